using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>
/// The cheap shapes a train's far versions are made of: a flat face where the near model has a
/// thin box standing proud of the body, and round things with fewer sides.
/// </summary>
internal static class FarParts
{
    /// <summary>A rectangle on the car's side <paramref name="side"/> (-1 left, +1 right) at <paramref name="x"/> out from the middle, facing out.</summary>
    public static void SidePanel(MeshBuilder b, float side, float x, float y, float height, float z, float length, Color color)
    {
        var centre = new Vector3(side * x, y, z);
        var along = new Vector3(0, 0, -side * length * 0.5f);
        Panel(b, centre, along, new Vector3(0, height * 0.5f, 0), color);
    }

    /// <summary>A rectangle across the car at <paramref name="z"/>, facing <paramref name="facing"/> (-1 forward, +1 back).</summary>
    public static void EndPanel(MeshBuilder b, Vector3 centre, float halfWidth, float halfHeight, float facing, Color color) =>
        Panel(b, centre, new Vector3(facing * halfWidth, 0, 0), new Vector3(0, halfHeight, 0), color);

    /// <summary>
    /// The outer face of a thin box the near model has on the car's side, as <see cref="SidePanel"/>,
    /// and its top: lit by the sky, a top only millimetres deep still shows as a bright speck when
    /// looking along the train.
    /// </summary>
    public static void SideOfBox(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
    {
        var side = MathF.Sign(centre.X);
        SidePanel(b, side, MathF.Abs(centre.X) + size.X * 0.5f, centre.Y, size.Y, centre.Z, size.Z, color);
        Top(b, centre, size, color);
    }

    /// <summary>The top face of a box of <paramref name="size"/> about <paramref name="centre"/>.</summary>
    public static void Top(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        Panel(b, centre + new Vector3(0, size.Y * 0.5f, 0), new Vector3(0, 0, -size.Z * 0.5f), new Vector3(-size.X * 0.5f, 0, 0), color);

    /// <summary>
    /// A bogie frame as its middle block, its side frames (whole: the far one's inner face shows
    /// through the gap under the body) and the outer faces of its springs.
    /// </summary>
    public static void BogieFrame(MeshBuilder b, float z, int axles, float spacing, Color frame)
    {
        var length = spacing * (axles - 1) + 1.4f;
        Block(b, new Vector3(0, 0.7f, z), new Vector3(1.25f, 0.3f, length), frame, ends: true);
        foreach (var side in new[] { -1f, 1f })
        {
            Block(b, new Vector3(side, 0.74f, z), new Vector3(0.1f, 0.2f, length * 0.9f), frame, ends: false);
            SidePanel(b, side, 1.07f, 0.6f, 0.3f, z, 0.5f, frame * new Color(0.7f, 0.7f, 0.7f));
        }
    }

    /// <summary>A buffer or coupler standing out of the car's end towards <paramref name="facing"/>: its end, top and sides; the face against the body and the underside never show.</summary>
    public static void Buffer(MeshBuilder b, Vector3 centre, Vector3 size, float facing, Color color)
    {
        var h = size * 0.5f;
        EndPanel(b, centre + new Vector3(0, 0, facing * h.Z), h.X, h.Y, facing, color);
        Top(b, centre, size, color);
        foreach (var side in new[] { -1f, 1f }) SidePanel(b, side, side * centre.X + h.X, centre.Y, size.Y, centre.Z, size.Z, color);
    }

    /// <summary>A long block under the car: its sides and top, and its ends if they can be seen; never its underside.</summary>
    private static void Block(MeshBuilder b, Vector3 centre, Vector3 size, Color color, bool ends)
    {
        var h = size * 0.5f;
        Top(b, centre, size, color);
        foreach (var side in new[] { -1f, 1f })
        {
            SidePanel(b, side, side * centre.X + h.X, centre.Y, size.Y, centre.Z, size.Z, color);
            if (ends) EndPanel(b, centre + new Vector3(0, 0, side * h.Z), h.X, h.Y, side, color);
        }
    }

    /// <summary>
    /// The faces of a car's wheels and its axles, fixed, for beyond the turning wheelsets' draw distance;
    /// a few centimetres inside where the wheelsets' faces are, so the turning ones win while both are drawn.
    /// </summary>
    public static void WheelFaces(MeshBuilder b, IEnumerable<float> axles)
    {
        foreach (var z in axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var face = side * (OuterFace - 0.03f);
                // As many sides as the turning wheels, so the outline does not change where these
                // take over; the inner face is the one seen of the far rail's wheels, between the near rail's.
                Disc(b, new Vector3(face, WheelRadius, z), side, WheelRadius, ModelKit.Wheel, TurningSides);
                Disc(b, new Vector3(face - side * 0.07f, WheelRadius, z), -side, WheelRadius, ModelKit.Wheel, TurningSides);
                // The light mark where a wheelset that has not turned has it.
                SidePanel(b, side, MathF.Abs(face) + 0.019f, WheelRadius + 0.22f, 0.3f, z, 0.08f, Mark);
            }
            Axle(b, z);
        }
    }

    /// <summary>
    /// The wheel faces of <see cref="WheelFaces"/> with six sides rather than twelve, which
    /// differ by 6 cm at the rim, a quarter of a pixel there.
    /// </summary>
    public static void DistantWheelFaces(MeshBuilder b, IEnumerable<float> axles)
    {
        foreach (var z in axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var face = side * (OuterFace - 0.03f);
                Disc(b, new Vector3(face, WheelRadius, z), side, WheelRadius, ModelKit.Wheel, DistantSides);
                Disc(b, new Vector3(face - side * 0.07f, WheelRadius, z), -side, WheelRadius, ModelKit.Wheel, DistantSides);
                // The light mark is a third of a pixel wide there, but a pixel's centre still falls on it now and then.
                SidePanel(b, side, MathF.Abs(face) + 0.019f, WheelRadius + 0.22f, 0.3f, z, 0.08f, Mark);
            }
            Axle(b, z);
        }
    }

    /// <summary>
    /// The axle seen under the car between the wheels, a little thinner than the turning one, so
    /// it stays inside it however that one has turned: looking along the train it is a dark bar
    /// across the gauge, which shows from any distance the car does.
    /// </summary>
    private static void Axle(MeshBuilder b, float z)
    {
        var axle = new Vector3(0, WheelRadius, z);
        Top(b, axle, new Vector3(1.5f, 0.1f, 0.1f), ModelKit.Steel);
        foreach (var end in new[] { -1f, 1f }) EndPanel(b, axle + new Vector3(0, 0, end * 0.05f), 0.75f, 0.05f, end, ModelKit.Steel);
    }

    /// <summary>
    /// <paramref name="mesh"/> without the level slivers narrower than <paramref name="depth"/>:
    /// the tops of the thin fittings on a car's side, which catch the sky as a speck looking along
    /// a train nearby but from the distant distance on are a tenth of a pixel.
    /// </summary>
    public static Mesh WithoutSlivers(Mesh mesh, string name, float depth = 0.03f) => Kept(mesh, name, (p0, p1, p2) =>
    {
        var cross = Vector3.Cross(p1 - p0, p2 - p0);
        var twiceArea = cross.Length();
        var longest = MathF.Max(Vector3.Distance(p0, p1), MathF.Max(Vector3.Distance(p1, p2), Vector3.Distance(p2, p0)));
        var level = twiceArea > 0f && MathF.Abs(cross.Y) / twiceArea > 0.9f;
        // Twice the area over the longest edge is the triangle's height across that edge.
        return !(level && twiceArea < depth * longest);
    });

    /// <summary>
    /// One wheelset about its axle centre with the light mark that shows it turning: the wheels
    /// with as many sides as the near ones, so the outline is the same (the far wheel's inner face
    /// and the axle show under the car), each face one fan rather than a triangle a side.
    /// </summary>
    public static Mesh Wheelset()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 0.74f, 0, 0) * saved;
            b.Cylinder(Vector3.Zero, WheelRadius, 0.13f, TurningSides, ModelKit.Wheel, caps: false);
            b.Placement = saved;
            Disc(b, new Vector3(side * OuterFace, 0, 0), side, WheelRadius, ModelKit.Wheel, TurningSides);
            Disc(b, new Vector3(side * (OuterFace - 0.13f), 0, 0), -side, WheelRadius, ModelKit.Wheel, TurningSides);
            SidePanel(b, side, 0.824f, 0.22f, 0.3f, 0, 0.08f, Mark);
        }
        b.Box(Vector3.Zero, new Vector3(1.5f, 0.12f, 0.12f), ModelKit.Steel);
        return b.Build("Wheelset.Far");
    }

    private const float WheelRadius = 0.46f;

    private static readonly Color Mark = Color.FromBytes(150, 146, 140);

    /// <summary>Where the wheels' outer faces are, out from the middle.</summary>
    private const float OuterFace = 0.74f + 0.065f;

    /// <summary>Sides of the near wheels, kept in the far ones: fewer would poke out at the corners.</summary>
    private const int TurningSides = 12;

    /// <summary>Sides of the wheels from the distant distance on.</summary>
    private const int DistantSides = 6;

    /// <summary>A flat disc of <paramref name="sides"/> facing out to <paramref name="side"/>, a corner at the top as the near wheels have.</summary>
    private static void Disc(MeshBuilder b, Vector3 centre, float side, float radius, Color color, int sides)
    {
        var normal = new Vector3(side, 0, 0);
        var first = -1;
        var previous = -1;
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            var k = b.Vertex(centre + new Vector3(0, MathF.Cos(a) * radius, MathF.Sin(a) * radius), normal, color);
            if (first < 0) first = k;
            else if (previous != first)
            {
                // Going round from +Y towards +Z is anticlockwise seen from +X.
                if (side > 0) b.Triangle(first, previous, k);
                else b.Triangle(first, k, previous);
            }
            previous = k;
        }
    }

    /// <summary>
    /// <paramref name="mesh"/> without the triangles facing <paramref name="unseen"/> (within 60
    /// degrees): for a part whose faces that way are against the body or underneath, which a
    /// camera beside the line never sees from a distance.
    /// </summary>
    public static Mesh Without(Mesh mesh, Vector3 unseen, string name) => Kept(mesh, name, (a, b, c) => !(Vector3.Dot(Normal(a, b, c), unseen) > 0.5f));

    /// <summary><paramref name="mesh"/> with the triangles whose corners <paramref name="keep"/> passes.</summary>
    private static Mesh Kept(Mesh mesh, string name, Func<Vector3, Vector3, Vector3, bool> keep)
    {
        var b = new MeshBuilder();
        var kept = new Dictionary<int, int>();
        int Keep(int i)
        {
            if (!kept.TryGetValue(i, out var k)) kept[i] = k = b.Vertex(mesh.Positions[i], mesh.Normals[i], mesh.Colors[i]);
            return k;
        }
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (i0, i1, i2) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            if (!keep(mesh.Positions[i0], mesh.Positions[i1], mesh.Positions[i2])) continue;
            b.Triangle(Keep(i0), Keep(i1), Keep(i2));
        }
        return b.Build(name);
    }

    /// <summary><paramref name="mesh"/> with only the triangles facing <paramref name="seen"/> (within 60 degrees).</summary>
    public static Mesh Facing(Mesh mesh, Vector3 seen, string name) => Kept(mesh, name, (a, b, c) => Vector3.Dot(Normal(a, b, c), seen) > 0.5f);

    private static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>A rectangle about <paramref name="centre"/> spanning ±<paramref name="u"/> and ±<paramref name="v"/>, facing u × v.</summary>
    private static void Panel(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v, Color color) =>
        b.Quad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, color);
}
