using System.Collections.Concurrent;
using System.Numerics;
using static Trackline.Content.Routes.LandNoise;

namespace Trackline.Content.Routes;

/// <summary>A coarse map of where the main line is, for land far from it.</summary>
internal sealed class FarLineMap
{
    /// <summary>Side of a cell of the map, in metres.</summary>
    public const float Cell = 50f;

    // The map is the costliest part of a level's ground and follows from the line alone, which is
    // laid the same on every restart of a level: kept, never changed, for the next build.
    private const int MostKept = 48;
    private static readonly ConcurrentDictionary<FarMapKey, FarLineMap> Made = new();

    private float _x0, _z0;
    private int _nx, _nz;
    private float[] _distance = [];
    private float[] _offset = [];
    private float[] _chainage = [];
    private float[] _any = [];

    public static FarLineMap Of(RoutePlan plan)
    {
        var samples = new List<(Vector3 P, Vector3 Right, float Chainage)>();
        foreach (var (section, from) in plan.Main)
        {
            for (var d = 0f; d <= section.Length; d += 20f)
            {
                section.Sample(d, out var p, out var f);
                samples.Add((p, RoutePlan.RightOf(f), from + d));
            }
        }
        var spurPoints = plan.Spurs.SelectMany(s => Enumerable.Range(0, (int)(s.Section.Length / 20f) + 1).Select(k => s.Section.PositionAt(k * 20f))).ToList();
        var key = new FarMapKey(samples, spurPoints);
        // A line laid before is its map again: nothing of it is worked out or allocated twice.
        if (Made.TryGetValue(key, out var made)) return made;
        var min = new Vector2(samples.Min(s => s.P.X), samples.Min(s => s.P.Z)) - new Vector2(RouteTerrain.FarReach);
        var max = new Vector2(samples.Max(s => s.P.X), samples.Max(s => s.P.Z)) + new Vector2(RouteTerrain.FarReach);
        var map = new FarLineMap { _x0 = min.X, _z0 = min.Y, _nx = (int)((max.X - min.X) / Cell) + 2, _nz = (int)((max.Y - min.Y) / Cell) + 2 };
        map._distance = new float[map._nx * map._nz];
        map._offset = new float[map._nx * map._nz];
        map._chainage = new float[map._nx * map._nz];
        map._any = new float[map._nx * map._nz];
        // Coarse samples first, then the nearest fine one round the coarse best.
        var coarse = new List<int>();
        for (var i = 0; i < samples.Count; i += 10) coarse.Add(i);
        // Every cell of the map is its own sum: the rows are worked out side by side.
        Parallel.For(0, map._nx, i =>
        {
            for (var j = 0; j < map._nz; j++)
            {
                var x = map._x0 + i * Cell;
                var z = map._z0 + j * Cell;
                var best = float.MaxValue;
                var at = 0;
                foreach (var k in coarse)
                {
                    var d = Sq(samples[k].P, x, z);
                    if (d < best) (best, at) = (d, k);
                }
                for (var k = Math.Max(0, at - 12); k < Math.Min(samples.Count, at + 12); k++)
                {
                    var d = Sq(samples[k].P, x, z);
                    if (d < best) (best, at) = (d, k);
                }
                var s = samples[at];
                var index = i * map._nz + j;
                map._distance[index] = MathF.Sqrt(best);
                map._offset[index] = (x - s.P.X) * s.Right.X + (z - s.P.Z) * s.Right.Z;
                map._chainage[index] = s.Chainage + (x - s.P.X) * -s.Right.Z + (z - s.P.Z) * s.Right.X;
                var any = best;
                foreach (var q in spurPoints) any = MathF.Min(any, Sq(q, x, z));
                map._any[index] = MathF.Sqrt(any);
            }
        });
        if (Made.Count >= MostKept) Made.Clear();
        Made[key] = map;
        return map;
    }

    private static float Sq(Vector3 p, float x, float z) => (p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z);

    public (float Distance, float Offset, float Chainage) At(float x, float z)
    {
        var fx = Math.Clamp((x - _x0) / Cell, 0f, _nx - 1.001f);
        var fz = Math.Clamp((z - _z0) / Cell, 0f, _nz - 1.001f);
        var i = (int)fx;
        var j = (int)fz;
        var tx = fx - i;
        var tz = fz - j;
        float Bi(float[] a) => Lerp(Lerp(a[i * _nz + j], a[(i + 1) * _nz + j], tx), Lerp(a[i * _nz + j + 1], a[(i + 1) * _nz + j + 1], tx), tz);
        return (Bi(_distance), Bi(_offset), Bi(_chainage));
    }

    /// <summary>Distance to the nearest track of any kind, main or spur, give or take a cell.</summary>
    public float AnyTrack(float x, float z)
    {
        var i = (int)Math.Clamp(MathF.Round((x - _x0) / Cell), 0, _nx - 1);
        var j = (int)Math.Clamp(MathF.Round((z - _z0) / Cell), 0, _nz - 1);
        return _any[i * _nz + j];
    }
}
