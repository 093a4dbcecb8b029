using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>Houses with pitched roofs, in full with their window panes and in the far version without them.</summary>
internal static class SceneryHouses
{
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
}
