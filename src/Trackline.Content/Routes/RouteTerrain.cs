using System.Numerics;
using Trackline.Platform.Rail;

namespace Trackline.Content.Routes;

/// <summary>
/// The ground of a route: natural rolling land that meets the line at its formation, so the
/// line runs in cuttings and on embankments where the land rises and falls, and lies flat round
/// the stations. Heights come from the track samples nearest each point.
/// </summary>
public sealed class RouteTerrain
{
    /// <summary>Ground under the ballast, below the rail top.</summary>
    public const float Formation = -0.75f;

    /// <summary>Within this distance of the line the ground is the formation.</summary>
    public const float FlatNearLine = 7f;

    /// <summary>Over this distance beyond it the ground blends into the natural land.</summary>
    public const float Blend = 70f;

    private const float Cell = 40f;
    private readonly Dictionary<(int, int), List<Vector3>> _samples = new();
    private readonly float _amplitude;
    private readonly float _wavelength;
    private readonly int _seed;

    public RouteTerrain(IEnumerable<TrackSection> sections, float amplitude, float wavelength, int seed)
    {
        _amplitude = amplitude;
        _wavelength = wavelength;
        _seed = seed;
        foreach (var s in sections)
        {
            for (var d = 0f; d <= s.Length; d += 8f) Add(s.PositionAt(d));
            Add(s.EndPoint);
        }
    }

    /// <summary>Flat places beside the line (station yards), as centre and radius.</summary>
    public List<(Vector3 Centre, float Radius)> FlatAreas { get; } = new();

    /// <summary>Distance on the ground to the nearest line sample, and that sample's height.</summary>
    public (float Distance, float TrackHeight) Nearest(float x, float z, float within = Blend + FlatNearLine + 40f)
    {
        var best = float.MaxValue;
        var height = 0f;
        var reach = (int)MathF.Ceiling(within / Cell);
        var cx = (int)MathF.Floor(x / Cell);
        var cz = (int)MathF.Floor(z / Cell);
        for (var i = -reach; i <= reach; i++)
        {
            for (var j = -reach; j <= reach; j++)
            {
                if (!_samples.TryGetValue((cx + i, cz + j), out var list)) continue;
                foreach (var p in list)
                {
                    var dx = p.X - x;
                    var dz = p.Z - z;
                    var d = dx * dx + dz * dz;
                    if (d < best)
                    {
                        best = d;
                        height = p.Y;
                    }
                }
            }
        }
        return (MathF.Sqrt(best), height);
    }

    /// <summary>The ground height at a point.</summary>
    public float HeightAt(float x, float z)
    {
        var natural = Natural(x, z);
        var (d, track) = Nearest(x, z);
        var formation = track + Formation;
        foreach (var (c, r) in FlatAreas)
        {
            var dc = MathF.Sqrt((c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z));
            if (dc < r + Blend) natural = Lerp(c.Y + Formation, natural, Smooth((dc - r) / Blend));
        }
        if (d <= FlatNearLine) return formation;
        if (d >= FlatNearLine + Blend) return natural;
        return Lerp(formation, natural, Smooth((d - FlatNearLine) / Blend));
    }

    /// <summary>Rolling land from a few octaves of smooth noise round the route's mean height.</summary>
    public float Natural(float x, float z)
    {
        var h = 0f;
        var a = _amplitude;
        var w = _wavelength;
        for (var o = 0; o < 3; o++)
        {
            h += a * (Noise(x / w, z / w, _seed + o * 101) - 0.5f) * 2f;
            a *= 0.45f;
            w *= 0.45f;
        }
        return h + Formation;
    }

    private void Add(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        if (!_samples.TryGetValue(key, out var list)) _samples[key] = list = new List<Vector3>();
        list.Add(p);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise in 0..1, smooth between whole-number lattice points.</summary>
    public static float Noise(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var a = Hash(x0, z0, seed);
        var b = Hash(x0 + 1, z0, seed);
        var c = Hash(x0, z0 + 1, seed);
        var d = Hash(x0 + 1, z0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fz);
    }

    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
