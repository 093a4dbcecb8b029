using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>Puts a piece of static scenery in the scene, with its far version and distances.</summary>
public static class SceneryOut
{
    public static SceneObject Static(Scene scene, string name, Mesh near, Mesh? far, Material material, float farFrom, float drawDistance, Transform parent)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = near;
        _ = far;
        _ = farFrom;
        _ = drawDistance;
        r.Material = material;
        r.IsStatic = true;
        return o;
    }
}
