using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Platform.Core;
using Trackline.Platform.Rail;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>
/// Dresses a route in its theme: ground tiles that follow the line, fields, woods and single
/// trees kept off the track, houses round the stations and farms out in the country, the
/// overhead line, and hills on the horizon. Everything is static and merges into few draws.
/// </summary>
public static class RouteDressing
{
    /// <summary>Side of a ground tile and the spacing of its vertices, in metres.</summary>
    public const float Tile = 400f;

    public const float VertexSpacing = 20f;

    /// <summary>Ground reaches this far from the line; the fog hides what lies beyond.</summary>
    public const float Reach = 1100f;

    public static RouteTerrain Dress(RoutePlan plan, MissionMaterials materials, Random random)
    {
        var scene = plan.Root.Scene;
        var route = plan.Description;
        var look = ThemeLook.Of(route.Theme);
        var terrain = new RouteTerrain(plan.Sections, look.HillHeight, look.HillWavelength, route.Seed);
        foreach (var stop in route.Stops.Append(route.Final).Select(s => s.Platform).Concat(route.StartPlatform is { } p ? [p] : []))
        {
            var mid = stop.At + stop.Length * 0.5f;
            var sign = stop.Side == Side.Left ? -1f : 1f;
            terrain.FlatAreas.Add((plan.Beside(mid, sign * 20f), stop.Length * 0.5f + 20f));
        }

        var (min, max) = Bounds(plan);
        var tiles = new List<(int X, int Z)>();
        for (var x = (int)MathF.Floor((min.X - Reach) / Tile); x <= (int)MathF.Floor((max.X + Reach) / Tile); x++)
        {
            for (var z = (int)MathF.Floor((min.Z - Reach) / Tile); z <= (int)MathF.Floor((max.Z + Reach) / Tile); z++)
            {
                var centre = new Vector3((x + 0.5f) * Tile, 0f, (z + 0.5f) * Tile);
                if (terrain.Nearest(centre.X, centre.Z, Reach + Tile).Distance <= Reach + Tile * 0.5f) tiles.Add((x, z));
            }
        }
        foreach (var (x, z) in tiles) GroundTile(plan.Root, terrain, look, x, z, route.Seed, materials.Scenery);

        Trees(plan, terrain, look, tiles, random, materials);
        Houses(plan, terrain, look, random, materials);
        Wires(plan, materials);
        Horizon(plan, terrain, look, random, materials, min, max);
        return terrain;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(RoutePlan plan)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in plan.Sections)
        {
            foreach (var p in s.Points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    private static void GroundTile(SceneObject root, RouteTerrain terrain, ThemeLook look, int tx, int tz, int seed, Material material)
    {
        var n = (int)(Tile / VertexSpacing);
        var b = new MeshBuilder();
        var x0 = tx * Tile;
        var z0 = tz * Tile;
        var heights = new float[n + 3, n + 3];
        for (var i = -1; i <= n + 1; i++)
        {
            for (var j = -1; j <= n + 1; j++) heights[i + 1, j + 1] = terrain.HeightAt(x0 + i * VertexSpacing, z0 + j * VertexSpacing);
        }
        var index = new int[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                var x = x0 + i * VertexSpacing;
                var z = z0 + j * VertexSpacing;
                var h = heights[i + 1, j + 1];
                var normal = Vector3.Normalize(new Vector3(heights[i, j + 1] - heights[i + 2, j + 1], 2f * VertexSpacing, heights[i + 1, j] - heights[i + 1, j + 2]));
                index[i, j] = b.Vertex(new Vector3(x, h, z), normal, GroundColour(look, x, z, seed, normal.Y));
            }
        }
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Counter-clockwise seen from above.
                b.Triangle(index[i, j], index[i, j + 1], index[i + 1, j + 1]);
                b.Triangle(index[i, j], index[i + 1, j + 1], index[i + 1, j]);
            }
        }
        RouteScenery.Static(root.Scene, $"Ground{tx}_{tz}", b.Build($"{root.Name}.Ground{tx}_{tz}"), material, root.Transform);
    }

    private static Color GroundColour(ThemeLook look, float x, float z, int seed, float flatness)
    {
        // Fields in patches of about 120 m, varied grass elsewhere, bare earth on steep banks.
        var fx = (int)MathF.Floor(x / 120f + RouteTerrain.Noise(x / 300f, z / 300f, seed + 7) * 0.8f);
        var fz = (int)MathF.Floor(z / 120f + RouteTerrain.Noise(z / 300f, x / 300f, seed + 9) * 0.8f);
        var pick = RouteTerrain.Hash(fx, fz, seed + 3);
        var c = pick < look.FieldShare ? look.Fields[(int)(RouteTerrain.Hash(fx, fz, seed + 5) * look.Fields.Length) % look.Fields.Length] : look.Ground;
        var shade = 0.9f + 0.16f * RouteTerrain.Noise(x / 35f, z / 35f, seed + 11);
        c *= new Color(shade, shade, shade);
        if (flatness < 0.93f) c = Color.Lerp(c, Color.FromBytes(120, 104, 82), Math.Clamp((0.93f - flatness) * 6f, 0f, 0.7f));
        return c;
    }

    private static void Trees(RoutePlan plan, RouteTerrain terrain, ThemeLook look, List<(int X, int Z)> tiles, Random random, MissionMaterials materials)
    {
        var scene = plan.Root.Scene;
        var seed = plan.Description.Seed;
        foreach (var (tx, tz) in tiles)
        {
            var b = new MeshBuilder();
            var count = (int)(look.TreesPerHectare * Tile * Tile / 10000f);
            for (var k = 0; k < count; k++)
            {
                var x = (tx + random.NextSingle()) * Tile;
                var z = (tz + random.NextSingle()) * Tile;
                // Woods gather where the noise says so; fields stay open.
                if (RouteTerrain.Noise(x / 260f, z / 260f, seed + 21) < 0.45f && random.NextSingle() < 0.8f) continue;
                var (d, _) = terrain.Nearest(x, z, 60f);
                if (d < 16f) continue;
                if (terrain.FlatAreas.Any(f => Vector2.Distance(new Vector2(f.Centre.X, f.Centre.Z), new Vector2(x, z)) < f.Radius + 10f)) continue;
                var foot = new Vector3(x, terrain.HeightAt(x, z), z);
                var conifer = random.NextSingle() < look.ConiferShare;
                var height = (conifer ? 11f : 9f) + random.NextSingle() * 9f;
                Tree(b, foot, height, conifer, 0.85f + random.NextSingle() * 0.3f, conifer ? look.Needle : look.Leaf);
            }
            if (b.VertexCount > 0) RouteScenery.Static(scene, $"Trees{tx}_{tz}", b.Build($"{plan.Root.Name}.Trees{tx}_{tz}"), materials.Scenery, plan.Root.Transform);
        }
    }

    private static void Tree(MeshBuilder b, Vector3 foot, float height, bool conifer, float tone, Color leaf)
    {
        var trunk = Color.FromBytes(96, 70, 48);
        b.Cylinder(foot + new Vector3(0, height * 0.15f, 0), height * 0.035f + 0.08f, height * 0.3f, 5, trunk, caps: false);
        leaf *= new Color(tone, tone, tone);
        if (conifer)
        {
            RouteScenery.Cone(b, foot + new Vector3(0, height * 0.22f, 0), height * 0.27f, height * 0.5f, leaf, 7);
            RouteScenery.Cone(b, foot + new Vector3(0, height * 0.48f, 0), height * 0.19f, height * 0.52f, leaf * new Color(1.06f, 1.06f, 1.06f), 7);
        }
        else
        {
            b.Box(foot + new Vector3(0, height * 0.62f, 0), new Vector3(height * 0.5f, height * 0.48f, height * 0.5f), leaf);
            b.Box(foot + new Vector3(0, height * 0.7f, 0), new Vector3(height * 0.36f, height * 0.6f, height * 0.36f), leaf * new Color(1.06f, 1.06f, 1.06f));
        }
    }

    private static readonly Color[] Walls = [Color.FromBytes(214, 196, 170), Color.FromBytes(190, 120, 90), Color.FromBytes(230, 226, 214), Color.FromBytes(170, 160, 150), Color.FromBytes(200, 186, 150)];
    private static readonly Color[] Roofs = [Color.FromBytes(150, 64, 50), Color.FromBytes(70, 70, 80), Color.FromBytes(120, 80, 60)];

    private static void Houses(RoutePlan plan, RouteTerrain terrain, ThemeLook look, Random random, MissionMaterials materials)
    {
        var route = plan.Description;
        var b = new MeshBuilder();
        var platforms = route.Stops.Append(route.Final).Select(s => s.Platform).Concat(route.StartPlatform is { } p ? [p] : []).ToList();
        foreach (var platform in platforms)
        {
            // A small town behind each station, in rows along the line, on the platform's side and across.
            var houses = (int)look.HousesNearStations;
            for (var i = 0; i < houses; i++)
            {
                var along = platform.At - 120f + random.NextSingle() * (platform.Length + 240f);
                var row = i % 3;
                var side = (platform.Side == Side.Left ? -1f : 1f) * (i % 5 == 4 ? -1f : 1f);
                var across = side * (34f + row * 24f + random.NextSingle() * 8f);
                var at = plan.Beside(along, across);
                if (terrain.Nearest(at.X, at.Z, 40f).Distance < 18f) continue;
                at.Y = terrain.HeightAt(at.X, at.Z);
                var dir = plan.DirectionAt(along);
                var size = new Vector3(7f + random.NextSingle() * 4f, 5f + random.NextSingle() * 4f, 9f + random.NextSingle() * 5f);
                RouteScenery.House(b, at, MathF.Atan2(-dir.X, -dir.Z) + (random.NextSingle() < 0.3f ? MathF.PI / 2f : 0f), size, Walls[i % Walls.Length], Roofs[i % Roofs.Length]);
            }
        }
        var farms = (int)(look.FarmsPerKm * plan.Length / 1000f);
        for (var i = 0; i < farms; i++)
        {
            var along = random.NextSingle() * plan.Length;
            var side = random.NextSingle() < 0.5f ? -1f : 1f;
            var at = plan.Beside(along, side * (80f + random.NextSingle() * 300f));
            if (terrain.Nearest(at.X, at.Z, 60f).Distance < 40f) continue;
            at.Y = terrain.HeightAt(at.X, at.Z);
            var heading = random.NextSingle() * MathF.PI;
            RouteScenery.House(b, at, heading, new Vector3(9f, 6f, 14f), Walls[(i + 2) % Walls.Length], Roofs[i % Roofs.Length]);
            var barn = at + new Vector3(MathF.Cos(heading) * 18f, 0, -MathF.Sin(heading) * 18f);
            barn.Y = terrain.HeightAt(barn.X, barn.Z);
            RouteScenery.House(b, barn, heading, new Vector3(13f, 7f, 22f), Color.FromBytes(140, 50, 40), Roofs[1]);
        }
        if (b.VertexCount > 0) RouteScenery.Static(plan.Root.Scene, "Houses", b.Build(plan.Root.Name + ".Houses"), materials.Scenery, plan.Root.Transform);
    }

    private static void Wires(RoutePlan plan, MissionMaterials materials)
    {
        var tunnels = plan.Description.Tunnels;
        foreach (var (section, _) in plan.Main)
        {
            var b = new MeshBuilder();
            RouteScenery.OverheadLine(b, section, 60f, 1f);
            RouteScenery.Static(plan.Root.Scene, section.Name + ".Wires", b.Build(section.Name + ".Wires"), materials.Scenery, plan.Root.Transform);
        }
        _ = tunnels;
    }

    private static void Horizon(RoutePlan plan, RouteTerrain terrain, ThemeLook look, Random random, MissionMaterials materials, Vector3 min, Vector3 max)
    {
        var b = new MeshBuilder();
        var centre = (min + max) * 0.5f;
        var radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f + Reach + 500f;
        var colour = plan.Description.Theme == SceneryTheme.Snow ? Color.FromBytes(214, 222, 232) : Color.FromBytes(84, 118, 76);
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24f + random.NextSingle() * 0.15f;
            var r = radius + random.NextSingle() * 400f;
            var at = new Vector3(centre.X + MathF.Cos(a) * r, -2f, centre.Z + MathF.Sin(a) * r);
            RouteScenery.Hill(b, at, 420f + random.NextSingle() * 300f, 120f + random.NextSingle() * 160f + look.HillHeight * 2f, colour * new Color(0.9f + random.NextSingle() * 0.15f, 0.95f, 0.95f));
        }
        RouteScenery.Static(plan.Root.Scene, "Horizon", b.Build(plan.Root.Name + ".Horizon"), materials.Scenery, plan.Root.Transform);
        _ = terrain;
    }
}
