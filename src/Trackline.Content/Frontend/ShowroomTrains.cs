using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Frontend;

/// <summary>The garage's trains, standing one at a time on the depot's approach line.</summary>
internal static class ShowroomTrains
{
    /// <summary>
    /// Where the front of a showroom train stands: on the approach line, just off the turntable,
    /// nose towards it. The rest of the train stands behind it along the line.
    /// </summary>
    public static readonly Vector3 ShowroomNose = new(0f, DepotYard.ApproachRail, -(DepotYard.PitRadius + 6f));

    /// <summary>The side of the showroom trains the garage view looks at, whose doors the door button works.</summary>
    public const DoorSide ShowroomSide = DoorSide.Right;

    /// <summary>
    /// Train <paramref name="index"/> of the garage, the whole of it as the missions build it,
    /// standing on the approach line with its front at <see cref="ShowroomNose"/>. Showroom trains
    /// never run, so their controllers are switched off; one animator on the train opens and
    /// closes the passenger doors of every car on the side the garage looks at. Hidden until the
    /// garage shows it.
    /// </summary>
    internal static SceneObject Build(Scene scene, int index)
    {
        var rig = TrainFactory.Build(scene, GameContent.Of(scene).Trains[index]);
        var root = rig.Root;
        root.Name = "ShowroomTrain" + index;
        // A train's front is its -z: turned round, it faces the turntable and trails down the line.
        root.Transform.SetPositionAndRotation(ShowroomNose, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        rig.Consist.Enabled = false;
        rig.Locomotive.Enabled = false;
        var behind = 0f;
        foreach (var car in rig.Consist.Cars)
        {
            car.Transform.LocalPosition = new Vector3(0f, 0f, behind + car.Length * 0.5f);
            car.Transform.LocalRotation = Quaternion.Identity;
            behind += car.Length + TrainFactory.CouplingGap;
        }
        // The headlamps glow; their beams stay off, so the yard is lit per vertex and stays cheap.
        foreach (var lamp in rig.Locomotive.ExternalLights)
        {
            lamp.SetActive(true);
            foreach (var beam in lamp.GetComponents<Light>()) beam.Enabled = false;
        }
        foreach (var animator in rig.DoorAnimators) animator.Enabled = false;
        var open = new AnimationClip(Game.Frontend.SelectedTrain.DoorOpenTrigger, 2.5f);
        var close = new AnimationClip(Game.Frontend.SelectedTrain.DoorCloseTrigger, 2.5f);
        foreach (var door in rig.Doors.Doors)
        {
            if (door.Kind != DoorKind.Passenger || door.Side != ShowroomSide) continue;
            var opened = door.ClosedPosition + door.StepOut + door.Slide;
            open.Move(door.Leaf, door.ClosedPosition, opened);
            close.Move(door.Leaf, opened, door.ClosedPosition);
        }
        if (open.Tracks.Count > 0)
        {
            root.AddComponent<Animator>()
                .OnTrigger(Game.Frontend.SelectedTrain.DoorOpenTrigger, open)
                .OnTrigger(Game.Frontend.SelectedTrain.DoorCloseTrigger, close);
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>Whether train <paramref name="index"/> of the garage has passenger doors the showroom can open.</summary>
    internal static bool HasDoors(Scene scene, int index) => GameContent.Of(scene).Trains[index].Cars.Any(c => c.DoorwaysPerSide > 0);
}
