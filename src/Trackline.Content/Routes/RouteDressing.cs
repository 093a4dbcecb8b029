using Trackline.Content.Routes.Scenery;

namespace Trackline.Content.Routes;

/// <summary>
/// Dresses a route in its theme: the ground out to the hills on the horizon (and the sea on the
/// coast), the towns round the stations and the farms out in the country, hedges, walls, fences
/// and lanes between the fields, woods with trees along their edges, and the overhead line.
/// Everything is static, in near and far versions, and merges into few draws per area.
/// </summary>
public static class RouteDressing
{
    /// <summary>Where trees, hedges and buildings give way to their far versions, and where they are no longer drawn.</summary>
    public const float FarFrom = 420f;

    public const float DrawDistance = 1500f;

    public static RouteTerrain Dress(RoutePlan plan, MissionMaterials materials, Random random)
    {
        var land = RouteLand.For(plan);
        var root = plan.Root.Transform;
        GroundTiles.AddTo(land.Ground(), materials.Scenery, root);

        var layer = new SceneryLayer("Scenery", FarFrom, DrawDistance);
        var planter = new Planter(land, layer, random);
        Townscape.Build(land, layer, planter, random);
        Shore.Build(land, layer, random);
        FieldEdges.Build(land, layer, planter);
        Woodland.Plant(land, planter);
        layer.AddTo(plan.Root.Scene, root, materials.Scenery);
        land.StationDetail.AddTo(plan.Root.Scene, root, materials.Scenery);

        Wires(plan, materials);
        return land.Terrain;
    }

    private static void Wires(RoutePlan plan, MissionMaterials materials)
    {
        var wires = new Platform.Rendering.SceneryChunks(plan.Root.Name + ".Wires", materials.Scenery, FarFrom, DrawDistance * 1.4f);
        foreach (var (section, _) in plan.Main) RouteScenery.OverheadLine(wires, section, 60f, 1f);
        wires.AddTo(plan.Root.Scene, plan.Root.Transform);
    }
}
