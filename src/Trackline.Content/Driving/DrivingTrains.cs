using Trackline.Content.Audio;
using Trackline.Content.Trains;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Driving;

/// <summary>
/// The trains of the garage as a driving scene holds them for the player: each built at the
/// line's start standing still, with driver controls on the screen's levers, and its record's
/// view anchors taken from the built train.
/// </summary>
internal static class DrivingTrains
{
    /// <summary>The train of <paramref name="design"/> at <paramref name="start"/>, its locomotive asking for nothing yet.</summary>
    public static TrainRig AtStart(Scene scene, TrainDesign design, Transform start)
    {
        var network = scene.GetSystem<RailWorld>().Network;
        var rig = TrainFactory.Build(scene, design, start.Position, start.Rotation, network, GameSounds.Horn, GameSounds.Bell);
        rig.Locomotive.acceleration = 0f;
        rig.Locomotive.maxSpeed = 0f;
        return rig;
    }

    /// <summary>Driver controls on the screen's throttle and turbo levers, cruising at the turbo-off top speed until the turbo is raised.</summary>
    public static TrainPlayerInput Controls(MissionScreen screen) => new()
    {
        scrollbar = screen.Controls.Throttle,
        turbo = screen.Controls.Turbo,
        mySpeed = TrainPlayerInput.TurboOffSpeed,
        turbobool = true,
    };

    /// <summary>Points a train record's seven view anchors at the built train's.</summary>
    public static T Anchored<T>(T record, TrainRig rig) where T : TrainViewAnchors
    {
        record.camera1 = rig.Camera1;
        record.cameraDashboard = rig.CameraDashboard;
        record.TrainView = rig.TrainView;
        record.TyreView = rig.TyreView;
        record.FreeMove = rig.FreeMove;
        record.stationView = rig.StationView;
        record.passangerView = rig.PassangerView;
        return record;
    }
}
