using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// Buildings in a near and a far version: houses, terraces, a church, barns and sheds. Each stands
/// at a foot point facing along a heading (its front looks along -Z turned by the heading), on a
/// plinth that reaches down into sloping ground. From afar a building is its walls and roof only.
/// </summary>
internal static class BuildingKit
{
    public static readonly Color Glass = Color.FromBytes(52, 66, 84);
    public static readonly Color Door = Color.FromBytes(70, 50, 40);
    private static readonly Color Plinth = Color.FromBytes(110, 104, 96);

    /// <summary>A pitched-roof house of <paramref name="size"/> (width across the front, eaves height, depth).</summary>
    public static void House(SceneryLayer.Pair b, Vector3 foot, float heading, Vector3 size, Color walls, Color roof, float plinth = 1.5f, bool chimney = true)
    {
        var m = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot);
        foreach (var builder in new[] { b.Near, b.Far })
        {
            var saved = builder.Placement;
            builder.Placement = m * saved;
            Shell(builder, size, walls, roof, plinth, gableLeft: true, gableRight: true);
            builder.Placement = saved;
        }
        var near = b.Near;
        var keep = near.Placement;
        near.Placement = m * keep;
        var h = size * 0.5f;
        var storeys = size.Y > 4.6f ? 2 : 1;
        for (var s = 0; s < storeys; s++)
        {
            var y = s == 0 ? 1.5f : size.Y - 1.6f;
            for (var x = -h.X + 1.6f; x < h.X - 1.2f; x += 2.6f)
            {
                if (s == 0 && MathF.Abs(x) < 1.3f) continue;
                Pane(near, new Vector3(x, y, -h.Z - 0.03f), 1f, 1.15f, Glass, front: true);
                Pane(near, new Vector3(x, y, h.Z + 0.03f), 1f, 1.15f, Glass, front: false);
            }
        }
        Pane(near, new Vector3(0f, 1.05f, -h.Z - 0.03f), 1.1f, 2.1f, Door, front: true);
        // On the ridge, which runs across the front: its height comes from the depth, not the width.
        if (chimney) Chimney(near, new Vector3(h.X * 0.55f, RidgeHeight(size, HousePitch), 0f), walls);
        near.Placement = keep;
    }

    /// <summary>
    /// A terrace: houses side by side along +X from <paramref name="foot"/> (the middle of the
    /// first house's front), fronts to -Z, each with its own colour and windows, one roof over all.
    /// </summary>
    public static void Terrace(SceneryLayer.Pair b, Vector3 foot, float heading, IReadOnlyList<(float Width, Color Walls, float Rise)> houses, float depth, float eaves, Color roof)
    {
        var m = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot);
        var near = b.Near;
        var keep = near.Placement;
        near.Placement = m * keep;
        var x = -houses[0].Width * 0.5f;
        var total = houses.Sum(h => h.Width);
        for (var i = 0; i < houses.Count; i++)
        {
            var (w, walls, rise) = houses[i];
            var size = new Vector3(w, eaves, depth);
            var saved = near.Placement;
            near.Placement = Matrix4x4.CreateTranslation(x + w * 0.5f, rise, 0f) * near.Placement;
            Shell(near, size, walls, roof * new Color(0.94f + 0.06f * (i % 3), 0.96f, 0.96f), 1.6f + rise, i == 0, i == houses.Count - 1);
            var h = size * 0.5f;
            Pane(near, new Vector3(-w * 0.2f, eaves - 1.6f, -h.Z - 0.03f), 0.9f, 1.1f, Glass, true);
            Pane(near, new Vector3(w * 0.22f, eaves - 1.6f, -h.Z - 0.03f), 0.9f, 1.1f, Glass, true);
            Pane(near, new Vector3(w * 0.18f, 1.45f, -h.Z - 0.03f), 1.3f, 1.2f, Glass, true);
            Pane(near, new Vector3(-w * 0.24f, 1.05f, -h.Z - 0.03f), 0.95f, 2.05f, i % 2 == 0 ? Door : walls * new Color(0.45f, 0.5f, 0.6f), true);
            Pane(near, new Vector3(0f, eaves - 1.6f, h.Z + 0.03f), 0.9f, 1.1f, Glass, false);
            if (i % 2 == 0) Chimney(near, new Vector3(w * 0.5f, RidgeHeight(size, HousePitch), 0f), walls * new Color(0.85f, 0.8f, 0.8f));
            near.Placement = saved;
            x += w;
        }
        near.Placement = keep;
        var far = b.Far;
        var fk = far.Placement;
        far.Placement = Matrix4x4.CreateTranslation(total * 0.5f - houses[0].Width * 0.5f, 0f, 0f) * m * fk;
        Shell(far, new Vector3(total, eaves, depth), houses[0].Walls, roof, 1.6f, true, true);
        far.Placement = fk;
    }

    /// <summary>A church: a nave under a steep roof, a square tower with a spire at its west end, tall windows.</summary>
    public static void Church(SceneryLayer.Pair b, Vector3 foot, float heading, Color stone, Color roof)
    {
        var m = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot);
        foreach (var builder in new[] { b.Near, b.Far })
        {
            var saved = builder.Placement;
            builder.Placement = m * saved;
            Shell(builder, new Vector3(24f, 8.5f, 10f), stone, roof, 1.5f, true, true, pitch: 0.75f);
            builder.Box(new Vector3(-14f, 9f, 0f), new Vector3(6.4f, 21f, 6.4f), stone);
            Spire(builder, new Vector3(-14f, 19.5f, 0f), 3.6f, 13f, roof);
            builder.Placement = saved;
        }
        var near = b.Near;
        var keep = near.Placement;
        near.Placement = m * keep;
        for (var x = -8f; x <= 8f; x += 4f)
        {
            Pane(near, new Vector3(x, 4.2f, -5.03f), 1.3f, 3.6f, Glass, true);
            Pane(near, new Vector3(x, 4.2f, 5.03f), 1.3f, 3.6f, Glass, false);
        }
        Pane(near, new Vector3(-14f, 1.6f, -3.23f), 1.8f, 3.2f, Door, true);
        Pane(near, new Vector3(-14f, 14f, -3.23f), 1.2f, 2f, Glass, true);
        near.Placement = keep;
    }

    /// <summary>A barn: broad, tall, dark boarded walls and big doors.</summary>
    public static void Barn(SceneryLayer.Pair b, Vector3 foot, float heading, Vector3 size, Color walls, Color roof)
    {
        var m = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(foot);
        foreach (var builder in new[] { b.Near, b.Far })
        {
            var saved = builder.Placement;
            builder.Placement = m * saved;
            Shell(builder, size, walls, roof, 1.5f, true, true, pitch: 0.42f);
            builder.Placement = saved;
        }
        var near = b.Near;
        var keep = near.Placement;
        near.Placement = m * keep;
        Pane(near, new Vector3(0, 2.4f, -size.Z * 0.5f - 0.03f), size.X * 0.3f, 4.6f, walls * new Color(0.6f, 0.6f, 0.6f), true);
        near.Placement = keep;
    }

    /// <summary>The roof pitch of houses and terraces: rise over depth.</summary>
    public const float HousePitch = 0.3f;

    /// <summary>
    /// Height of the ridge over the foot of a building of <paramref name="size"/> with a roof of
    /// <paramref name="pitch"/>: the ridge runs across the front, so the roof rises with the depth.
    /// </summary>
    public static float RidgeHeight(Vector3 size, float pitch) => size.Y + size.Z * pitch;

    /// <summary>Walls and pitched roof of a building at the origin: <paramref name="size"/> is width (x), eaves height (y) and depth (z), the ridge along x over the middle of the depth.</summary>
    public static void Shell(MeshBuilder b, Vector3 size, Color walls, Color roof, float plinth, bool gableLeft, bool gableRight, float pitch = HousePitch)
    {
        var h = size * 0.5f;
        var y0 = -plinth;
        var e = size.Y;
        var front = walls;
        var back = walls * new Color(0.94f, 0.94f, 0.94f);
        // Front (-Z) and back (+Z).
        b.Quad(new Vector3(h.X, y0, -h.Z), new Vector3(-h.X, y0, -h.Z), new Vector3(-h.X, e, -h.Z), new Vector3(h.X, e, -h.Z), front);
        b.Quad(new Vector3(-h.X, y0, h.Z), new Vector3(h.X, y0, h.Z), new Vector3(h.X, e, h.Z), new Vector3(-h.X, e, h.Z), back);
        // The roof: ridge along X for a house (fronts to -Z), so the slopes face front and back.
        var over = 0.35f;
        var r0 = gableLeft ? -h.X - over * 0.5f : -h.X;
        var r1 = gableRight ? h.X + over * 0.5f : h.X;
        var ridge = RidgeHeight(size, pitch);
        if (gableLeft) EndWall(b, -h.X, h.Z, y0, e, ridge, walls, -1f);
        if (gableRight) EndWall(b, h.X, h.Z, y0, e, ridge, walls, 1f);
        b.Quad(new Vector3(r1, e - over * pitch, -h.Z - over), new Vector3(r0, e - over * pitch, -h.Z - over), new Vector3(r0, ridge, 0f), new Vector3(r1, ridge, 0f), roof);
        b.Quad(new Vector3(r0, e - over * pitch, h.Z + over), new Vector3(r1, e - over * pitch, h.Z + over), new Vector3(r1, ridge, 0f), new Vector3(r0, ridge, 0f), roof * new Color(0.86f, 0.86f, 0.86f));
    }

    /// <summary>
    /// An end wall with its gable, as one five-cornered face: wall and gable share a plane, a
    /// colour and a normal, so they look the same as two pieces and cost two vertices less.
    /// </summary>
    private static void EndWall(MeshBuilder b, float x, float halfDepth, float foot, float eaves, float ridge, Color color, float side)
    {
        var n = new Vector3(side, 0, 0);
        // Counter-clockwise seen from outside: along the foot towards -Z on the +X end, towards +Z on the -X end.
        var z = side > 0 ? halfDepth : -halfDepth;
        var footA = b.Vertex(new Vector3(x, foot, z), n, color);
        var footB = b.Vertex(new Vector3(x, foot, -z), n, color);
        var eavesB = b.Vertex(new Vector3(x, eaves, -z), n, color);
        var top = b.Vertex(new Vector3(x, ridge, 0f), n, color);
        var eavesA = b.Vertex(new Vector3(x, eaves, z), n, color);
        b.Triangle(footA, footB, eavesB);
        b.Triangle(footA, eavesB, top);
        b.Triangle(footA, top, eavesA);
    }

    /// <summary>A flat pane (window, door) on a wall: facing -Z for a front, +Z for a back.</summary>
    public static void Pane(MeshBuilder b, Vector3 centre, float width, float height, Color color, bool front)
    {
        var w = width * 0.5f;
        var h = height * 0.5f;
        if (front) b.Quad(centre + new Vector3(w, -h, 0), centre + new Vector3(-w, -h, 0), centre + new Vector3(-w, h, 0), centre + new Vector3(w, h, 0), color);
        else b.Quad(centre + new Vector3(-w, -h, 0), centre + new Vector3(w, -h, 0), centre + new Vector3(w, h, 0), centre + new Vector3(-w, h, 0), color);
    }

    /// <summary>A chimney stack standing on the ridge at <paramref name="at"/>, its foot sunk into the roof.</summary>
    private static void Chimney(MeshBuilder b, Vector3 at, Color color)
    {
        var s = new Vector3(0.55f, 1.6f, 0.9f) * 0.5f;
        var c = at + Vector3.UnitY * 0.4f;
        Vector3 P(float x, float y, float z) => c + new Vector3(x * s.X, y * s.Y, z * s.Z);
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color * new Color(0.5f, 0.5f, 0.5f));
    }

    /// <summary>A four-sided spire from a square base of half-side <paramref name="half"/>.</summary>
    public static void Spire(MeshBuilder b, Vector3 @base, float half, float height, Color color)
    {
        var apex = @base + Vector3.UnitY * height;
        var corners = new[] { new Vector3(half, 0, -half), new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half) };
        for (var k = 0; k < 4; k++)
        {
            var p0 = @base + corners[k];
            var p1 = @base + corners[(k + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            b.Triangle(b.Vertex(p0, n, color), b.Vertex(p1, n, color), b.Vertex(apex, n, color));
        }
    }
}
