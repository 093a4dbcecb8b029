using System.Numerics;

namespace Trackline.Rail;

/// <summary>The track's own axes at a point of a sweep: along the line, to its right and up through the cant.</summary>
internal readonly record struct SweepFrame(Vector3 Forward, Vector3 Right, Vector3 Up);
