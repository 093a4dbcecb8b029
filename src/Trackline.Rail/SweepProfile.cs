using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Rail;

/// <summary>Fills <paramref name="ring"/> with a cross-section at a point and returns how many vertices it has.</summary>
internal delegate int SweepProfile(in SweepFrame frame, Vector3 point, Span<(Vector3 Position, Vector3 Normal, Color Color)> ring);
