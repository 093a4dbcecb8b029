using System.Numerics;

namespace Trackline.Content.Routes.Scenery;

/// <summary>A parcel of land: a four-sided field, wood, farmyard or town block of the land map.</summary>
internal sealed record Parcel(int I, int J, ParcelKind Kind, int Crop, Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public Vector2 Centre => (A + B + C + D) * 0.25f;

    /// <summary>The corners in order round the parcel.</summary>
    public Vector2 this[int corner] => corner switch { 0 => A, 1 => B, 2 => C, _ => D };

    /// <summary>Whether the point lies inside (corners wind counter-clockwise in the map's frame).</summary>
    public bool Contains(Vector2 p)
    {
        for (var k = 0; k < 4; k++)
        {
            var a = this[k];
            var b = this[(k + 1) % 4];
            if (Cross(b - a, p - a) < 0f) return false;
        }
        return true;
    }

    /// <summary>Distance from a point inside to the nearest side.</summary>
    public float Inset(Vector2 p)
    {
        var best = float.MaxValue;
        for (var k = 0; k < 4; k++) best = MathF.Min(best, Segment(p, this[k], this[(k + 1) % 4]));
        return best;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
