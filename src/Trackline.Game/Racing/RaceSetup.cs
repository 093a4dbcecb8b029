using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Racing;

/// <summary>
/// A race's start: the stored race and train read, the race's line and the chosen train shown,
/// the train set down at its start, the start panel with the race's statement, and one progress
/// bar per opponent; then the start button sends the opponents off and gives the player the controls.
/// </summary>
public sealed class RaceSetup(RacingManager rm, DrivingExits exits)
{
    /// <summary>True once the start button has sent the race off.</summary>
    public bool Started { get; private set; }

    private Engine Engine => rm.Engine;

    /// <summary>The scene start, in the order the race's rules give it; <paramref name="takeTrain"/> keeps the chosen train's index.</summary>
    public void Open(Action<int> takeTrain)
    {
        var sound = StoredKeyTable.ReadFloat(Engine.Settings, StoredKeys.Sound);
        exits.Open(sound);

        rm.currentLevel = StoredIndex.Read(Engine.Settings, StoredKeys.LevelRace, rm.myLevels.Length, Engine.Log);
        var level = rm.CurrentLevel;
        level.level.SetActive(true);

        takeTrain(DrivenTrain.Chosen(Engine, rm.myTrains.Length));
        var train = rm.ChosenTrain.Trains;
        (rm.locomotiveController, rm.trainPlayerInput) = DrivenTrain.TakeControls(train);
        DrivenTrain.SetDown(train, level.startPosition);

        rm.winOrlose = false;
        rm.startmission.SetActive(true);
        rm.mainController.SetActive(false);
        rm.missionStatement.Text = level.missionStatement ?? string.Empty;

        DrivingExits.ShowSoundButtons(sound, rm.soundOn, rm.soundOff);

        rm.activeopentslider();
        rm.lEVELtext.Text = DrivingTexts.LevelNo(rm.currentLevel);
        RaceEvents.Send(rm, LevelEvents.LevelStartModeRace);
    }

    /// <summary>Shows one opponent bar per opponent of the race; the bars beyond stay as the scene has them.</summary>
    public void ShowOpponentBars()
    {
        var opponents = rm.CurrentLevel.opTrain.Length;
        for (var i = 0; i < opponents && i < rm.optraceSlider.Length; i++) rm.optraceSlider[i].SceneObject.SetActive(true);
    }

    /// <summary>The start button: the controls come up and every opponent sets off.</summary>
    public void StartGame()
    {
        if (Started || exits.IsLeaving) return;
        Started = true;
        rm.startmission.SetActive(false);
        rm.mainController.SetActive(true);
        rm.raceFinger.SetActive(true);
        foreach (var opponent in rm.CurrentLevel.opTrain)
        {
            if (DrivenTrain.LocomotiveOf(opponent) is not { } loco) continue;
            loco.enginesOn = true;
            loco.acceleration = 1f;
        }
    }
}
