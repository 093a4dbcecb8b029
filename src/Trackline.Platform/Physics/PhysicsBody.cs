using Trackline.Platform.Core;

namespace Trackline.Platform.Physics;

/// <summary>
/// Marks a moving object (a locomotive, a car, an animal): the boxes on it and below it move
/// with it and are tested against every other box after each fixed step. Bodies of one
/// <see cref="Group"/> (the cars of one train) ignore each other.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Bodies sharing a non-null group never report each other.</summary>
    public object? Group { get; set; }

    protected internal override void Awake() => Scene.GetSystem<PhysicsWorld>().Add(this);
}
