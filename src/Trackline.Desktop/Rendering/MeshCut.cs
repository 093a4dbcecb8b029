/*
 * Walks the corners of the chosen triangles and renumbers each source vertex the first time it is
 * met, so the new index array points into vertex arrays that hold no unused entries.
 */
using System.Numerics;
using Trackline.Platform.Rendering;
using Color = Trackline.Platform.Rendering.Color;

namespace Trackline.Desktop.Rendering;

/// <summary>A mesh cut down to some of its triangles, with only the vertices they use.</summary>
internal static class MeshCut
{
    /// <summary>The triangles numbered <paramref name="triangles"/> of <paramref name="mesh"/>, in their order.</summary>
    public static Mesh Keeping(Mesh mesh, IReadOnlyList<int> triangles)
    {
        var map = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        // Stays null when the source has no UVs, and the new mesh then gets none either.
        var uvs = mesh.Uvs is null ? null : new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        for (var t = 0; t < triangles.Count; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[triangles[t] * 3 + k];
                // A shared vertex is copied once: corners 7, 9, 4 then 4, 9, 2 become 0, 1, 2 then
                // 2, 1, 3. The lists grow together, so one index serves them all.
                if (!map.TryGetValue(v, out var kept))
                {
                    kept = positions.Count;
                    map[v] = kept;
                    positions.Add(mesh.Positions[v]);
                    normals.Add(mesh.Normals[v]);
                    colors.Add(mesh.Colors[v]);
                    uvs?.Add(mesh.Uvs![v]);
                }
                indices[t * 3 + k] = kept;
            }
        }
        return new Mesh(mesh.Name + " (seen)", positions.ToArray(), normals.ToArray(), colors.ToArray(), indices, uvs?.ToArray());
    }
}
