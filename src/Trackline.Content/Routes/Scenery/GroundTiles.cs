using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The ground as square tiles out to the horizon: near the line each 200 m tile comes in a fine
/// version (a vertex every 10 m) and a far one (every 25 m); beyond, 400 m tiles a vertex every
/// 50 m carry the land up to the hills on the horizon. Every tile hangs a short skirt from its
/// edges, so tiles of different fineness never show a crack between them. On the coast the sea
/// lies over the low ground as a plane of its own.
/// </summary>
public static class GroundTiles
{
    public const float NearTile = 200f;

    public const float FarTile = 400f;

    public const float NearSpacing = 10f;

    public const float MiddleSpacing = 25f;

    public const float FarSpacing = 50f;

    /// <summary>Tiles whose centre is within this distance of the line get the fine version.</summary>
    public const float FineBand = 500f;

    /// <summary>Where the fine version of a tile gives way to its far version, in metres from the camera: as the dressing's, so a cell's ground and dressing merge into one draw.</summary>
    public const float FarFrom = RouteDressing.FarFrom;

    private static readonly Color SeaNear = Color.FromBytes(58, 138, 150);
    private static readonly Color SeaDeep = Color.FromBytes(34, 78, 124);

    public static void Build(RouteLand land, Material material, Transform parent)
    {
        var terrain = land.Terrain;
        var (min, max) = Bounds(land.Plan);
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

        var built = new (Mesh Near, Mesh? Far)[jobs.Count];
        Parallel.For(0, jobs.Count, k =>
        {
            var (x0, z0, size, fine) = jobs[k];
            if (!fine)
            {
                // Its one version stands as both, so it joins the far groups that merge whole blocks of far land into one draw.
                var land1 = Tile(land, x0, z0, size, FarSpacing, capNearLine: false, $"{parent.SceneObject.Name}.Land{k}");
                built[k] = (land1, land1);
                return;
            }
            var d = terrain.FarFromLine(x0 + size * 0.5f, z0 + size * 0.5f).Distance;
            var far = Tile(land, x0, z0, size, MiddleSpacing, capNearLine: true, $"{parent.SceneObject.Name}.Ground{k}.Far");
            var near = d < FineBand ? Tile(land, x0, z0, size, NearSpacing, capNearLine: false, $"{parent.SceneObject.Name}.Ground{k}") : far;
            built[k] = (near, far);
        });
        var scene = parent.SceneObject.Scene;
        for (var k = 0; k < jobs.Count; k++)
        {
            var (near, far) = built[k];
            if (near.VertexCount == 0) continue;
            SceneryOut.Static(scene, $"Ground{(int)(jobs[k].X / NearTile)}_{(int)(jobs[k].Z / NearTile)}", near, far, material, FarFrom, float.PositiveInfinity, parent);
        }
    }

    /// <summary>One tile of ground from (<paramref name="x0"/>, <paramref name="z0"/>), a vertex every <paramref name="spacing"/> metres.</summary>
    public static Mesh Tile(RouteLand land, float x0, float z0, float size, float spacing, bool capNearLine, string name)
    {
        var terrain = land.Terrain;
        var paint = land.Paint;
        var n = (int)MathF.Round(size / spacing);
        var ground = new float[n + 3, n + 3];
        var top = new float[n + 3, n + 3];
        var parcels = new Parcel?[n + 1, n + 1];
        for (var i = -1; i <= n + 1; i++)
        {
            for (var j = -1; j <= n + 1; j++)
            {
                var x = x0 + i * spacing;
                var z = z0 + j * spacing;
                var h = terrain.HeightAt(x, z);
                if (capNearLine)
                {
                    // Seen from afar a coarse tile must not bury the track in a cutting: what is near the line keeps to the formation.
                    var s = terrain.NearestSample(x, z, spacing * 1.5f);
                    if (s.Distance < spacing * 1.45f) h = MathF.Min(h, s.Height + RouteTerrain.Formation);
                }
                ground[i + 1, j + 1] = h;
                var parcel = land.Map.At(x, z);
                if (i >= 0 && j >= 0 && i <= n && j <= n) parcels[i, j] = parcel;
                top[i + 1, j + 1] = h + paint.CanopyAt(x, z, parcel);
            }
        }
        var b = new MeshBuilder();
        var index = new int[n + 1, n + 1];
        var verts = new (Vector3 P, Vector3 N, Color C)[n + 1, n + 1];
        var sea = terrain.HasSea ? terrain.SeaLevel : float.NegativeInfinity;
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                var x = x0 + i * spacing;
                var z = z0 + j * spacing;
                var h = top[i + 1, j + 1];
                var normal = Vector3.Normalize(new Vector3(top[i, j + 1] - top[i + 2, j + 1], 2f * spacing, top[i + 1, j] - top[i + 1, j + 2]));
                var flat = Vector3.Normalize(new Vector3(ground[i, j + 1] - ground[i + 2, j + 1], 2f * spacing, ground[i + 1, j] - ground[i + 1, j + 2])).Y;
                var colour = paint.ColourAt(x, z, ground[i + 1, j + 1], flat, parcels[i, j], h - ground[i + 1, j + 1]);
                verts[i, j] = (new Vector3(x, h, z), normal, colour);
                index[i, j] = b.Vertex(verts[i, j].P, normal, colour);
            }
        }
        var anyLand = false;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Sea bed well under the water is never seen: leave it out.
                if (MathF.Max(MathF.Max(top[i + 1, j + 1], top[i + 2, j + 1]), MathF.Max(top[i + 1, j + 2], top[i + 2, j + 2])) < sea - 1.2f) continue;
                anyLand = true;
                // Counter-clockwise seen from above.
                b.Triangle(index[i, j], index[i, j + 1], index[i + 1, j + 1]);
                b.Triangle(index[i, j], index[i + 1, j + 1], index[i + 1, j]);
            }
        }
        if (anyLand) Skirts(b, index, verts, n, spacing * 0.12f + 1.2f);
        if (terrain.HasSea) Sea(b, land, x0, z0, size, ground, n);
        return b.Build(name);
    }

    /// <summary>Strips hanging down from the tile's four edges, facing out.</summary>
    private static void Skirts(MeshBuilder b, int[,] index, (Vector3 P, Vector3 N, Color C)[,] verts, int n, float depth)
    {
        void Edge(Func<int, (int I, int J)> at)
        {
            for (var k = 0; k < n; k++)
            {
                var (ia, ja) = at(k);
                var (ic, jc) = at(k + 1);
                var a = index[ia, ja];
                var c = index[ic, jc];
                var (pa, normal, colour) = verts[ia, ja];
                var pc = verts[ic, jc].P;
                var da = b.Vertex(pa - Vector3.UnitY * depth, normal, colour);
                var dc = b.Vertex(pc - Vector3.UnitY * depth, normal, verts[ic, jc].C);
                // Both faces: a skirt is seen from whichever tile is the coarser.
                b.Triangle(a, da, dc);
                b.Triangle(a, dc, c);
                b.Triangle(a, dc, da);
                b.Triangle(a, c, dc);
            }
        }
        Edge(k => (k, 0));
        Edge(k => (k, n));
        Edge(k => (0, k));
        Edge(k => (n, k));
    }

    /// <summary>The sea's surface over the part of a tile that lies under it, a vertex every 50 m at most.</summary>
    private static void Sea(MeshBuilder b, RouteLand land, float x0, float z0, float size, float[,] ground, int n)
    {
        var terrain = land.Terrain;
        var level = terrain.SeaLevel;
        var any = false;
        for (var i = 0; i <= n && !any; i++)
        {
            for (var j = 0; j <= n && !any; j++) any = ground[i + 1, j + 1] < level;
        }
        if (!any) return;
        var m = (int)MathF.Max(1, MathF.Round(size / FarSpacing));
        var step = size / m;
        var at = new int[m + 1, m + 1];
        var seed = land.Plan.Description.Seed;
        for (var i = 0; i <= m; i++)
        {
            for (var j = 0; j <= m; j++)
            {
                var x = x0 + i * step;
                var z = z0 + j * step;
                var depth = level - terrain.HeightAt(x, z);
                var c = Color.Lerp(SeaNear, SeaDeep, Math.Clamp(depth / 9f, 0f, 1f));
                var ripple = 0.94f + 0.1f * RouteTerrain.Noise(x / 70f, z / 24f, seed + 91);
                at[i, j] = b.Vertex(new Vector3(x, level, z), Vector3.UnitY, c * new Color(ripple, ripple, ripple));
            }
        }
        for (var i = 0; i < m; i++)
        {
            for (var j = 0; j < m; j++)
            {
                b.Triangle(at[i, j], at[i, j + 1], at[i + 1, j + 1]);
                b.Triangle(at[i, j], at[i + 1, j + 1], at[i + 1, j]);
            }
        }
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
