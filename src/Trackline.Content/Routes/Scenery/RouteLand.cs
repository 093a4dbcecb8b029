using System.Numerics;
using System.Runtime.CompilerServices;
using Trackline.Content.Routes.Description;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// Everything the scenery of one laid route shares: its theme's look, the ground, the parcels of
/// land and the places nothing may stand. Made once per route plan and kept with it, so the
/// tunnels, the level crossings and the dressing all build on the same land.
/// </summary>
internal sealed class RouteLand
{
    private static readonly ConditionalWeakTable<RoutePlan, RouteLand> Made = new();

    private RouteLand(RoutePlan plan)
    {
        Plan = plan;
        Look = ThemeLook.Of(plan.Description.Theme);
        Terrain = new RouteTerrain(plan, Look);
        Stations = LandMap.StationCentres(plan);
        Map = new LandMap(plan, Look, Terrain, Stations);
        KeepOut = new KeepOut(plan, Terrain);
        Paint = new GroundPaint(Look, Terrain, Map, plan.Description.Seed);
    }

    public RoutePlan Plan { get; }

    public ThemeLook Look { get; }

    public RouteTerrain Terrain { get; }

    public LandMap Map { get; }

    public KeepOut KeepOut { get; }

    public GroundPaint Paint { get; }

    /// <summary>The stations' furniture, people and buildings, in near and far versions, put in the scene with the rest of the dressing.</summary>
    public SceneryLayer StationDetail { get; } = new("Station", RouteDressing.FarFrom, RouteDressing.DrawDistance, RouteDressing.DistantFrom);

    /// <summary>Each station's centre on the ground, a little behind its platform.</summary>
    public IReadOnlyList<Vector2> Stations { get; }

    public static RouteLand For(RoutePlan plan) => Made.GetValue(plan, p => new RouteLand(p));

    private Task<GroundTiles.Laid>? _ground;

    /// <summary>Starts building the ground's tiles in the background, if not yet begun: the rest of the level can be laid meanwhile.</summary>
    public void BeginGround() => _ground ??= GroundTiles.Begin(this, Plan.Root.Name);

    /// <summary>The ground's tiles, waiting for them if they are still being built.</summary>
    public GroundTiles.Laid Ground()
    {
        BeginGround();
        return _ground!.GetAwaiter().GetResult();
    }

    /// <summary>Every platform of a route: the start, the stops and the final station.</summary>
    public static IEnumerable<StationPlatform> Platforms(RouteDescription route)
    {
        if (route.StartPlatform is { } start) yield return start;
        foreach (var stop in route.Stops) yield return stop.Platform;
        yield return route.Final.Platform;
    }
}
