using Trackline.Game.Driving;

namespace Trackline.Game.Missions;

/// <summary>
/// What the player's train meets along a mission's line, turned into mission events: a station
/// stop that counts opens the doors, rolling through costs 200 coins, stopping at the final
/// station completes the mission, a crash or an overshoot fails it, and the camera and driver
/// controls follow the station stops. The train's own reactions (signals, horn and bell, the
/// stop timer, the crash stop) are the driving parts'; the tutorial prompts along the first lines
/// are <see cref="TutorialPrompts"/>'.
/// </summary>
public sealed class TrainTriggers : TrackTriggers
{
    /// <summary>Coins lost for a station the train did not stop at.</summary>
    public const int MissedStopFine = 200;

    public GameManager? gameManager;

    protected override void Crashed(string reason) => gameManager?.PreFailCall(reason);

    protected override void PassedMidpoint()
    {
        gameManager?.Outcomes.ShowDriverControls();
        gameManager?.cameraManager.StationViewClose();
    }

    protected override void PassedTurboBoard()
    {
        if (gameManager is not { } gm) return;
        gm.turbo.SceneObject.SetActive(true);
        gm.ThrottleFinger.SetActive(false);
        gm.smallNotificationPanel.SetActive(false);
        gm.turbobool = true;
    }

    protected override void PassedPrompt(string tag)
    {
        if (gameManager is { } gm) TutorialPrompts.Show(gm, tag);
    }

    protected override void SlowAtFinish() => gameManager?.cameraManager.StationView();

    protected override void StoppedAtFinish() => gameManager?.PreComplete(string.Empty);

    protected override void SlowAtStop()
    {
        gameManager?.cameraManager.PassangerView();
        gameManager?.mainController.SetActive(false);
    }

    protected override void StopCounted() => gameManager?.DoorOpen();

    protected override void MissedStop()
    {
        gameManager?.StationStop(MissionTexts.MissedStation);
        gameManager?.Outcomes.FineMissedStop(MissedStopFine);
    }

    protected override void LeftStop()
    {
        gameManager?.cameraManager.StationViewClose();
        gameManager?.Outcomes.ShowDriverControls();
    }

    protected override void Overshot() => gameManager?.PreFailCall(MissionTexts.Overshot);

    protected override void LeftStation() => gameManager?.cameraManager.StationViewClose();
}
