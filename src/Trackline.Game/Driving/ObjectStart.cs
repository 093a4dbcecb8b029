using Trackline.Platform.Core;

namespace Trackline.Game.Driving;

/// <summary>
/// Marks a trigger volume that switches a scene object on or off when the train enters it
/// (the cars of a level crossing, a train on the wrong line, rain or snow). No behaviour of its own.
/// </summary>
public sealed class ObjectStart : Component
{
    /// <summary>The object the volume switches; may be empty.</summary>
    public SceneObject? aI;
}
