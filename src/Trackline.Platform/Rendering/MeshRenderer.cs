using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world placement while active and enabled.
/// Static renderers (scenery that never moves) are merged per area when the scene is built,
/// so a long route costs tens of draw calls rather than thousands.
/// <para>
/// Far scenery costs little: give a renderer a cheaper <see cref="FarMesh"/> and the distance it
/// takes over from (<see cref="FarFrom"/>), and the window draws that version whenever the camera
/// is at least that far from the renderer's bounds; <see cref="DrawDistance"/> leaves it out
/// altogether beyond a distance, and a <see cref="DistantMesh"/> cheaper again stands in for the
/// far version from <see cref="DistantFrom"/> on. Pick the distances inside the fog, where the
/// versions differ by less than a pixel, so the change does not show. The graphics quality scales
/// them all. Static batching keeps the far and distant versions, merging them alongside the near ones.
/// </para>
/// <example>
/// A wood whose trees are cones from 600 m on:
/// <code>
/// var wood = new LodMeshBuilder();
/// SceneryTrees.Tree(wood, foot, 12f, conifer: true, tone: 1f);
/// renderer.Use(wood.Build("Wood", farFrom: 600f));
/// </code>
/// For scenery spread along a route, <see cref="SceneryChunks"/> cuts it into ground chunks so
/// each chunk changes version on its own.
/// </example>
/// </summary>
public sealed class MeshRenderer : Component
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Never moves after the scene is built: may be merged with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Set on the renderers a merge replaced, so they are not drawn twice.</summary>
    public bool MergedAway { get; internal set; }

    /// <summary>Drawn now: active, enabled, with a mesh and a material, and not merged away.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Mesh is not null && Material is not null && !MergedAway;

    /// <summary>The cheaper version drawn from <see cref="FarFrom"/> on; null draws <see cref="Mesh"/> at every distance. An empty mesh draws nothing there.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera to this renderer's bounds at which <see cref="FarMesh"/> takes over.</summary>
    public float FarFrom { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The cheapest version, drawn in place of <see cref="FarMesh"/> from <see cref="DistantFrom"/>
    /// on, where the fog hides what it leaves out; null keeps the far version out to the draw distance.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    /// <summary>Metres from the camera to this renderer's bounds at which <see cref="DistantMesh"/> takes over.</summary>
    public float DistantFrom { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a distant version is set up, beyond a far one.</summary>
    public bool HasDistantVersion => HasFarVersion && DistantMesh is not null && float.IsFinite(DistantFrom);

    /// <summary>Metres from the camera to this renderer's bounds beyond which it is not drawn at all.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a far version is set up.</summary>
    public bool HasFarVersion => FarMesh is not null && float.IsFinite(FarFrom);

    /// <summary>
    /// Set on the renderers <see cref="StaticBatching"/> makes to hold the far versions of a whole
    /// block of chunks in one mesh: such a renderer is drawn only while every chunk of the block is
    /// past <see cref="FarFrom"/>, and its chunks are then left out, so the far distance costs a
    /// draw per block rather than one per chunk. Nearer, the chunks draw themselves.
    /// </summary>
    public bool IsFarGroup { get; internal set; }

    /// <summary>The far group that stands in for this renderer while its whole block is far, if any.</summary>
    public MeshRenderer? FarGroup { get; internal set; }

    /// <summary>A far group's box: around all its chunks' near versions, in world space.</summary>
    internal Bounds? GroupBounds { get; set; }

    internal int ActiveStamp { get; set; } = -1;

    /// <summary>
    /// This renderer's place in the level's sight sets (<see cref="SightSets"/>), given when the
    /// sets are bound; -1 for a renderer the sets know nothing of, which is always drawn.
    /// </summary>
    public int SightSlot { get; internal set; } = -1;

    internal bool ActiveInView { get; set; }

    /// <summary>Shows <paramref name="lod"/>: its near mesh, its far mesh and their distances.</summary>
    public MeshRenderer Use(LodMesh lod)
    {
        ArgumentNullException.ThrowIfNull(lod);
        Mesh = lod.Near;
        FarMesh = lod.Far;
        FarFrom = lod.FarFrom;
        DrawDistance = lod.DrawDistance;
        DistantMesh = lod.Distant;
        DistantFrom = lod.DistantFrom;
        return this;
    }

    /// <summary>
    /// The mesh to draw when the camera is <paramref name="distance"/> metres from the bounds, with
    /// every distance of this renderer multiplied by <paramref name="scale"/> (the quality's draw
    /// distance); null when nothing is drawn from there.
    /// </summary>
    public Mesh? MeshAt(float distance, float scale = 1f)
    {
        if (distance > DrawDistance * scale) return null;
        var distant = DistantMesh is not null && distance >= DistantFrom * scale;
        if (IsFarGroup) return distance < FarFrom * scale ? null : distant ? DistantMesh : Mesh;
        if (FarMesh is not null && distance >= FarFrom * scale) return distant ? DistantMesh : FarMesh;
        return Mesh;
    }

    /// <summary>The world box around the near mesh, renewed only when the object or the mesh changed.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (GroupBounds is { } fixedBounds) return fixedBounds;
            var world = Transform.WorldMatrix;
            var mesh = Mesh!;
            if (Transform.WorldVersion != _boundsTransformVersion || !ReferenceEquals(mesh, _boundsMesh) || mesh.Version != _boundsMeshVersion)
            {
                _worldBounds = mesh.Bounds.Transformed(world);
                _boundsTransformVersion = Transform.WorldVersion;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }
            return _worldBounds;
        }
    }

    internal void SetMergedAway(bool merged) => MergedAway = merged;
}
