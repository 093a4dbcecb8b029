/*
 * Gives the height a hill adds to the ground at (x, z): Lift finds the distance in plan to the
 * nearest segment of Points, fades Height over Spread and roughens it with noise. Points needs at
 * least one entry, as its ends are read unchecked.
 */
using System.Numerics;
using static Trackline.Content.Routes.LandNoise;

namespace Trackline.Content.Routes;

/// <summary>A hill raised along a tunnel's line, falling away over a few hundred metres.</summary>
internal sealed record TunnelHill(List<Vector3> Points, float Height)
{
    private const float Spread = 320f;

    public float Lift(float x, float z)
    {
        var first = Points[0];
        var last = Points[^1];
        var minX = MathF.Min(first.X, last.X) - Spread;
        var maxX = MathF.Max(first.X, last.X) + Spread;
        var minZ = MathF.Min(first.Z, last.Z) - Spread;
        var maxZ = MathF.Max(first.Z, last.Z) + Spread;
        if (x < minX || x > maxX || z < minZ || z > maxZ) return 0f;
        var best = float.MaxValue;
        var p = new Vector2(x, z);
        for (var i = 0; i + 1 < Points.Count; i++)
        {
            var a = new Vector2(Points[i].X, Points[i].Z);
            var b = new Vector2(Points[i + 1].X, Points[i + 1].Z);
            var ab = b - a;
            // The clamp keeps the nearest point on the segment; the floor stops two coinciding
            // points from giving 0/0, so t is 0.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-4f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        var d = MathF.Sqrt(best);
        var t2 = 1f - Smooth(d / Spread);
        return Height * t2 * (0.85f + 0.15f * Noise(x / 60f, z / 60f, 5));
    }
}
