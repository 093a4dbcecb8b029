using System.Collections;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    // The delays the mission's delayed calls wait, in game seconds.
    public const float FailDelay = MissionOutcomes.FailDelay;
    public const float CompleteDelay = MissionOutcomes.CompleteDelay;
    public const float FinalDoorsDelay = StationDoors.FinalDoorsDelay;
    public const float CloseButtonDelay = StationDoors.CloseButtonDelay;

    /// <summary>The mission fails as soon as less than this is left on the clock.</summary>
    public const float TimeOutBelow = MissionClock.TimeOutBelow;

    /// <summary>The clock as the mission screen shows it.</summary>
    public static string ClockText(float seconds) => MissionClock.Text(seconds);

    protected override void Start() => _setup.Open(index => currentTrain = index);

    protected override void Update() => _clock.Tick();

    public void City() => _setup.City();

    public void Career() => _setup.Career();

    /// <summary>Begins the mission: the start button, or the call 15 s after the set-up, whichever comes first.</summary>
    public void StartGame() => _startUp.StartGame();

    public void Starting(int a) => _startUp.Career(a);

    public void StartingCity(int a) => _startUp.City(a);

    public void PreFailCall(string reason) => Outcomes.PreFail(reason);

    public void LevelFail() => Outcomes.Fail();

    /// <summary>The train has stopped at the final station; <paramref name="reason"/> is not shown.</summary>
    public void PreComplete(string reason)
    {
        _ = reason;
        Outcomes.PreComplete();
    }

    public void LevelComplete() => Outcomes.Complete();

    public void StationStop(string msg) => Outcomes.StationStop(msg);

#pragma warning disable IDE1006 // the game's own name for the routine
    public IEnumerator close() => Outcomes.CloseStationStop();
#pragma warning restore IDE1006

    public void DoorOpen() => Doors.Open();

    public void CloseButton() => Doors.ShowClose();

    public void DoorClose() => Doors.Close();

    public void DoorOpenEnd() => Doors.OpenAtEnd();

    public void PausePress() => _exits.Pause(levelPausePanel);

    public void Resume() => _exits.Resume(levelPausePanel);

    public void PauseHome() => _exits.PauseHome();

    public void PauseRestart() => Restart();

    public void Restart() => _exits.Restart();

    public void Home() => _exits.Home();

    public void HomePurchaseTrain() => _ways.ToGarage();

    public void Next() => _ways.Next();

    public void SoundOn() => _exits.SoundOn(soundOn, soundOff);

    public void SoundOff() => _exits.SoundOff(soundOn, soundOff);

    /// <summary>Shows the small hint panel with <paramref name="text"/>.</summary>
    public void Notify(string text)
    {
        smallNotificationPanel.SetActive(true);
        smallNotificationText.Text = text;
    }

    IReadOnlyList<TrainViewAnchors> IDrivingScene.ViewTrains => myTrains;

    Scrollbar? IDrivingScene.TurboLever => turbo;

    SceneObject? IDrivingScene.RightTurn => rightTurn;

    SceneObject? IDrivingScene.LeftTurn => leftTurn;

    void IDrivingScene.DoorKeyPressed() => Doors.KeyPressed();
}
