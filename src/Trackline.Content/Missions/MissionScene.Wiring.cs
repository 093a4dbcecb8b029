using Trackline.Content.Driving;
using Trackline.Content.Ui;
using Trackline.Game.Missions;
using Trackline.Game.Progress;

namespace Trackline.Content.Missions;

public static partial class MissionScene
{
    /// <summary>Points the manager at the screen's objects and binds the screen's buttons to its operations.</summary>
    private static void Wire(GameManager m, MissionScreen s)
    {
        m.levelFailPanel = s.Fail;
        m.levelWinPanel = s.Win;
        m.levelPausePanel = s.Pause;
        m.mainController = s.MainController;
        m.prefailPanel = s.PreFail;
        m.precompletePanel = s.PreComplete;
        m.stationStopPanel = s.StationStop;
        m.startmission = s.Statement;
        m.tutorialFingers = s.Fingers;
        m.prefailtext = s.PreFailText;
        m.precompletetext = s.PreCompleteText;
        m.trainstopText = s.StationStopText;
        m.missionStatement = s.StatementText;
        m.gameTimer = s.Clock;
        m.rightTurn = s.RightTurn;
        m.leftTurn = s.LeftTurn;
        m.doorOpenBtn = s.DoorOpenButton.SceneObject;
        m.doorCloseBtn = s.DoorCloseButton.SceneObject;
        m.doorOpenBtnEnd = s.DoorOpenEndButton.SceneObject;
        m.doorKeyNote = s.DoorKeyNote;
        m.ThrottleFinger = s.ThrottleFinger;
        m.BrakeFinger = s.BrakeFinger;
        m.TurnFinger = s.TurnFinger;
        m.HornFinger = s.HornFinger;
        m.steerleftfinger = s.SteerLeftFinger;
        m.doorFinger = s.DoorFinger;
        m.throttle = [s.ThrottleImage];
        m.Brake = s.Brake;
        m.Horn = s.Horn;
        m.turn = [s.SteeringImage, s.SteeringHandle];
        m.smallNotificationPanel = s.NotificationPanel;
        m.smallNotificationText = s.NotificationText;
        m.turbo = s.Turbo;
        m.BuyBtn = s.BuyButton.SceneObject;
        m.StartBtn = s.StartButton.SceneObject;
        m.doorPanel = s.DoorPanel;
        m.leveltext = s.LevelText;
        m.soundOn = s.SoundOnButton.SceneObject;
        m.soundOff = s.SoundOffButton.SceneObject;

        s.StartButton.OnClick.Add(m.StartGame);
        s.BuyButton.OnClick.Add(m.HomePurchaseTrain);
        s.DoorOpenButton.OnClick.Add(m.DoorOpen);
        s.DoorCloseButton.OnClick.Add(m.DoorClose);
        s.DoorOpenEndButton.OnClick.Add(m.DoorOpenEnd);
        s.PauseButton.OnClick.Add(m.PausePress);
        s.ResumeButton.OnClick.Add(m.Resume);
        s.PauseRestartButton.OnClick.Add(m.PauseRestart);
        s.PauseHomeButton.OnClick.Add(m.PauseHome);
        s.NextButton.OnClick.Add(m.Next);
        s.WinRestartButton.OnClick.Add(m.Restart);
        s.WinHomeButton.OnClick.Add(m.Home);
        s.FailRestartButton.OnClick.Add(m.Restart);
        s.FailHomeButton.OnClick.Add(m.Home);
        s.SoundOnButton.OnClick.Add(m.SoundOn);
        s.SoundOffButton.OnClick.Add(m.SoundOff);
        s.CameraButton.OnClick.Add(() => m.cameraManager.ChangeCamera());

        // Summary lines the panels show, read from the mission as it stands.
        s.StatementLevel.SceneObject.AddComponent(new LabelFeed { Source = () => s.LevelText.Text });
        s.WinCoins.SceneObject.AddComponent(new LabelFeed { Source = () => WinSummary(m) });
        s.FailReason.SceneObject.AddComponent(new LabelFeed { Source = () => s.PreFailText.Text });
    }

    private static string WinSummary(GameManager m)
    {
        var coins = m.CurrentLevel.totalScore;
        var sign = coins >= 0 ? "+" : "";
        return $"{sign}{coins} coins\nYou now have {m.Engine.Settings.GetInt(StoredKeys.Cash)} coins";
    }
}
