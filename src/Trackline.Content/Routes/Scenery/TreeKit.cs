using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// Trees in few vertices, each in a near and a far version: a broadleaf is a four-sided trunk
/// under one or two rounded crowns, a conifer a trunk under three tiers; from afar a crown is a
/// single lump of three sides above and three below and a conifer one three-sided cone: from that far the
/// outline of a three-sided shape, a little wider, holds as well as a four-sided one's, for a vertex
/// less a tree. Further still, in the distant version, the broadleaf crowns standing close together
/// in a wood's edge rows become one lump per clump (<see cref="Clumps"/>). Crowns are lighter on top
/// and darker underneath, and carry snow in a snowy theme.
/// </summary>
internal static class TreeKit
{
    public static readonly Color Bark = Color.FromBytes(92, 70, 50);
    private static readonly Color Snow = Color.FromBytes(236, 240, 246);

    public static void Broadleaf(SceneryLayer.Pair b, Vector3 foot, float height, Color leaf, float tone, bool snow, int shape)
    {
        leaf *= new Color(tone, tone, tone);
        var top = snow ? Color.Lerp(leaf, Snow, 0.55f) : leaf * new Color(1.16f, 1.14f, 1.05f);
        var under = leaf * new Color(0.66f, 0.68f, 0.66f);
        Trunk(b.Near, foot, height * 0.045f + 0.1f, height * 0.45f);
        var r = height * 0.3f;
        Blob(b.Near, foot + new Vector3(0, height * 0.64f, 0), new Vector3(r, r * 1.02f, r), top, under, shape);
        if (shape % 3 != 0)
        {
            var side = new Vector3(MathF.Cos(shape * 1.7f), 0f, MathF.Sin(shape * 1.7f)) * (r * 0.55f);
            Blob(b.Near, foot + new Vector3(0, height * 0.74f, 0) + side, new Vector3(r * 0.66f, r * 0.7f, r * 0.66f), top, under, shape + 3);
        }
        var crown = new Crown(foot + new Vector3(0, height * 0.62f, 0), new Vector3(r * 1.08f, r * 1.15f, r * 1.08f), top, under, Cone: false);
        Lump(b.Far, crown.Centre, crown.Reach, top, under);
        b.Crowns.Add(crown);
    }

    public static void Conifer(SceneryLayer.Pair b, Vector3 foot, float height, Color needle, float tone, bool snow)
    {
        needle *= new Color(tone, tone, tone);
        var tip = snow ? Snow : needle * new Color(1.12f, 1.12f, 1.08f);
        var under = needle * new Color(0.7f, 0.7f, 0.7f);
        Trunk(b.Near, foot, height * 0.03f + 0.08f, height * 0.22f);
        var tiers = new[] { (0.14f, 0.27f, 0.46f), (0.4f, 0.2f, 0.38f), (0.62f, 0.13f, 0.38f) };
        foreach (var (at, radius, tall) in tiers) Tier(b.Near, foot + new Vector3(0, height * at, 0), height * radius, height * tall, tip, under, 6);
        var crown = new Crown(foot + new Vector3(0, height * 0.12f, 0), new Vector3(height * 0.26f, height * 0.88f, height * 0.26f), tip, under, Cone: true);
        FarCone(b.Far, crown);
        b.Crowns.Add(crown);
    }

    /// <summary>
    /// A tree's far crown: a broadleaf's lump round <see cref="Centre"/> with <see cref="Reach"/>
    /// its half-sizes, or a conifer's cone standing on <see cref="Centre"/>, <see cref="Reach"/>.X
    /// its base's radius and <see cref="Reach"/>.Y its height.
    /// </summary>
    public readonly record struct Crown(Vector3 Centre, Vector3 Reach, Color Top, Color Under, bool Cone);

    /// <summary>
    /// Side in metres of the ground squares whose broadleaf crowns make one clump: three trees
    /// along a wood's two edge rows, about fourteen pixels across where clumps begin, in haze.
    /// </summary>
    public const float ClumpSize = 20f;

    /// <summary>
    /// The distant version of a chunk's trees, written into <paramref name="b"/> when it differs
    /// from the far one (false, and nothing written, when it would not): the broadleaf crowns
    /// standing in one <see cref="ClumpSize"/> square make one lump of six sides reaching as far
    /// out, up and down as they do. A crown alone in its square keeps its far shape, and so do
    /// conifers: their spires merged into one broad tent lose the jagged outline that makes a
    /// pine wood, where rounded crowns merged still read as a line of trees.
    /// </summary>
    public static bool Clumps(MeshBuilder b, IReadOnlyList<Crown> crowns)
    {
        var clumps = new Dictionary<(int X, int Z, int Cone), List<Crown>>();
        var order = new List<(int X, int Z, int Cone)>();
        var cones = 0;
        foreach (var c in crowns)
        {
            // Every conifer a clump of its own.
            var key = ((int)MathF.Floor(c.Centre.X / ClumpSize), (int)MathF.Floor(c.Centre.Z / ClumpSize), c.Cone ? ++cones : 0);
            if (!clumps.TryGetValue(key, out var list))
            {
                clumps[key] = list = new List<Crown>();
                order.Add(key);
            }
            list.Add(c);
        }
        if (clumps.Count == crowns.Count) return false;
        foreach (var key in order)
        {
            var list = clumps[key];
            if (list.Count > 1) Mound(b, list);
            else if (list[0].Cone) FarCone(b, list[0]);
            else Lump(b, list[0].Centre, list[0].Reach, list[0].Top, list[0].Under);
        }
        return true;
    }

    /// <summary>A conifer from afar: a three-sided cone with no underside.</summary>
    private static void FarCone(MeshBuilder b, Crown c) =>
        Tier(b, c.Centre, c.Reach.X * ThreeSidedWidth, c.Reach.Y, c.Top, c.Under, 3, bottom: false);

    /// <summary>
    /// How far a clump's outline reaches along <paramref name="d"/> from <paramref name="middle"/>
    /// (on the ground), past the furthest crown's edge by enough that a hexagon through these
    /// points is as wide on average as the round crowns it covers.
    /// </summary>
    private static float Outreach(IReadOnlyList<Crown> list, Vector2 middle, Vector2 d)
    {
        var reach = 0f;
        foreach (var c in list) reach = MathF.Max(reach, Vector2.Dot(new Vector2(c.Centre.X, c.Centre.Z) - middle, d) + c.Reach.X);
        return reach * 1.05f;
    }

    private static (Vector2 Middle, Vector2 Along, Color Top, Color Under) Spread(IReadOnlyList<Crown> list)
    {
        var middle = Vector2.Zero;
        var top = Vector4.Zero;
        var under = Vector4.Zero;
        foreach (var c in list)
        {
            middle += new Vector2(c.Centre.X, c.Centre.Z);
            top += new Vector4(c.Top.R, c.Top.G, c.Top.B, c.Top.A);
            under += new Vector4(c.Under.R, c.Under.G, c.Under.B, c.Under.A);
        }
        var share = 1f / list.Count;
        middle *= share;
        top *= share;
        under *= share;
        // The line the crowns are strung along (a wood's edge rows mostly): the way they spread most.
        float xx = 0, xz = 0, zz = 0;
        foreach (var c in list)
        {
            var d = new Vector2(c.Centre.X, c.Centre.Z) - middle;
            xx += d.X * d.X;
            xz += d.X * d.Y;
            zz += d.Y * d.Y;
        }
        var angle = 0.5f * MathF.Atan2(2f * xz, xx - zz);
        return (middle, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Color(top.X, top.Y, top.Z, top.W), new Color(under.X, under.Y, under.Z, under.W));
    }

    /// <summary>A broadleaf clump: a top, a ring of six and a bottom.</summary>
    private static void Mound(MeshBuilder b, IReadOnlyList<Crown> list)
    {
        var (middle, along, top, under) = Spread(list);
        float high = float.MinValue, low = float.MaxValue, ringY = 0f;
        foreach (var c in list)
        {
            high = MathF.Max(high, c.Centre.Y + c.Reach.Y);
            low = MathF.Min(low, c.Centre.Y - c.Reach.Y * 0.8f);
            ringY += c.Centre.Y - c.Reach.Y * 0.1f;
        }
        ringY /= list.Count;
        var t = b.Vertex(new Vector3(middle.X, high, middle.Y), Vector3.UnitY, top);
        var ring = new int[6];
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            var d = along * MathF.Cos(a) + new Vector2(-along.Y, along.X) * MathF.Sin(a);
            var p = middle + d * Outreach(list, middle, d);
            ring[k] = b.Vertex(new Vector3(p.X, ringY, p.Y), Vector3.Normalize(new Vector3(d.X, -0.1f, d.Y)), Color.Lerp(under, top, 0.55f));
        }
        var bottom = b.Vertex(new Vector3(middle.X, low, middle.Y), -Vector3.UnitY, under);
        for (var k = 0; k < 6; k++)
        {
            var n = (k + 1) % 6;
            // The ring runs clockwise seen from above (its second direction is the first turned left), as a lump's does.
            b.Triangle(t, ring[n], ring[k]);
            b.Triangle(bottom, ring[k], ring[n]);
        }
    }

    /// <summary>A four-sided trunk standing on <paramref name="foot"/>.</summary>
    private static void Trunk(MeshBuilder b, Vector3 foot, float radius, float height)
    {
        var lower = new int[4];
        var upper = new int[4];
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.PI * 0.25f + k * MathF.PI * 0.5f;
            var d = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            // Starts 0.4 below the foot so the trunk still meets ground that falls away slightly.
            lower[k] = b.Vertex(foot + d * radius - Vector3.UnitY * 0.4f, d, Bark);
            upper[k] = b.Vertex(foot + d * radius * 0.7f + Vector3.UnitY * height, d, Bark);
        }
        for (var k = 0; k < 4; k++)
        {
            var n = (k + 1) % 4;
            b.Triangle(lower[k], lower[n], upper[n]);
            b.Triangle(lower[k], upper[n], upper[k]);
        }
    }

    /// <summary>A rounded crown of twelve vertices: a top, two staggered rings of five and a bottom, a little irregular.</summary>
    private static void Blob(MeshBuilder b, Vector3 centre, Vector3 radius, Color top, Color under, int shape)
    {
        var t = b.Vertex(centre + new Vector3(0, radius.Y, 0), Vector3.UnitY, top);
        var ring1 = new int[5];
        var ring2 = new int[5];
        for (var k = 0; k < 5; k++)
        {
            var wobble = 0.9f + 0.2f * LandNoise.Hash(shape, k, 7);
            var a = MathF.Tau * k / 5f + shape * 0.9f;
            var d1 = new Vector3(MathF.Cos(a) * 0.88f * wobble, 0.42f, -MathF.Sin(a) * 0.88f * wobble);
            ring1[k] = b.Vertex(centre + d1 * radius, Vector3.Normalize(d1 / radius * radius.Y), Color.Lerp(under, top, 0.8f));
            var a2 = a + MathF.Tau / 10f;
            var d2 = new Vector3(MathF.Cos(a2) * 0.92f, -0.38f, -MathF.Sin(a2) * 0.92f) * wobble;
            ring2[k] = b.Vertex(centre + d2 * radius, Vector3.Normalize(d2 / radius * radius.Y), Color.Lerp(under, top, 0.3f));
        }
        var bottom = b.Vertex(centre - new Vector3(0, radius.Y * 0.78f, 0), -Vector3.UnitY, under);
        for (var k = 0; k < 5; k++)
        {
            var n = (k + 1) % 5;
            b.Triangle(t, ring1[k], ring1[n]);
            b.Triangle(ring1[k], ring2[k], ring1[n]);
            b.Triangle(ring2[k], ring2[n], ring1[n]);
            b.Triangle(bottom, ring2[n], ring2[k]);
        }
    }

    /// <summary>
    /// How much wider a three-sided far shape is than the round one it stands for: a triangle's
    /// width, averaged over the directions it is seen from, matches a square's of the same reach.
    /// </summary>
    private const float ThreeSidedWidth = 1.09f;

    /// <summary>A crown from afar: five vertices, six faces, turned by where it stands so neighbours do not all show the same edge.</summary>
    private static void Lump(MeshBuilder b, Vector3 centre, Vector3 radius, Color top, Color under)
    {
        var t = b.Vertex(centre + new Vector3(0, radius.Y, 0), Vector3.UnitY, top);
        var ring = new int[3];
        var turn = (centre.X * 0.37f + centre.Z * 0.61f) % MathF.Tau;
        var wide = new Vector3(radius.X * ThreeSidedWidth, radius.Y, radius.Z * ThreeSidedWidth);
        for (var k = 0; k < 3; k++)
        {
            var a = turn + k * MathF.Tau / 3f;
            var d = new Vector3(MathF.Cos(a), -0.1f, -MathF.Sin(a));
            ring[k] = b.Vertex(centre + d * wide, Vector3.Normalize(d), Color.Lerp(under, top, 0.55f));
        }
        var bottom = b.Vertex(centre - new Vector3(0, radius.Y * 0.8f, 0), -Vector3.UnitY, under);
        for (var k = 0; k < 3; k++)
        {
            var n = (k + 1) % 3;
            b.Triangle(t, ring[k], ring[n]);
            b.Triangle(bottom, ring[n], ring[k]);
        }
    }

    /// <summary>A cone of <paramref name="sides"/> sides, its base on <paramref name="base"/>, closed underneath unless told not.</summary>
    private static void Tier(MeshBuilder b, Vector3 @base, float radius, float height, Color tip, Color under, int sides, bool bottom = true)
    {
        var apex = b.Vertex(@base + Vector3.UnitY * height, Vector3.UnitY, tip);
        var ring = new int[sides];
        // A cone's normal rises by radius over height, so height must not be zero.
        var slope = radius / height;
        for (var k = 0; k < sides; k++)
        {
            // Adding the height in radians turns trees of different sizes differently; tiers of
            // equal height, like a conifer's upper two, stay aligned.
            var a = MathF.Tau * k / sides + height;
            var d = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            ring[k] = b.Vertex(@base + d * radius, Vector3.Normalize(d + Vector3.UnitY * slope), under);
        }
        // Raised a tenth of the height to hollow the underside; -1 is never used as an index,
        // because the loop tests bottom first.
        var centre = bottom ? b.Vertex(@base + Vector3.UnitY * (height * 0.1f), -Vector3.UnitY, under) : -1;
        for (var k = 0; k < sides; k++)
        {
            var n = (k + 1) % sides;
            b.Triangle(ring[k], ring[n], apex);
            if (bottom) b.Triangle(centre, ring[n], ring[k]);
        }
    }
}
