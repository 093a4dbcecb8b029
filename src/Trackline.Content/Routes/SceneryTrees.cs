using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>Trees for a route's dressing, each in full and in the far version drawn from further off.</summary>
internal static class SceneryTrees
{
    /// <summary>A tree: a trunk and two cones of leaves, or a round broadleaf crown.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float height, bool conifer, float tone)
    {
        var trunk = Color.FromBytes(96, 70, 48);
        b.Cylinder(foot + new Vector3(0, height * 0.15f, 0), height * 0.035f + 0.08f, height * 0.3f, 6, trunk, caps: false);
        var leaf = conifer ? Color.FromBytes(38, 84, 50) : Color.FromBytes(70, 120, 52);
        leaf *= new Color(tone, tone, tone);
        if (conifer)
        {
            RouteScenery.Cone(b, foot + new Vector3(0, height * 0.25f, 0), height * 0.28f, height * 0.5f, leaf);
            RouteScenery.Cone(b, foot + new Vector3(0, height * 0.5f, 0), height * 0.2f, height * 0.5f, leaf);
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
            RouteScenery.Cone(far, foot + new Vector3(0, height * 0.25f, 0), height * 0.28f, height * 0.75f, leaf, 6);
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
}
