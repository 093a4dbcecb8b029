using System.Numerics;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A straight road the land is levelled for: level with the rail top across the line and for a
/// good way either side (the crossing's cars run on the level), then easing into the lie of the land.
/// </summary>
internal sealed class RoadLine
{
    /// <summary>How far either side of the line the road stays level with the rail.</summary>
    public const float LevelReach = 175f;

    /// <summary>Over this distance beyond it the road eases into the land.</summary>
    public const float Ease = 160f;

    /// <summary>Depth of the road's bed under its surface.</summary>
    public const float Bed = 0.3f;

    private readonly Func<float, float, float> _natural;

    public RoadLine(Vector3 centre, Vector3 across, float halfWidth, float halfLength, Func<float, float, float> natural)
    {
        Centre = centre;
        Across = Vector3.Normalize(new Vector3(across.X, 0f, across.Z));
        HalfWidth = halfWidth;
        HalfLength = halfLength;
        _natural = natural;
    }

    /// <summary>Where it crosses the line, at rail-top height.</summary>
    public Vector3 Centre { get; }

    /// <summary>Level unit vector along the road, pointing to the line's right.</summary>
    public Vector3 Across { get; }

    public float HalfWidth { get; }

    public float HalfLength { get; }

    /// <summary>A point of the road's centre line, <paramref name="t"/> metres along it from the line.</summary>
    public Vector3 PointAt(float t)
    {
        var p = Centre + Across * t;
        return new Vector3(p.X, SurfaceAt(t), p.Z);
    }

    /// <summary>Height of the road's surface <paramref name="t"/> metres along it.</summary>
    public float SurfaceAt(float t)
    {
        var a = MathF.Abs(t);
        if (a <= LevelReach) return Centre.Y;
        // The land is sampled a little either side so the road does not copy every bump.
        var p = Centre + Across * t;
        var side = new Vector3(-Across.Z, 0f, Across.X);
        var land = 0f;
        for (var k = -1; k <= 1; k++)
        {
            var q = p + Across * (k * 25f) + side * 4f;
            land += _natural(q.X, q.Z) + Bed;
        }
        return LandNoise.Lerp(Centre.Y, land / 3f, LandNoise.Smooth((a - LevelReach) / Ease));
    }

    /// <summary>Road coordinates of a point: metres along from the line, and across from the centre line.</summary>
    public (float Along, float Across) Local(float x, float z)
    {
        var dx = x - Centre.X;
        var dz = z - Centre.Z;
        return (dx * Across.X + dz * Across.Z, dx * -Across.Z + dz * Across.X);
    }

    /// <summary>The ground <paramref name="x"/>, <paramref name="z"/> would have with the road's bed cut or built into <paramref name="ground"/>.</summary>
    public float Level(float x, float z, float ground)
    {
        var (t, u) = Local(x, z);
        if (MathF.Abs(t) > HalfLength + 30f) return ground;
        var w = MathF.Abs(u) - HalfWidth - 2f;
        if (w > 30f) return ground;
        var bed = SurfaceAt(Math.Clamp(t, -HalfLength, HalfLength)) - Bed;
        var weight = (1f - LandNoise.Smooth(w / 30f)) * (1f - LandNoise.Smooth((MathF.Abs(t) - HalfLength) / 30f));
        return LandNoise.Lerp(ground, bed, weight);
    }
}
