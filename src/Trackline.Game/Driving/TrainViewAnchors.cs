using Trackline.Platform.Core;

namespace Trackline.Game.Driving;

/// <summary>
/// The seven view anchors every train record of the driving and race scenes carries, placed with
/// the train's model: four driving views the camera button cycles, a spare free view, and the
/// close-ups used at stations.
/// </summary>
public abstract class TrainViewAnchors
{
    public Transform camera1 = null!;
    public Transform cameraDashboard = null!;
    public Transform TrainView = null!;
    public Transform TyreView = null!;
    public Transform FreeMove = null!;
    public Transform stationView = null!;
    public Transform passangerView = null!;
}
