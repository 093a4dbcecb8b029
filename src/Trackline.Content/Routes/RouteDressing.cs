using Trackline.Content.Routes.Scenery;

namespace Trackline.Content.Routes;

/// <summary>
/// Dresses a route in its theme: the ground out to the hills on the horizon (and the sea on the
/// coast), the towns round the stations and the farms out in the country, hedges, walls, fences
/// and lanes between the fields, woods with trees along their edges, and the overhead line.
/// Everything is static, in near and far versions (and, for the trees, a distant one), and merges
/// into few draws per area.
/// </summary>
internal static class RouteDressing
{
    /// <summary>Where trees, hedges and buildings give way to their far versions, and where they are no longer drawn.</summary>
    public const float FarFrom = 420f;

    public const float DrawDistance = 1500f;

    /// <summary>
    /// Where the trees of a whole clump give way to one shape for all: at that distance in the
    /// lightest of the skies' fogs a tree is a few pixels across and already a quarter faded, so
    /// the gaps between neighbouring crowns that the clump fills in are lost in the haze.
    /// </summary>
    public const float DistantFrom = 1000f;

    public static RouteTerrain Dress(RoutePlan plan, MissionMaterials materials, Random random)
    {
        var land = RouteLand.For(plan);
        var root = plan.Root.Transform;
        GroundTiles.AddTo(land.Ground(), materials.Scenery, root);

        var layer = new SceneryLayer("Scenery", FarFrom, DrawDistance, DistantFrom);
        // Trees have a layer of their own, since only they have a distant version of their own; the two merge cell by cell.
        var trees = new SceneryLayer("Trees", FarFrom, DrawDistance, DistantFrom);
        var planter = new Planter(land, trees, random);
        Townscape.Build(land, layer, planter, random);
        Shore.Build(land, layer, random);
        FieldEdges.Build(land, layer, planter);
        Woodland.Plant(land, planter);
        layer.AddTo(plan.Root.Scene, root, materials.Scenery);
        trees.AddTo(plan.Root.Scene, root, materials.Scenery);
        land.StationDetail.AddTo(plan.Root.Scene, root, materials.Scenery);

        Wires(plan, materials);
        return land.Terrain;
    }

    private static void Wires(RoutePlan plan, MissionMaterials materials)
    {
        var wires = new Platform.Rendering.SceneryChunks(plan.Root.Name + ".Wires", materials.Scenery, FarFrom, DrawDistance * 1.4f);
        foreach (var (section, _) in plan.Main) OverheadLines.OverheadLine(wires, section, 60f, 1f);
        wires.AddTo(plan.Root.Scene, plan.Root.Transform);
    }
}
