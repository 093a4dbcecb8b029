using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A long thing of constant cross-section laid along a run of ground points: a hedge, a wall, a
/// rail of a fence, a lane. The cross-section runs from its left foot over the top to its right foot.
/// </summary>
internal static class Strip
{
    /// <summary>Lays the cross-section (across, up, and the normal's across and up parts, and its colour) at each point of <paramref name="points"/>.</summary>
    public static void Lay(MeshBuilder b, IReadOnlyList<Vector3> points, ReadOnlySpan<(float Across, float Up, float Nx, float Ny, Color Color)> section)
    {
        if (points.Count < 2) return;
        var m = section.Length;
        var previous = -1;
        for (var s = 0; s < points.Count; s++)
        {
            var d = s + 1 < points.Count ? points[s + 1] - points[s] : points[s] - points[s - 1];
            if (s > 0 && s + 1 < points.Count) d = points[s + 1] - points[s - 1];
            var flat = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
            var right = new Vector3(-flat.Z, 0f, flat.X);
            var first = b.VertexCount;
            foreach (var (across, up, nx, ny, color) in section)
            {
                b.Vertex(points[s] + right * across + Vector3.UnitY * up, right * nx + Vector3.UnitY * ny, color);
            }
            if (previous >= 0)
            {
                for (var c = 0; c + 1 < m; c++)
                {
                    b.Triangle(first + c, previous + c, previous + c + 1);
                    b.Triangle(first + c, previous + c + 1, first + c + 1);
                }
            }
            // Close the ends, so a hedge or wall seen end on is solid.
            if (s == 0 || s == points.Count - 1)
            {
                for (var c = 1; c + 1 < m; c++)
                {
                    if (s == 0) b.Triangle(first, first + c + 1, first + c);
                    else b.Triangle(first, first + c, first + c + 1);
                }
            }
            previous = first;
        }
    }

    /// <summary>Splits the points from <paramref name="a"/> to <paramref name="b"/>, every <paramref name="step"/> metres, into runs where <paramref name="allowed"/> holds.</summary>
    public static List<List<Vector2>> Runs(Vector2 a, Vector2 b, float step, Func<Vector2, bool> allowed)
    {
        var runs = new List<List<Vector2>>();
        var length = Vector2.Distance(a, b);
        var count = Math.Max(1, (int)MathF.Ceiling(length / step));
        List<Vector2>? run = null;
        for (var k = 0; k <= count; k++)
        {
            var p = Vector2.Lerp(a, b, k / (float)count);
            if (allowed(p))
            {
                run ??= new List<Vector2>();
                run.Add(p);
                continue;
            }
            if (run is { Count: >= 2 }) runs.Add(run);
            run = null;
        }
        if (run is { Count: >= 2 }) runs.Add(run);
        return runs;
    }
}
