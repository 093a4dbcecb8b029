using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>One square tile of ground: its grid of heights and colours, the skirts that hide cracks against finer tiles, and the sea over it on the coast.</summary>
internal static class GroundTile
{
    private static readonly Color SeaNear = Color.FromBytes(58, 138, 150);
    private static readonly Color SeaDeep = Color.FromBytes(34, 78, 124);

    /// <summary>One tile of ground from (<paramref name="x0"/>, <paramref name="z0"/>), a vertex every <paramref name="spacing"/> metres, with skirts on <paramref name="skirts"/>.</summary>
    public static Mesh Build(RouteLand land, float x0, float z0, float size, float spacing, bool capNearLine, string name, TileEdges skirts = TileEdges.All, SkirtFeet? feet = null)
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
        b.EnsureCapacity((n + 1) * (n + 1) + 4 * n + 4 + (m + 1) * (m + 1), 6 * n * n + 24 * n + 6 * m * m);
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
        if (anyLand) Skirts(b, feet ?? new SkirtFeet(terrain), verts, n, spacing * 0.12f + 1.2f, skirts);
        if (terrain.HasSea) Sea(b, land, x0, z0, size, ground, n);
        return b.Build(name);
    }

    /// <summary>
    /// Strips hanging down from the tile's four edges, facing out. A crack between this tile and
    /// a coarser or finer neighbour only opens where one tile's edge stands above the other's, and
    /// is only seen from the side of the lower one, looking at the higher tile's skirt from outside:
    /// the skirt's inner face lies under the tile's own ground from every place above the ground,
    /// so it is left out (it would cost as much as the outer face and never light a pixel).
    /// </summary>
    private static void Skirts(MeshBuilder b, SkirtFeet feet, GroundVertex[] verts, int n, float depth, TileEdges edges)
    {
        // flip: the edge runs the way round that puts the outer face on the other winding.
        void Edge(int start, int step, bool flip)
        {
            var from = verts[start].Position;
            var to = verts[start + n * step].Position;
            // Under the lowest the edge comes in any version of this tile or its neighbour (see SkirtFeet), and under its own points here.
            var low = feet.Lowest(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
            for (var k = 0; k <= n; k++) low = MathF.Min(low, verts[start + k * step].Position.Y);
            var foot = low - depth;
            var va = verts[start];
            var da = b.Vertex(va.Position with { Y = foot }, va.Normal, va.Colour);
            for (var k = 0; k < n; k++)
            {
                var vc = verts[start + (k + 1) * step];
                var dc = b.Vertex(vc.Position with { Y = foot }, vc.Normal, vc.Colour);
                if (flip)
                {
                    b.Triangle(va.Index, dc, da);
                    b.Triangle(va.Index, vc.Index, dc);
                }
                else
                {
                    b.Triangle(va.Index, da, dc);
                    b.Triangle(va.Index, dc, vc.Index);
                }
                va = vc;
                da = dc;
            }
        }
        var row = n + 1;
        // A vertex's first index runs along x and its second along z.
        if (edges.HasFlag(TileEdges.ZMin)) Edge(0, row, flip: true);
        if (edges.HasFlag(TileEdges.ZMax)) Edge(n, row, flip: false);
        if (edges.HasFlag(TileEdges.XMin)) Edge(0, 1, flip: false);
        if (edges.HasFlag(TileEdges.XMax)) Edge(n * row, 1, flip: true);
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

    private static int SeaSteps(float size) => (int)MathF.Max(1, MathF.Round(size / GroundTiles.FarSpacing));
}
