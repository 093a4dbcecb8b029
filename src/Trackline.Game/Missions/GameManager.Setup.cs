/*
 * Sets up one driving mission and hands the controls to the player. Start reads the stored train,
 * mode and level, places the train, resets the mission's flags and clock, then calls Career or
 * City to show the level's opening. Those mostly schedule StartGame, which picks Starting or
 * StartingCity by the stored mode. That start-up ends either with the driver controls shown and
 * the clock flag set, or at a platform with the door panel up and the controls hidden. The parts
 * share currentTrain and currentLevel, which must be read before ChosenTrain, CurrentLevel or
 * Report is used.
 */
using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>Seconds after the set-up before a level that schedules it starts on its own.</summary>
    public const float AutoStartSeconds = 15f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var sound = Settings.GetFloat(StoredKeys.Sound);
        Engine.Audio.ListenerVolume = sound;
        var on = SoundValue.CountsAsOn(sound);
        // The soundOff object shows while sound counts as on and soundOn otherwise, so one of the
        // two is active at a time.
        soundOff.SetActive(on);
        soundOn.SetActive(!on);

        currentTrain = StoredIndex.Read(Settings, StoredKeys.Train, myTrains.Length, Engine.Log);
        var train = ChosenTrain;
        train.Trains.SetActive(true);
        // Both are looked up inside the chosen train, so each entry of myTrains needs these two
        // components somewhere under its root.
        locomotiveController = train.Trains.GetComponentInChildren<LocomotiveController>()!;
        trainPlayerInput = train.Trains.GetComponentInChildren<TrainPlayerInput>()!;

        var mode = StoredMode;
        // In a mode other than these two, currentLevel keeps the value it already had, and neither
        // opening below runs.
        if (mode == DrivingMode.Career)
        {
            currentLevel = StoredIndex.Read(Settings, StoredKeys.Level, myLevels.Length, Engine.Log);
            Report(LevelEvents.LevelStartModeCareer);
        }
        else if (mode == DrivingMode.InterCity)
        {
            currentLevel = StoredIndex.Read(Settings, StoredKeys.LevelCity, myLevels.Length, Engine.Log);
            Report(LevelEvents.LevelStartModeCity);
        }

        mainController.SetActive(false);

        var level = CurrentLevel;
        var start = level.startPosition.Transform;
        train.Trains.Transform.Position = start.Position;
        train.Trains.Transform.Rotation = start.Rotation;
        level.level.SetActive(true);

        // The reset has to come before Career, which sets gameStart to true for levels 2, 5, 7 and
        // 9; done afterwards it would stop their clock.
        winOrlose = false;
        stopTimer = false;
        gameStart = false;
        gameTime = level.maxTime;

        // Levels are counted from zero in storage and from one on screen, so currentLevel 0 is
        // labelled 1.
        leveltext.Text = MissionTexts.LevelLabel + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        Scene.GetSystem<RenderSettings>().Sky = level.sky;

        if (mode == DrivingMode.Career) Career();
        else if (mode == DrivingMode.InterCity) City();

        Report(LevelEvents.LevelStart);
    }

    public void City()
    {
        ShowStatement(CurrentLevel.missionStatement);
        Invoke(StartGame, AutoStartSeconds);
    }

    /// <summary>
    /// Chooses the opening by currentLevel. Level 2 skips the statement and StartGame altogether,
    /// levels 3 and 9 schedule no automatic start, and the others start after AutoStartSeconds at
    /// the latest.
    /// </summary>
    public void Career()
    {
        var train = ChosenTrain;
        var statement = CurrentLevel.missionStatement;
        switch (currentLevel)
        {
            case 0 or 10:
                Hide(train.trainsWagons, 0, 1);
                ShowStatement(statement);
                Invoke(StartGame, AutoStartSeconds);
                break;
            // The run opens in the passenger view with the clock flag set, the input scrollbar at
            // 1 and the brake at 0, while the driver controls stay hidden.
            case 2:
                startmission.SetActive(false);
                gameStart = true;
                mainController.SetActive(false);
                cameraManager.PassangerView();
                trainPlayerInput.scrollbar.Value = 1f;
                locomotiveController.brake = 0f;
                break;
            // Stored train 0 gets the purchase message in place of the statement; any other index
            // gets the statement.
            case 3:
                startmission.SetActive(true);
                if (Settings.GetInt(StoredKeys.Train) != 0) missionStatement.Text = statement ?? string.Empty;
                else NeedTrain(MissionTexts.BuyTrain2);
                mainController.SetActive(false);
                break;
            case 5 or 7:
                Hide(train.trainsWagonsInner, 0, 1);
                Show(train.trainsWagonsInner, 2, 3);
                ShowStatement(statement);
                // Starting does not set this flag for levels 5 and 7, so it must be set here; the
                // clock therefore already runs while the statement is up.
                gameStart = true;
                Invoke(StartGame, AutoStartSeconds);
                break;
            case 9:
                startmission.SetActive(true);
                gameStart = true;
                var owned = Settings.GetInt(StoredKeys.Train);
                // This level asks for a train index other than 0 or 1: with 1 stored the purchase
                // message appears, with 2 the statement.
                if (owned != 0 && owned != 1) missionStatement.Text = statement ?? string.Empty;
                else NeedTrain(MissionTexts.BuyTrain3);
                mainController.SetActive(false);
                break;
            default:
                ShowStatement(statement);
                Invoke(StartGame, AutoStartSeconds);
                break;
        }
    }

    /// <summary>Begins the mission: the start button, or the call 15 s after the set-up, whichever comes first.</summary>
    public void StartGame()
    {
        // The delayed call can still come due after a button has asked for another scene, and must
        // then change nothing.
        if (_leaving) return;
        var mode = StoredMode;
        if (mode == DrivingMode.Career) Starting(currentLevel);
        else if (mode == DrivingMode.InterCity) StartingCity(currentLevel);
        startmission.SetActive(false);
        // Drops the pending call when the button came first. Without it, a press at 4 s would be
        // followed by a second start-up 11 s later.
        CancelInvoke(StartGame);
    }

    /// <summary>The Career level's start-up of the controls.</summary>
    public void Starting(int a)
    {
        switch (a)
        {
            // Level 0 is level 10's start-up with the controls locked first; case 10 does not call
            // back, so the recursion is one deep.
            case 0:
                ThrottleOnlyTutorial();
                Starting(10);
                break;
            case 10:
                mainController.SetActive(true);
                locomotiveController.Horn();
                locomotiveController.BellOff();
                gameStart = true;
                TakeControls();
                break;
            case 1:
                EnableAllControls();
                ThrottleFinger.SetActive(false);
                smallNotificationText.Text = MissionTexts.IncreaseThrottle;
                smallNotificationPanel.SetActive(false);
                HideHintFingers();
                StationStart();
                turbo.SceneObject.SetActive(true);
                break;
            case 3 or 9:
                EnableAllControls();
                ThrottleFinger.SetActive(true);
                Notify(MissionTexts.IncreaseThrottle);
                mainController.SetActive(true);
                gameStart = true;
                TakeControls();
                break;
            // gameStart is not touched because Career has already set it for these levels.
            case 5 or 7:
                ThrottleFinger.SetActive(false);
                HideHintFingers();
                mainController.SetActive(true);
                TakeControls();
                break;
            // Brings up the door panel as StationStart does, relying on Start having already
            // hidden the driver controls.
            case 6:
                ThrottleFinger.SetActive(false);
                HideHintFingers();
                cameraManager.PassangerView();
                doorPanel.SetActive(true);
                doorOpenBtn.SetActive(true);
                doorFinger.SetActive(true);
                break;
            default:
                StationStart();
                break;
        }
    }

    /// <summary>The InterCity level's start-up of the controls.</summary>
    public void StartingCity(int a)
    {
        if (a == 0)
        {
            ThrottleOnlyTutorial();
            mainController.SetActive(true);
            locomotiveController.Horn();
            locomotiveController.BellOff();
            gameStart = true;
            TakeControls();
            return;
        }
        EnableAllControls();
        ThrottleFinger.SetActive(false);
        HideHintFingers();
        StationStart();
    }

    /// <summary>Throttle only: steering, brake and horn stay locked until the tutorial's prompts along the line unlock them.</summary>
    private void ThrottleOnlyTutorial()
    {
        foreach (var image in throttle) image.Enabled = true;
        foreach (var image in turn) image.Enabled = false;
        Brake.Enabled = false;
        Horn.Enabled = false;
        ThrottleFinger.SetActive(true);
        Notify(MissionTexts.IncreaseThrottle);
        HideHintFingers();
        turbo.SceneObject.SetActive(false);
    }

    /// <summary>The driver has the controls: the camera leaves the opening close-up for the driving view.</summary>
    private void TakeControls() => cameraManager.StationViewClose();

    /// <summary>
    /// Only enables the images; mainController decides whether they can be seen, so a caller that
    /// wants driving to begin must show it as well.
    /// </summary>
    private void EnableAllControls()
    {
        foreach (var image in throttle) image.Enabled = true;
        foreach (var image in turn) image.Enabled = true;
        Brake.Enabled = true;
        Horn.Enabled = true;
    }

    /// <summary>
    /// ThrottleFinger is left out because callers differ on it: the throttle tutorial keeps it up
    /// while other start-ups hide it.
    /// </summary>
    private void HideHintFingers()
    {
        HornFinger.SetActive(false);
        TurnFinger.SetActive(false);
        steerleftfinger.SetActive(false);
        BrakeFinger.SetActive(false);
    }

    /// <summary>At the platform: the player opens and closes the doors, and closing them starts the clock.</summary>
    private void StationStart()
    {
        mainController.SetActive(false);
        cameraManager.PassangerView();
        doorPanel.SetActive(true);
        doorOpenBtn.SetActive(true);
        doorFinger.SetActive(true);
    }

    private void ShowStatement(string? statement)
    {
        startmission.SetActive(true);
        missionStatement.Text = statement ?? string.Empty;
    }

    /// <summary>
    /// Expects the caller to have shown the startmission panel. Swapping the start button for the
    /// buy button holds the mission back only because neither calling level schedules StartGame.
    /// </summary>
    private void NeedTrain(string message)
    {
        missionStatement.Text = message;
        BuyBtn.SetActive(true);
        StartBtn.SetActive(false);
    }

    /// <summary>
    /// Indices past the end are skipped, so trains may have fewer objects than a level names: with
    /// one wagon, indices 0 and 1 hide just wagon 0.
    /// </summary>
    private static void Hide(SceneObject[] objects, params int[] indices)
    {
        foreach (var i in indices)
        {
            if (i < objects.Length) objects[i].SetActive(false);
        }
    }

    /// <summary>
    /// Keeps the same bounds rule as Hide: with three interiors, indices 2 and 3 show just number
    /// 2.
    /// </summary>
    private static void Show(SceneObject[] objects, params int[] indices)
    {
        foreach (var i in indices)
        {
            if (i < objects.Length) objects[i].SetActive(true);
        }
    }

    private void Report(string baseName) => LevelEvents.SendDriving(Engine.Analytics, baseName, version, currentLevel);
}
