using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Dev;

/// <summary>
/// A development scene whose every triangle's fate can be worked out by hand, for checking the
/// bench's visibility report against the real window: a still camera at the origin looking
/// down -Z, a cube in front of another cube that it hides wholly, and beside them a mesh of a
/// lit square, a triangle turned away, one far out of view and one smaller than a pixel lying
/// between pixel centres, and a two-sided triangle turned away that is drawn all the same.
/// Per frame, in a window of 1280 x 720: 1 outside, 21 facing away (the five far faces of each
/// cube and the turned triangle), 1 under no pixel centre, 2 hidden (the far cube's front), 5
/// visible (the near cube's front, the square and the two-sided triangle).
/// </summary>
internal static class VisibilityCheckScene
{
    public const string Name = "VisibilityCheck";

    private const float FieldOfView = 60f;

    public static void Build(Scene scene)
    {
        var eye = scene.CreateObject("MainCamera");
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 100f;
        camera.Background = new Color(0.2f, 0.25f, 0.3f);

        Add(scene, "NearCube", Cube(new Vector3(0f, 0f, -5f), 0.5f), new Color(0.9f, 0.3f, 0.2f), doubleSided: false);
        Add(scene, "FarCube", Cube(new Vector3(0f, 0f, -10f), 0.5f), new Color(0.2f, 0.8f, 0.3f), doubleSided: false);
        Add(scene, "Probe", Probe(), new Color(0.9f, 0.9f, 0.4f), doubleSided: false);
        Add(scene, "TwoSided", Triangle(new Vector3(1.5f, 0.8f, -5f), clockwise: true, size: 0.4f), new Color(0.4f, 0.5f, 0.9f), doubleSided: true);
    }

    private static void Add(Scene scene, string name, Mesh mesh, Color color, bool doubleSided)
    {
        var o = scene.CreateObject(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color, DoubleSided = doubleSided };
    }

    private static Mesh Cube(Vector3 centre, float half)
    {
        var b = new MeshBuilder();
        b.Box(centre, new Vector3(half * 2f), Color.White);
        return b.Build("Cube");
    }

    /// <summary>
    /// The square left of the cubes, a triangle turned away above it, one far off to the side
    /// (it keeps the mesh's box in view, so the mesh is drawn) and one a hundredth of a pixel
    /// across at a pixel's corner: with the camera's axis on the corner between the four middle
    /// pixels, a point 300 pixels to its left is a corner too.
    /// </summary>
    private static Mesh Probe()
    {
        var b = new MeshBuilder();
        const float z = -5f;
        b.Quad(new Vector3(-2.2f, -0.6f, z), new Vector3(-1.4f, -0.6f, z), new Vector3(-1.4f, 0.2f, z), new Vector3(-2.2f, 0.2f, z), Color.White);
        Triangle(b, new Vector3(-1.8f, 1.2f, z), clockwise: true, size: 0.4f);
        Triangle(b, new Vector3(-60f, 0f, z), clockwise: false, size: 0.4f);
        var perPixel = 2f * MathF.Tan(FieldOfView * MathF.PI / 360f) * -z / 720f;
        var corner = new Vector3(-300f * perPixel, 0f, z);
        Triangle(b, corner + new Vector3(0.005f, 0.005f, 0f) * perPixel, clockwise: false, size: 0.01f * perPixel);
        return b.Build("Probe");
    }

    private static Mesh Triangle(Vector3 at, bool clockwise, float size)
    {
        var b = new MeshBuilder();
        Triangle(b, at, clockwise, size);
        return b.Build("Triangle");
    }

    /// <summary>A right-angled triangle at <paramref name="at"/> in the plane facing +Z, wound towards +Z or away from it.</summary>
    private static void Triangle(MeshBuilder b, Vector3 at, bool clockwise, float size)
    {
        var i0 = b.Vertex(at, Vector3.UnitZ, Color.White);
        var i1 = b.Vertex(at + new Vector3(size, 0f, 0f), Vector3.UnitZ, Color.White);
        var i2 = b.Vertex(at + new Vector3(0f, size, 0f), Vector3.UnitZ, Color.White);
        if (clockwise) b.Triangle(i0, i2, i1);
        else b.Triangle(i0, i1, i2);
    }
}
