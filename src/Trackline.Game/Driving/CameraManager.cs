using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Driving;

/// <summary>
/// Chooses what the follow camera looks at in a driving or race scene: one of four driving views
/// the camera button cycles, or the station and passenger close-ups the managers and the track
/// switch to, and back. The train record comes from the race manager in the Race mode and from
/// the mission manager otherwise, read from stored settings at every call.
/// </summary>
public sealed class CameraManager : Component
{
    /// <summary>Near clip plane of the close-ups.</summary>
    public const float CloseUpNearClip = 1f;

    /// <summary>Near clip plane of the driving views (the cab view sits close to the glass).</summary>
    public const float DrivingNearClip = 0.03f;

    /// <summary>The mission manager of a Career or InterCity scene; not read in the Race scene.</summary>
    public IDrivingScene? gameManager;

    /// <summary>The race manager of the Race scene; not read in the mission scenes.</summary>
    public IDrivingScene? raceManager;

    public CameraRig cameraRig = null!;

    /// <summary>The driving-view cycle: camera1, cameraDashboard, TrainView, TyreView, FreeMove.</summary>
    public Transform[] cams = new Transform[5];

    public int camIndex;

    public Camera camera = null!;

    protected override void Start()
    {
        camIndex = 0;
        var train = ChosenTrain();
        if (train is null) return;
        if (cams.Length < 5) cams = new Transform[5];
        cams[0] = train.camera1;
        cams[1] = train.cameraDashboard;
        cams[2] = train.TrainView;
        cams[3] = train.TyreView;
        cams[4] = train.FreeMove;
        cameraRig.SetTarget(train.stationView);
        // The opening view is where the scene begins, not somewhere to fly in from.
        cameraRig.SnapToTarget();
    }

    /// <summary>The camera button: the next driving view, wrapping from the fourth back to the first.</summary>
    public void ChangeCamera()
    {
        camIndex++;
        cameraRig.SetTarget(cams[camIndex]);
        if (camIndex == 4)
        {
            camIndex = 0;
            cameraRig.SetTarget(cams[0]);
        }
    }

    public void StationView()
    {
        if (ChosenTrain() is not { } train) return;
        cameraRig.SetTarget(train.stationView);
        camera.NearClipPlane = CloseUpNearClip;
    }

    public void PassangerView()
    {
        if (ChosenTrain() is not { } train) return;
        cameraRig.SetTarget(train.passangerView);
        camera.NearClipPlane = CloseUpNearClip;
    }

    /// <summary>Back to the driving view that was current before the close-up.</summary>
    public void StationViewClose()
    {
        cameraRig.SetTarget(cams[camIndex]);
        camera.NearClipPlane = DrivingNearClip;
    }

    /// <summary>Whether the camera shows one of the driving views now.</summary>
    public bool IsDrivingView => cameraRig.Target is { } t && Array.IndexOf(cams, t) is >= 0 and < 4;

    private TrainViewAnchors? ChosenTrain()
    {
        var scene = Settings.GetInt(StoredKeys.Mode) == DrivingMode.Race ? raceManager : gameManager;
        if (scene is null || scene.ViewTrains.Count == 0) return null;
        var trains = scene.ViewTrains;
        return trains[StoredIndex.Read(Settings, StoredKeys.Train, trains.Count, Engine.Log)];
    }
}
