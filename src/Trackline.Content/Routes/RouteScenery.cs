using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>
/// The ground of a route's scenery: static renderers, ground tiles, cones and hills. The pieces
/// stand beside it (<see cref="SceneryTrees"/>, <see cref="SceneryHouses"/>, <see cref="StationPlatforms"/>,
/// <see cref="OverheadLines"/>, <see cref="SignalPosts"/>), all static. Trees, houses and the
/// overhead line also come in a far version: hand their helpers a <see cref="LodMeshBuilder"/>
/// (or <see cref="SceneryChunks"/> for the overhead line) and the cheap version is built alongside;
/// <see cref="Static(Scene, string, LodMesh, Material, Transform?)"/> or <see cref="SceneryChunks.AddTo"/>
/// puts both in the scene.
/// </summary>
internal static class RouteScenery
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

    /// <summary>A low green hill: a many-sided mound.</summary>
    public static void Hill(MeshBuilder b, Vector3 centre, float radius, float height, Color color)
    {
        Cone(b, centre, radius, height * 0.55f, color, 14);
        Cone(b, centre + Vector3.UnitY * height * 0.35f, radius * 0.55f, height * 0.65f, color * new Color(0.95f, 0.95f, 0.95f), 12);
    }

}
