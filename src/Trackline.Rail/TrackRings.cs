using System.Numerics;

namespace Trackline.Rail;

/// <summary>
/// Where the rings of a swept part of the track lie: only where the line bends enough to need
/// one, and never further apart than a part allows.
/// </summary>
public static class TrackRings
{
    /// <summary>
    /// Rings of the near version lie at most this far apart, also on the straight: near the camera a
    /// long thin rail or ballast face runs across the whole picture, and the rasteriser pays for all
    /// of it; short pieces also let a headlight light them at their corners.
    /// </summary>
    public const float NearRing = 8f;

    /// <summary>
    /// Most a rail may stray from its curve between two rings, in metres: under a pixel at the
    /// camera's nearest look at the track, while a curve of a few hundred metres' radius still
    /// needs a ring only every five metres or so, not at every point of the section.
    /// </summary>
    public const float RailStray = 0.01f;

    /// <summary>Most the ballast's edges stray from the curve: it is broad and rough-edged, so more than a rail.</summary>
    public const float BallastStray = 0.02f;

    /// <summary>Most the far version strays from the curve: it is only drawn from <see cref="TrackStyle.FarFrom"/> on.</summary>
    public const float FarStray = 0.05f;

    /// <summary>Longest run between two rings of the far version.</summary>
    internal const float FarRing = 60f;

    /// <summary>
    /// Where the rings of a sweep from <paramref name="from"/> to <paramref name="to"/> go: at both
    /// ends, and at a point of the section wherever a chord past it would stray more than
    /// <paramref name="stray"/> from the track or run longer than <paramref name="longest"/>; long
    /// runs are then split evenly. The stray is measured at the section's own points, so an S-bend
    /// whose two halves cancel out is caught as well as a plain curve.
    /// </summary>
    public static void RingDistances(TrackSection section, float from, float to, float stray, float longest, List<float> distances)
    {
        distances.Clear();
        distances.Add(from);
        var ds = section.Distances;
        var points = section.Points;
        var first = 0;
        while (first < ds.Count && ds[first] <= from + 0.05f) first++;
        var last = first;
        while (last < ds.Count && ds[last] < to - 0.05f) last++;
        // Candidates are the section's points strictly inside the run, from first to last - 1.
        var kept = section.PositionAt(from);
        var keptAt = from;
        var keptIndex = first;
        for (var i = first; i < last; i++)
        {
            var nextAt = i + 1 < last ? ds[i + 1] : to;
            var next = i + 1 < last ? points[i + 1] : section.PositionAt(to);
            if (nextAt - keptAt <= longest && !Strays(points, kept, next, keptIndex, i, stray)) continue;
            distances.Add(ds[i]);
            kept = points[i];
            keptAt = ds[i];
            keptIndex = i + 1;
        }
        distances.Add(to);
        SplitLongRuns(distances, longest);
    }

    /// <summary>Whether any of the points from <paramref name="start"/> to <paramref name="end"/> lies more than <paramref name="stray"/> off the chord from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool Strays(IReadOnlyList<Vector3> points, Vector3 a, Vector3 b, int start, int end, float stray)
    {
        var chord = b - a;
        var length = chord.LengthSquared();
        for (var j = start; j <= end; j++)
        {
            var v = points[j] - a;
            var t = length > 1e-8f ? Math.Clamp(Vector3.Dot(v, chord) / length, 0f, 1f) : 0f;
            if ((v - chord * t).LengthSquared() > stray * stray) return true;
        }
        return false;
    }

    /// <summary>Adds evenly spaced distances wherever two neighbours lie more than <paramref name="longest"/> apart.</summary>
    private static void SplitLongRuns(List<float> distances, float longest)
    {
        for (var i = distances.Count - 1; i > 0; i--)
        {
            var gap = distances[i] - distances[i - 1];
            if (gap <= longest) continue;
            var pieces = (int)MathF.Ceiling(gap / longest);
            for (var k = pieces - 1; k >= 1; k--) distances.Insert(i, distances[i - 1] + gap * k / pieces);
        }
    }
}
