using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>
/// Scenery pieces a route is dressed with: ground, trees, houses, hills, a station and signals, all
/// static. Trees, houses and the overhead line also come in a far version: hand their helpers a
/// <see cref="LodMeshBuilder"/> (or <see cref="SceneryChunks"/> for the overhead line) and the
/// cheap version is built alongside; <see cref="Static(Scene, string, LodMesh, Material, Transform?)"/>
/// or <see cref="SceneryChunks.AddTo"/> puts both in the scene.
/// </summary>
public static class RouteScenery
{
    public static readonly Color Grass = Color.FromBytes(96, 138, 70);
    public static readonly Color Concrete = Color.FromBytes(138, 134, 128);

    /// <summary>A static renderer of <paramref name="mesh"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Static(Scene scene, string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return o;
    }

    /// <summary>A static renderer of <paramref name="lod"/> (a near and a far version) under <paramref name="parent"/>.</summary>
    public static SceneObject Static(Scene scene, string name, LodMesh lod, Material material, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>().Use(lod);
        r.Material = material;
        r.IsStatic = true;
        return o;
    }

    /// <summary>Ground tiles over a square of <paramref name="size"/> around <paramref name="centre"/>, in gently varied greens.</summary>
    public static void Ground(Scene scene, Vector3 centre, float size, float tile, Material material, Transform? parent = null)
    {
        var n = (int)MathF.Ceiling(size / tile);
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var b = new MeshBuilder();
                var x0 = centre.X - size * 0.5f + i * tile;
                var z0 = centre.Z - size * 0.5f + j * tile;
                var shade = 0.92f + 0.08f * (((i * 31 + j * 17) % 7) / 6f);
                var c = Grass * new Color(shade, shade, shade);
                b.Quad(new Vector3(x0, centre.Y, z0 + tile), new Vector3(x0 + tile, centre.Y, z0 + tile), new Vector3(x0 + tile, centre.Y, z0), new Vector3(x0, centre.Y, z0), c);
                Static(scene, $"Ground{i}_{j}", b.Build($"Ground{i}_{j}"), material, parent);
            }
        }
    }

    /// <summary>A tree: a trunk and two cones of leaves, or a round broadleaf crown.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float height, bool conifer, float tone)
    {
        var trunk = Color.FromBytes(96, 70, 48);
        b.Cylinder(foot + new Vector3(0, height * 0.15f, 0), height * 0.035f + 0.08f, height * 0.3f, 6, trunk, caps: false);
        var leaf = conifer ? Color.FromBytes(38, 84, 50) : Color.FromBytes(70, 120, 52);
        leaf *= new Color(tone, tone, tone);
        if (conifer)
        {
            Cone(b, foot + new Vector3(0, height * 0.25f, 0), height * 0.28f, height * 0.5f, leaf);
            Cone(b, foot + new Vector3(0, height * 0.5f, 0), height * 0.2f, height * 0.5f, leaf);
        }
        else
        {
            b.Box(foot + new Vector3(0, height * 0.62f, 0), new Vector3(height * 0.5f, height * 0.5f, height * 0.5f), leaf);
            b.Box(foot + new Vector3(0, height * 0.7f, 0), new Vector3(height * 0.36f, height * 0.62f, height * 0.36f), leaf * new Color(1.05f, 1.05f, 1.05f));
        }
    }

    /// <summary>
    /// A tree in both versions: in full into <see cref="LodMeshBuilder.Near"/>, and its
    /// <see cref="FarTree"/> into <see cref="LodMeshBuilder.Far"/>.
    /// </summary>
    public static void Tree(LodMeshBuilder b, Vector3 foot, float height, bool conifer, float tone)
    {
        Tree(b.Near, foot, height, conifer, tone);
        FarTree(b.Far, foot, height, conifer, (conifer ? Color.FromBytes(38, 84, 50) : Color.FromBytes(70, 120, 52)) * new Color(tone, tone, tone));
    }

    /// <summary>
    /// The far version of a tree of <paramref name="height"/> with leaves of <paramref name="leaf"/>:
    /// the outline of the full one in a third of the vertices, a three-sided trunk and one cone
    /// (a conifer) or one box (a broadleaf) of leaves. Route dressing that models its own trees
    /// puts this beside them in the far builder.
    /// </summary>
    public static void FarTree(MeshBuilder far, Vector3 foot, float height, bool conifer, Color leaf)
    {
        FarTrunk(far, foot + new Vector3(0, height * 0.15f, 0), height * 0.035f + 0.08f, height * 0.3f, Color.FromBytes(96, 70, 48));
        if (conifer)
        {
            Cone(far, foot + new Vector3(0, height * 0.25f, 0), height * 0.28f, height * 0.75f, leaf, 6);
            return;
        }
        // The two boxes of the full crown as one, from the lower one's foot to the upper one's top.
        var bottom = height * 0.37f;
        var top = height * 1.01f;
        var saved = far.Placement;
        far.Placement = Matrix4x4.CreateTranslation(foot + new Vector3(0, (bottom + top) * 0.5f, 0)) * saved;
        var h = new Vector3(height * 0.25f, (top - bottom) * 0.5f, height * 0.25f);
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        far.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), leaf);
        far.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), leaf);
        far.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), leaf);
        far.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), leaf);
        far.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), leaf);
        far.Placement = saved;
    }

    /// <summary>
    /// A far tree's trunk: an open three-sided tube centred on <paramref name="centre"/>, lit
    /// round as a cylinder is, its sides sharing the corners, so six vertices where a cylinder's
    /// separate sides take twelve, for the same picture.
    /// </summary>
    private static void FarTrunk(MeshBuilder b, Vector3 centre, float radius, float height, Color color)
    {
        var half = Vector3.UnitY * (height * 0.5f);
        Span<int> lower = stackalloc int[3];
        Span<int> upper = stackalloc int[3];
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            var d = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            lower[i] = b.Vertex(centre + d * radius - half, d, color);
            upper[i] = b.Vertex(centre + d * radius + half, d, color);
        }
        for (var i = 0; i < 3; i++)
        {
            var n = (i + 1) % 3;
            b.Triangle(lower[i], lower[n], upper[n]);
            b.Triangle(lower[i], upper[n], upper[i]);
        }
    }

    /// <summary>An upright cone with its base centred on <paramref name="base"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 @base, float radius, float height, Color color, int segments = 8)
    {
        var apex = @base + Vector3.UnitY * height;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = @base + new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0)) * radius;
            var p1 = @base + new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1)) * radius;
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            var i0 = b.Vertex(p0, n, color);
            var i1 = b.Vertex(p1, n, color);
            var i2 = b.Vertex(apex, n, color);
            b.Triangle(i0, i1, i2);
        }
    }

    /// <summary>A house with a pitched roof, facing along <paramref name="heading"/>.</summary>
    public static void House(MeshBuilder b, Vector3 foot, float heading, Vector3 size, Color walls, Color roof)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot) * saved;
        Shell(b, size, walls, roof);
        // Windows on the long sides: panes just proud of the wall, only their outer face ever shows.
        var h = size * 0.5f;
        var glass = Color.FromBytes(60, 76, 96);
        for (var z = -h.Z + 1.5f; z < h.Z - 1f; z += 2.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Pane(b, side, h.X + 0.04f, size.Y * 0.62f, z, glass);
                if (size.Y > 5f) Pane(b, side, h.X + 0.04f, size.Y * 0.25f, z, glass);
            }
        }
        b.Placement = saved;
    }

    /// <summary>The walls, the two roof planes and the gable ends of a house standing at the origin.</summary>
    private static void Shell(MeshBuilder b, Vector3 size, Color walls, Color roof)
    {
        b.Box(new Vector3(0, size.Y * 0.5f, 0), size, walls);
        var h = size * 0.5f;
        var ridge = size.Y + size.X * 0.35f;
        var over = 0.3f;
        b.Quad(new Vector3(-h.X - over, size.Y, h.Z + over), new Vector3(0, ridge, h.Z + over), new Vector3(0, ridge, -h.Z - over), new Vector3(-h.X - over, size.Y, -h.Z - over), roof);
        b.Quad(new Vector3(0, ridge, h.Z + over), new Vector3(h.X + over, size.Y, h.Z + over), new Vector3(h.X + over, size.Y, -h.Z - over), new Vector3(0, ridge, -h.Z - over), roof);
        var g0 = b.Vertex(new Vector3(-h.X, size.Y, h.Z), Vector3.UnitZ, walls);
        var g1 = b.Vertex(new Vector3(h.X, size.Y, h.Z), Vector3.UnitZ, walls);
        var g2 = b.Vertex(new Vector3(0, ridge, h.Z), Vector3.UnitZ, walls);
        b.Triangle(g0, g1, g2);
        var g3 = b.Vertex(new Vector3(h.X, size.Y, -h.Z), -Vector3.UnitZ, walls);
        var g4 = b.Vertex(new Vector3(-h.X, size.Y, -h.Z), -Vector3.UnitZ, walls);
        var g5 = b.Vertex(new Vector3(0, ridge, -h.Z), -Vector3.UnitZ, walls);
        b.Triangle(g3, g4, g5);
    }

    /// <summary>A house in both versions: the far one (<see cref="FarHouse"/>) is walls and roof without the window panes.</summary>
    public static void House(LodMeshBuilder b, Vector3 foot, float heading, Vector3 size, Color walls, Color roof)
    {
        House(b.Near, foot, heading, size, walls, roof);
        FarHouse(b.Far, foot, heading, size, walls, roof);
    }

    /// <summary>The far version of a <see cref="House(MeshBuilder, Vector3, float, Vector3, Color, Color)"/>: its walls, roof and gables.</summary>
    public static void FarHouse(MeshBuilder far, Vector3 foot, float heading, Vector3 size, Color walls, Color roof)
    {
        var saved = far.Placement;
        far.Placement = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot) * saved;
        Shell(far, size, walls, roof);
        far.Placement = saved;
    }

    /// <summary>A 1.0 by 1.1 m window pane facing out of the wall on <paramref name="side"/> (-1 or +1 along x) at <paramref name="x"/>.</summary>
    private static void Pane(MeshBuilder b, float side, float x, float y, float z, Color color)
    {
        var n = new Vector3(side, 0, 0);
        Vector3 P(float dy, float dz) => new(side * x, y + dy, z - dz * side);
        var i0 = b.Vertex(P(-0.55f, -0.5f), n, color);
        var i1 = b.Vertex(P(-0.55f, 0.5f), n, color);
        var i2 = b.Vertex(P(0.55f, 0.5f), n, color);
        var i3 = b.Vertex(P(0.55f, -0.5f), n, color);
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    /// <summary>A low green hill: a many-sided mound.</summary>
    public static void Hill(MeshBuilder b, Vector3 centre, float radius, float height, Color color)
    {
        Cone(b, centre, radius, height * 0.55f, color, 14);
        Cone(b, centre + Vector3.UnitY * height * 0.35f, radius * 0.55f, height * 0.65f, color * new Color(0.95f, 0.95f, 0.95f), 12);
    }

    /// <summary>
    /// A platform along the left of <paramref name="section"/> from <paramref name="from"/> to
    /// <paramref name="to"/>, its top <paramref name="height"/> above the rail, with a yellow edge
    /// line, lamp posts, a canopy and a station building.
    /// </summary>
    public static void Platform(MeshBuilder b, TrackSection section, float from, float to, float height)
    {
        const float edge = 1.65f;
        const float width = 6f;
        var step = 4f;
        for (var d = from; d < to;)
        {
            // Pieces of 4 m follow a curve; along a straight one piece runs as far as it stays straight.
            var e = MathF.Min(to, d + step);
            var heading = section.DirectionAt(d);
            while (e < to && Vector3.Dot(section.DirectionAt(MathF.Min(to, e + step)), heading) > 0.99999f && Vector3.Dot(section.DirectionAt(e), heading) > 0.99999f) e = MathF.Min(to, e + step);
            section.Sample((d + e) * 0.5f, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var yaw = MathF.Atan2(-f.X, -f.Z);
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p + left * (edge + width * 0.5f)) * saved;
            b.Box(new Vector3(0, height * 0.5f - 0.6f, 0), new Vector3(width, height + 1.2f, e - d + 0.02f), Concrete);
            b.Box(new Vector3(width * 0.5f - 0.35f, height + 0.01f, 0), new Vector3(0.3f, 0.02f, e - d + 0.02f), Color.FromBytes(236, 200, 40));
            b.Placement = saved;
            d = e;
        }
        // Lamp posts and the canopy over the middle of the platform.
        var mid = (from + to) * 0.5f;
        for (var d = from + 10f; d < to - 5f; d += 20f)
        {
            section.Sample(d, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var at = p + left * (edge + width - 1.2f) + Vector3.UnitY * height;
            b.Box(at + Vector3.UnitY * 2f, new Vector3(0.14f, 4f, 0.14f), Color.FromBytes(50, 60, 70));
            b.Box(at + Vector3.UnitY * 4.05f + left * -0.3f, new Vector3(0.7f, 0.12f, 0.3f), Color.FromBytes(240, 236, 210));
        }
        for (var d = mid - 40f; d < mid + 40f; d += 8f)
        {
            section.Sample(d + 4f, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var yaw = MathF.Atan2(-f.X, -f.Z);
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p + left * (edge + width * 0.55f) + Vector3.UnitY * height) * saved;
            b.Box(new Vector3(-width * 0.05f, 3.6f, 0), new Vector3(width * 0.7f, 0.16f, 8.05f), Color.FromBytes(92, 104, 96));
            b.Box(new Vector3(-width * 0.05f, 3.45f, 0), new Vector3(width * 0.72f, 0.14f, 8.05f), Color.FromBytes(150, 40, 40));
            b.Box(new Vector3(-width * 0.05f, 1.8f, 0), new Vector3(0.2f, 3.6f, 0.2f), Color.FromBytes(60, 60, 66));
            b.Box(new Vector3(width * 0.25f, 0.5f, 0), new Vector3(0.5f, 0.1f, 2.5f), Color.FromBytes(110, 80, 50));
            b.Placement = saved;
        }
        {
            section.Sample(mid, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            House(b, p + left * (edge + width + 7f) + Vector3.UnitY * (height - 0.6f), MathF.Atan2(-f.X, -f.Z), new Vector3(9f, 4.5f, 22f),
                Color.FromBytes(176, 98, 70), Color.FromBytes(70, 66, 72));
            // Name board on two legs.
            var board = p + left * (edge + 2.5f) + Vector3.UnitY * height;
            b.Box(board + Vector3.UnitY * 2.6f + f * 30f, new Vector3(0.1f, 0.7f, 3.2f) * new Vector3(1, 1, 1), Color.FromBytes(20, 60, 140));
            b.Box(board + Vector3.UnitY * 1.3f + f * 28.6f, new Vector3(0.1f, 2.6f, 0.1f), Color.FromBytes(40, 40, 44));
            b.Box(board + Vector3.UnitY * 1.3f + f * 31.4f, new Vector3(0.1f, 2.6f, 0.1f), Color.FromBytes(40, 40, 44));
        }
        // People waiting along the platform, in small groups, facing the track.
        var random = new Random(99);
        var tops = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        for (var i = 0; i < 26; i++)
        {
            var d = from + 20f + random.NextSingle() * (to - from - 40f);
            section.Sample(d, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var foot = p + left * (edge + 1.4f + random.NextSingle() * 3.2f) + Vector3.UnitY * height;
            var saved = b.Placement;
            // Figures face -Z; turn them to look across the track.
            b.Placement = Matrix4x4.CreateRotationY(MathF.Atan2(-f.X, -f.Z) - MathF.PI / 2f + (random.NextSingle() - 0.5f)) * Matrix4x4.CreateTranslation(foot) * saved;
            Trains.ModelKit.Person(b, Vector3.Zero, tops[i % tops.Length], i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[i % skins.Length], 1.55f + random.NextSingle() * 0.35f);
            b.Placement = saved;
        }
    }

    /// <summary>
    /// Where an overhead line's far version takes over: the contact wire, four centimetres thick,
    /// is a quarter of a pixel there and only comes out as a broken dotted line, so leaving it out
    /// from here on loses nothing, while the masts and arms stay.
    /// </summary>
    public const float WireFarFrom = 200f;

    /// <summary>
    /// The overhead line in both versions, each mast with its arm and the span of wire behind it
    /// going into the chunk it stands in. From afar the masts and arms stay and the droppers and
    /// the wire, a few centimetres thick and so well under a pixel there, are left out.
    /// </summary>
    public static void OverheadLine(SceneryChunks chunks, TrackSection section, float spacing, float side, float wireHeight = 5.4f)
    {
        var mast = Color.FromBytes(110, 112, 106);
        var wire = Color.FromBytes(60, 56, 50);
        var count = Math.Max(1, (int)MathF.Round(section.Length / spacing));
        var step = section.Length / count;
        Vector3? last = null;
        for (var i = 0; i <= count; i++)
        {
            section.Sample(i * step, out var p, out var f);
            var right = Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var foot = p + right * side * 3.3f;
            var b = chunks.At(foot);
            var armFrom = foot + Vector3.UnitY * (wireHeight + 0.5f);
            var armTo = p + Vector3.UnitY * (wireHeight + 0.5f);
            foreach (var builder in new[] { b.Near, b.Far })
            {
                // The mast stands well into the ground, so its foot is never seen; the arm's ends lie
                // in the mast and over the wire, where nobody looks.
                Post(builder, foot - Vector3.UnitY * 1.35f, new Vector2(0.25f, 0.25f), wireHeight + 1.9f, mast, top: true);
                Bar(builder, armFrom, armTo, 0.1f, mast);
            }
            var contact = p + Vector3.UnitY * wireHeight;
            // The dropper hangs from the arm to the wire: its ends are in both.
            Post(b.Near, contact, new Vector2(0.05f, 0.05f), 0.5f, wire, top: false);
            if (last is { } from) Wire(b.Near, from, contact, 0.04f, wire);
            last = contact;
        }
    }

    /// <summary>Longest piece of a wire: a thin thing running a long way across the picture costs the rasteriser far more as one long sliver than in short pieces.</summary>
    public const float WirePiece = 6f;

    /// <summary>
    /// A wire from <paramref name="from"/> to <paramref name="to"/>, in pieces of at most
    /// <see cref="WirePiece"/> metres: a three-sided tube, one surface all round with its normals
    /// pointing out from the middle, so it is lit as a round wire and the pieces share their
    /// rings, three vertices a piece; no ends, which are never seen.
    /// </summary>
    public static void Wire(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f) return;
        var forward = along / length;
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, forward);
        // A triangle round the wire's line with its flat side down, drawn as wide on the screen as a
        // square wire of this thickness seen from any side: it shows 1.5 to 1.7 times its corners'
        // radius, a square 1 to 1.4 times its side.
        var r = thickness * 0.75f;
        Span<Vector3> around = stackalloc Vector3[3];
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * 0.5f + MathF.Tau * k / 3f;
            around[k] = up * MathF.Sin(a) + side * MathF.Cos(a);
        }
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / WirePiece));
        b.EnsureCapacity((pieces + 1) * 3, pieces * 18);
        var first = b.VertexCount;
        for (var k = 0; k <= pieces; k++)
        {
            var c = Vector3.Lerp(from, to, k / (float)pieces);
            for (var j = 0; j < 3; j++) b.Vertex(c + around[j] * r, around[j], color);
        }
        for (var k = 0; k < pieces; k++)
        {
            var ring = first + k * 3;
            for (var j = 0; j < 3; j++)
            {
                var a0 = ring + j;
                var a1 = ring + (j + 1) % 3;
                // Counter-clockwise seen from outside: around runs counter-clockwise looking along the wire.
                b.Triangle(a0, a1 + 3, a1);
                b.Triangle(a0, a0 + 3, a1 + 3);
            }
        }
    }

    /// <summary>
    /// An upright post of <paramref name="size"/> (across, along) and <paramref name="height"/>
    /// standing on <paramref name="foot"/>: four sides and, where it can be seen from above, a top;
    /// never a bottom.
    /// </summary>
    private static void Post(MeshBuilder b, Vector3 foot, Vector2 size, float height, Color color, bool top)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        Vector3 P(float x, float y, float z) => foot + new Vector3(x * hx, y * height, z * hz);
        b.Quad(P(-1, 0, 1), P(1, 0, 1), P(1, 1, 1), P(-1, 1, 1), color);
        b.Quad(P(1, 0, -1), P(-1, 0, -1), P(-1, 1, -1), P(1, 1, -1), color);
        b.Quad(P(1, 0, 1), P(1, 0, -1), P(1, 1, -1), P(1, 1, 1), color);
        b.Quad(P(-1, 0, -1), P(-1, 0, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        if (top) b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
    }

    /// <summary>A bar of square section from <paramref name="from"/> to <paramref name="to"/>: its four long faces, without ends.</summary>
    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(along);
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, forward);
        var h = thickness * 0.5f;
        Face(b, from, to, up * h - side * h, up * h + side * h, up, color);
        Face(b, from, to, up * h + side * h, -up * h + side * h, side, color);
        Face(b, from, to, -up * h + side * h, -up * h - side * h, -up, color);
        Face(b, from, to, -up * h - side * h, up * h - side * h, -side, color);
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 first, Vector3 second, Vector3 normal, Color color)
    {
        var i0 = b.Vertex(a + first, normal, color);
        var i1 = b.Vertex(a + second, normal, color);
        var i2 = b.Vertex(c + second, normal, color);
        var i3 = b.Vertex(c + first, normal, color);
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    /// <summary>
    /// A signal post beside the track, its head facing oncoming trains: a concrete base, the post
    /// with a ladder up its back, a black head on a white-edged backboard with a hood over each of
    /// its two lamps (the lamps themselves, at 4.8 m and 5.4 m, are lit objects of their own), and a cap.
    /// </summary>
    public static void SignalPost(MeshBuilder b, Vector3 foot, float yaw)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(foot) * saved;
        var metal = Color.FromBytes(60, 60, 64);
        var black = Color.FromBytes(20, 20, 22);
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.5f, 0.9f), Concrete);
        b.Box(new Vector3(0, 2.5f, 0), new Vector3(0.2f, 5f, 0.2f), metal);
        // The ladder behind the post, away from the train.
        foreach (var x in new[] { -0.22f, 0.22f }) b.Box(new Vector3(x, 2.3f, -0.32f), new Vector3(0.05f, 4.2f, 0.05f), metal);
        for (var y = 0.6f; y < 4.4f; y += 0.35f) b.Box(new Vector3(0, y, -0.32f), new Vector3(0.44f, 0.04f, 0.04f), metal);
        b.Box(new Vector3(0, 4.4f, -0.18f), new Vector3(0.9f, 0.06f, 0.5f), metal);
        // The head: a white-edged backboard, the black face and hoods over the lamps.
        b.Box(new Vector3(0, 5.1f, -0.02f), new Vector3(0.92f, 1.62f, 0.04f), Color.FromBytes(236, 236, 232));
        b.Box(new Vector3(0, 5.1f, 0.08f), new Vector3(0.72f, 1.42f, 0.2f), black);
        foreach (var y in new[] { 4.8f, 5.4f }) b.Box(new Vector3(0, y + 0.2f, 0.3f), new Vector3(0.42f, 0.05f, 0.34f), black);
        b.Box(new Vector3(0, 5.92f, 0.04f), new Vector3(0.5f, 0.08f, 0.3f), metal);
        b.Placement = saved;
    }
}
