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
    public const float FarFrom = 380f;

    public const float DrawDistance = 1500f;

    public static RouteTerrain Dress(RoutePlan plan, MissionMaterials materials, Random random)
    {
        var land = RouteLand.For(plan);
        var root = plan.Root.Transform;
        GroundTiles.Build(land, materials.Scenery, root);

        var layer = new SceneryLayer("Scenery", materials.Scenery, FarFrom, DrawDistance);
        var planter = new Planter(land, layer, random);
        Townscape.Build(land, layer, planter, random);
        Shore.Build(land, layer, random);
        FieldEdges.Build(land, layer, planter);
        Woodland.Plant(land, planter);
        layer.AddTo(plan.Root.Scene, root);

        Wires(plan, materials);
        return land.Terrain;
    }

    private static void Wires(RoutePlan plan, MissionMaterials materials)
    {
        foreach (var (section, _) in plan.Main)
        {
            var b = new Platform.Rendering.MeshBuilder();
            RouteScenery.OverheadLine(b, section, 60f, 1f);
            RouteScenery.Static(plan.Root.Scene, section.Name + ".Wires", b.Build(section.Name + ".Wires"), materials.Scenery, plan.Root.Transform);
        }
    }
}
