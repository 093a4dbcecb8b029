using Trackline.Game.Progress;

namespace Trackline.Game.Missions;

/// <summary>
/// <c>StartGame</c>: the start button, or the call 15 s after the set-up, whichever comes first,
/// brings up the level's controls. Some levels are tutorials that unlock the controls one at a
/// time, most begin at a station with the passenger doors, and closing those starts the clock.
/// </summary>
public sealed class MissionStartUp(GameManager gm)
{
    public void StartGame()
    {
        if (gm.IsLeaving) return;
        var mode = gm.Engine.Settings.GetInt(StoredKeys.Mode);
        if (mode == DrivingMode.Career) gm.Starting(gm.currentLevel);
        else if (mode == DrivingMode.InterCity) gm.StartingCity(gm.currentLevel);
        gm.startmission.SetActive(false);
        gm.CancelInvoke(gm.StartGame);
    }

    /// <summary>The Career level's start-up of the controls.</summary>
    public void Career(int a)
    {
        switch (a)
        {
            case 0:
                ThrottleOnlyTutorial();
                gm.Starting(10);
                break;
            case 10:
                gm.mainController.SetActive(true);
                gm.locomotiveController.Horn();
                gm.locomotiveController.BellOff();
                gm.gameStart = true;
                TakeControls();
                break;
            case 1:
                EnableAllControls();
                gm.ThrottleFinger.SetActive(false);
                gm.smallNotificationText.Text = MissionTexts.IncreaseThrottle;
                gm.smallNotificationPanel.SetActive(false);
                HideHintFingers();
                StationStart();
                gm.turbo.SceneObject.SetActive(true);
                break;
            case 3 or 9:
                EnableAllControls();
                gm.ThrottleFinger.SetActive(true);
                gm.Notify(MissionTexts.IncreaseThrottle);
                gm.mainController.SetActive(true);
                gm.gameStart = true;
                TakeControls();
                break;
            case 5 or 7:
                gm.ThrottleFinger.SetActive(false);
                HideHintFingers();
                gm.mainController.SetActive(true);
                TakeControls();
                break;
            case 6:
                gm.ThrottleFinger.SetActive(false);
                HideHintFingers();
                gm.cameraManager.PassangerView();
                gm.doorPanel.SetActive(true);
                gm.doorOpenBtn.SetActive(true);
                gm.doorFinger.SetActive(true);
                break;
            default:
                StationStart();
                break;
        }
    }

    /// <summary>The InterCity level's start-up of the controls.</summary>
    public void City(int a)
    {
        if (a == 0)
        {
            ThrottleOnlyTutorial();
            gm.mainController.SetActive(true);
            gm.locomotiveController.Horn();
            gm.locomotiveController.BellOff();
            gm.gameStart = true;
            TakeControls();
            return;
        }
        EnableAllControls();
        gm.ThrottleFinger.SetActive(false);
        HideHintFingers();
        StationStart();
    }

    /// <summary>Throttle only: steering, brake and horn stay locked until the tutorial's prompts along the line unlock them.</summary>
    private void ThrottleOnlyTutorial()
    {
        foreach (var image in gm.throttle) image.Enabled = true;
        foreach (var image in gm.turn) image.Enabled = false;
        gm.Brake.Enabled = false;
        gm.Horn.Enabled = false;
        gm.ThrottleFinger.SetActive(true);
        gm.Notify(MissionTexts.IncreaseThrottle);
        HideHintFingers();
        gm.turbo.SceneObject.SetActive(false);
    }

    /// <summary>The driver has the controls: the camera leaves the opening close-up for the driving view.</summary>
    private void TakeControls() => gm.cameraManager.StationViewClose();

    private void EnableAllControls()
    {
        foreach (var image in gm.throttle) image.Enabled = true;
        foreach (var image in gm.turn) image.Enabled = true;
        gm.Brake.Enabled = true;
        gm.Horn.Enabled = true;
    }

    private void HideHintFingers()
    {
        gm.HornFinger.SetActive(false);
        gm.TurnFinger.SetActive(false);
        gm.steerleftfinger.SetActive(false);
        gm.BrakeFinger.SetActive(false);
    }

    /// <summary>At the platform: the player opens and closes the doors, and closing them starts the clock.</summary>
    private void StationStart()
    {
        gm.mainController.SetActive(false);
        gm.cameraManager.PassangerView();
        gm.doorPanel.SetActive(true);
        gm.doorOpenBtn.SetActive(true);
        gm.doorFinger.SetActive(true);
    }
}
