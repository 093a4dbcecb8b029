/*
 * Joins a built race screen to the race manager. Wire hands the manager the panels, texts, levers
 * and bars it works on, then binds the buttons to its methods, labels the player's row and
 * supplies the summary lines. It needs a finished RaceScreen, whose bars and labels are null until
 * Build has made them.
 */
using System.Globalization;
using Trackline.Content.Driving;
using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Game.Racing;

namespace Trackline.Content.Racing;

internal static partial class RacingScene
{
    /// <summary>Points the manager at the screen's objects and binds the screen's buttons to its operations.</summary>
    private static void Wire(RacingManager r, RaceScreen screen, CameraManager cameras, RaceLevel row)
    {
        var s = screen.Mission;
        r.levelFailPanel = s.Panels.Fail;
        r.levelWinPanel = s.Panels.Win;
        r.levelPausePanel = s.Panels.Pause;
        r.mainController = s.Controls.MainController;
        r.prefailPanel = s.Panels.PreFail;
        r.precompletePanel = s.Panels.PreComplete;
        r.startmission = s.Panels.Statement;
        r.raceFinger = screen.RaceFinger;
        r.prefailtext = s.Panels.PreFailText;
        r.precompletetext = s.Panels.PreCompleteText;
        r.trainstopText = s.Panels.StationStopText;
        r.missionStatement = s.Panels.StatementText;
        r.turbo = s.Controls.Turbo;
        r.raceSlider = screen.PlayerBar;
        // The manager shares the screen's own array, in which index 0 is the first opponent.
        r.optraceSlider = screen.OpponentBars;
        r.lEVELtext = s.Top.LevelText;
        r.soundOn = s.Top.SoundOnButton.SceneObject;
        r.soundOff = s.Top.SoundOffButton.SceneObject;

        new DrivingButtons(
            Start: r.StartGame, Pause: r.Pause, Resume: r.Resume, PauseRestart: r.PauseRestart, PauseHome: r.PauseHome,
            Next: r.Next, Restart: r.Restart, Home: r.Home, SoundOn: r.SoundOn, SoundOff: r.SoundOff,
            Camera: cameras.ChangeCamera).Bind(s);

        // The player's row in the chosen train's colour, chosen as the manager will choose it.
        var garage = GameContent.Of(r.Scene).Trains;
        // The garage's size is passed along because the stored number is used as an index into it
        // just below.
        var train = StoredIndex.Read(r.Engine.Settings, StoredKeys.Train, garage.Count, Platform.Core.GameLog.InMemory());
        RaceScreen.Label(screen.PlayerBar, screen.PlayerName, screen.PlayerSwatch, "YOU", garage[train].BoardColour);

        // Summary lines the panels show, read from the race as it stands.
        var against = row.Opponents.Count == 1 ? "one train" : row.Opponents.Count.ToString(CultureInfo.InvariantCulture) + " trains";
        // Both lines are functions, so the level text and coins are read when asked for; only the
        // opponent count is fixed now, as "one train" or, say, "3 trains".
        DrivingButtons.Summaries(s, statementLevel: () => s.Top.LevelText.Text + "   \u00b7   against " + against, winCoins: () => WinSummary(r));
    }

    /// <summary>
    /// The total is whatever the settings hold at the moment of the call, so it includes the
    /// winnings only once they are stored.
    /// </summary>
    private static string WinSummary(RacingManager r) =>
        $"+{r.CurrentLevel.totalScore} coins\nYou now have {r.Engine.Settings.GetInt(StoredKeys.Cash)} coins";
}
