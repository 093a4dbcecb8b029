using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// A train built in a scene, with everything a train record of the driving and race scenes
/// points at: the root, the locomotive and doors controllers, wagons and their interiors, the
/// passenger figures and placements, and the seven view anchors.
/// </summary>
internal sealed class TrainRig
{
    public required TrainDesign Design { get; init; }

    /// <summary>Root object of the whole train; placing it puts the train on the track there.</summary>
    public required SceneObject Root { get; init; }

    public required TrainConsist Consist { get; init; }

    public required LocomotiveController Locomotive { get; init; }

    public required DoorsController Doors { get; init; }

    /// <summary>One per car with doors: the triggers "DoorOpen" and "DoorClose" open and close its platform-side doors.</summary>
    public required IReadOnlyList<Platform.Rendering.Animator> DoorAnimators { get; init; }

    /// <summary>Every car but the first.</summary>
    public required IReadOnlyList<SceneObject> Wagons { get; init; }

    /// <summary>Each car's <see cref="CarModel.Solid"/>, in the space of its body (<c>RailCar.Body</c>), in consist order.</summary>
    public required IReadOnlyList<CarSolid> Solids { get; init; }

    /// <summary>Saloon interiors: 0 and 1 empty seats, 2 and 3 the same saloons full (hidden at first).</summary>
    public required IReadOnlyList<SceneObject> WagonInteriors { get; init; }

    /// <summary>Each door animator with the clips that open and close its car's doors on either side.</summary>
    public required IReadOnlyList<DoorClips> DoorClips { get; init; }

    /// <summary>Passenger figures in the left doorways, shown while the doors are open (hidden at first).</summary>
    public required SceneObject Passengers { get; init; }

    /// <summary>The same figures in the right doorways, for platforms on the right.</summary>
    public required SceneObject PassengersRight { get; init; }

    /// <summary>Places on the platform side beside the doors, for passengers getting off at a station.</summary>
    public required IReadOnlyList<Transform> PassengerPositions { get; init; }

    /// <summary>One place on the platform beside the train, for everyone getting off at the end.</summary>
    public required Transform PassengerEndPoint { get; init; }

    public required Transform Camera1 { get; init; }

    public required Transform CameraDashboard { get; init; }

    public required Transform TrainView { get; init; }

    public required Transform TyreView { get; init; }

    public required Transform FreeMove { get; init; }

    public required Transform StationView { get; init; }

    public required Transform PassangerView { get; init; }

    /// <summary>The seven view anchors in the order the camera button cycles the first five.</summary>
    public IReadOnlyList<Transform> ViewAnchors => new[] { Camera1, CameraDashboard, TrainView, TyreView, FreeMove, StationView, PassangerView };
}
