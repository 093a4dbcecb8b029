using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A small landscape that stands behind the start-up screen and the renderer's showcase: rolling
/// grass round a short line with a station and a train at its platform, trees, houses and a lake,
/// under an afternoon or a dusk sky. Everything here is static, so it merges into a few batches.
/// </summary>
public static class Backdrop
{
    /// <summary>Half the side of the square of land, in metres.</summary>
    private const float LandHalf = 700f;

    private const float LakeLevel = -3.2f;

    /// <summary>A clear late afternoon: warm sun from behind the viewer, blue overhead, hazy towards the hills.</summary>
    public static SkyMaterial AfternoonSky() => new("Afternoon")
    {
        Zenith = Color.FromBytes(58, 112, 196),
        Horizon = Color.FromBytes(206, 222, 236),
        Ground = Color.FromBytes(92, 112, 78),
        FogColor = Color.FromBytes(196, 212, 226),
        FogStart = 110f,
        FogEnd = 980f,
        SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.62f)),
        SunColor = Color.FromBytes(255, 238, 214),
        SunIntensity = 0.95f,
        AmbientSky = Color.FromBytes(128, 150, 186),
        AmbientGround = Color.FromBytes(84, 80, 64),
    };

    /// <summary>Evening over the line: the sun low ahead of the view, the sky going from ember to indigo.</summary>
    public static SkyMaterial DuskSky() => new("Dusk")
    {
        Zenith = Color.FromBytes(30, 40, 86),
        Horizon = Color.FromBytes(236, 146, 96),
        Ground = Color.FromBytes(40, 44, 44),
        FogColor = Color.FromBytes(170, 112, 104),
        FogStart = 60f,
        FogEnd = 760f,
        SunDirection = Vector3.Normalize(new Vector3(0.9f, -0.09f, -0.42f)),
        SunColor = Color.FromBytes(255, 170, 110),
        SunIntensity = 0.9f,
        AmbientSky = Color.FromBytes(86, 84, 126),
        AmbientGround = Color.FromBytes(60, 44, 40),
    };

    /// <summary>
    /// Rolling land with a straight line of track along the x axis, a station at the origin, trees,
    /// houses and a lake. Everything here is static, so it merges into a few batches.
    /// </summary>
    public static void BuildLandscape(Scene scene, int seed)
    {
        var random = new Random(seed);
        scene.Engine.Textures.Register(GrassTexture, MakeGrassTexture);
        var grass = new Material("Ground") { TextureKey = GrassTexture };
        // In tiles, so the window can leave out the land behind and beside the view.
        for (var tz = 0; tz < TerrainTiles; tz++)
        {
            for (var tx = 0; tx < TerrainTiles; tx++) StaticMesh(scene, "Terrain", Terrain(tx, tz), grass);
        }

        var water = new Material("Lake") { Color = Color.FromBytes(70, 120, 150, 190), Transparent = true };
        var lake = new MeshBuilder();
        lake.Quad(new Vector3(-330, LakeLevel, 260), new Vector3(-60, LakeLevel, 260), new Vector3(-60, LakeLevel, 70), new Vector3(-330, LakeLevel, 70), Color.White);
        StaticMesh(scene, "Lake", lake.Build("Lake"), water);

        BuildTrack(scene);
        BuildStation(scene);

        var foliage = Material.Lit("Foliage", Color.White);
        var bark = Material.Lit("Bark", Color.FromBytes(96, 70, 48));
        var trunk = new MeshBuilder();
        trunk.Cylinder(new Vector3(0, 1.5f, 0), 0.35f, 3f, 5, Color.White, caps: false);
        var trunkMesh = trunk.Build("Trunk");
        var crowns = new[] { Crown(Color.FromBytes(46, 98, 52)), Crown(Color.FromBytes(62, 118, 58)), Crown(Color.FromBytes(38, 84, 60)) };
        var placed = 0;
        while (placed < 200)
        {
            var x = (float)(random.NextDouble() * 2 - 1) * (LandHalf - 40f);
            var z = (float)(random.NextDouble() * 2 - 1) * (LandHalf - 40f);
            if (MathF.Abs(z) < 16f || (x > -75f && x < 75f && z > -20f && z < 30f)) continue; // keep the line and the station clear
            var y = Height(x, z);
            if (y < LakeLevel + 0.4f) continue;
            var scale = 0.8f + (float)random.NextDouble() * 0.8f;
            var o = scene.CreateObject("Tree");
            o.Transform.Position = new Vector3(x, y - 0.2f, z);
            o.Transform.LocalScale = new Vector3(scale);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            AddRenderer(o, trunkMesh, bark);
            var crown = scene.CreateObject("Crown", o.Transform);
            AddRenderer(crown, crowns[placed % crowns.Length], foliage);
            placed++;
        }

        var walls = Material.Lit("Walls", Color.White);
        var roofs = Material.Lit("Roofs", Color.White);
        var houses = new[] { new Vector3(60, 0, -60), new Vector3(92, 0, -48), new Vector3(-120, 0, -70), new Vector3(150, 0, 80), new Vector3(-40, 0, -110), new Vector3(210, 0, -130) };
        for (var i = 0; i < houses.Length; i++)
        {
            var p = houses[i] with { Y = Height(houses[i].X, houses[i].Z) };
            var house = scene.CreateObject("House");
            house.Transform.Position = p;
            house.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            var (wallMesh, roofMesh) = House(i);
            AddRenderer(house, wallMesh, walls);
            AddRenderer(scene.CreateObject("Roof", house.Transform), roofMesh, roofs);
            if (i % 2 == 0)
            {
                var smoke = scene.CreateObject("ChimneySmoke");
                smoke.Transform.Position = Vector3.Transform(new Vector3(2.2f, 8.2f, 0.5f), house.Transform.WorldMatrix);
                var emitter = smoke.AddComponent<ParticleEmitter>();
                emitter.Kind = ParticleKind.Smoke;
                emitter.Rate = 10f;
                emitter.Extent = new Vector3(0.2f, 0f, 0.2f);
                emitter.Color = Color.FromBytes(210, 210, 214);
            }
        }
    }

    private static void BuildTrack(Scene scene)
    {
        var ballast = Material.Lit("Ballast", Color.FromBytes(128, 120, 110));
        var sleepers = Material.Lit("Sleepers", Color.FromBytes(92, 74, 58));
        var steel = Material.Lit("Rails", Color.FromBytes(176, 180, 188));
        var bed = new MeshBuilder();
        bed.Box(new Vector3(0, 0.15f, 0), new Vector3(20f, 0.5f, 4.6f), Color.White);
        var bedMesh = bed.Build("Bed");
        var sleeper = new MeshBuilder();
        sleeper.Box(new Vector3(0, 0.46f, 0), new Vector3(0.26f, 0.16f, 2.6f), Color.White);
        var sleeperMesh = sleeper.Build("Sleeper");
        var rail = new MeshBuilder();
        rail.Box(new Vector3(0, 0.62f, -0.72f), new Vector3(20f, 0.16f, 0.1f), Color.White);
        rail.Box(new Vector3(0, 0.62f, 0.72f), new Vector3(20f, 0.16f, 0.1f), Color.White);
        var railMesh = rail.Build("Rails");
        for (var x = -LandHalf + 10f; x < LandHalf; x += 20f)
        {
            var segment = scene.CreateObject("Track");
            segment.Transform.Position = new Vector3(x, TrackHeight, 0f);
            AddRenderer(segment, bedMesh, ballast);
            AddRenderer(scene.CreateObject("Rails", segment.Transform), railMesh, steel);
            if (MathF.Abs(x) > NearTrack) continue;
            for (var s = -10f + 0.35f; s < 10f; s += 0.7f)
            {
                var o = scene.CreateObject("Sleeper", segment.Transform);
                o.Transform.LocalPosition = new Vector3(s, 0f, 0f);
                AddRenderer(o, sleeperMesh, sleepers);
            }
        }

        // Further out only the sleepers' tops show, and from farther still they blend into the bed:
        // each stretch has both versions, and the batches change over stretch by stretch.
        var tops = Material.Lit("SleeperTops", Color.White);
        var sleeperColor = Color.FromBytes(92, 74, 58);
        var band = Color.Lerp(Color.FromBytes(128, 120, 110), sleeperColor, 0.26f / 0.7f);
        for (var x = -LandHalf + 10f; x < LandHalf; x += 20f)
        {
            if (MathF.Abs(x) <= NearTrack) continue;
            var lod = new LodMeshBuilder();
            for (var s = -10f + 0.35f; s < 10f; s += 0.7f) SleeperTop(lod.Near, x + s, 0.54f, 0.13f, sleeperColor);
            lod.Far.Quad(new Vector3(x - 10f, 0.41f, 1.3f), new Vector3(x + 10f, 0.41f, 1.3f), new Vector3(x + 10f, 0.41f, -1.3f), new Vector3(x - 10f, 0.41f, -1.3f), band);
            var o = scene.CreateObject("SleeperTops");
            o.Transform.Position = new Vector3(0f, TrackHeight, 0f);
            var r = o.AddComponent<MeshRenderer>().Use(lod.Build("SleeperTops", farFrom: 300f));
            r.Material = tops;
            r.IsStatic = true;
        }
    }

    /// <summary>The top face of a sleeper across the line at <paramref name="x"/>, <paramref name="halfWidth"/> either side of it.</summary>
    private static void SleeperTop(MeshBuilder b, float x, float y, float halfWidth, Color color) =>
        b.Quad(new Vector3(x - halfWidth, y, 1.3f), new Vector3(x + halfWidth, y, 1.3f), new Vector3(x + halfWidth, y, -1.3f), new Vector3(x - halfWidth, y, -1.3f), color);

    private const string GrassTexture = "showcase/grass";

    /// <summary>Metres of ground one repeat of the grass texture covers.</summary>
    private const float GrassTile = 6f;

    /// <summary>Blades and bare patches, light around 1 so the land's own colours show through.</summary>
    private static TextureImage MakeGrassTexture()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        var random = new Random(8);
        for (var i = 0; i < size * size; i++)
        {
            var x = i % size;
            var y = i / size;
            var patch = 0.5f + 0.25f * MathF.Sin(x * MathF.Tau / size * 2f) * MathF.Cos(y * MathF.Tau / size * 3f);
            var v = 0.82f + 0.18f * (float)random.NextDouble() + 0.1f * (patch - 0.5f);
            var blade = random.Next(9) == 0 ? 0.86f : 1f;
            rgba[i * 4] = (byte)Math.Clamp(255f * v * blade * 1.02f, 0f, 255f);
            rgba[i * 4 + 1] = (byte)Math.Clamp(255f * v, 0f, 255f);
            rgba[i * 4 + 2] = (byte)Math.Clamp(255f * v * blade * 0.94f, 0f, 255f);
            rgba[i * 4 + 3] = 255;
        }
        return new TextureImage(size, size, rgba);
    }

    /// <summary>Sleepers modelled whole this far either side of the station; beyond, their tops.</summary>
    private const float NearTrack = 110f;

    private static void BuildStation(Scene scene)
    {
        var concrete = Material.Lit("Concrete", Color.FromBytes(178, 174, 166));
        var trim = Material.Lit("Trim", Color.White);
        var glow = Material.Glow("Lamps", Color.FromBytes(255, 226, 160));
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.55f, 5.4f), new Vector3(90f, 1.1f, 5f), Color.White);
        StaticMesh(scene, "Platform", b.Build("Platform"), concrete);

        b.Clear();
        b.Box(new Vector3(0, 1.13f, 3.05f), new Vector3(90f, 0.04f, 0.3f), Palette.Signal); // the edge line
        for (var x = -40f; x <= 40f; x += 10f) b.Box(new Vector3(x, 2.9f, 6.6f), new Vector3(0.25f, 3.6f, 0.25f), Color.FromBytes(60, 70, 86));
        b.Box(new Vector3(0, 4.8f, 5.6f), new Vector3(86f, 0.25f, 5.6f), Color.FromBytes(40, 84, 140));
        b.Box(new Vector3(0, 4.6f, 5.6f), new Vector3(86.4f, 0.2f, 5.8f), Color.FromBytes(230, 232, 236));
        // The station house behind the platform.
        b.Box(new Vector3(-20f, 3.2f, 12.5f), new Vector3(22f, 6.4f, 8f), Color.FromBytes(196, 150, 112));
        b.Box(new Vector3(-20f, 6.7f, 12.5f), new Vector3(23f, 0.6f, 9f), Color.FromBytes(90, 60, 52));
        for (var i = 0; i < 5; i++) b.Box(new Vector3(-28f + i * 4f, 3.4f, 8.45f), new Vector3(2f, 2.4f, 0.12f), Color.FromBytes(60, 84, 110));
        b.Box(new Vector3(-20f, 5.5f, 8.4f), new Vector3(8f, 0.9f, 0.15f), Color.FromBytes(24, 44, 90));
        StaticMesh(scene, "StationTrim", b.Build("StationTrim"), trim);

        b.Clear();
        for (var x = -40f; x <= 40f; x += 10f) b.Box(new Vector3(x, 4.45f, 4.2f), new Vector3(1.2f, 0.12f, 0.3f), Color.White);
        b.Box(new Vector3(60f, 5.6f, -3.4f), new Vector3(0.34f, 0.34f, 0.12f), Color.FromBytes(60, 255, 110)); // signal: clear
        StaticMesh(scene, "StationLamps", b.Build("StationLamps"), glow);

        b.Clear();
        b.Box(new Vector3(60f, 3f, -3.5f), new Vector3(0.22f, 6f, 0.22f), Color.FromBytes(50, 52, 58));
        b.Box(new Vector3(60f, 5.3f, -3.45f), new Vector3(0.7f, 1.4f, 0.3f), Color.FromBytes(24, 24, 28));
        StaticMesh(scene, "SignalPost", b.Build("SignalPost"), trim);

        var lamp = scene.CreateObject("PlatformLamp");
        lamp.Transform.Position = new Vector3(0f, 4.2f, 5f);
        var light = lamp.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 214, 150);
        light.Intensity = 0.8f;
        light.Range = 14f;

        var sparks = scene.CreateObject("WeldingSparks");
        sparks.Transform.Position = new Vector3(11f, 0.75f, -0.72f); // a track crew grinding the rail ahead of the train
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Kind = ParticleKind.Sparks;
        emitter.Rate = 140f;
        emitter.Extent = new Vector3(0.05f, 0f, 0.05f);
        emitter.Color = Color.FromBytes(255, 200, 90);
        var brazier = scene.CreateObject("Brazier");
        brazier.Transform.Position = new Vector3(9f, 1.9f, 6.4f);
        var fire = brazier.AddComponent<ParticleEmitter>();
        fire.Kind = ParticleKind.Fire;
        fire.Rate = 70f;
        fire.Extent = new Vector3(0.25f, 0f, 0.25f);
        b.Clear();
        b.Cylinder(new Vector3(9f, 1.45f, 6.4f), 0.45f, 0.7f, 10, Color.FromBytes(40, 40, 44));
        b.Cylinder(new Vector3(9f, 1.2f, 6.4f), 0.08f, 0.3f, 6, Color.FromBytes(40, 40, 44));
        StaticMesh(scene, "BrazierBowl", b.Build("BrazierBowl"), trim);
    }

    /// <summary>A locomotive and two coaches standing at the platform; they may move, so they are not merged.</summary>
    public static SceneObject BuildTrain(Scene scene, Vector3 front)
    {
        var paint = Material.Lit("TrainPaint", Color.White);
        var glass = Material.Lit("TrainGlass", Color.FromBytes(40, 60, 84));
        var headlamps = Material.Glow("Headlamps", Color.FromBytes(255, 246, 220));
        var train = scene.CreateObject("ShowcaseTrain");
        train.Transform.Position = front with { Y = TrackHeight + 0.7f };

        var red = Color.FromBytes(196, 38, 42);
        var b = new MeshBuilder();
        b.Box(new Vector3(-8f, 2.1f, 0f), new Vector3(16f, 2.9f, 3.0f), red);
        b.Box(new Vector3(-8f, 3.7f, 0f), new Vector3(15.4f, 0.3f, 2.7f), Color.FromBytes(70, 74, 82));
        b.Box(new Vector3(-8f, 1.5f, 0f), new Vector3(16.05f, 0.28f, 3.05f), Palette.Signal);
        b.Box(new Vector3(-8f, 0.45f, 0f), new Vector3(15f, 0.6f, 2.4f), Color.FromBytes(36, 36, 40));
        Wheels(b, -3f);
        Wheels(b, -13f);
        for (var car = 0; car < 2; car++)
        {
            var x0 = -17f - car * 21f;
            b.Box(new Vector3(x0 - 10f, 2.15f, 0f), new Vector3(20f, 3f, 2.9f), Color.FromBytes(228, 230, 234));
            b.Box(new Vector3(x0 - 10f, 1.25f, 0f), new Vector3(20.02f, 0.35f, 2.92f), Color.FromBytes(40, 84, 150));
            b.Box(new Vector3(x0 - 10f, 3.75f, 0f), new Vector3(19.6f, 0.3f, 2.6f), Color.FromBytes(150, 154, 160));
            b.Box(new Vector3(x0 - 10f, 0.45f, 0f), new Vector3(19f, 0.5f, 2.3f), Color.FromBytes(36, 36, 40));
            Wheels(b, x0 - 4f);
            Wheels(b, x0 - 16f);
        }
        AddRenderer(train, b.Build("TrainBody"), paint, isStatic: false);

        b.Clear();
        b.Box(new Vector3(-1.2f, 2.75f, 0f), new Vector3(0.9f, 1.0f, 2.6f), Color.White); // cab windscreen
        for (var i = 0; i < 4; i++) b.Box(new Vector3(-4f - i * 2.6f, 2.6f, 0f), new Vector3(1.6f, 0.9f, 3.04f), Color.White);
        for (var car = 0; car < 2; car++)
        {
            for (var i = 0; i < 7; i++) b.Box(new Vector3(-19f - car * 21f - i * 2.6f, 2.55f, 0f), new Vector3(1.8f, 1.0f, 2.94f), Color.White);
        }
        AddRenderer(scene.CreateObject("TrainWindows", train.Transform), b.Build("TrainWindows"), glass, isStatic: false);

        b.Clear();
        b.Box(new Vector3(0.02f, 1.9f, -0.9f), new Vector3(0.06f, 0.3f, 0.4f), Color.White);
        b.Box(new Vector3(0.02f, 1.9f, 0.9f), new Vector3(0.06f, 0.3f, 0.4f), Color.White);
        var lamps = scene.CreateObject("Headlamps", train.Transform);
        AddRenderer(lamps, b.Build("Headlamps"), headlamps, isStatic: false);
        var beam = scene.CreateObject("HeadlightBeam", train.Transform);
        beam.Transform.LocalPosition = new Vector3(0.5f, 1.9f, 0f);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var light = beam.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Range = 40f;
        light.SpotAngle = 50f;
        light.Intensity = 1.2f;
        return train;
    }

    private static void Wheels(MeshBuilder b, float x)
    {
        var saved = b.Placement;
        foreach (var dx in new[] { -0.9f, 0.9f })
        {
            foreach (var z in new[] { -1.05f, 1.05f })
            {
                b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + dx, 0.45f, z) * saved;
                b.Cylinder(Vector3.Zero, 0.45f, 0.14f, 12, Color.FromBytes(30, 30, 32));
            }
        }
        b.Placement = saved;
    }

    private const float TrackHeight = 0f;

    /// <summary>Land height at a point: hills that flatten to the track bed near the line and dip into the lake.</summary>
    public static float Height(float x, float z)
    {
        var hills = 9f * MathF.Sin(x * 0.011f + 0.5f) * MathF.Cos(z * 0.013f) + 5f * MathF.Sin(x * 0.027f + z * 0.019f) + 2f * MathF.Sin(x * 0.07f) * MathF.Sin(z * 0.06f);
        var far = MathF.Max(0f, MathF.Abs(z) - 200f) * 0.12f;
        var lake = 9f * MathF.Exp(-(MathF.Pow((x + 195f) / 120f, 2) + MathF.Pow((z - 165f) / 80f, 2)));
        var h = hills + far + 6f - lake;
        var nearLine = Math.Clamp((MathF.Abs(z) - 7f) / 30f, 0f, 1f);
        nearLine = nearLine * nearLine * (3f - 2f * nearLine);
        return TrackHeight - 0.15f + (h - (TrackHeight - 0.15f)) * nearLine - (1f - nearLine) * 0.1f;
    }

    private const int TerrainTiles = 6;

    /// <summary>One tile of the land, <paramref name="tileX"/> and <paramref name="tileZ"/> counted from the far corner.</summary>
    private static Mesh Terrain(int tileX, int tileZ)
    {
        const int cells = 14;
        var tileSize = 2f * LandHalf / TerrainTiles;
        var step = tileSize / cells;
        var originX = -LandHalf + tileX * tileSize;
        var originZ = -LandHalf + tileZ * tileSize;
        var n = cells + 1;
        var positions = new Vector3[n * n];
        var colors = new Color[n * n];
        var normals = new Vector3[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = originX + i * step;
                var z = originZ + j * step;
                var y = Height(x, z);
                positions[j * n + i] = new Vector3(x, y, z);
                var nx = Height(x - 1f, z) - Height(x + 1f, z);
                var nz = Height(x, z - 1f) - Height(x, z + 1f);
                normals[j * n + i] = Vector3.Normalize(new Vector3(nx, 2f, nz));
                var speckle = 0.5f + 0.5f * MathF.Sin(x * 0.37f + MathF.Sin(z * 0.23f) * 3f);
                var grass = Color.Lerp(Color.FromBytes(88, 132, 62), Color.FromBytes(120, 150, 70), speckle);
                var high = Color.Lerp(grass, Color.FromBytes(130, 128, 96), Math.Clamp((y - 14f) / 10f, 0f, 1f));
                var shore = Color.Lerp(Color.FromBytes(150, 140, 104), high, Math.Clamp((y - LakeLevel) / 1.5f, 0f, 1f));
                var bed = Color.Lerp(Color.FromBytes(112, 104, 90), shore, Math.Clamp((MathF.Abs(z) - 3f) / 5f, 0f, 1f));
                colors[j * n + i] = bed;
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = j * n + i;
                // Counter-clockwise from above (y up, z towards the viewer).
                indices[k++] = a; indices[k++] = a + n; indices[k++] = a + 1;
                indices[k++] = a + 1; indices[k++] = a + n; indices[k++] = a + n + 1;
            }
        }
        var uvs = positions.Select(p => new Vector2(p.X / GrassTile, p.Z / GrassTile)).ToArray();
        return new Mesh("Terrain", positions, normals, colors, indices, uvs);
    }

    private static Mesh Crown(Color color)
    {
        var b = new MeshBuilder();
        Cone(b, new Vector3(0, 2.4f, 0), 2.4f, 4.2f, 7, color);
        Cone(b, new Vector3(0, 4.6f, 0), 1.8f, 3.6f, 7, Color.Lerp(color, Color.White, 0.06f));
        Cone(b, new Vector3(0, 6.6f, 0), 1.1f, 2.6f, 7, Color.Lerp(color, Color.White, 0.12f));
        return b.Build("Crown");
    }

    private static void Cone(MeshBuilder b, Vector3 baseCentre, float radius, float height, int segments, Color color)
    {
        var tip = baseCentre + Vector3.UnitY * height;
        var slope = radius / height;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            var shade = Color.Lerp(color, Color.Black, 0.25f);
            var v0 = b.Vertex(baseCentre + d0 * radius, n0, shade);
            var v1 = b.Vertex(baseCentre + d1 * radius, n1, shade);
            var vt = b.Vertex(tip, Vector3.Normalize(n0 + n1), color);
            b.Triangle(v0, v1, vt); // no underside: crowns are only ever seen from beside or above
        }
    }

    private static (Mesh Walls, Mesh Roof) House(int variant)
    {
        var wallColors = new[] { Color.FromBytes(232, 222, 200), Color.FromBytes(206, 180, 150), Color.FromBytes(236, 236, 232) };
        var roofColors = new[] { Color.FromBytes(150, 62, 48), Color.FromBytes(70, 74, 84), Color.FromBytes(120, 84, 60) };
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 2.2f, 0), new Vector3(8f, 4.4f, 6f), wallColors[variant % 3]);
        b.Box(new Vector3(2.2f, 6.6f, 0.5f), new Vector3(0.8f, 2.4f, 0.8f), Color.FromBytes(140, 90, 70));
        for (var i = 0; i < 3; i++) b.Box(new Vector3(-2.6f + i * 2.6f, 2.7f, 3.02f), new Vector3(1.1f, 1.2f, 0.06f), Color.FromBytes(54, 74, 100));
        b.Box(new Vector3(0.2f, 1.1f, 3.02f), new Vector3(1.1f, 2.2f, 0.06f), Color.FromBytes(96, 62, 40));
        var walls = b.Build("HouseWalls");
        b.Clear();
        var r = roofColors[variant % 3];
        b.Quad(new Vector3(-4.4f, 4.4f, 3.5f), new Vector3(4.4f, 4.4f, 3.5f), new Vector3(4.4f, 7f, 0f), new Vector3(-4.4f, 7f, 0f), r);
        b.Quad(new Vector3(4.4f, 4.4f, -3.5f), new Vector3(-4.4f, 4.4f, -3.5f), new Vector3(-4.4f, 7f, 0f), new Vector3(4.4f, 7f, 0f), r);
        var gable = wallColors[variant % 3];
        var nx = Vector3.UnitX;
        var g0 = b.Vertex(new Vector3(4f, 4.4f, 3f), nx, gable);
        var g1 = b.Vertex(new Vector3(4f, 4.4f, -3f), nx, gable);
        var g2 = b.Vertex(new Vector3(4f, 6.7f, 0f), nx, gable);
        b.Triangle(g0, g1, g2);
        var h0 = b.Vertex(new Vector3(-4f, 4.4f, -3f), -nx, gable);
        var h1 = b.Vertex(new Vector3(-4f, 4.4f, 3f), -nx, gable);
        var h2 = b.Vertex(new Vector3(-4f, 6.7f, 0f), -nx, gable);
        b.Triangle(h0, h1, h2);
        return (walls, b.Build("HouseRoof"));
    }

    private static void StaticMesh(Scene scene, string name, Mesh mesh, Material material) => AddRenderer(scene.CreateObject(name), mesh, material);

    private static void AddRenderer(SceneObject o, Mesh mesh, Material material, bool isStatic = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
    }
}
