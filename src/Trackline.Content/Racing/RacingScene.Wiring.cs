using System.Globalization;
using Trackline.Game.Driving;
using Trackline.Content.Trains;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Game.Racing;

namespace Trackline.Content.Racing;

public static partial class RacingScene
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
        r.optraceSlider = screen.OpponentBars;
        r.lEVELtext = s.Top.LevelText;
        r.soundOn = s.Top.SoundOnButton.SceneObject;
        r.soundOff = s.Top.SoundOffButton.SceneObject;

        s.Panels.StartButton.OnClick.Add(r.StartGame);
        s.Top.PauseButton.OnClick.Add(r.Pause);
        s.Panels.ResumeButton.OnClick.Add(r.Resume);
        s.Panels.PauseRestartButton.OnClick.Add(r.PauseRestart);
        s.Panels.PauseHomeButton.OnClick.Add(r.PauseHome);
        s.Panels.NextButton.OnClick.Add(r.Next);
        s.Panels.WinRestartButton.OnClick.Add(r.Restart);
        s.Panels.WinHomeButton.OnClick.Add(r.Home);
        s.Panels.FailRestartButton.OnClick.Add(r.Restart);
        s.Panels.FailHomeButton.OnClick.Add(r.Home);
        s.Top.SoundOnButton.OnClick.Add(r.SoundOn);
        s.Top.SoundOffButton.OnClick.Add(r.SoundOff);
        s.Top.CameraButton.OnClick.Add(cameras.ChangeCamera);

        // The player's row in the chosen train's colour, chosen as the manager will choose it.
        var train = StoredIndex.Read(r.Engine.Settings, StoredKeys.Train, TrainCatalog.All.Count, Platform.Core.GameLog.InMemory());
        RaceScreen.Label(screen.PlayerBar, screen.PlayerName, screen.PlayerSwatch, "YOU", BoardColours[train]);

        // Summary lines the panels show, read from the race as it stands.
        var against = row.Opponents.Count == 1 ? "one train" : row.Opponents.Count.ToString(CultureInfo.InvariantCulture) + " trains";
        s.Panels.StatementLevel.SceneObject.AddComponent(new LabelFeed { Source = () => s.Top.LevelText.Text + "   \u00b7   against " + against });
        s.Panels.WinCoins.SceneObject.AddComponent(new LabelFeed { Source = () => WinSummary(r) });
        s.Panels.FailReason.SceneObject.AddComponent(new LabelFeed { Source = () => s.Panels.PreFailText.Text });
    }

    private static string WinSummary(RacingManager r) =>
        $"+{r.CurrentLevel.totalScore} coins\nYou now have {r.Engine.Settings.GetInt(StoredKeys.Cash)} coins";
}
