using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The ground as square tiles out to the horizon: near the line each 200 m tile comes in a fine
/// version (a vertex every 10 m), a far one (every 25 m) and a distant one (every 50 m); beyond,
/// 400 m tiles a vertex every 50 m carry the land up to the hills on the horizon. A tile is
/// drawn, changed to another version or left out as a whole, so the smaller it is the closer it
/// follows the view, but the more its skirts, its draw call and its build cost: 150 m tiles drew
/// no fewer triangles than 200 m ones in 75 m batching cells, and made the longest line a sixth more objects. Every tile hangs a short skirt from its
/// edges, so tiles of different fineness never show a crack between them. On the coast the sea
/// lies over the low ground as a plane of its own.
/// </summary>
internal static class GroundTiles
{
    public const float NearTile = 200f;

    /// <summary>A land tile holds two by two near tiles' ground; a multiple of every spacing, so the vertices of all versions meet at the corners.</summary>
    public const float FarTile = NearTile * 2f;

    public const float NearSpacing = 10f;

    public const float MiddleSpacing = 25f;

    public const float FarSpacing = 50f;

    /// <summary>Tiles whose centre is within this distance of the line get the fine version.</summary>
    public const float FineBand = 500f;

    /// <summary>Where the fine version of a tile gives way to its far version, in metres from the camera: the dressing's own, so the ground and what stands on it change together.</summary>
    public const float FarFrom = RouteDressing.FarFrom;

    /// <summary>
    /// Where a tile near the line gives way to its distant version, a vertex every
    /// <see cref="FarSpacing"/> as the land beyond has: from there a 25 m step of ground seen
    /// from the line is a sliver under a pixel high, and the haze is thick.
    /// </summary>
    public const float DistantFrom = RouteDressing.DistantFrom;

    /// <summary>The ground's tiles built and put in the scene under <paramref name="parent"/>.</summary>
    public static void Build(RouteLand land, Material material, Transform parent) => AddTo(Make(land, Bounds(land.Plan), parent.SceneObject.Name), material, parent);

    /// <summary>
    /// Starts building the ground's tiles on worker threads; they read only the land, which no
    /// longer changes, so the level's track and stations can be laid meanwhile. Hand the result
    /// to <see cref="AddTo"/>.
    /// </summary>
    public static Task<Laid> Begin(RouteLand land, string name)
    {
        var bounds = Bounds(land.Plan);
        return Task.Run(() => Make(land, bounds, name));
    }

    /// <summary>One static renderer per tile, in the order the tiles were laid out.</summary>
    public static void AddTo(Laid tiles, Material material, Transform parent)
    {
        var scene = parent.SceneObject.Scene;
        for (var k = 0; k < tiles.Corners.Length; k++)
        {
            var (near, far, distant) = tiles.Meshes[k];
            if (near.VertexCount == 0) continue;
            SceneryOut.Static(scene, $"Ground{(int)(tiles.Corners[k].X / NearTile)}_{(int)(tiles.Corners[k].Z / NearTile)}", near, far, material, FarFrom, float.PositiveInfinity, parent,
                distant, DistantFrom);
        }
    }

    /// <summary>The tiles' corners and their near, far and distant meshes, ready to go into the scene.</summary>
    public sealed record Laid((float X, float Z)[] Corners, (Mesh Near, Mesh Far, Mesh Distant)[] Meshes);

    private static Laid Make(RouteLand land, (Vector2 Min, Vector2 Max) bounds, string name)
    {
        var terrain = land.Terrain;
        var (min, max) = bounds;
        var jobs = new List<(float X, float Z, float Size, bool Fine)>();
        for (var x = MathF.Floor((min.X - RouteTerrain.FarReach) / FarTile); x * FarTile <= max.X + RouteTerrain.FarReach; x++)
        {
            for (var z = MathF.Floor((min.Y - RouteTerrain.FarReach) / FarTile); z * FarTile <= max.Y + RouteTerrain.FarReach; z++)
            {
                var x0 = x * FarTile;
                var z0 = z * FarTile;
                var d = terrain.FarFromLine(x0 + FarTile * 0.5f, z0 + FarTile * 0.5f).Distance;
                if (d > RouteTerrain.FarReach - FarTile * 0.5f) continue;
                if (d > FineBand + FarTile * 0.75f)
                {
                    jobs.Add((x0, z0, FarTile, false));
                    continue;
                }
                for (var i = 0; i < 2; i++)
                {
                    for (var j = 0; j < 2; j++) jobs.Add((x0 + i * NearTile, z0 + j * NearTile, NearTile, true));
                }
            }
        }

        // Two land tiles side by side have one version each, a vertex every FarSpacing along the
        // edge they share, so their edges meet exactly at every distance: only an edge that a finer
        // tile may lie against needs a skirt.
        var lands = jobs.Where(j => !j.Fine).Select(j => (X: (int)MathF.Round(j.X / FarTile), Z: (int)MathF.Round(j.Z / FarTile))).ToHashSet();
        TileEdges Open(float x0, float z0)
        {
            var (x, z) = ((int)MathF.Round(x0 / FarTile), (int)MathF.Round(z0 / FarTile));
            var edges = TileEdges.None;
            if (!lands.Contains((x - 1, z))) edges |= TileEdges.XMin;
            if (!lands.Contains((x + 1, z))) edges |= TileEdges.XMax;
            if (!lands.Contains((x, z - 1))) edges |= TileEdges.ZMin;
            if (!lands.Contains((x, z + 1))) edges |= TileEdges.ZMax;
            return edges;
        }

        var built = new (Mesh Near, Mesh Far, Mesh Distant)[jobs.Count];
        var feet = new SkirtFeet(terrain);
        Parallel.For(0, jobs.Count, k =>
        {
            var (x0, z0, size, fine) = jobs[k];
            if (!fine)
            {
                // Its one version stands as all three, so it joins the far groups that merge whole blocks of far land into one draw.
                var land1 = GroundTile.Build(land, x0, z0, size, FarSpacing, capNearLine: false, $"{name}.Land{k}", Open(x0, z0), feet);
                built[k] = (land1, land1, land1);
                return;
            }
            var d = terrain.FarFromLine(x0 + size * 0.5f, z0 + size * 0.5f).Distance;
            var far = GroundTile.Build(land, x0, z0, size, MiddleSpacing, capNearLine: true, $"{name}.Ground{k}.Far", feet: feet);
            var near = d < FineBand ? GroundTile.Build(land, x0, z0, size, NearSpacing, capNearLine: false, $"{name}.Ground{k}", feet: feet) : far;
            var distant = GroundTile.Build(land, x0, z0, size, FarSpacing, capNearLine: true, $"{name}.Ground{k}.Distant", feet: feet);
            built[k] = (near, far, distant);
        });
        return new Laid(jobs.Select(j => (j.X, j.Z)).ToArray(), built);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RoutePlan plan)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in plan.Sections)
        {
            foreach (var p in s.Points)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        return (min, max);
    }
}
