/*
 * Connects the manager to the mission screen, in both directions. Wire first hands the manager the
 * panels, labels, fingers and controls it works on, then routes button presses back to the
 * manager's methods, and finally gives the panels functions for their summary lines. WinSummary is
 * one of these, so its text comes from the manager's state when it is called and not from the time
 * of wiring.
 */
using Trackline.Content.Driving;
using Trackline.Game.Missions;
using Trackline.Game.Progress;

namespace Trackline.Content.Missions;

internal static partial class MissionScene
{
    /// <summary>Points the manager at the screen's objects and binds the screen's buttons to its operations.</summary>
    private static void Wire(GameManager m, MissionScreen s)
    {
        m.levelFailPanel = s.Panels.Fail;
        m.levelWinPanel = s.Panels.Win;
        m.levelPausePanel = s.Panels.Pause;
        m.mainController = s.Controls.MainController;
        m.prefailPanel = s.Panels.PreFail;
        m.precompletePanel = s.Panels.PreComplete;
        m.stationStopPanel = s.Panels.StationStop;
        m.startmission = s.Panels.Statement;
        m.tutorialFingers = s.Fingers.All;
        m.prefailtext = s.Panels.PreFailText;
        m.precompletetext = s.Panels.PreCompleteText;
        m.trainstopText = s.Panels.StationStopText;
        m.missionStatement = s.Panels.StatementText;
        m.gameTimer = s.Top.Clock;
        m.rightTurn = s.Signs.RightTurn;
        m.leftTurn = s.Signs.LeftTurn;
        // The manager receives the buttons' scene objects, while the clicks are bound to the
        // button components further down.
        m.doorOpenBtn = s.Doors.DoorOpenButton.SceneObject;
        m.doorCloseBtn = s.Doors.DoorCloseButton.SceneObject;
        m.doorOpenBtnEnd = s.Doors.DoorOpenEndButton.SceneObject;
        m.doorKeyNote = s.Doors.DoorKeyNote;
        m.ThrottleFinger = s.Fingers.ThrottleFinger;
        m.BrakeFinger = s.Fingers.BrakeFinger;
        m.TurnFinger = s.Fingers.TurnFinger;
        m.HornFinger = s.Fingers.HornFinger;
        m.steerleftfinger = s.Fingers.SteerLeftFinger;
        m.doorFinger = s.Fingers.DoorFinger;
        m.throttle = [s.Controls.ThrottleImage];
        m.Brake = s.Controls.Brake;
        m.Horn = s.Controls.Horn;
        // Steering has two parts, the image and its handle, so both go into the collection; the
        // throttle has just one.
        m.turn = [s.Controls.SteeringImage, s.Controls.SteeringHandle];
        m.smallNotificationPanel = s.Top.NotificationPanel;
        m.smallNotificationText = s.Top.NotificationText;
        m.turbo = s.Controls.Turbo;
        m.BuyBtn = s.Panels.BuyButton.SceneObject;
        m.StartBtn = s.Panels.StartButton.SceneObject;
        m.doorPanel = s.Doors.DoorPanel;
        m.leveltext = s.Top.LevelText;
        m.soundOn = s.Top.SoundOnButton.SceneObject;
        m.soundOff = s.Top.SoundOffButton.SceneObject;

        // The method groups bind to this manager now, but the camera lambda looks up cameraManager
        // at each press, so it follows a later change of that field.
        new DrivingButtons(
            Start: m.StartGame, Pause: m.PausePress, Resume: m.Resume, PauseRestart: m.PauseRestart, PauseHome: m.PauseHome,
            Next: m.Next, Restart: m.Restart, Home: m.Home, SoundOn: m.SoundOn, SoundOff: m.SoundOff,
            Camera: () => m.cameraManager.ChangeCamera()).Bind(s);
        // The purchase and door buttons are not among the DrivingButtons arguments, so they are
        // bound one by one.
        s.Panels.BuyButton.OnClick.Add(m.HomePurchaseTrain);
        s.Doors.DoorOpenButton.OnClick.Add(m.DoorOpen);
        s.Doors.DoorCloseButton.OnClick.Add(m.DoorClose);
        s.Doors.DoorOpenEndButton.OnClick.Add(m.DoorOpenEnd);

        // Summary lines the panels show, read from the mission as it stands.
        DrivingButtons.Summaries(s, statementLevel: () => s.Top.LevelText.Text, winCoins: () => WinSummary(m));
    }

    private static string WinSummary(GameManager m)
    {
        // A negative number brings its own minus, so a plus is added only from zero up: 500 gives
        // "+500", 0 gives "+0" and -200 stays "-200".
        var coins = m.CurrentLevel.totalScore;
        var sign = coins >= 0 ? "+" : "";
        // The balance is read from the settings and nothing is added here, so it includes this
        // level's coins only if they were stored beforehand.
        return $"{sign}{coins} coins\nYou now have {m.Engine.Settings.GetInt(StoredKeys.Cash)} coins";
    }
}
