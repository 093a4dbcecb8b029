using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Trains;
using Trackline.Game.Missions;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>
/// Turns a mission train to the side of the platform it is coming into: as the locomotive enters
/// a station's stop zone, the doors that open, the figures in the doorways, the places passengers
/// step off to and the station and passenger views all move to the platform's side.
/// </summary>
internal sealed class PlatformSideFollower : Component
{
    private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation)> _leftPlacements = new();

    public required TrainRig Rig { get; init; }

    public required GameManager.Train Record { get; init; }

    /// <summary>The side of the platform the train stands at when the level begins.</summary>
    public Side InitialSide { get; init; } = Side.Left;

    public Side Current { get; private set; } = Side.Left;

    protected override void Awake()
    {
        // The rig is built for a platform on the left; those placements are the ones mirrored.
        foreach (var t in Record.charposition.Append(Record.charpositionEndPoint).Append(Record.stationView).Append(Record.passangerView))
        {
            _leftPlacements.Add((t, t.LocalPosition, t.LocalRotation));
        }
        Current = Side.Left;
        Apply(InitialSide);
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.GetComponent<StationSide>() is { } station) Apply(station.Side);
    }

    public void Apply(Side side)
    {
        if (side == Current) return;
        Current = side;
        var right = side == Side.Right;
        var shown = Record.charactr.ActiveSelf;
        Record.charactr.SetActive(false);
        Record.charactr = right ? Rig.PassengersRight : Rig.Passengers;
        Record.charactr.SetActive(shown);
        foreach (var clips in Rig.DoorClips)
        {
            clips.Animator.OnTrigger("DoorOpen", right ? clips.OpenRight : clips.OpenLeft);
            clips.Animator.OnTrigger("DoorClose", right ? clips.CloseRight : clips.CloseLeft);
        }
        foreach (var (t, position, rotation) in _leftPlacements)
        {
            t.LocalPosition = right ? position with { X = -position.X } : position;
            // Mirroring across the car's centre plane turns a yaw one way into the same yaw the other way.
            t.LocalRotation = right ? new Quaternion(rotation.X, -rotation.Y, -rotation.Z, rotation.W) : rotation;
        }
        Rig.Doors.StationDoorSide = right ? DoorSide.Right : DoorSide.Left;
    }
}
