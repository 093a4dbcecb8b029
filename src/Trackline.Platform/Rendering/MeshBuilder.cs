using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Collects triangles into one mesh: boxes, cylinders, quads and other meshes, each placed by a
/// matrix and coloured per vertex. Trains, stations and scenery are modelled with it in code.
/// Faces wind counter-clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>Placement applied to everything added next.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        _positions.Add(Vector3.Transform(position, Placement));
        var n = Vector3.TransformNormal(normal, Placement);
        _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad through four corners in counter-clockwise order seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i0 = Vertex(a, normal, color, new Vector2(0, 1));
        var i1 = Vertex(b, normal, color, new Vector2(1, 1));
        var i2 = Vertex(c, normal, color, new Vector2(1, 0));
        var i3 = Vertex(d, normal, color, new Vector2(0, 0));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);       // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);   // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);       // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);   // -X
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);       // +Y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);   // -Y
    }

    /// <summary>An upright cylinder (along Y) with caps, centred on <paramref name="center"/>.</summary>
    public void Cylinder(Vector3 center, float radius, float height, int segments, Color color, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var b0 = Vertex(center + d0 * radius - Vector3.UnitY * half, d0, color);
            var b1 = Vertex(center + d1 * radius - Vector3.UnitY * half, d1, color);
            var t1 = Vertex(center + d1 * radius + Vector3.UnitY * half, d1, color);
            var t0 = Vertex(center + d0 * radius + Vector3.UnitY * half, d0, color);
            Triangle(b0, b1, t1);
            Triangle(b0, t1, t0);
            if (!caps) continue;
            var top = Vertex(center + Vector3.UnitY * half, Vector3.UnitY, color);
            var ta = Vertex(center + d0 * radius + Vector3.UnitY * half, Vector3.UnitY, color);
            var tb = Vertex(center + d1 * radius + Vector3.UnitY * half, Vector3.UnitY, color);
            Triangle(top, ta, tb);
            var bottom = Vertex(center - Vector3.UnitY * half, -Vector3.UnitY, color);
            var ba = Vertex(center + d0 * radius - Vector3.UnitY * half, -Vector3.UnitY, color);
            var bb = Vertex(center + d1 * radius - Vector3.UnitY * half, -Vector3.UnitY, color);
            Triangle(bottom, bb, ba);
        }
    }

    /// <summary>Copies <paramref name="mesh"/> in, placed by <paramref name="placement"/> on top of <see cref="Placement"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var saved = Placement;
        Placement = placement * saved;
        var offset = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var c = tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i];
            Vertex(mesh.Positions[i], mesh.Normals[i], c, mesh.Uvs?[i] ?? default);
        }
        foreach (var index in mesh.Indices) _indices.Add(offset + index);
        Placement = saved;
    }

    /// <summary>The mesh so far; the builder can go on collecting for another.</summary>
    public Mesh Build(string name, bool withUvs = false) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), withUvs ? _uvs.ToArray() : null);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
        Placement = Matrix4x4.Identity;
    }
}
