using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world placement while active and enabled.
/// Static renderers (scenery that never moves) are merged per area when the scene is built,
/// so a long route costs tens of draw calls rather than thousands.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Never moves after the scene is built: may be merged with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Set on the renderers a merge replaced, so they are not drawn twice.</summary>
    public bool MergedAway { get; internal set; }

    /// <summary>Drawn now: active, enabled, with a mesh and a material, and not merged away.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Mesh is not null && Material is not null && !MergedAway;

    internal void SetMergedAway(bool merged) => MergedAway = merged;
}
