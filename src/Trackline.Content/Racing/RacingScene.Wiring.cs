using System.Globalization;
using Trackline.Content.Trains;
using Trackline.Content.Ui;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Game.Racing;

namespace Trackline.Content.Racing;

public static partial class RacingScene
{
    /// <summary>Points the manager at the screen's objects and binds the screen's buttons to its operations.</summary>
    private static void Wire(RacingManager r, RaceScreen screen, CameraManager cameras, RaceLevel row)
    {
        var s = screen.Mission;
        r.levelFailPanel = s.Fail;
        r.levelWinPanel = s.Win;
        r.levelPausePanel = s.Pause;
        r.mainController = s.MainController;
        r.prefailPanel = s.PreFail;
        r.precompletePanel = s.PreComplete;
        r.startmission = s.Statement;
        r.raceFinger = screen.RaceFinger;
        r.prefailtext = s.PreFailText;
        r.precompletetext = s.PreCompleteText;
        r.trainstopText = s.StationStopText;
        r.missionStatement = s.StatementText;
        r.turbo = s.Turbo;
        r.raceSlider = screen.PlayerBar;
        r.optraceSlider = screen.OpponentBars;
        r.lEVELtext = s.LevelText;
        r.soundOn = s.SoundOnButton.SceneObject;
        r.soundOff = s.SoundOffButton.SceneObject;

        s.StartButton.OnClick.Add(r.StartGame);
        s.PauseButton.OnClick.Add(r.Pause);
        s.ResumeButton.OnClick.Add(r.Resume);
        s.PauseRestartButton.OnClick.Add(r.PauseRestart);
        s.PauseHomeButton.OnClick.Add(r.PauseHome);
        s.NextButton.OnClick.Add(r.Next);
        s.WinRestartButton.OnClick.Add(r.Restart);
        s.WinHomeButton.OnClick.Add(r.Home);
        s.FailRestartButton.OnClick.Add(r.Restart);
        s.FailHomeButton.OnClick.Add(r.Home);
        s.SoundOnButton.OnClick.Add(r.SoundOn);
        s.SoundOffButton.OnClick.Add(r.SoundOff);
        s.CameraButton.OnClick.Add(cameras.ChangeCamera);

        // The player's row in the chosen train's colour, chosen as the manager will choose it.
        var garage = GameContent.Of(r.Scene).Trains;
        var train = StoredIndex.Read(r.Engine.Settings, StoredKeys.Train, garage.Count, Platform.Core.GameLog.InMemory());
        RaceScreen.Label(screen.PlayerBar, screen.PlayerName, screen.PlayerSwatch, "YOU", garage[train].BoardColour);

        // Summary lines the panels show, read from the race as it stands.
        var against = row.Opponents.Count == 1 ? "one train" : row.Opponents.Count.ToString(CultureInfo.InvariantCulture) + " trains";
        s.StatementLevel.SceneObject.AddComponent(new LabelFeed { Source = () => s.LevelText.Text + "   \u00b7   against " + against });
        s.WinCoins.SceneObject.AddComponent(new LabelFeed { Source = () => WinSummary(r) });
        s.FailReason.SceneObject.AddComponent(new LabelFeed { Source = () => s.PreFailText.Text });
    }

    private static string WinSummary(RacingManager r) =>
        $"+{r.CurrentLevel.totalScore} coins\nYou now have {r.Engine.Settings.GetInt(StoredKeys.Cash)} coins";
}
