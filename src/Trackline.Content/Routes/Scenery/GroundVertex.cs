using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>A vertex of a tile's grid: where it is, how it is lit and coloured, and its index in the tile's mesh.</summary>
internal readonly record struct GroundVertex(Vector3 Position, Vector3 Normal, Color Colour, int Index);
