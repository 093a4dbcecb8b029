using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Merges a scene's static scenery into a few large meshes: every drawn <see cref="MeshRenderer"/>
/// marked <see cref="MeshRenderer.IsStatic"/> is grouped by material and by the square ground cell
/// (of <see cref="DefaultCellSize"/> metres) its centre lies in, and each group of two or more
/// becomes one renderer on a new root object. The originals stay in the scene, marked
/// <see cref="MeshRenderer.MergedAway"/>, so game code that looks them up still finds them.
/// Run it once, when a scene has been built and before it wakes; a static renderer must then
/// neither move nor hide.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of a ground cell in metres: small enough for the camera's far plane to drop whole cells, large enough for few draw calls.</summary>
    public const float DefaultCellSize = 200f;

    /// <summary>Most vertices in one merged mesh, so a window drawing with 16-bit indices can take each batch whole.</summary>
    public const int MaxVerticesPerBatch = 65535;

    /// <summary>Name every merged object starts with.</summary>
    public const string BatchPrefix = "Static batch";

    /// <summary>Merges the static renderers of <paramref name="scene"/> and returns the renderers it made.</summary>
    public static IReadOnlyList<MeshRenderer> Merge(Scene scene, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));

        // Groups keep the order renderers were made in, so the merged scene draws in the same order every run.
        var groups = new Dictionary<(Material Material, int X, int Z), List<(MeshRenderer Renderer, Matrix4x4 World)>>();
        var order = new List<(Material, int, int)>();
        foreach (var r in scene.FindAllComponents<MeshRenderer>())
        {
            if (!r.IsStatic || !r.IsDrawn) continue;
            var world = r.Transform.WorldMatrix;
            var centre = r.Mesh!.Bounds.Transformed(world).Center;
            var key = (r.Material!, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<(MeshRenderer, Matrix4x4)>();
                groups.Add(key, list);
                order.Add(key);
            }
            list.Add((r, world));
        }

        var made = new List<MeshRenderer>();
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var members = groups[key];
            if (members.Count < 2) continue;
            var part = 0;
            var withUvs = false;
            foreach (var (renderer, world) in members)
            {
                var mesh = renderer.Mesh!;
                if (mesh.VertexCount > MaxVerticesPerBatch) continue; // too large to share a batch; it draws on its own
                if (builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch)
                {
                    made.Add(Emit(scene, builder, key, part++, withUvs));
                    withUvs = false;
                }
                builder.Append(mesh, world);
                withUvs |= mesh.Uvs is not null;
                renderer.SetMergedAway(true);
            }
            if (builder.VertexCount > 0) made.Add(Emit(scene, builder, key, part, withUvs));
        }
        return made;
    }

    private static MeshRenderer Emit(Scene scene, MeshBuilder builder, (Material Material, int X, int Z) key, int part, bool withUvs)
    {
        var name = $"{BatchPrefix} {key.Material.Name} ({key.X}, {key.Z}) #{part}";
        var mesh = builder.Build(name, withUvs);
        builder.Clear();
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = key.Material;
        renderer.IsStatic = true;
        return renderer;
    }
}
