using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, vertex colours, optional texture coordinates and a
/// counter-clockwise index list. Plain data; the window uploads it once and again whenever
/// <see cref="Version"/> moves. A window that keeps the only copy it needs in the graphics
/// driver may hand the arrays back with <see cref="ReleaseVertexData"/>: the counts, the box and
/// the longest edge stay, and reading an array afterwards is a fault that says so.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || (uvs is not null && uvs.Length != positions.Length))
            throw new ArgumentException("Every vertex needs a position, a normal and a colour (and a texture coordinate when any has one).");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index points past the last vertex.");
        }
        Name = name;
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        _uvs = uvs;
        VertexCount = positions.Length;
        TriangleCount = indices.Length / 3;
        HasUvs = uvs is not null;
        Bounds = Bounds.Of(positions);
    }

    private Vector3[]? _positions;
    private Vector3[]? _normals;
    private Color[]? _colors;
    private int[]? _indices;
    private Vector2[]? _uvs;

    public string Name { get; }

    public Vector3[] Positions => _positions ?? throw Released();

    public Vector3[] Normals => _normals ?? throw Released();

    public Color[] Colors => _colors ?? throw Released();

    public Vector2[]? Uvs => HasVertexData ? _uvs : throw Released();

    public int[] Indices => _indices ?? throw Released();

    public int VertexCount { get; }

    public int TriangleCount { get; }

    /// <summary>Whether the vertices carry texture coordinates (known after a release too).</summary>
    public bool HasUvs { get; }

    /// <summary>False once <see cref="ReleaseVertexData"/> has handed the arrays back.</summary>
    public bool HasVertexData => _positions is not null;

    /// <summary>Axis-aligned box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Moves on every change to the vertex data, so the window knows to upload it again.</summary>
    public int Version { get; private set; }

    private float _longestEdge = -1f;
    private int _longestEdgeVersion = -1;

    /// <summary>
    /// The longest edge of any triangle, in the mesh's own units: the window shades meshes of small
    /// triangles more cheaply, working out at the corners what changes evenly across each one.
    /// </summary>
    public float LongestEdge
    {
        get
        {
            if (_longestEdgeVersion == Version) return _longestEdge;
            var longest = 0f;
            for (var t = 0; t + 2 < Indices.Length; t += 3)
            {
                var a = Positions[Indices[t]];
                var b = Positions[Indices[t + 1]];
                var c = Positions[Indices[t + 2]];
                longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
            }
            _longestEdge = MathF.Sqrt(longest);
            _longestEdgeVersion = Version;
            return _longestEdge;
        }
    }

    /// <summary>
    /// Lets go of the vertex and index arrays, for a window that has uploaded them and will never
    /// need them again; the counts, <see cref="Bounds"/> and <see cref="LongestEdge"/> stay.
    /// </summary>
    public void ReleaseVertexData()
    {
        if (!HasVertexData) return;
        _ = LongestEdge;
        _positions = null;
        _normals = null;
        _colors = null;
        _indices = null;
        _uvs = null;
    }

    private InvalidOperationException Released() =>
        new($"The vertex data of mesh {Name} was handed to the window after upload and is no longer held here.");

    /// <summary>Call after changing vertex data in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around this box after <paramref name="m"/>.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            corners[i] = Vector3.Transform(c, m);
        }
        return Of(corners);
    }

    public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
