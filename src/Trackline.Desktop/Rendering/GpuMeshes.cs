using Raylib_cs;
using Mesh = Trackline.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes. Raylib draws with 16-bit indices, so a mesh of more
/// vertices is cut into parts that each fit. <see cref="MeshUploads{TUpload}"/> decides when an
/// upload is made and let go. Once a part is in the driver's buffers, Raylib's own copy of its
/// arrays serves nothing but its fallback for a driver without vertex arrays, so it is freed
/// there and then: the engine's <see cref="Mesh"/> keeps the data for any later upload.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// With at most 65535 vertices the highest index in a part is 65534, which fits a ushort.
    /// </summary>
    private const int MaxPartVertices = 65535;

    private readonly MeshUploads<RlMesh[]> _uploads = new(Upload, Unload);

    /// <summary>Meshes uploaded now.</summary>
    public int Count => _uploads.Count;

    /// <summary>
    /// Whether the engine's meshes keep their arrays after upload. Off by default: the driver's
    /// copy is all the window draws from. A run that reads the arrays of what it drew (the
    /// visibility report, a bake in the window) turns it on before the first frame.
    /// </summary>
    public static bool KeepMeshData { get; set; }

    public RlMesh[] Get(Mesh mesh)
    {
        _uploads.ReleaseMeshData = !KeepMeshData;
        return _uploads.Get(mesh);
    }

    /// <summary>Once a frame, after drawing, with the scene that showed; returns how many meshes it freed.</summary>
    public int EndFrame(object? scene) => _uploads.EndFrame(scene);

    public void Dispose() => _uploads.Clear();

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
        // Maps a mesh index to its place in the current part: in a fresh part, triangle 70000,
        // 70001, 70002 becomes 0, 1, 2, and a following 70002, 70001, 70003 becomes 2, 1, 3.
        var map = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // A triangle adds at most three vertices, so checking before it keeps it whole: at
            // 65532 vertices it still goes in, at 65533 a new part starts. Vertices shared across
            // the cut are uploaded in both parts.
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
        if (m.VaoId != 0) DropCpuCopy(ref m);
        return m;
    }

    /// <summary>
    /// Frees Raylib's arrays of an uploaded part: the driver holds its own copy, and with a vertex
    /// array bound nothing reads them again (unloading frees null arrays as it frees any).
    /// </summary>
    private static void DropCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Indices);
        if (m.TexCoords != null) Raylib.MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        m.Indices = null;
        m.TexCoords = null;
    }
}
