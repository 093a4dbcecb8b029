using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>Puts a piece of static scenery in the scene, with its far and distant versions (null for none) and distances.</summary>
internal static class SceneryOut
{
    public static SceneObject Static(Scene scene, string name, Mesh near, Mesh? far, Material material, float farFrom, float drawDistance, Transform parent,
        Mesh? distant = null, float distantFrom = float.PositiveInfinity)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        // An empty far version is meant: what has none (fence posts, people) is not drawn from afar at all.
        r.Use(far is null ? new LodMesh(near, null, float.PositiveInfinity, drawDistance) : new LodMesh(near, far, farFrom, drawDistance, distant, distant is null ? float.PositiveInfinity : distantFrom));
        r.Material = material;
        r.IsStatic = true;
        return o;
    }
}
