using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Rail;

/// <summary>Sweeps a cross-section of the track along a section into a mesh.</summary>
internal static class TrackSweep
{
    private const int MostRingVertices = 16;

    [ThreadStatic]
    private static List<float>? _distances;

    /// <summary>
    /// Sweeps a cross-section (position, normal and colour) along the section, with rings at
    /// <see cref="TrackRings.RingDistances"/>. The vertices pair off as consecutive faces' edges, (0,1), (2,3),
    /// ..., each face with its own normals; a <paramref name="joined"/> profile is one surface all
    /// round instead, every vertex shared by the faces either side of it.
    /// </summary>
    public static void Sweep(MeshBuilder b, TrackSection section, float from, float to, float stray, SweepProfile profile, float longest = TrackRings.FarRing, bool joined = false)
    {
        var distances = _distances ??= new List<float>();
        TrackRings.RingDistances(section, from, to, stray, longest, distances);
        Span<(Vector3 Position, Vector3 Normal, Color Color)> ring = stackalloc (Vector3, Vector3, Color)[MostRingVertices];
        Span<int> previous = stackalloc int[MostRingVertices];
        Span<int> indices = stackalloc int[MostRingVertices];
        var count = 0;
        var first = true;
        var step = joined ? 1 : 2;
        foreach (var d in distances)
        {
            section.Sample(d, out var p, out var forward);
            var up = section.UpAt(d);
            var right = Vector3.Normalize(Vector3.Cross(forward, up));
            count = profile(new SweepFrame(forward, right, Vector3.Cross(right, forward)), p, ring);
            b.EnsureCapacity(count, count * 6);
            for (var k = 0; k < count; k++) indices[k] = b.Vertex(ring[k].Position, ring[k].Normal, ring[k].Color);
            if (!first)
            {
                for (var k = 0; k + 1 < count; k += step)
                {
                    // Profiles run from the left to the right of the track, so this winding faces outwards.
                    b.Triangle(previous[k], indices[k + 1], indices[k]);
                    b.Triangle(previous[k], previous[k + 1], indices[k + 1]);
                }
            }
            indices[..count].CopyTo(previous);
            first = false;
        }
    }
}
