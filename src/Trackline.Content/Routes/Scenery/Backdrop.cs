/*
 * Builds a fixed piece of scenery in two independent halves: the land with what stands on it, and
 * a train that can be added to the same scene. BuildLandscape lays terrain tiles and the lake,
 * hands the track and station to their own classes, then scatters trees and sets out houses.
 * Height ties these together: trees and houses take their ground level from it, and LakeLevel
 * decides which spots are too wet for a tree. Meshes are gathered in a MeshBuilder, with the line
 * along x and y upwards, and reach the scene through AddRenderer, whose static flag separates the
 * landscape from the train.
 */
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
internal static class Backdrop
{
    /// <summary>Half the side of the square of land, in metres.</summary>
    internal const float LandHalf = 700f;

    /// <summary>
    /// Height of the water quad in BuildLandscape. The tree test there uses it too, so raising it
    /// also pushes trees further up the banks.
    /// </summary>
    internal const float LakeLevel = -3.2f;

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
        // One generator serves the whole scatter, so a seed repeats its layout only while the
        // order and number of draws stay the same. A rejected spot uses two draws, a planted tree
        // four.
        var random = new Random(seed);
        // The material below finds its texture by this key, so both must name the same constant.
        scene.Engine.Textures.Register(BackdropTerrain.GrassTexture, BackdropTerrain.MakeGrassTexture);
        var grass = new Material("Ground") { TextureKey = BackdropTerrain.GrassTexture };
        // In tiles, so the window can leave out the land behind and beside the view.
        for (var tz = 0; tz < BackdropTerrain.TerrainTiles; tz++)
        {
            for (var tx = 0; tx < BackdropTerrain.TerrainTiles; tx++) StaticMesh(scene, "Terrain", BackdropTerrain.Tile(tx, tz), grass);
        }

        var water = new Material("Lake") { Color = Color.FromBytes(70, 120, 150, 190), Transparent = true };
        var lake = new MeshBuilder();
        // The quad is centred on x -195, z 165, the middle of the hollow that Height carves. Move
        // one and the other has to follow, or the water no longer lies in its basin. Land higher
        // than LakeLevel hides the sheet, so the terrain and not this rectangle draws the
        // shoreline.
        lake.Quad(new Vector3(-330, LakeLevel, 260), new Vector3(-60, LakeLevel, 260), new Vector3(-60, LakeLevel, 70), new Vector3(-330, LakeLevel, 70), Color.White);
        StaticMesh(scene, "Lake", lake.Build("Lake"), water);

        BackdropTrack.Build(scene);
        BackdropStation.Build(scene);

        var foliage = Material.Lit("Foliage", Color.White);
        var bark = Material.Lit("Bark", Color.FromBytes(96, 70, 48));
        var trunk = new MeshBuilder();
        // The trunk stands from 0 to 3 m while the crown starts at 2.4 m, so the open upper end is
        // hidden in the foliage and the lower one in the ground.
        trunk.Cylinder(new Vector3(0, 1.5f, 0), 0.35f, 3f, 5, Color.White, caps: false);
        var trunkMesh = trunk.Build("Trunk");
        // Three crown meshes are shared by all the trees; variety comes from each tree's own scale
        // and turn.
        var crowns = new[] { Crown(Color.FromBytes(46, 98, 52)), Crown(Color.FromBytes(62, 118, 58)), Crown(Color.FromBytes(38, 84, 60)) };
        var placed = 0;
        // Counts planted trees, not attempts: a rejected spot is drawn again, so the total is 200
        // for any seed that lets the loop finish.
        while (placed < 200)
        {
            // Maps 0..1 to -1..1 and then to ±660 m, which keeps trees 40 m inside the edge of the
            // land.
            var x = (float)(random.NextDouble() * 2 - 1) * (LandHalf - 40f);
            var z = (float)(random.NextDouble() * 2 - 1) * (LandHalf - 40f);
            if (MathF.Abs(z) < 16f || (x > -75f && x < 75f && z > -20f && z < 30f)) continue; // keep the line and the station clear
            var y = Height(x, z);
            // Leaves out the lake bed and a strip 0.4 m above the water, so ground below -2.8 gets
            // no tree.
            if (y < LakeLevel + 0.4f) continue;
            var scale = 0.8f + (float)random.NextDouble() * 0.8f;
            var o = scene.CreateObject("Tree");
            // Sunk by 0.2 m so that the trunk's flat foot does not show a gap on sloping ground.
            o.Transform.Position = new Vector3(x, y - 0.2f, z);
            o.Transform.LocalScale = new Vector3(scale);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            AddRenderer(o, trunkMesh, bark);
            // As a child of the tree, the crown takes over its position, scale and turn and needs
            // no transform of its own.
            var crown = scene.CreateObject("Crown", o.Transform);
            AddRenderer(crown, crowns[placed % crowns.Length], foliage);
            placed++;
        }

        var walls = Material.Lit("Walls", Color.White);
        var roofs = Material.Lit("Roofs", Color.White);
        var houses = new[] { new Vector3(60, 0, -60), new Vector3(92, 0, -48), new Vector3(-120, 0, -70), new Vector3(150, 0, 80), new Vector3(-40, 0, -110), new Vector3(210, 0, -130) };
        for (var i = 0; i < houses.Length; i++)
        {
            // The listed Y of 0 is only a placeholder; the land height at the house's centre
            // replaces it.
            var p = houses[i] with { Y = Height(houses[i].X, houses[i].Z) };
            var house = scene.CreateObject("House");
            house.Transform.Position = p;
            // Each house is turned 0.7 radians, about 40 degrees, further than the one before, so
            // they don't stand in parallel.
            house.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            var (wallMesh, roofMesh) = House(i);
            AddRenderer(house, wallMesh, walls);
            AddRenderer(scene.CreateObject("Roof", house.Transform), roofMesh, roofs);
            if (i % 2 == 0)
            {
                var smoke = scene.CreateObject("ChimneySmoke");
                // The chimney in House tops out at 7.8 m, so this point is 0.4 m above it. The
                // emitter is not a child of the house: its place is worked out once through the
                // house's matrix, which must already hold the final position and turn.
                smoke.Transform.Position = Vector3.Transform(new Vector3(2.2f, 8.2f, 0.5f), house.Transform.WorldMatrix);
                var emitter = smoke.AddComponent<ParticleEmitter>();
                emitter.Kind = ParticleKind.Smoke;
                emitter.Rate = 10f;
                emitter.Extent = new Vector3(0.2f, 0f, 0.2f);
                emitter.Color = Color.FromBytes(210, 210, 214);
            }
        }
    }

    /// <summary>A locomotive and two coaches standing at the platform; they may move, so they are not merged.</summary>
    public static SceneObject BuildTrain(Scene scene, Vector3 front)
    {
        // White, because the colours of the livery are given box by box below.
        var paint = Material.Lit("TrainPaint", Color.White);
        var glass = Material.Lit("TrainGlass", Color.FromBytes(40, 60, 84));
        var headlamps = Material.Glow("Headlamps", Color.FromBytes(255, 246, 220));
        var train = scene.CreateObject("ShowcaseTrain");
        // The caller's X and Z place the nose; its Y is ignored. The train's own origin is the
        // front of the locomotive at wheel-bottom height, and the vehicles stretch back along -x.
        train.Transform.Position = front with { Y = TrackHeight + 0.7f };

        var red = Color.FromBytes(196, 38, 42);
        var b = new MeshBuilder();
        b.Box(new Vector3(-8f, 2.1f, 0f), new Vector3(16f, 2.9f, 3.0f), red);
        b.Box(new Vector3(-8f, 3.7f, 0f), new Vector3(15.4f, 0.3f, 2.7f), Color.FromBytes(70, 74, 82));
        // Slightly longer and wider than the body, so the stripe's faces stand 2.5 cm proud
        // instead of sharing a plane with the red and flickering.
        b.Box(new Vector3(-8f, 1.5f, 0f), new Vector3(16.05f, 0.28f, 3.05f), Palette.Signal);
        b.Box(new Vector3(-8f, 0.45f, 0f), new Vector3(15f, 0.6f, 2.4f), Color.FromBytes(36, 36, 40));
        Wheels(b, -3f);
        Wheels(b, -13f);
        for (var car = 0; car < 2; car++)
        {
            // Front end of the coach. The locomotive ends at -16, so the coaches run from -17 to
            // -37 and from -38 to -58: 20 m each with a 1 m gap, hence the step of 21.
            var x0 = -17f - car * 21f;
            b.Box(new Vector3(x0 - 10f, 2.15f, 0f), new Vector3(20f, 3f, 2.9f), Color.FromBytes(228, 230, 234));
            b.Box(new Vector3(x0 - 10f, 1.25f, 0f), new Vector3(20.02f, 0.35f, 2.92f), Color.FromBytes(40, 84, 150));
            b.Box(new Vector3(x0 - 10f, 3.75f, 0f), new Vector3(19.6f, 0.3f, 2.6f), Color.FromBytes(150, 154, 160));
            b.Box(new Vector3(x0 - 10f, 0.45f, 0f), new Vector3(19f, 0.5f, 2.3f), Color.FromBytes(36, 36, 40));
            Wheels(b, x0 - 4f);
            Wheels(b, x0 - 16f);
        }
        AddRenderer(train, b.Build("TrainBody"), paint, isStatic: false);

        // The builder is reused for the next material, so the body's geometry has to be dropped
        // after its mesh is built.
        b.Clear();
        b.Box(new Vector3(-1.2f, 2.75f, 0f), new Vector3(0.9f, 1.0f, 2.6f), Color.White); // cab windscreen
        // One box makes the windows of both sides: at 3.04 m it is wider than the 3 m body and
        // shows 2 cm on either side.
        for (var i = 0; i < 4; i++) b.Box(new Vector3(-4f - i * 2.6f, 2.6f, 0f), new Vector3(1.6f, 0.9f, 3.04f), Color.White);
        for (var car = 0; car < 2; car++)
        {
            // Uses the same 21 m step as the coach bodies above; change both together. The first
            // coach's windows are centred from -19 to -34.6, inside its -17 to -37.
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
        // A quarter turn that swings local -Z round to +X, the way the nose points.
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var light = beam.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Range = 40f;
        light.SpotAngle = 50f;
        light.Intensity = 1.2f;
        return train;
    }

    /// <summary>
    /// Adds a four-wheeled bogie centred on x: two axles 1.8 m apart, with wheels 1.05 m either
    /// side of the centre line.
    /// </summary>
    private static void Wheels(MeshBuilder b, float x)
    {
        var saved = b.Placement;
        foreach (var dx in new[] { -0.9f, 0.9f })
        {
            foreach (var z in new[] { -1.05f, 1.05f })
            {
                // Applied left to right: the upright cylinder is tipped so its axis lies across
                // the track, moved to its place, then put through the caller's placement. With
                // radius and height both 0.45, the wheel's lowest point is at 0.
                b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + dx, 0.45f, z) * saved;
                b.Cylinder(Vector3.Zero, 0.45f, 0.14f, 12, Color.FromBytes(30, 30, 32));
            }
        }
        // Without this, whatever the caller adds next would be tipped and shifted like the last
        // wheel.
        b.Placement = saved;
    }

    internal const float TrackHeight = 0f;

    /// <summary>Land height at a point: hills that flatten to the track bed near the line and dip into the lake.</summary>
    public static float Height(float x, float z)
    {
        // Three waves of falling height and length, 9, 5 and 2 m, give broad hills with smaller
        // bumps. They are pure functions of x and z, so the terrain does not depend on the seed.
        var hills = 9f * MathF.Sin(x * 0.011f + 0.5f) * MathF.Cos(z * 0.013f) + 5f * MathF.Sin(x * 0.027f + z * 0.019f) + 2f * MathF.Sin(x * 0.07f) * MathF.Sin(z * 0.06f);
        // Beyond 200 m from the line the land climbs 12 cm per metre, which adds 60 m at z = ±700.
        var far = MathF.Max(0f, MathF.Abs(z) - 200f) * 0.12f;
        // A bell-shaped hollow, 9 m deep at its middle and about 3.3 m deep at 120 m along x or 80
        // m along z.
        var lake = 9f * MathF.Exp(-(MathF.Pow((x + 195f) / 120f, 2) + MathF.Pow((z - 165f) / 80f, 2)));
        var h = hills + far + 6f - lake;
        // 0 up to 7 m from the line, 1 from 37 m on. The next line eases both ends, so the slope
        // has no crease where the flat strip begins and ends.
        var nearLine = Math.Clamp((MathF.Abs(z) - 7f) / 30f, 0f, 1f);
        nearLine = nearLine * nearLine * (3f - 2f * nearLine);
        // With nearLine 0 this gives -0.15 - 0.1 = -0.25, level bed whatever the hills do; with 1
        // it gives h unchanged.
        return TrackHeight - 0.15f + (h - (TrackHeight - 0.15f)) * nearLine - (1f - nearLine) * 0.1f;
    }

    /// <summary>
    /// Three cones, each starting below the tip of the one beneath, so the tiers overlap without
    /// gaps. The upper ones are narrower and a little lighter.
    /// </summary>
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
        // Leaning the outward direction up by radius / height makes the normal square to the
        // cone's side. For the lowest tier that is 2.4 / 4.2, about 0.57.
        var slope = radius / height;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            // The minus on the sine makes the corners run anticlockwise seen from above, so v0,
            // v1, tip winds outwards.
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            var shade = Color.Lerp(color, Color.Black, 0.25f);
            var v0 = b.Vertex(baseCentre + d0 * radius, n0, shade);
            var v1 = b.Vertex(baseCentre + d1 * radius, n1, shade);
            // The tip gets its own vertex per segment, because a single shared one could not face
            // every side. Its full colour against the darkened rim shades the crown from bottom to
            // top.
            var vt = b.Vertex(tip, Vector3.Normalize(n0 + n1), color);
            b.Triangle(v0, v1, vt); // no underside: crowns are only ever seen from beside or above
        }
    }

    /// <summary>
    /// Builds a house round its own origin with the floor at 0. The variant picks wall and roof
    /// colours by remainder, so 3 looks like 0; it must not be negative.
    /// </summary>
    private static (Mesh Walls, Mesh Roof) House(int variant)
    {
        var wallColors = new[] { Color.FromBytes(232, 222, 200), Color.FromBytes(206, 180, 150), Color.FromBytes(236, 236, 232) };
        var roofColors = new[] { Color.FromBytes(150, 62, 48), Color.FromBytes(70, 74, 84), Color.FromBytes(120, 84, 60) };
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 2.2f, 0), new Vector3(8f, 4.4f, 6f), wallColors[variant % 3]);
        b.Box(new Vector3(2.2f, 6.6f, 0.5f), new Vector3(0.8f, 2.4f, 0.8f), Color.FromBytes(140, 90, 70));
        // Windows and door reach 5 cm out of the front wall at z = 3, which keeps them from
        // sharing its plane.
        for (var i = 0; i < 3; i++) b.Box(new Vector3(-2.6f + i * 2.6f, 2.7f, 3.02f), new Vector3(1.1f, 1.2f, 0.06f), Color.FromBytes(54, 74, 100));
        b.Box(new Vector3(0.2f, 1.1f, 3.02f), new Vector3(1.1f, 2.2f, 0.06f), Color.FromBytes(96, 62, 40));
        var walls = b.Build("HouseWalls");
        b.Clear();
        var r = roofColors[variant % 3];
        // The two slopes meet at 7 m and overhang the walls by 0.5 m at the eaves and 0.4 m at the
        // ends.
        b.Quad(new Vector3(-4.4f, 4.4f, 3.5f), new Vector3(4.4f, 4.4f, 3.5f), new Vector3(4.4f, 7f, 0f), new Vector3(-4.4f, 7f, 0f), r);
        b.Quad(new Vector3(4.4f, 4.4f, -3.5f), new Vector3(-4.4f, 4.4f, -3.5f), new Vector3(-4.4f, 7f, 0f), new Vector3(4.4f, 7f, 0f), r);
        var gable = wallColors[variant % 3];
        var nx = Vector3.UnitX;
        // The gables close the triangles between wall top and roof, in the wall's colour though
        // they belong to the roof mesh. Their peak at 6.7 m stays under the 7 m ridge so it does
        // not poke through.
        var g0 = b.Vertex(new Vector3(4f, 4.4f, 3f), nx, gable);
        var g1 = b.Vertex(new Vector3(4f, 4.4f, -3f), nx, gable);
        var g2 = b.Vertex(new Vector3(4f, 6.7f, 0f), nx, gable);
        b.Triangle(g0, g1, g2);
        // The z order is reversed from the other gable, so that this triangle faces -x.
        var h0 = b.Vertex(new Vector3(-4f, 4.4f, -3f), -nx, gable);
        var h1 = b.Vertex(new Vector3(-4f, 4.4f, 3f), -nx, gable);
        var h2 = b.Vertex(new Vector3(-4f, 6.7f, 0f), -nx, gable);
        b.Triangle(h0, h1, h2);
        return (walls, b.Build("HouseRoof"));
    }

    /// <summary>
    /// The new object's transform is left as created, so the mesh must already be in world
    /// coordinates, as the lake is.
    /// </summary>
    internal static void StaticMesh(Scene scene, string name, Mesh mesh, Material material) => AddRenderer(scene.CreateObject(name), mesh, material);

    /// <summary>
    /// Static unless told otherwise; parts that may move, such as the train's, must pass false.
    /// </summary>
    internal static void AddRenderer(SceneObject o, Mesh mesh, Material material, bool isStatic = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
    }
}
