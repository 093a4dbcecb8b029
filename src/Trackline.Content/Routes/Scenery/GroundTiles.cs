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
            var (near, far) = tiles.Meshes[k];
            if (near.VertexCount == 0) continue;
            SceneryOut.Static(scene, $"Ground{(int)(tiles.Corners[k].X / NearTile)}_{(int)(tiles.Corners[k].Z / NearTile)}", near, far, material, FarFrom, float.PositiveInfinity, parent);
        }
    }

    /// <summary>The tiles' corners and their near and far meshes, ready to go into the scene.</summary>
    public sealed record Laid((float X, float Z)[] Corners, (Mesh Near, Mesh Far)[] Meshes);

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

        var built = new (Mesh Near, Mesh Far)[jobs.Count];
        Parallel.For(0, jobs.Count, k =>
        {
            var (x0, z0, size, fine) = jobs[k];
            if (!fine)
            {
                // Its one version stands as both, so it joins the far groups that merge whole blocks of far land into one draw.
                var land1 = Tile(land, x0, z0, size, FarSpacing, capNearLine: false, $"{name}.Land{k}", Open(x0, z0));
                built[k] = (land1, land1);
                return;
            }
            var d = terrain.FarFromLine(x0 + size * 0.5f, z0 + size * 0.5f).Distance;
            var far = Tile(land, x0, z0, size, MiddleSpacing, capNearLine: true, $"{name}.Ground{k}.Far");
            var near = d < FineBand ? Tile(land, x0, z0, size, NearSpacing, capNearLine: false, $"{name}.Ground{k}") : far;
            built[k] = (near, far);
        });
        return new Laid(jobs.Select(j => (j.X, j.Z)).ToArray(), built);
    }

    /// <summary>The edges of a tile that hang a skirt.</summary>
    [Flags]
    public enum TileEdges
    {
        None = 0,
        XMin = 1,
        XMax = 2,
        ZMin = 4,
        ZMax = 8,
        All = XMin | XMax | ZMin | ZMax,
    }

    /// <summary>One tile of ground from (<paramref name="x0"/>, <paramref name="z0"/>), a vertex every <paramref name="spacing"/> metres, with skirts on <paramref name="skirts"/>.</summary>
    public static Mesh Tile(RouteLand land, float x0, float z0, float size, float spacing, bool capNearLine, string name, TileEdges skirts = TileEdges.All)
    {
        var terrain = land.Terrain;
        var paint = land.Paint;
        var n = (int)MathF.Round(size / spacing);
        var w = n + 3;
        var scratch = TileScratch.For(n);
        // Heights and crowns on the tile's points and one point round it, for the normals at its edges.
        var ground = scratch.Ground;
        var top = scratch.Top;
        var parcels = scratch.Parcels;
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
                var at = (i + 1) * w + j + 1;
                ground[at] = h;
                var parcel = land.Map.At(x, z);
                parcels[at] = parcel;
                top[at] = h + paint.CanopyAt(x, z, parcel);
            }
        }
        var sea = terrain.HasSea ? terrain.SeaLevel : float.NegativeInfinity;
        var m = terrain.HasSea ? SeaSteps(size) : 0;
        var b = scratch.Builder;
        b.Clear();
        b.EnsureCapacity((n + 1) * (n + 1) + 4 * n + 4 + (m + 1) * (m + 1), 6 * n * n + 48 * n + 6 * m * m);
        var verts = scratch.Verts;
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                var x = x0 + i * spacing;
                var z = z0 + j * spacing;
                var at = (i + 1) * w + j + 1;
                var h = top[at];
                var normal = Vector3.Normalize(new Vector3(top[at - w] - top[at + w], 2f * spacing, top[at - 1] - top[at + 1]));
                var flat = Vector3.Normalize(new Vector3(ground[at - w] - ground[at + w], 2f * spacing, ground[at - 1] - ground[at + 1])).Y;
                var colour = paint.ColourAt(x, z, ground[at], flat, parcels[at], h - ground[at]);
                var v = new GroundVertex(new Vector3(x, h, z), normal, colour, b.Vertex(new Vector3(x, h, z), normal, colour));
                verts[i * (n + 1) + j] = v;
            }
        }
        var anyLand = false;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var at = (i + 1) * w + j + 1;
                // Sea bed well under the water is never seen: leave it out.
                if (MathF.Max(MathF.Max(top[at], top[at + w]), MathF.Max(top[at + 1], top[at + w + 1])) < sea - 1.2f) continue;
                anyLand = true;
                var a = verts[i * (n + 1) + j].Index;
                var c = verts[(i + 1) * (n + 1) + j + 1].Index;
                // Counter-clockwise seen from above.
                b.Triangle(a, verts[i * (n + 1) + j + 1].Index, c);
                b.Triangle(a, c, verts[(i + 1) * (n + 1) + j].Index);
            }
        }
        if (anyLand) Skirts(b, verts, n, spacing * 0.12f + 1.2f, skirts);
        if (terrain.HasSea) Sea(b, land, x0, z0, size, ground, n);
        return b.Build(name);
    }

    /// <summary>Strips hanging down from the tile's four edges, facing out.</summary>
    private static void Skirts(MeshBuilder b, GroundVertex[] verts, int n, float depth, TileEdges edges)
    {
        void Edge(int start, int step)
        {
            // One foot vertex under each edge point, shared by the two lengths of skirt beside it:
            // a skirt is only ever a sliver in a crack, and its vertices cost as much as the tile's own.
            var va = verts[start];
            var da = b.Vertex(va.Position - Vector3.UnitY * depth, va.Normal, va.Colour);
            for (var k = 0; k < n; k++)
            {
                var vc = verts[start + (k + 1) * step];
                var dc = b.Vertex(vc.Position - Vector3.UnitY * depth, vc.Normal, vc.Colour);
                // Both faces: a skirt is seen from whichever tile is the coarser.
                b.Triangle(va.Index, da, dc);
                b.Triangle(va.Index, dc, vc.Index);
                b.Triangle(va.Index, dc, da);
                b.Triangle(va.Index, vc.Index, dc);
                va = vc;
                da = dc;
            }
        }
        var row = n + 1;
        // A vertex's first index runs along x and its second along z.
        if (edges.HasFlag(TileEdges.ZMin)) Edge(0, row);
        if (edges.HasFlag(TileEdges.ZMax)) Edge(n, row);
        if (edges.HasFlag(TileEdges.XMin)) Edge(0, 1);
        if (edges.HasFlag(TileEdges.XMax)) Edge(n * row, 1);
    }

    /// <summary>The sea's surface over the part of a tile that lies under it, a vertex every 50 m at most.</summary>
    private static void Sea(MeshBuilder b, RouteLand land, float x0, float z0, float size, float[] ground, int n)
    {
        var terrain = land.Terrain;
        var level = terrain.SeaLevel;
        var any = false;
        for (var i = 0; i <= n && !any; i++)
        {
            for (var j = 0; j <= n && !any; j++) any = ground[(i + 1) * (n + 3) + j + 1] < level;
        }
        if (!any) return;
        var m = SeaSteps(size);
        var step = size / m;
        var at = new int[(m + 1) * (m + 1)];
        var seed = land.Plan.Description.Seed;
        for (var i = 0; i <= m; i++)
        {
            for (var j = 0; j <= m; j++)
            {
                var x = x0 + i * step;
                var z = z0 + j * step;
                var depth = level - terrain.HeightAt(x, z);
                var c = Color.Lerp(SeaNear, SeaDeep, Math.Clamp(depth / 9f, 0f, 1f));
                var ripple = 0.94f + 0.1f * LandNoise.Noise(x / 70f, z / 24f, seed + 91);
                at[i * (m + 1) + j] = b.Vertex(new Vector3(x, level, z), Vector3.UnitY, c * new Color(ripple, ripple, ripple));
            }
        }
        for (var i = 0; i < m; i++)
        {
            for (var j = 0; j < m; j++)
            {
                var k = i * (m + 1) + j;
                b.Triangle(at[k], at[k + 1], at[k + m + 2]);
                b.Triangle(at[k], at[k + m + 2], at[k + m + 1]);
            }
        }
    }

    private static int SeaSteps(float size) => (int)MathF.Max(1, MathF.Round(size / FarSpacing));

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

    /// <summary>A vertex of a tile's grid: where it is, how it is lit and coloured, and its index in the tile's mesh.</summary>
    private readonly record struct GroundVertex(Vector3 Position, Vector3 Normal, Color Colour, int Index);

    /// <summary>One thread's working arrays for the tiles it builds, kept from tile to tile.</summary>
    private sealed class TileScratch
    {
        [ThreadStatic]
        private static TileScratch? _current;

        private TileScratch(int n)
        {
            N = n;
            Ground = new float[(n + 3) * (n + 3)];
            Top = new float[(n + 3) * (n + 3)];
            Parcels = new Parcel?[(n + 3) * (n + 3)];
            Verts = new GroundVertex[(n + 1) * (n + 1)];
        }

        public int N { get; }

        public float[] Ground { get; }

        public float[] Top { get; }

        public Parcel?[] Parcels { get; }

        public GroundVertex[] Verts { get; }

        /// <summary>The builder the thread's tiles are made in, emptied for each.</summary>
        public MeshBuilder Builder { get; } = new();

        /// <summary>Arrays for a tile of <paramref name="n"/> steps a side, with room for the point round it.</summary>
        public static TileScratch For(int n)
        {
            if (_current is null || _current.N < n) _current = new TileScratch(n);
            return _current;
        }
    }
}
