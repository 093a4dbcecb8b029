using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Game.Racing;

/// <summary>
/// A trigger zone of the race scenery. When a train ("Collision") runs into it, it switches off
/// its <see cref="track"/> colliders, clears the train away and then removes itself; a figure
/// ("Char") that walks into it removes it at once.
/// </summary>
public sealed class OpponentTrigger : Component
{
    /// <summary>Seconds before the object that ran in is cleared away, and before this zone goes.</summary>
    public const float ClearAfter = 0.2f;

    public const float RemoveAfter = 0.3f;

    /// <summary>The colliders switched off when a train arrives.</summary>
    public BoxCollider[] track = [];

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(DrivingTags.Collision))
        {
            foreach (var collider in track) collider.Enabled = false;
            if (other.Parent is { } parent) Destroy(parent, ClearAfter);
            Destroy(SceneObject, RemoveAfter);
        }
        if (other.CompareTag(DrivingTags.Char))
        {
            Engine.Log.Info("123");
            Destroy(SceneObject);
        }
    }
}
