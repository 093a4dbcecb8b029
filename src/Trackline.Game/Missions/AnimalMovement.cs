using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>
/// Walks its object (an animal, or a car over a crossing) in a straight line to <see cref="pointb"/>
/// and leaves it there. It goes at once when it meets a removal volume ("CarDestroy") or a
/// passenger figure ("Char").
/// </summary>
public sealed class AnimalMovement : Component
{
    /// <summary>Where the walk started; kept for the scene, not read.</summary>
    public Transform? pointa;

    /// <summary>The point walked to.</summary>
    public Transform? pointb;

    /// <summary>Distance units per second.</summary>
    public float speed = 5f;

    protected override void Update()
    {
        if (pointb is null) return;
        var target = pointb.Position;
        var at = Transform.Position;
        var to = target - at;
        var gap = to.Length();
        var step = speed * Time.DeltaTime;
        Transform.Position = gap <= step ? target : at + to / gap * step;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(MissionTags.CarDestroy) || other.CompareTag(MissionTags.Char)) Destroy(SceneObject);
    }
}
