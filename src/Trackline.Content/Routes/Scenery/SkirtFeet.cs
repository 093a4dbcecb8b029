using System.Collections.Concurrent;
using System.Numerics;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The level each edge between ground tiles hangs its skirts down to, worked out once per edge:
/// the two tiles either side share it, and so do all their versions. Under the lowest the edge
/// comes in any version: every version is straight between its vertices, which lie on the
/// spacings' lattice along the edge, and a coarse version keeps the track out of a cutting by
/// lowering what is near the line to the formation, so it can lie metres under the fine one.
/// </summary>
internal sealed class SkirtFeet(RouteTerrain terrain)
{
    /// <summary>How far from the line a coarse version may lower the ground to the formation: as far as the coarsest that does.</summary>
    private const float CapReach = GroundTiles.FarSpacing * 1.5f;

    private static readonly float[] Spacings = [GroundTiles.NearSpacing, GroundTiles.MiddleSpacing, GroundTiles.FarSpacing];

    private readonly ConcurrentDictionary<(float, float, float, float), float> _feet = new();

    /// <summary>The lowest the edge from <paramref name="from"/> to <paramref name="to"/> (ground positions, either way round) comes in any version.</summary>
    public float Lowest(Vector2 from, Vector2 to)
    {
        // Either tile may ask, from either end.
        if (from.X > to.X || (from.X == to.X && from.Y > to.Y)) (from, to) = (to, from);
        return _feet.GetOrAdd((from.X, from.Y, to.X, to.Y), _ => Work(from, to));
    }

    private float Work(Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var low = float.MaxValue;
        for (var s = 0; s < Spacings.Length; s++)
        {
            var steps = (int)MathF.Round(length / Spacings[s]);
            for (var k = 0; k <= steps; k++)
            {
                // A point a finer spacing has already looked at is not looked at again.
                var t = k * Spacings[s];
                var seen = false;
                for (var f = 0; f < s && !seen; f++) seen = MathF.Abs(t / Spacings[f] - MathF.Round(t / Spacings[f])) < 1e-3f;
                if (seen) continue;
                var p = Vector2.Lerp(from, to, steps == 0 ? 0f : k / (float)steps);
                low = MathF.Min(low, terrain.HeightAt(p.X, p.Y));
                var near = terrain.NearestSample(p.X, p.Y, CapReach);
                if (near.Distance < CapReach) low = MathF.Min(low, near.Height + RouteTerrain.Formation);
            }
        }
        return low;
    }
}
