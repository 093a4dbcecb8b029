using System.Runtime.CompilerServices;
using Raylib_cs;
using Mesh = Trackline.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes. Raylib draws with 16-bit indices, so a mesh of more
/// vertices is cut into parts that each fit. A mesh whose <see cref="Mesh.Version"/> moved is
/// uploaded again; meshes nobody drew for a while (a scene that has gone) are let go.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int MaxPartVertices = 65535;

    private sealed class Entry
    {
        public required RlMesh[] Parts;
        public int Version;
        public long LastUsed;
    }

    private readonly ConditionalWeakTable<Mesh, Entry> _byMesh = new();
    private readonly List<(WeakReference<Mesh> Mesh, Entry Entry)> _all = new();
    private long _frame;

    public RlMesh[] Get(Mesh mesh)
    {
        if (_byMesh.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Unload(e.Parts);
                e.Parts = Upload(mesh);
                e.Version = mesh.Version;
            }
            e.LastUsed = _frame;
            return e.Parts;
        }
        e = new Entry { Parts = Upload(mesh), Version = mesh.Version, LastUsed = _frame };
        _byMesh.Add(mesh, e);
        _all.Add((new WeakReference<Mesh>(mesh), e));
        return e.Parts;
    }

    /// <summary>Once a frame: frees meshes unused for ten seconds' worth of frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var (weak, e) = _all[i];
            if (_frame - e.LastUsed < 600) continue;
            Unload(e.Parts);
            if (weak.TryGetTarget(out var m)) _byMesh.Remove(m);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in _all) Unload(e.Parts);
        _all.Clear();
        _byMesh.Clear();
    }

    private static void Unload(RlMesh[] parts)
    {
        foreach (var p in parts) Raylib.UnloadMesh(p);
    }

    private static RlMesh[] Upload(Mesh mesh)
    {
        if (mesh.TriangleCount == 0) return Array.Empty<RlMesh>();
        if (mesh.VertexCount <= MaxPartVertices)
        {
            var all = new int[mesh.VertexCount];
            for (var i = 0; i < all.Length; i++) all[i] = i;
            return new[] { UploadPart(mesh, all, mesh.Indices) };
        }
        // Too many vertices for one part: walk the triangles, renumbering vertices into parts.
        var parts = new List<RlMesh>();
        var map = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxPartVertices)
            {
                parts.Add(UploadPart(mesh, vertices.ToArray(), indices.ToArray()));
                map.Clear();
                vertices.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t + k];
                if (!map.TryGetValue(v, out var local))
                {
                    local = vertices.Count;
                    map[v] = local;
                    vertices.Add(v);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) parts.Add(UploadPart(mesh, vertices.ToArray(), indices.ToArray()));
        return parts.ToArray();
    }

    /// <summary>Uploads the vertices <paramref name="source"/> of <paramref name="mesh"/> with <paramref name="indices"/> into them.</summary>
    private static RlMesh UploadPart(Mesh mesh, int[] source, int[] indices)
    {
        var m = new RlMesh { VertexCount = source.Length, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(source.Length * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(source.Length * 3 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(source.Length * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        var uvs = mesh.Uvs;
        if (uvs is not null) m.TexCoords = (float*)Raylib.MemAlloc((uint)(source.Length * 2 * sizeof(float)));
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            var c = mesh.Colors[v].ToRaylib();
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            m.Colors[i * 4] = c.R;
            m.Colors[i * 4 + 1] = c.G;
            m.Colors[i * 4 + 2] = c.B;
            m.Colors[i * 4 + 3] = c.A;
            if (uvs is not null)
            {
                m.TexCoords[i * 2] = uvs[v].X;
                m.TexCoords[i * 2 + 1] = uvs[v].Y;
            }
        }
        for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
