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
/// A group with far versions merges them too (and its distant versions, when its members have
/// them), so the batch changes version as a whole. Then the far versions of each block of
/// <see cref="FarGroupCells"/> by <see cref="FarGroupCells"/> cells are merged once more into a far
/// group (<see cref="MeshRenderer.IsFarGroup"/>), drawn in their place while the whole block is
/// far, and their distant versions into the group's distant version, drawn once the whole block
/// is past the distant distance. Members are grouped by their distant distance too, so every
/// member of a group with a distant version has one.
/// The originals stay in the scene, marked <see cref="MeshRenderer.MergedAway"/>, so game code that
/// looks them up still finds them. Run it once, when a scene has been built and before it wakes;
/// a static renderer must then neither move nor hide, nor have its material changed.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Side of a ground cell in metres. A cell is what is left out whole when it lies outside the
    /// view or cannot be seen from where the camera is, and what changes to its far version as a
    /// whole, so it has to be small enough that a cell behind a hill or a wood is seldom also half
    /// in view, and that its near version is not drawn far out past its distance; every cell costs
    /// a draw call (about as much as 15 triangles facing the camera), so not smaller. At 200 m,
    /// Career's first level under way drew 87k triangles (26k of them facing the camera in view)
    /// in 92 draws; at 75 m, 61k (20k) in 212, the cheapest of cells from 50 to 200 m with far
    /// groups of two to six cells a side (ground tiles of 150 or 200 m made little difference).
    /// </summary>
    public const float DefaultCellSize = 75f;

    /// <summary>Most vertices in one merged mesh, so a window drawing with 16-bit indices can take each batch whole.</summary>
    public const int MaxVerticesPerBatch = 65535;

    /// <summary>Name every merged object starts with.</summary>
    public const string BatchPrefix = "Static batch";

    /// <summary>Name every far group starts with.</summary>
    public const string FarGroupPrefix = "Far group";

    /// <summary>Cells along each side of the block whose far versions one far group holds (225 m with 75 m cells).</summary>
    public const int FarGroupCells = 3;

    private readonly record struct Look(Color Color, string? TextureKey, bool Unlit, Color Emission, bool Transparent, bool DoubleSided)
    {
        public static Look Of(Material m) => new(m.Color, m.TextureKey, m.Unlit, m.Emission, m.Transparent, m.DoubleSided);
    }

    private readonly record struct GroupKey(Look Look, int X, int Z, bool HasFar, float FarFrom, float DrawDistance, float DistantFrom)
    {
        public bool HasDistant => float.IsFinite(DistantFrom);

        public static float DistantOf(MeshRenderer r) => r.HasDistantVersion ? r.DistantFrom : float.PositiveInfinity;
    }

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
                hasFar, hasFar ? r.FarFrom : float.PositiveInfinity, r.DrawDistance, GroupKey.DistantOf(r));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<(MeshRenderer, Matrix4x4)>();
                groups.Add(key, list);
                materials.Add(key, r.Material!);
                order.Add(key);
            }
            list.Add((r, world));
        }

        // The merged meshes of each group are built side by side (they share nothing); the objects are then made in order.
        var merging = order.Where(k => groups[k].Count >= 2).ToList();
        var parts = new List<Batch>[merging.Count];
        Parallel.For(0, merging.Count, () => (Near: new MeshBuilder(), Far: new MeshBuilder(), Distant: new MeshBuilder()), (g, _, builders) =>
        {
            parts[g] = MergeGroup(merging[g], groups[merging[g]], builders.Near, builders.Far, builders.Distant);
            return builders;
        }, builders =>
        {
            builders.Near.Release();
            builders.Far.Release();
            builders.Distant.Release();
        });

        var made = new List<MeshRenderer>();
        for (var g = 0; g < merging.Count; g++)
        {
            var key = merging[g];
            foreach (var batch in parts[g])
            {
                made.Add(Emit(scene, batch, key, materials[key]));
                foreach (var member in batch.Members) member.SetMergedAway(true);
            }
        }
        made.AddRange(GroupFarVersions(scene, cellSize * FarGroupCells));
        return made;
    }

    /// <summary>One merged mesh of a group (and its far and distant versions), and the renderers it stands for.</summary>
    private sealed record Batch(string Name, Mesh Near, Mesh? Far, Mesh? Distant, List<MeshRenderer> Members);

    private static List<Batch> MergeGroup(GroupKey key, List<(MeshRenderer Renderer, Matrix4x4 World)> members, MeshBuilder near, MeshBuilder far, MeshBuilder distant)
    {
        var batches = new List<Batch>();
        var taken = new List<MeshRenderer>();
        var part = 0;
        var withUvs = false;
        var material = members[0].Renderer.Material!;
        foreach (var (renderer, world) in members)
        {
            var mesh = renderer.Mesh!;
            var farMesh = key.HasFar ? renderer.FarMesh! : null;
            var distantMesh = key.HasDistant ? renderer.DistantMesh! : null;
            // Too large to share a batch: it draws on its own.
            if (mesh.VertexCount > MaxVerticesPerBatch || farMesh?.VertexCount > MaxVerticesPerBatch || distantMesh?.VertexCount > MaxVerticesPerBatch) continue;
            if (near.VertexCount + mesh.VertexCount > MaxVerticesPerBatch || far.VertexCount + (farMesh?.VertexCount ?? 0) > MaxVerticesPerBatch
                || distant.VertexCount + (distantMesh?.VertexCount ?? 0) > MaxVerticesPerBatch)
            {
                batches.Add(Cut(near, far, distant, key, material, part++, withUvs, taken));
                taken = new List<MeshRenderer>();
                withUvs = false;
            }
            near.Append(mesh, world);
            if (farMesh is not null) far.Append(farMesh, world);
            if (distantMesh is not null) distant.Append(distantMesh, world);
            withUvs |= mesh.Uvs is not null || farMesh?.Uvs is not null || distantMesh?.Uvs is not null;
            taken.Add(renderer);
        }
        if (near.VertexCount > 0 || far.VertexCount > 0) batches.Add(Cut(near, far, distant, key, material, part, withUvs, taken));
        return batches;
    }

    private static Batch Cut(MeshBuilder near, MeshBuilder far, MeshBuilder distant, GroupKey key, Material material, int part, bool withUvs, List<MeshRenderer> members)
    {
        var name = $"{BatchPrefix} {material.Name} ({key.X}, {key.Z}) #{part}";
        var batch = new Batch(name, near.Build(name, withUvs), key.HasFar ? far.Build(name + ".Far", withUvs) : null,
            key.HasDistant ? distant.Build(name + ".Distant", withUvs) : null, members);
        near.Clear();
        far.Clear();
        distant.Clear();
        return batch;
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
            var key = new GroupKey(Look.Of(r.Material!), (int)MathF.Floor(centre.X / blockSize), (int)MathF.Floor(centre.Z / blockSize), true, r.FarFrom, r.DrawDistance, GroupKey.DistantOf(r));
            if (!blocks.TryGetValue(key, out var list))
            {
                blocks[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        var grouping = order.Where(k => blocks[k].Count >= 2).ToList();
        var parts = new List<FarGroupPart>[grouping.Count];
        Parallel.For(0, grouping.Count, () => (Far: new MeshBuilder(), Distant: new MeshBuilder()), (g, _, builders) =>
        {
            parts[g] = GroupBlock(grouping[g], blocks[grouping[g]], builders.Far, builders.Distant);
            return builders;
        }, builders =>
        {
            builders.Far.Release();
            builders.Distant.Release();
        });

        var made = new List<MeshRenderer>();
        for (var g = 0; g < grouping.Count; g++)
        {
            foreach (var part in parts[g]) made.Add(EmitGroup(scene, part, grouping[g]));
        }
        return made;
    }

    /// <summary>One far group's merged far version, its distant version if the block has them, and the renderers it stands in for.</summary>
    private sealed record FarGroupPart(Mesh Far, Mesh? Distant, List<MeshRenderer> Members);

    private static List<FarGroupPart> GroupBlock(GroupKey key, List<MeshRenderer> list, MeshBuilder far, MeshBuilder distant)
    {
        var made = new List<FarGroupPart>();
        var members = new List<MeshRenderer>();
        var part = 0;
        var withUvs = false;
        void Cut()
        {
            if (members.Count > 1)
            {
                var name = GroupName(key, members[0], part++);
                made.Add(new FarGroupPart(far.Build(name, withUvs), key.HasDistant ? distant.Build(name + ".Distant", withUvs) : null, members));
            }
            far.Clear();
            distant.Clear();
        }
        foreach (var r in list)
        {
            var farMesh = r.FarMesh!;
            var distantMesh = key.HasDistant ? r.DistantMesh! : null;
            if (farMesh.VertexCount > MaxVerticesPerBatch || distantMesh?.VertexCount > MaxVerticesPerBatch) continue;
            if (far.VertexCount + farMesh.VertexCount > MaxVerticesPerBatch || distant.VertexCount + (distantMesh?.VertexCount ?? 0) > MaxVerticesPerBatch)
            {
                Cut();
                members = new List<MeshRenderer>();
                withUvs = false;
            }
            far.Append(farMesh, r.Transform.WorldMatrix);
            if (distantMesh is not null) distant.Append(distantMesh, r.Transform.WorldMatrix);
            withUvs |= farMesh.Uvs is not null || distantMesh?.Uvs is not null;
            members.Add(r);
        }
        Cut();
        return made;
    }

    private static string GroupName(GroupKey key, MeshRenderer first, int part) => $"{FarGroupPrefix} {first.Material!.Name} ({key.X}, {key.Z}) #{part}";

    private static MeshRenderer EmitGroup(Scene scene, FarGroupPart part, GroupKey key)
    {
        var members = part.Members;
        var first = members[0];
        var group = scene.CreateObject(part.Far.Name).AddComponent<MeshRenderer>();
        group.Mesh = part.Far;
        group.DistantMesh = part.Distant;
        group.DistantFrom = key.DistantFrom;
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

    private static MeshRenderer Emit(Scene scene, Batch batch, GroupKey key, Material material)
    {
        var renderer = scene.CreateObject(batch.Name).AddComponent<MeshRenderer>();
        renderer.Use(new LodMesh(batch.Near, batch.Far, key.FarFrom, key.DrawDistance, batch.Distant, key.DistantFrom));
        renderer.Material = material;
        renderer.IsStatic = true;
        return renderer;
    }
}
