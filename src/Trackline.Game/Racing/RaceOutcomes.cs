using Trackline.Game.Driving;
using Trackline.Game.Progress;

namespace Trackline.Game.Racing;

/// <summary>
/// The two ways a race ends, decided once by the first train home (or a crash): the pre-complete
/// or pre-fail panel at once, and five seconds later the win or fail panel; only a win writes
/// progress and coins, and only a win offers the next race.
/// </summary>
public sealed class RaceOutcomes(RacingManager rm, DrivingExits exits)
{
    /// <summary>Seconds from the pre-complete or pre-fail panel to the win or fail panel.</summary>
    public const float OutcomeDelay = 5f;

    /// <summary>True once the win panel has opened.</summary>
    public bool Won { get; private set; }

    /// <summary>The player's train was first home. Only the first outcome of a race counts.</summary>
    public void PreComplete(string reason)
    {
        if (rm.winOrlose) return;
        rm.winOrlose = true;
        rm.audioSource.PlayOneShot(rm.arrival);
        rm.mainController.SetActive(false);
        rm.precompletePanel.SetActive(true);
        rm.precompletetext.Text = RaceTexts.CoinsEarned(rm.CurrentLevel.totalScore, reason);
        rm.cameraManager.StationView();
        rm.Invoke(rm.LevelComplete, OutcomeDelay);
        rm.locomotiveController.BellOn();
    }

    /// <summary>The race is lost: an opponent was first home, or the player's train crashed.</summary>
    public void PreFail(string reason)
    {
        if (rm.winOrlose) return;
        rm.audioSource.PlayOneShot(rm.crash);
        rm.winOrlose = true;
        rm.mainController.SetActive(false);
        rm.prefailPanel.SetActive(true);
        rm.prefailtext.Text = reason ?? string.Empty;
        rm.cameraManager.StationView();
        rm.Invoke(rm.LevelFail, OutcomeDelay);
    }

    /// <summary>The win panel opens; this is the only moment progress and coins are written.</summary>
    public void Complete()
    {
        OutcomePanels.Win(rm.audioSource, rm.win, rm.precompletePanel, rm.levelWinPanel);
        var settings = rm.Engine.Settings;
        // The race run is the stored one; read back as the index in use, a damaged value cannot push progress out of bounds.
        var next = rm.currentLevel + 1;
        if (next != ProgressRules.LastRaceLevel + 1 && next > settings.GetInt(StoredKeys.LevelCompleteRace)) settings.SetInt(StoredKeys.LevelCompleteRace, next);
        ProgressRules.AddCoins(settings, rm.CurrentLevel.totalScore);
        Won = true;
        rm.Engine.Audio.ListenerVolume = 0f;
        rm.locomotiveController.BellOff();
        RaceEvents.Send(rm, LevelEvents.LevelCompleteModeRace);
    }

    public void Fail()
    {
        OutcomePanels.Fail(rm.Engine, rm.audioSource, rm.lost, rm.prefailPanel, rm.levelFailPanel);
        RaceEvents.Send(rm, LevelEvents.LevelFailRace);
        rm.CancelInvoke(rm.LevelFail);
    }

    /// <summary>
    /// The next race, from the win panel; after the last race the same one again. A race that was
    /// not won offers no next one: moving on is what winning earns.
    /// </summary>
    public void Next()
    {
        if (!Won) return;
        exits.Leave(() =>
        {
            var settings = rm.Engine.Settings;
            // The race run, as read at the start: a damaged stored value cannot step outside the table.
            if (settings.GetInt(StoredKeys.Mode) == DrivingMode.Race && rm.currentLevel <= ProgressRules.LastRaceLevel - 1)
            {
                settings.SetInt(StoredKeys.LevelRace, rm.currentLevel + 1);
            }
            rm.Engine.Scenes.Load(rm.Scene.BuildIndex);
        });
    }
}
