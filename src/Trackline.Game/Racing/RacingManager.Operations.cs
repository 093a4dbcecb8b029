/*
 * Forwards the scene's buttons, triggers and delayed calls to the three parts made in the
 * constructor: _setup for the start, _outcomes for the result and the next race, _exits for pause,
 * sound and leaving. Guards against repeated or late calls therefore belong in those parts. The
 * remaining members answer IDrivingScene from the manager's own fields.
 */
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Racing;

public sealed partial class RacingManager
{
    /// <summary>
    /// The callback stores the index in the private currentTrain while Open is still running,
    /// because Open reads ChosenTrain straight afterwards.
    /// </summary>
    protected override void Start() => _setup.Open(index => currentTrain = index);

#pragma warning disable IDE1006 // the game's own name
    public void activeopentslider() => _setup.ShowOpponentBars();
#pragma warning restore IDE1006

    public void StartGame() => _setup.StartGame();

    public void PreComplete(string reason) => _outcomes.PreComplete(reason);

    public void PreFailCall(string reason) => _outcomes.PreFail(reason);

    public void LevelComplete() => _outcomes.Complete();

    public void LevelFail() => _outcomes.Fail();

    public void Pause() => _exits.Pause(levelPausePanel);

    public void Resume() => _exits.Resume(levelPausePanel);

    public void PauseHome() => _exits.PauseHome();

    public void PauseRestart() => Restart();

    public void Restart() => _exits.Restart();

    public void Home() => _exits.Home();

    public void Next() => _outcomes.Next();

    public void SoundOn() => _exits.SoundOn(soundOn, soundOff);

    public void SoundOff() => _exits.SoundOff(soundOn, soundOff);

    /// <summary>The locomotive controller in a train's object tree, if the train is still there.</summary>
    public static LocomotiveController? LocomotiveOf(SceneObject? train) => DrivenTrain.LocomotiveOf(train);

    /// <summary>
    /// Train derives from TrainViewAnchors, so the array itself serves as the list, without a copy.
    /// </summary>
    IReadOnlyList<TrainViewAnchors> IDrivingScene.ViewTrains => myTrains;

    Scrollbar? IDrivingScene.TurboLever => turbo;

    // A race shows no turn arrows, and its door keys only move the doors.
    SceneObject? IDrivingScene.RightTurn => null;

    SceneObject? IDrivingScene.LeftTurn => null;

    void IDrivingScene.DoorKeyPressed() { }
}
