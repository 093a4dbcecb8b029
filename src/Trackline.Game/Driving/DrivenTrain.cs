using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Game.Driving;

/// <summary>
/// The train under the player's control, as a driving scene takes it when it starts: the stored
/// choice read against the scene's table, the chosen train shown with its locomotive and driver
/// controls found in its object tree, and the train set down at the level's start.
/// </summary>
public static class DrivenTrain
{
    /// <summary>The stored "Train" as an index into a table of <paramref name="count"/> trains.</summary>
    public static int Chosen(Engine engine, int count) => StoredIndex.Read(engine.Settings, StoredKeys.Train, count, engine.Log);

    /// <summary>Shows the train and finds its locomotive and driver controls.</summary>
    public static (LocomotiveController Locomotive, TrainPlayerInput Input) TakeControls(SceneObject train)
    {
        train.SetActive(true);
        return (train.GetComponentInChildren<LocomotiveController>()!, train.GetComponentInChildren<TrainPlayerInput>()!);
    }

    /// <summary>Gives the train the position and then the rotation of the level's start.</summary>
    public static void SetDown(SceneObject train, SceneObject start)
    {
        var at = start.Transform;
        train.Transform.Position = at.Position;
        train.Transform.Rotation = at.Rotation;
    }

    /// <summary>The locomotive controller in a train's object tree, if the train is still there.</summary>
    public static LocomotiveController? LocomotiveOf(SceneObject? train) =>
        train is { IsDestroyed: false } ? train.GetComponentInChildren<LocomotiveController>(includeInactive: true) : null;
}
