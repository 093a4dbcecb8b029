using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Frontend;

/// <summary>
/// The front end's world: a depot at dusk, with the yard, the turntable with its deck, the
/// roundhouse behind it with a track to every stall, the approach line the showroom trains
/// stand on, lamps, a water tower and trees, and hills far off.
/// </summary>
internal static class DepotYard
{
    /// <summary>Radius of the turntable's pit, in metres.</summary>
    public const float PitRadius = 15f;

    /// <summary>Height of the turntable deck's rails above the yard.</summary>
    public const float DeckRail = 0.62f;

    /// <summary>Height of the yard tracks' rails above the yard.</summary>
    public const float ApproachRail = 0.43f;

    /// <summary>The roundhouse's stalls stand between these radii around the turntable.</summary>
    private const float ShedInner = 30f;

    private const float ShedOuter = 52f;

    private const float ShedHeight = 9f;

    private static readonly Color Brick = Color.FromBytes(150, 74, 54);
    private static readonly Color RoofGrey = Color.FromBytes(62, 64, 70);
    private static readonly Color Gravel = Color.FromBytes(124, 116, 104);
    private static readonly Color Steel = Color.FromBytes(150, 154, 162);
    private static readonly Color Timber = Color.FromBytes(84, 66, 52);

    /// <summary>Headings of the tracks that leave the turntable, in degrees from the yard's forward (+z).</summary>
    private static readonly float[] StallHeadings = [-60f, -45f, -30f, -15f, 0f, 15f, 30f, 45f, 60f];

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = Backdrop.DuskSky();
        var lit = Material.Lit("Yard", Color.White);

        var ground = Material.Lit("YardGrass", Color.White);
        RouteScenery.Ground(scene, new Vector3(0, -0.02f, 40f), 900f, 150f, ground);

        var b = new MeshBuilder();
        // The gravel of the yard and the pit with its stone rim.
        Disc(b, new Vector3(0, 0f, 0), 62f, 40, Gravel);
        Disc(b, new Vector3(0, 0.02f, 0), PitRadius, 48, Color.FromBytes(52, 50, 48));
        for (var i = 0; i < 48; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 48;
            var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (PitRadius + 0.4f);
            b.Placement = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(p);
            b.Box(new Vector3(0, 0.25f, 0), new Vector3(2.1f, 0.5f, 0.8f), Color.FromBytes(160, 154, 144));
        }
        b.Placement = Matrix4x4.Identity;
        // The ring rail the deck's ends run on.
        for (var i = 0; i < 64; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 64;
            var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (PitRadius - 0.8f);
            b.Placement = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(p);
            b.Box(new Vector3(0, 0.08f, 0), new Vector3(1.5f, 0.12f, 0.12f), Steel);
        }
        b.Placement = Matrix4x4.Identity;

        foreach (var heading in StallHeadings) Track(b, heading, PitRadius + 0.2f, ShedInner + 14f);
        Track(b, 180f, PitRadius + 0.2f, 400f); // the approach line, off towards the main line
        RouteScenery.Static(scene, "YardGround", b.Build("YardGround"), lit);

        b.Clear();
        Roundhouse(b);
        // Past the roundhouse's far end, out of every view of the train on show.
        WaterTower(b, new Vector3(46f, 0, 10f));
        RouteScenery.Static(scene, "Roundhouse", b.Build("Roundhouse"), lit);

        b.Clear();
        var random = new Random(9);
        for (var i = 0; i < 140; i++)
        {
            var a = (float)random.NextDouble() * MathF.Tau;
            var r = 90f + (float)random.NextDouble() * 260f;
            var foot = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            if (MathF.Abs(foot.X) < 12f && foot.Z < 0f) continue; // keep the approach line clear
            SceneryTrees.Tree(b, foot, 9f + (float)random.NextDouble() * 8f, random.NextDouble() < 0.6, 0.8f + (float)random.NextDouble() * 0.3f);
        }
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.Tau * i / 14 + 0.2f;
            RouteScenery.Hill(b, new Vector3(MathF.Sin(a) * 520f, -2f, MathF.Cos(a) * 520f), 150f + (i % 3) * 40f, 40f + (i % 4) * 18f, Color.FromBytes(70, 96, 62));
        }
        SceneryHouses.House(b, new Vector3(44f, 0, -30f), 0.4f, new Vector3(8f, 6f, 12f), Color.FromBytes(200, 186, 160), Color.FromBytes(96, 60, 50));
        // Far enough down the line that it hides no train's front from the yard view.
        SignalPosts.SignalPost(b, new Vector3(4f, 0, -64f), MathF.PI);
        RouteScenery.Static(scene, "YardScenery", b.Build("YardScenery"), lit);

        Lamps(scene);
        Deck(scene);
    }

    /// <summary>
    /// The turntable's deck, a steel girder bridge with a track on it and the cabin at one end,
    /// lined up with the approach line for the train standing there.
    /// </summary>
    private static void Deck(Scene scene)
    {
        var deck = scene.CreateObject("TurntableDeck");
        deck.Transform.Position = Vector3.Zero;
        var b = new MeshBuilder();
        var half = PitRadius - 0.3f;
        b.Box(new Vector3(0, 0.28f, 0), new Vector3(4.2f, 0.36f, half * 2f), Color.FromBytes(70, 72, 78));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 2.25f, 0.55f, 0), new Vector3(0.3f, 0.9f, half * 2f), Color.FromBytes(46, 48, 54));
            b.Box(new Vector3(side * 2.25f, 1.05f, 0), new Vector3(0.08f, 0.08f, half * 2f), Palette.Signal);
        }
        for (var z = -half + 0.4f; z < half; z += 0.65f) b.Box(new Vector3(0, 0.5f, z), new Vector3(2.6f, 0.14f, 0.26f), Timber);
        foreach (var x in new[] { -0.72f, 0.72f }) b.Box(new Vector3(x, DeckRail - 0.06f, 0), new Vector3(0.08f, 0.12f, half * 2f), Steel);
        b.Box(new Vector3(2.9f, 1.5f, half - 1.4f), new Vector3(1.4f, 2.2f, 1.8f), Color.FromBytes(40, 84, 140));
        b.Box(new Vector3(2.9f, 2.7f, half - 1.4f), new Vector3(1.7f, 0.16f, 2.1f), RoofGrey);
        var r = deck.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("TurntableDeck");
        r.Material = Material.Lit("Deck", Color.White);
    }

    /// <summary>A straight track at <paramref name="headingDegrees"/> from <paramref name="from"/> to <paramref name="to"/> metres out.</summary>
    private static void Track(MeshBuilder b, float headingDegrees, float from, float to)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(headingDegrees * MathF.PI / 180f) * saved;
        var mid = (from + to) * 0.5f;
        b.Box(new Vector3(0, 0.1f, mid), new Vector3(3.4f, 0.2f, to - from), Color.FromBytes(120, 112, 102));
        for (var z = from + 0.3f; z < to; z += 0.65f) b.Box(new Vector3(0, 0.24f, z), new Vector3(2.5f, 0.12f, 0.24f), Timber);
        foreach (var x in new[] { -0.72f, 0.72f }) b.Box(new Vector3(x, ApproachRail - 0.07f, mid), new Vector3(0.08f, 0.14f, to - from), Steel);
        b.Placement = saved;
    }

    /// <summary>The roundhouse: brick stalls in an arc behind the turntable, a door on each track.</summary>
    private static void Roundhouse(MeshBuilder b)
    {
        var first = StallHeadings[0] - 7.5f;
        var last = StallHeadings[^1] + 7.5f;
        var steps = StallHeadings.Length * 2;
        for (var i = 0; i < steps; i++)
        {
            var a0 = (first + (last - first) * i / steps) * MathF.PI / 180f;
            var a1 = (first + (last - first) * (i + 1) / steps) * MathF.PI / 180f;
            Vector3 At(float a, float r, float y) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
            // The front wall facing the turntable, the back wall, the roof rising to the back.
            b.Quad(At(a1, ShedInner, 0), At(a0, ShedInner, 0), At(a0, ShedInner, ShedHeight), At(a1, ShedInner, ShedHeight), Brick);
            b.Quad(At(a0, ShedOuter, 0), At(a1, ShedOuter, 0), At(a1, ShedOuter, ShedHeight + 2f), At(a0, ShedOuter, ShedHeight + 2f), Brick);
            b.Quad(At(a1, ShedInner - 0.6f, ShedHeight + 0.2f), At(a0, ShedInner - 0.6f, ShedHeight + 0.2f), At(a0, ShedOuter, ShedHeight + 2.2f), At(a1, ShedOuter, ShedHeight + 2.2f), RoofGrey);
            if (i == 0) b.Quad(At(a0, ShedInner, 0), At(a0, ShedOuter, 0), At(a0, ShedOuter, ShedHeight + 2f), At(a0, ShedInner, ShedHeight), Brick);
            if (i == steps - 1) b.Quad(At(a1, ShedOuter, 0), At(a1, ShedInner, 0), At(a1, ShedInner, ShedHeight), At(a1, ShedOuter, ShedHeight + 2f), Brick);
        }
        var saved = b.Placement;
        foreach (var heading in StallHeadings)
        {
            b.Placement = Matrix4x4.CreateRotationY(heading * MathF.PI / 180f) * saved;
            b.Box(new Vector3(0, 2.9f, ShedInner - 0.05f), new Vector3(5.2f, 5.8f, 0.2f), Color.FromBytes(26, 24, 26)); // open door
            b.Box(new Vector3(0, 6.2f, ShedInner - 0.12f), new Vector3(6f, 0.5f, 0.3f), Color.FromBytes(120, 60, 44)); // the arch over it
            b.Box(new Vector3(0, 7.6f, ShedInner - 0.12f), new Vector3(3.6f, 1.3f, 0.2f), Color.FromBytes(230, 196, 120)); // a lit window
        }
        b.Placement = saved;
        // A chimney.
        b.Box(new Vector3(14f, 8f, ShedOuter - 8f), new Vector3(2.2f, 16f, 2.2f), Brick);
    }

    private static void WaterTower(MeshBuilder b, Vector3 foot)
    {
        foreach (var (dx, dz) in new[] { (-2.2f, -2.2f), (2.2f, -2.2f), (-2.2f, 2.2f), (2.2f, 2.2f) })
        {
            b.Box(foot + new Vector3(dx, 4.5f, dz), new Vector3(0.4f, 9f, 0.4f), Color.FromBytes(60, 60, 64));
        }
        b.Cylinder(foot + new Vector3(0, 11f, 0), 3.6f, 4.4f, 16, Color.FromBytes(70, 90, 110));
        b.Cylinder(foot + new Vector3(0, 13.4f, 0), 3.9f, 0.5f, 16, RoofGrey);
    }

    private static void Disc(MeshBuilder b, Vector3 centre, float radius, int segments, Color color)
    {
        var c = b.Vertex(centre, Vector3.UnitY, color);
        var first = -1;
        var previous = -1;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var v = i == segments ? first : b.Vertex(centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, Vector3.UnitY, color);
            if (i == 0) first = v;
            else b.Triangle(c, previous, v);
            previous = v;
        }
    }

    /// <summary>
    /// Lamp posts around the yard with glowing heads. They cast no light of their own: a lamp that
    /// reaches the yard's big merged ground makes the renderer light all of it per pixel.
    /// </summary>
    private static void Lamps(Scene scene)
    {
        var glow = Material.Glow("YardLamps", Color.FromBytes(255, 214, 150));
        var posts = new MeshBuilder();
        var heads = new MeshBuilder();
        // None stands between the garage view and the train on the approach line.
        var at = new[] { new Vector3(-18f, 0, 14f), new Vector3(20f, 0, -12f), new Vector3(-24f, 0, 20f), new Vector3(24f, 0, 20f) };
        foreach (var p in at)
        {
            posts.Box(p + new Vector3(0, 4.5f, 0), new Vector3(0.25f, 9f, 0.25f), Color.FromBytes(50, 52, 58));
            heads.Box(p + new Vector3(0, 9.1f, 0), new Vector3(1.2f, 0.3f, 0.6f), Color.White);
        }
        RouteScenery.Static(scene, "LampPosts", posts.Build("LampPosts"), Material.Lit("LampPosts", Color.White));
        RouteScenery.Static(scene, "LampHeads", heads.Build("LampHeads"), glow);
    }
}
