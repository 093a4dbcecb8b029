using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>A scene's rendering settings: which sky it shows. Reach it with <c>scene.GetSystem&lt;RenderSettings&gt;()</c>.</summary>
public sealed class RenderSettings : SceneSystem
{
    /// <summary>The scene's sky; null draws the main camera's background colour and no fog.</summary>
    public SkyMaterial? Sky { get; set; }
}
