using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Merges a scene's static scenery into a few large meshes: every drawn <see cref="MeshRenderer"/>
/// marked <see cref="MeshRenderer.IsStatic"/> is grouped by how its material looks (materials
/// alike in colour, texture and flags merge even when they are separate objects, so the track and
/// the scenery beside it make one draw), by its far version's distances and by the square ground
/// cell (of <see cref="DefaultCellSize"/> metres) its centre lies in, and each group of two or more
/// becomes one renderer on a new root object, drawn with the material of the group's first member.
/// A group with far versions merges them too, so the batch changes to its far version as a whole.
/// Then the far versions of each block of <see cref="FarGroupCells"/> by <see cref="FarGroupCells"/>
/// cells are merged once more into a far group (<see cref="MeshRenderer.IsFarGroup"/>), drawn in
/// their place while the whole block is far.
/// The originals stay in the scene, marked <see cref="MeshRenderer.MergedAway"/>, so game code that
/// looks them up still finds them. Run it once, when a scene has been built and before it wakes;
/// a static renderer must then neither move nor hide, nor have its material changed.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of a ground cell in metres: small enough for the camera's far plane to drop whole cells, large enough for few draw calls.</summary>
    public const float DefaultCellSize = 200f;

    /// <summary>Most vertices in one merged mesh, so a window drawing with 16-bit indices can take each batch whole.</summary>
    public const int MaxVerticesPerBatch = 65535;

    /// <summary>Name every merged object starts with.</summary>
    public const string BatchPrefix = "Static batch";

    /// <summary>Name every far group starts with.</summary>
    public const string FarGroupPrefix = "Far group";

    /// <summary>Cells along each side of the block whose far versions one far group holds.</summary>
    public const int FarGroupCells = 3;

    private readonly record struct Look(Color Color, string? TextureKey, bool Unlit, Color Emission, bool Transparent, bool DoubleSided)
    {
        public static Look Of(Material m) => new(m.Color, m.TextureKey, m.Unlit, m.Emission, m.Transparent, m.DoubleSided);
    }

    private readonly record struct GroupKey(Look Look, int X, int Z, bool HasFar, float FarFrom, float DrawDistance);

    /// <summary>Merges the static renderers of <paramref name="scene"/> and returns the renderers it made.</summary>
    public static IReadOnlyList<MeshRenderer> Merge(Scene scene, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));

        // Groups keep the order renderers were made in, so the merged scene draws in the same order every run.
        var groups = new Dictionary<GroupKey, List<(MeshRenderer Renderer, Matrix4x4 World)>>();
        var materials = new Dictionary<GroupKey, Material>();
        var order = new List<GroupKey>();
        foreach (var r in scene.FindAllComponents<MeshRenderer>())
        {
            if (!r.IsStatic || !r.IsDrawn) continue;
            var world = r.Transform.WorldMatrix;
            var centre = r.Mesh!.Bounds.Transformed(world).Center;
            var hasFar = r.HasFarVersion;
            var key = new GroupKey(Look.Of(r.Material!), (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize),
                hasFar, hasFar ? r.FarFrom : float.PositiveInfinity, r.DrawDistance);
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<(MeshRenderer, Matrix4x4)>();
                groups.Add(key, list);
                materials.Add(key, r.Material!);
                order.Add(key);
            }
            list.Add((r, world));
        }

        var made = new List<MeshRenderer>();
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        foreach (var key in order)
        {
            var members = groups[key];
            if (members.Count < 2) continue;
            var part = 0;
            var withUvs = false;
            foreach (var (renderer, world) in members)
            {
                var mesh = renderer.Mesh!;
                var farMesh = key.HasFar ? renderer.FarMesh! : null;
                // Too large to share a batch: it draws on its own.
                if (mesh.VertexCount > MaxVerticesPerBatch || farMesh?.VertexCount > MaxVerticesPerBatch) continue;
                if (near.VertexCount + mesh.VertexCount > MaxVerticesPerBatch || far.VertexCount + (farMesh?.VertexCount ?? 0) > MaxVerticesPerBatch)
                {
                    made.Add(Emit(scene, near, far, key, materials[key], part++, withUvs));
                    withUvs = false;
                }
                near.Append(mesh, world);
                if (farMesh is not null) far.Append(farMesh, world);
                withUvs |= mesh.Uvs is not null || farMesh?.Uvs is not null;
                renderer.SetMergedAway(true);
            }
            if (near.VertexCount > 0 || far.VertexCount > 0) made.Add(Emit(scene, near, far, key, materials[key], part, withUvs));
        }
        made.AddRange(GroupFarVersions(scene, cellSize * FarGroupCells));
        return made;
    }

    /// <summary>Merges the far versions of the drawn static renderers block by block into far groups.</summary>
    private static List<MeshRenderer> GroupFarVersions(Scene scene, float blockSize)
    {
        var blocks = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        foreach (var r in scene.FindAllComponents<MeshRenderer>())
        {
            if (!r.IsStatic || !r.IsDrawn || !r.HasFarVersion || r.IsFarGroup || r.FarGroup is not null) continue;
            var centre = r.WorldBounds.Center;
            var key = new GroupKey(Look.Of(r.Material!), (int)MathF.Floor(centre.X / blockSize), (int)MathF.Floor(centre.Z / blockSize), true, r.FarFrom, r.DrawDistance);
            if (!blocks.TryGetValue(key, out var list))
            {
                blocks[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        var made = new List<MeshRenderer>();
        var builder = new MeshBuilder();
        var members = new List<MeshRenderer>();
        foreach (var key in order)
        {
            var list = blocks[key];
            if (list.Count < 2) continue;
            var part = 0;
            foreach (var r in list)
            {
                var farMesh = r.FarMesh!;
                if (farMesh.VertexCount > MaxVerticesPerBatch) continue;
                if (builder.VertexCount + farMesh.VertexCount > MaxVerticesPerBatch)
                {
                    if (members.Count > 1) made.Add(EmitGroup(scene, builder, members, key, part++));
                    builder.Clear();
                    members.Clear();
                }
                builder.Append(farMesh, r.Transform.WorldMatrix);
                members.Add(r);
            }
            if (members.Count > 1) made.Add(EmitGroup(scene, builder, members, key, part));
            builder.Clear();
            members.Clear();
        }
        return made;
    }

    private static MeshRenderer EmitGroup(Scene scene, MeshBuilder builder, List<MeshRenderer> members, GroupKey key, int part)
    {
        var first = members[0];
        var name = $"{FarGroupPrefix} {first.Material!.Name} ({key.X}, {key.Z}) #{part}";
        var group = scene.CreateObject(name).AddComponent<MeshRenderer>();
        group.Mesh = builder.Build(name, members.Any(m => m.FarMesh!.Uvs is not null));
        group.Material = first.Material;
        group.IsStatic = true;
        group.IsFarGroup = true;
        group.FarFrom = key.FarFrom;
        group.DrawDistance = key.DrawDistance;
        var bounds = first.WorldBounds;
        foreach (var m in members)
        {
            bounds = bounds.Union(m.WorldBounds);
            m.FarGroup = group;
        }
        group.GroupBounds = bounds;
        return group;
    }

    private static MeshRenderer Emit(Scene scene, MeshBuilder near, MeshBuilder far, GroupKey key, Material material, int part, bool withUvs)
    {
        var name = $"{BatchPrefix} {material.Name} ({key.X}, {key.Z}) #{part}";
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Use(new LodMesh(near.Build(name, withUvs), key.HasFar ? far.Build(name + ".Far", withUvs) : null, key.FarFrom, key.DrawDistance));
        renderer.Material = material;
        renderer.IsStatic = true;
        near.Clear();
        far.Clear();
        return renderer;
    }
}
