/*
 * Takes a race from scene load to its first movement. Start reads the stored race and train into
 * currentLevel and currentTrain, sets the train down and leaves the controls hidden behind the
 * start panel. StartGame then swaps the panel for the controls and sets the opponents' engines
 * going, while the player's train waits for its driver.
 */
using System.Globalization;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Game.Racing;

public sealed partial class RacingManager
{
    private bool _started;

    /// <summary>True once the start button has sent the race off.</summary>
    public bool Started => _started;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var sound = Settings.GetFloat(StoredKeys.Sound);
        Engine.Audio.ListenerVolume = sound;

        currentLevel = StoredIndex.Read(Settings, StoredKeys.LevelRace, myLevels.Length, Engine.Log);
        var level = CurrentLevel;
        level.level.SetActive(true);

        // Must be set before ChosenTrain is read, which indexes myTrains with it.
        currentTrain = StoredIndex.Read(Settings, StoredKeys.Train, myTrains.Length, Engine.Log);
        var train = ChosenTrain.Trains;
        train.SetActive(true);
        // Looked up after the train is activated, since this search, unlike LocomotiveOf, does not
        // ask for inactive objects.
        locomotiveController = train.GetComponentInChildren<LocomotiveController>()!;
        trainPlayerInput = train.GetComponentInChildren<TrainPlayerInput>()!;

        var start = level.startPosition.Transform;
        train.Transform.Position = start.Position;
        train.Transform.Rotation = start.Rotation;

        // Opens the latch that PreComplete and PreFailCall close, so the first of them to run
        // decides the race.
        winOrlose = false;
        startmission.SetActive(true);
        mainController.SetActive(false);
        missionStatement.Text = level.missionStatement ?? string.Empty;

        // The button shown is the one that changes the state: with sound on, soundOff appears.
        var on = SoundValue.CountsAsOn(sound);
        soundOff.SetActive(on);
        soundOn.SetActive(!on);

        activeopentslider();
        lEVELtext.Text = MissionTexts.LevelLabel + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        Report(LevelEvents.LevelStartModeRace);
    }

    /// <summary>Shows one opponent bar per opponent of the race; the bars beyond stay as the scene has them.</summary>
#pragma warning disable IDE1006 // the game's own name
    public void activeopentslider()
#pragma warning restore IDE1006
    {
        var opponents = CurrentLevel.opTrain.Length;
        // With 3 opponents and 5 bars, bars 0 to 2 appear; with more opponents than bars, the loop
        // ends at the last bar.
        for (var i = 0; i < opponents && i < optraceSlider.Length; i++) optraceSlider[i].SceneObject.SetActive(true);
    }

    /// <summary>The start button: the controls come up and every opponent sets off.</summary>
    public void StartGame()
    {
        if (_started || _leaving) return;
        _started = true;
        startmission.SetActive(false);
        mainController.SetActive(true);
        raceFinger.SetActive(true);
        foreach (var opponent in CurrentLevel.opTrain)
        {
            // An opponent that is destroyed or has no controller is skipped, and the rest still
            // set off.
            if (LocomotiveOf(opponent) is not { } loco) continue;
            loco.enginesOn = true;
            loco.acceleration = 1f;
        }
    }

    /// <summary>The locomotive controller in a train's object tree, if the train is still there.</summary>
    public static LocomotiveController? LocomotiveOf(SceneObject? train) =>
        train is { IsDestroyed: false } ? train.GetComponentInChildren<LocomotiveController>(includeInactive: true) : null;

    private void Report(string baseName) => LevelEvents.SendDriving(Engine.Analytics, baseName, version, currentLevel);
}
