using System.Collections;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>Seconds from the pre-failure panel to the fail panel.</summary>
    public const float FailDelay = 5f;

    /// <summary>Seconds from the pre-completion panel to the win panel.</summary>
    public const float CompleteDelay = 5f;

    /// <summary>Seconds the passengers take to leave at the final station before the win panel.</summary>
    public const float FinalDoorsDelay = 10f;

    /// <summary>Seconds the missed-station panel stays up.</summary>
    public const float StationStopSeconds = 5f;

    private bool _arrived;

    /// <summary>True once the train has stopped at the final station (the mission is being won).</summary>
    public bool Arrived => _arrived;

    /// <summary>The mission goes wrong: a time-out, a crash or an overshoot. Only the first outcome counts.</summary>
    public void PreFailCall(string reason)
    {
        if (winOrlose) return;
        audioSource.PlayOneShot(crash);
        winOrlose = true;
        mainController.SetActive(false);
        tutorialFingers.SetActive(false);
        CloseDoorControls();
        prefailPanel.SetActive(true);
        prefailtext.Text = reason;
        cameraManager.StationView();
        Invoke(LevelFail, FailDelay);
    }

    public void LevelFail()
    {
        audioSource.Stop();
        audioSource.PlayOneShot(lost);
        prefailPanel.SetActive(false);
        levelFailPanel.SetActive(true);
        Engine.Audio.ListenerVolume = 0f;
        Report(LevelEvents.LevelFail);
        CancelInvoke(LevelFail);
    }

    /// <summary>The train has stopped at the final station. On most levels the passengers get off first.</summary>
    public void PreComplete(string reason)
    {
        _ = reason;
        if (winOrlose) return;
        var mode = StoredMode;
        if (mode != DrivingMode.Career && mode != DrivingMode.InterCity) return;
        winOrlose = true;
        _arrived = true;
        audioSource.PlayOneShot(arrival);
        mainController.SetActive(false);
        CloseDoorControls();
        if (!PassengersLeave(mode, currentLevel))
        {
            tutorialFingers.SetActive(false);
            precompletePanel.SetActive(true);
            precompletetext.Text = MissionTexts.CoinsEarned(CurrentLevel.totalScore);
            cameraManager.StationView();
            locomotiveController.BellOn();
            Invoke(LevelComplete, CompleteDelay);
            return;
        }
        cameraManager.StationView();
        locomotiveController.BellOn();
        doorPanel.SetActive(true);
        doorOpenBtnEnd.SetActive(true);
        doorFinger.SetActive(true);
    }

    /// <summary>Whether the passengers leave through the doors at the end of this level.</summary>
    public static bool PassengersLeave(int mode, int level) => mode switch
    {
        DrivingMode.Career => level is not (0 or 3 or 5 or 7 or 9 or 10),
        DrivingMode.InterCity => level != 0,
        _ => false,
    };

    public void LevelComplete()
    {
        audioSource.Stop();
        audioSource.PlayOneShot(win);
        precompletePanel.SetActive(false);
        levelWinPanel.SetActive(true);
        var mode = StoredMode;
        if (mode == DrivingMode.Career)
        {
            ProgressRules.CompleteDrivingLevel(Settings, StoredKeys.Level, StoredKeys.LevelComplete, ProgressRules.LastCareerLevel);
            Report(LevelEvents.LevelCompleteModeCareer);
        }
        else if (mode == DrivingMode.InterCity)
        {
            ProgressRules.CompleteDrivingLevel(Settings, StoredKeys.LevelCity, StoredKeys.LevelCompleteCity, ProgressRules.LastCityLevel);
            Report(LevelEvents.LevelCompleteModeCity);
        }
        ProgressRules.AddCoins(Settings, CurrentLevel.totalScore);
        Engine.Audio.ListenerVolume = 0f;
        locomotiveController.BellOff();
        Report(LevelEvents.LevelComplete);
    }

    /// <summary>The train ran through a station without stopping.</summary>
    public void StationStop(string msg)
    {
        stationStopPanel.SetActive(true);
        trainstopText.Text = msg;
        locomotiveController.BellOff();
        StopAllRoutines();
        StartRoutine(close());
    }

    /// <summary>Takes a fine off this mission's reward; the level table itself is scene data and keeps it only for this scene.</summary>
    public void FineMissedStop(int coins) => CurrentLevel.totalScore -= coins;

#pragma warning disable IDE1006 // the game's own name for the routine
    public IEnumerator close()
#pragma warning restore IDE1006
    {
        yield return new WaitSeconds(StationStopSeconds);
        stationStopPanel.SetActive(false);
    }

    /// <summary>Shows the driver controls, unless the mission has already been decided.</summary>
    public void ShowDriverControls()
    {
        if (winOrlose) return;
        mainController.SetActive(true);
    }
}
