using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Collects triangles into one mesh: boxes, cylinders, quads and other meshes, each placed by a
/// matrix and coloured per vertex. Trains, stations and scenery are modelled with it in code.
/// Faces wind counter-clockwise seen from outside.
/// <para>
/// A route's scenery runs to a million vertices through thousands of builders, so the buffers
/// come from a pool the builders share and go back when they grow and on <see cref="Release"/>:
/// call it when a builder is done with, and its memory serves the next one. Once a scene is
/// built, <see cref="EmptyPools"/> lets the pool's buffers go.
/// </para>
/// </summary>
public sealed class MeshBuilder
{
    private const int FirstCapacity = 64;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];
    private int _vertexCount;
    private int _indexCount;
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _placed;

    public MeshBuilder()
    {
    }

    /// <summary>A builder with room for <paramref name="vertices"/> and <paramref name="indices"/> before it has to grow.</summary>
    public MeshBuilder(int vertices, int indices)
    {
        EnsureCapacity(vertices, indices);
    }

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    /// <summary>Placement applied to everything added next.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _placed = !value.IsIdentity;
        }
    }

    /// <summary>Makes room for this many more vertices and indices, so a known amount goes in without growing step by step.</summary>
    public void EnsureCapacity(int moreVertices, int moreIndices)
    {
        if (_vertexCount + moreVertices > _positions.Length) GrowVertices(_vertexCount + moreVertices);
        if (_indexCount + moreIndices > _indices.Length) GrowIndices(_indexCount + moreIndices);
    }

    /// <summary>Adds one vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        var i = _vertexCount;
        if (i == _positions.Length) GrowVertices(i + 1);
        if (_placed)
        {
            position = Vector3.Transform(position, _placement);
            normal = Vector3.TransformNormal(normal, _placement);
        }
        _positions[i] = position;
        _normals[i] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        _colors[i] = color;
        _uvs[i] = uv;
        _vertexCount = i + 1;
        return i;
    }

    public void Triangle(int a, int b, int c)
    {
        var i = _indexCount;
        if (i + 3 > _indices.Length) GrowIndices(i + 3);
        _indices[i] = a;
        _indices[i + 1] = b;
        _indices[i + 2] = c;
        _indexCount = i + 3;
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
        EnsureCapacity(24, 36);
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
        EnsureCapacity(segments * (caps ? 10 : 4), segments * (caps ? 12 : 6));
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
        var m = placement * _placement;
        var count = mesh.VertexCount;
        var offset = _vertexCount;
        EnsureCapacity(count, mesh.Indices.Length);
        var positions = mesh.Positions.AsSpan();
        var normals = mesh.Normals.AsSpan();
        var to = _positions.AsSpan(offset, count);
        var toNormals = _normals.AsSpan(offset, count);
        var identity = m.IsIdentity;
        if (identity) positions.CopyTo(to);
        else
        {
            for (var i = 0; i < count; i++) to[i] = Vector3.Transform(positions[i], m);
        }
        for (var i = 0; i < count; i++)
        {
            var n = identity ? normals[i] : Vector3.TransformNormal(normals[i], m);
            toNormals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        var toColors = _colors.AsSpan(offset, count);
        if (tint is { } t)
        {
            for (var i = 0; i < count; i++) toColors[i] = mesh.Colors[i] * t;
        }
        else mesh.Colors.AsSpan().CopyTo(toColors);
        if (mesh.Uvs is { } uvs) uvs.AsSpan().CopyTo(_uvs.AsSpan(offset, count));
        else _uvs.AsSpan(offset, count).Clear();
        _vertexCount += count;

        var indices = mesh.Indices.AsSpan();
        var toIndices = _indices.AsSpan(_indexCount, indices.Length);
        for (var i = 0; i < indices.Length; i++) toIndices[i] = offset + indices[i];
        _indexCount += indices.Length;
    }

    /// <summary>The mesh so far; the builder can go on collecting for another.</summary>
    public Mesh Build(string name, bool withUvs = false) =>
        new(name, Lasting(_positions, _vertexCount), Lasting(_normals, _vertexCount), Lasting(_colors, _vertexCount),
            Lasting(_indices, _indexCount), withUvs ? Lasting(_uvs, _vertexCount) : null);

    /// <summary>
    /// A copy of the first <paramref name="count"/> items for a mesh to keep. Not pinned: pinned
    /// arrays share heap regions the collector can never compact, and one long-lived array left
    /// in a region keeps the whole region, so a few rounds of levels left hundreds of megabytes of
    /// holes behind. The large arrays go to the large object heap, which is not copied from
    /// generation to generation while a level is built, and is compacted as a scene is let go.
    /// </summary>
    private static T[] Lasting<T>(T[] buffer, int count)
    {
        if (count == 0) return [];
        var array = GC.AllocateUninitializedArray<T>(count);
        buffer.AsSpan(0, count).CopyTo(array);
        return array;
    }

    /// <summary>
    /// Lets go of the buffers builders handed back: call once a scene is built, so that what a
    /// level's build needed at its busiest is not kept while it plays. Builders still at work
    /// keep theirs, and take new ones as they grow.
    /// </summary>
    public static void EmptyPools()
    {
        MeshBufferPool<Vector3>.Shared.Empty();
        MeshBufferPool<Color>.Shared.Empty();
        MeshBufferPool<Vector2>.Shared.Empty();
        MeshBufferPool<int>.Shared.Empty();
    }

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        Placement = Matrix4x4.Identity;
    }

    /// <summary>Empties the builder and hands its buffers back to the pools; it can still be used, and takes new ones as it fills.</summary>
    public void Release()
    {
        Clear();
        Return(ref _positions);
        Return(ref _normals);
        Return(ref _colors);
        Return(ref _uvs);
        Return(ref _indices);
    }

    private void GrowVertices(int needed)
    {
        var size = Math.Max(Math.Max(FirstCapacity, needed), _positions.Length * 2);
        Grow(ref _positions, size, _vertexCount);
        Grow(ref _normals, size, _vertexCount);
        Grow(ref _colors, size, _vertexCount);
        Grow(ref _uvs, size, _vertexCount);
    }

    private void GrowIndices(int needed) => Grow(ref _indices, Math.Max(Math.Max(FirstCapacity * 3, needed), _indices.Length * 2), _indexCount);

    private static void Grow<T>(ref T[] buffer, int size, int used)
    {
        var bigger = MeshBufferPool<T>.Shared.Rent(size);
        buffer.AsSpan(0, used).CopyTo(bigger);
        Return(ref buffer);
        buffer = bigger;
    }

    private static void Return<T>(ref T[] buffer)
    {
        if (buffer.Length > 0) MeshBufferPool<T>.Shared.Return(buffer);
        buffer = [];
    }
}
