using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>The scene's track. Reach it with <c>scene.GetSystem&lt;RailWorld&gt;()</c>; trains placed in the scene run on it.</summary>
public sealed class RailWorld : SceneSystem
{
    public TrackNetwork Network { get; set; } = new();
}
