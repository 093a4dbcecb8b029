using Trackline.Platform.Core;

namespace Trackline.Content.Driving;

/// <summary>
/// A row of a level table that this scene does not play: only the level played is built, the
/// others get a hidden root and a start to be pointed at, so a scene costs one line however long
/// its table is.
/// </summary>
internal static class UnbuiltLevel
{
    public static (SceneObject Root, SceneObject Start) Make(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.SetActive(false);
        var start = scene.CreateObject("startPosition", root.Transform);
        return (root, start);
    }
}
