using System.Collections;
using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>
/// The two ways a mission ends, decided once: failure through the pre-failure panel, completion
/// through the pre-completion panel (on most levels after the passengers have left at the final
/// station), with the progress and coins a win writes; and the missed-station panel with its fine.
/// </summary>
public sealed class MissionOutcomes(GameManager gm)
{
    /// <summary>Seconds from the pre-failure panel to the fail panel.</summary>
    public const float FailDelay = 5f;

    /// <summary>Seconds from the pre-completion panel to the win panel.</summary>
    public const float CompleteDelay = 5f;

    /// <summary>Seconds the missed-station panel stays up.</summary>
    public const float StationStopSeconds = 5f;

    /// <summary>True once the train has stopped at the final station (the mission is being won).</summary>
    public bool Arrived { get; private set; }

    /// <summary>The mission goes wrong: a time-out, a crash or an overshoot. Only the first outcome counts.</summary>
    public void PreFail(string reason)
    {
        if (gm.winOrlose) return;
        gm.audioSource.PlayOneShot(gm.crash);
        gm.winOrlose = true;
        gm.mainController.SetActive(false);
        gm.tutorialFingers.SetActive(false);
        gm.Doors.PutAway();
        gm.prefailPanel.SetActive(true);
        gm.prefailtext.Text = reason;
        gm.cameraManager.StationView();
        gm.Invoke(gm.LevelFail, FailDelay);
    }

    public void Fail()
    {
        OutcomePanels.Fail(gm.Engine, gm.audioSource, gm.lost, gm.prefailPanel, gm.levelFailPanel);
        MissionEvents.Send(gm, LevelEvents.LevelFail);
        gm.CancelInvoke(gm.LevelFail);
    }

    /// <summary>The train has stopped at the final station. On most levels the passengers get off first.</summary>
    public void PreComplete()
    {
        if (gm.winOrlose) return;
        var mode = gm.Engine.Settings.GetInt(StoredKeys.Mode);
        if (mode != DrivingMode.Career && mode != DrivingMode.InterCity) return;
        gm.winOrlose = true;
        Arrived = true;
        gm.audioSource.PlayOneShot(gm.arrival);
        gm.mainController.SetActive(false);
        gm.Doors.PutAway();
        if (!PassengersLeave(mode, gm.currentLevel))
        {
            gm.tutorialFingers.SetActive(false);
            gm.precompletePanel.SetActive(true);
            gm.precompletetext.Text = MissionTexts.CoinsEarned(gm.CurrentLevel.totalScore);
            gm.cameraManager.StationView();
            gm.locomotiveController.BellOn();
            gm.Invoke(gm.LevelComplete, CompleteDelay);
            return;
        }
        gm.cameraManager.StationView();
        gm.locomotiveController.BellOn();
        gm.doorPanel.SetActive(true);
        gm.doorOpenBtnEnd.SetActive(true);
        gm.doorFinger.SetActive(true);
    }

    /// <summary>Whether the passengers leave through the doors at the end of this level.</summary>
    public static bool PassengersLeave(int mode, int level) => mode switch
    {
        DrivingMode.Career => level is not (0 or 3 or 5 or 7 or 9 or 10),
        DrivingMode.InterCity => level != 0,
        _ => false,
    };

    public void Complete()
    {
        OutcomePanels.Win(gm.audioSource, gm.win, gm.precompletePanel, gm.levelWinPanel);
        var settings = gm.Engine.Settings;
        var mode = settings.GetInt(StoredKeys.Mode);
        if (mode == DrivingMode.Career)
        {
            ProgressRules.CompleteDrivingLevel(settings, StoredKeys.Level, StoredKeys.LevelComplete, ProgressRules.LastCareerLevel);
            MissionEvents.Send(gm, LevelEvents.LevelCompleteModeCareer);
        }
        else if (mode == DrivingMode.InterCity)
        {
            ProgressRules.CompleteDrivingLevel(settings, StoredKeys.LevelCity, StoredKeys.LevelCompleteCity, ProgressRules.LastCityLevel);
            MissionEvents.Send(gm, LevelEvents.LevelCompleteModeCity);
        }
        ProgressRules.AddCoins(settings, gm.CurrentLevel.totalScore);
        gm.Engine.Audio.ListenerVolume = 0f;
        gm.locomotiveController.BellOff();
        MissionEvents.Send(gm, LevelEvents.LevelComplete);
    }

    /// <summary>The train ran through a station without stopping.</summary>
    public void StationStop(string msg)
    {
        gm.stationStopPanel.SetActive(true);
        gm.trainstopText.Text = msg;
        gm.locomotiveController.BellOff();
        gm.StopAllRoutines();
        gm.StartRoutine(gm.close());
    }

    /// <summary>The routine that takes the missed-station panel down again.</summary>
    public IEnumerator CloseStationStop()
    {
        yield return new WaitSeconds(StationStopSeconds);
        gm.stationStopPanel.SetActive(false);
    }

    /// <summary>Takes a fine off this mission's reward; the level table itself is scene data and keeps it only for this scene.</summary>
    public void FineMissedStop(int coins) => gm.CurrentLevel.totalScore -= coins;

    /// <summary>Shows the driver controls, unless the mission has already been decided.</summary>
    public void ShowDriverControls()
    {
        if (gm.winOrlose) return;
        gm.mainController.SetActive(true);
    }
}
