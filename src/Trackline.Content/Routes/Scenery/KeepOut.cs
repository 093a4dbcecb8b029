using System.Numerics;
using Trackline.Content.Routes.Description;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// Where scenery may not stand: the track's clearance (main line and spurs), the stations and
/// the platform side of the line past the last one, roads, streets and lanes, the cuttings at
/// tunnel portals, the animals' fields, the rock faces, the sea, and every building already placed.
/// </summary>
internal sealed class KeepOut
{
    /// <summary>Least distance from a track's centre to a hedge, a tree's trunk and a building's footprint.</summary>
    public const float HedgeClearance = 9f;

    public const float TreeClearance = 12.5f;

    public const float BuildingClearance = 14f;

    /// <summary>
    /// Side of a grid cell in metres. Clear looks only one cell either way, so a query radius above
    /// this could miss a strip or footprint.
    /// </summary>
    private const float Cell = 50f;
    private readonly RouteTerrain _terrain;
    private readonly List<LineBox> _boxes = new();
    private readonly List<(Vector2 Centre, float Radius)> _rounds = new();
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B, float Half)>> _strips = new();
    private readonly Dictionary<(int, int), List<(Vector2 Centre, float Radius)>> _taken = new();

    public KeepOut(RoutePlan plan, RouteTerrain terrain)
    {
        _terrain = terrain;
        var route = plan.Description;
        foreach (var p in RouteLand.Platforms(route))
        {
            var sign = p.Side == Side.Left ? -1f : 1f;
            _boxes.Add(new LineBox(p.At - 24f, p.At + p.Length + 24f, MathF.Min(0f, sign * StationDepth), MathF.Max(0f, sign * StationDepth)));
        }
        {
            // Past the final platform a race's trains run on until they have stopped, watched from
            // the station view beside the train on the platform's side: nothing grows or is built there.
            var sign = route.Final.Side == Side.Left ? -1f : 1f;
            _boxes.Add(new LineBox(route.Final.End, plan.Length + 24f, MathF.Min(0f, sign * RunOffDepth), MathF.Max(0f, sign * RunOffDepth)));
        }
        foreach (var t in route.Tunnels)
        {
            var half = RouteTerrain.LidHalfWidth + 8f;
            _boxes.Add(new LineBox(t.From - 70f, t.From + 12f, -half, half));
            _boxes.Add(new LineBox(t.To - 12f, t.To + 70f, -half, half));
        }
        foreach (var herd in route.Animals)
        {
            var sign = herd.Side == Side.Left ? -1f : 1f;
            var near = sign * (herd.Offset - 8f);
            var far = sign * (herd.Offset + 30f);
            _boxes.Add(new LineBox(herd.At - herd.Count * 7f - 25f, herd.At + 115f, MathF.Min(near, far), MathF.Max(near, far)));
        }
        foreach (var spur in plan.Spurs)
        {
            if (spur.Switch.Wrong != WrongWay.RockFace) continue;
            var p = spur.Section.PositionAt(RouteHazards.StandingTrainAt + 40f);
            _rounds.Add((new Vector2(p.X, p.Z), 50f));
        }
        foreach (var road in terrain.Roads) AddStrip(Flat(road.PointAt(-road.HalfLength)), Flat(road.PointAt(road.HalfLength)), road.HalfWidth + 3f);
    }

    /// <summary>How far behind its platform edge a station keeps its ground: building, forecourt and car park.</summary>
    public const float StationDepth = 40f;

    /// <summary>How far from the line the ground past the final platform is kept open, on the platform's side.</summary>
    public const float RunOffDepth = 18f;

    public RouteTerrain Terrain => _terrain;

    /// <summary>Whether a thing of <paramref name="radius"/> may stand at a point.</summary>
    public bool Clear(float x, float z, float radius, Use use)
    {
        // The radius is added so the thing's edge, not its centre, keeps the clearance: a tree of
        // radius 2.2 needs 14.7 m.
        var clearance = use switch { Use.Hedge => HedgeClearance, Use.Tree => TreeClearance, _ => BuildingClearance } + radius;
        var s = _terrain.NearestSample(x, z, clearance + 60f);
        if (s.Distance < clearance) return false;
        if (s.Distance < StationDepth + 60f)
        {
            foreach (var b in _boxes)
            {
                // Growing the box by the radius on all four sides lets the centre point stand for
                // the whole thing.
                if (s.Chainage >= b.From - radius && s.Chainage <= b.To + radius && s.Offset >= b.MinOffset - radius && s.Offset <= b.MaxOffset + radius) return false;
            }
        }
        var p = new Vector2(x, z);
        foreach (var (c, r) in _rounds)
        {
            if (Vector2.Distance(c, p) < r + radius) return false;
        }
        // Only the ground under the centre is tested; the radius plays no part.
        if (_terrain.HasSea && _terrain.HeightAt(x, z) < _terrain.SeaLevel + 0.8f) return false;
        var key = Key(p);
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                if (_strips.TryGetValue((key.Item1 + i, key.Item2 + j), out var strips))
                {
                    foreach (var (a, b, half) in strips)
                    {
                        if (Parcel.Segment(p, a, b) < half + radius) return false;
                    }
                }
                if (_taken.TryGetValue((key.Item1 + i, key.Item2 + j), out var taken))
                {
                    foreach (var (c, r) in taken)
                    {
                        if (Vector2.Distance(c, p) < r + radius) return false;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>Marks a round footprint as built on.</summary>
    public void Occupy(float x, float z, float radius)
    {
        // Nothing is checked here, so callers ask Clear beforehand. The footprint is filed in all
        // cells within reach: radius 14 fills 9, radius 60 fills 25.
        var p = new Vector2(x, z);
        var reach = (int)MathF.Ceiling(radius / Cell);
        var key = Key(p);
        for (var i = -reach; i <= reach; i++)
        {
            for (var j = -reach; j <= reach; j++)
            {
                var k = (key.Item1 + i, key.Item2 + j);
                if (!_taken.TryGetValue(k, out var list)) _taken[k] = list = new();
                list.Add((p, radius));
            }
        }
    }

    /// <summary>Marks a strip (a road, street or lane) of <paramref name="half"/> width either side of its centre line.</summary>
    public void AddStrip(Vector2 a, Vector2 b, float half)
    {
        // The strip is filed under each cell its widened bounding box touches; extra cells on a
        // diagonal do no harm, as Clear measures the distance to the segment itself.
        var min = Vector2.Min(a, b) - new Vector2(half);
        var max = Vector2.Max(a, b) + new Vector2(half);
        for (var i = (int)MathF.Floor(min.X / Cell); i <= (int)MathF.Floor(max.X / Cell); i++)
        {
            for (var j = (int)MathF.Floor(min.Y / Cell); j <= (int)MathF.Floor(max.Y / Cell); j++)
            {
                if (!_strips.TryGetValue((i, j), out var list)) _strips[(i, j)] = list = new();
                list.Add((a, b, half));
            }
        }
    }

    /// <summary>
    /// Floor, unlike a cast, puts -10 in cell -1 rather than 0, matching AddStrip.
    /// </summary>
    private static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private readonly record struct LineBox(float From, float To, float MinOffset, float MaxOffset);
}
