using Trackline.Game.Progress;

namespace Trackline.Game.Racing;

public sealed partial class RacingManager
{
    /// <summary>Seconds from the pre-complete or pre-fail panel to the win or fail panel.</summary>
    public const float OutcomeDelay = 5f;

    private bool _won;

    /// <summary>True once the win panel has opened.</summary>
    public bool Won => _won;

    /// <summary>The player's train was first home. Only the first outcome of a race counts.</summary>
    public void PreComplete(string reason)
    {
        if (winOrlose) return;
        winOrlose = true;
        audioSource.PlayOneShot(arrival);
        mainController.SetActive(false);
        precompletePanel.SetActive(true);
        precompletetext.Text = RaceTexts.CoinsEarned(CurrentLevel.totalScore, reason);
        cameraManager.StationView();
        Invoke(LevelComplete, OutcomeDelay);
        locomotiveController.BellOn();
    }

    /// <summary>The race is lost: an opponent was first home, or the player's train crashed.</summary>
    public void PreFailCall(string reason)
    {
        if (winOrlose) return;
        audioSource.PlayOneShot(crash);
        winOrlose = true;
        mainController.SetActive(false);
        prefailPanel.SetActive(true);
        prefailtext.Text = reason ?? string.Empty;
        cameraManager.StationView();
        Invoke(LevelFail, OutcomeDelay);
    }

    /// <summary>The win panel opens; this is the only moment progress and coins are written.</summary>
    public void LevelComplete()
    {
        audioSource.Stop();
        audioSource.PlayOneShot(win);
        precompletePanel.SetActive(false);
        levelWinPanel.SetActive(true);
        // The race run is the stored one; read back as the index in use, a damaged value cannot push progress out of bounds.
        var next = currentLevel + 1;
        if (next != ProgressRules.LastRaceLevel + 1 && next > Settings.GetInt(StoredKeys.LevelCompleteRace)) Settings.SetInt(StoredKeys.LevelCompleteRace, next);
        ProgressRules.AddCoins(Settings, CurrentLevel.totalScore);
        _won = true;
        Engine.Audio.ListenerVolume = 0f;
        locomotiveController.BellOff();
        Report(LevelEvents.LevelCompleteModeRace);
    }

    public void LevelFail()
    {
        audioSource.Stop();
        audioSource.PlayOneShot(lost);
        prefailPanel.SetActive(false);
        levelFailPanel.SetActive(true);
        Engine.Audio.ListenerVolume = 0f;
        Report(LevelEvents.LevelFailRace);
        CancelInvoke(LevelFail);
    }
}
