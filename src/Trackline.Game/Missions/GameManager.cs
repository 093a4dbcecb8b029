using Trackline.Game.Progress;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Missions;

/// <summary>
/// The one manager of a driving-mission scene ("Career" or "City"). When the scene starts it
/// reads the player's train, mode and level from stored settings, places the train, sets the
/// clock, sky and labels and shows the mission statement; <c>StartGame</c> then brings up the
/// level's controls. It keeps the mission clock, decides the outcome once (the <see cref="winOrlose"/>
/// latch), writes progress and coins, and runs the station doors, pause and the way out of a
/// mission. Its references are the scene's; it owns none of them.
/// </summary>
public sealed partial class GameManager : Component
{
    public CameraManager cameraManager = null!;

    public fadeinout? fadeinout;

    public LocomotiveController locomotiveController = null!;

    public TrainPlayerInput trainPlayerInput = null!;

    public Train[] myTrains = [];

    public AudioSource audioSource = null!;

    public AudioClip? win;

    public AudioClip? lost;

    public AudioClip? crash;

    public AudioClip? arrival;

    /// <summary>Set once the mission has been decided; every later outcome is ignored.</summary>
    public bool winOrlose;

    public bool stopTimer;

    public SceneObject levelFailPanel = null!;

    public SceneObject levelWinPanel = null!;

    public SceneObject levelPausePanel = null!;

    /// <summary>The driver controls; hidden, the player cannot drive.</summary>
    public SceneObject mainController = null!;

    public SceneObject prefailPanel = null!;

    public SceneObject precompletePanel = null!;

    public SceneObject stationStopPanel = null!;

    /// <summary>The mission statement panel, with <see cref="StartBtn"/> and <see cref="BuyBtn"/>.</summary>
    public SceneObject startmission = null!;

    public SceneObject tutorialFingers = null!;

    public TextLabel prefailtext = null!;

    public TextLabel precompletetext = null!;

    public TextLabel trainstopText = null!;

    public TextLabel missionStatement = null!;

    /// <summary>Index into <see cref="myLevels"/> of the level being played.</summary>
    public int currentLevel;

    public Levels[] myLevels = [];

    /// <summary>Mission clock: seconds left.</summary>
    public float gameTime;

    /// <summary>While set, the clock runs.</summary>
    public bool gameStart;

    public TextLabel gameTimer = null!;

    public TextLabel? dCashText;

    public TextLabel? lCashText;

    /// <summary>Build tag in every analytics event name of this scene.</summary>
    public string version = string.Empty;

    public Camera? camera;

    public SceneObject rightTurn = null!;

    public SceneObject leftTurn = null!;

    private int currentTrain;

    public SceneObject doorOpenBtn = null!;

    public SceneObject doorCloseBtn = null!;

    public SceneObject doorOpenBtnEnd = null!;

    public SceneObject ThrottleFinger = null!;

    public SceneObject BrakeFinger = null!;

    public SceneObject TurnFinger = null!;

    public SceneObject HornFinger = null!;

    public SceneObject steerleftfinger = null!;

    public SceneObject doorFinger = null!;

    public Image[] throttle = [];

    public Image Brake = null!;

    public Image Horn = null!;

    /// <summary>The steering controls; 0 and 1 are the ones the tutorials unlock.</summary>
    public Image[] turn = [];

    public SceneObject smallNotificationPanel = null!;

    public TextLabel smallNotificationText = null!;

    /// <summary>The turbo lever; its object is shown or hidden as a whole.</summary>
    public Scrollbar turbo = null!;

    public SceneObject BuyBtn = null!;

    public SceneObject StartBtn = null!;

    public bool turbobool;

    /// <summary>Passenger templates placed beside the train at stations.</summary>
    public Template[] charInit = [];

    public SceneObject doorPanel = null!;

    public TextLabel leveltext = null!;

    public SceneObject soundOn = null!;

    public SceneObject soundOff = null!;

    /// <summary>The index of the chosen train in <see cref="myTrains"/>.</summary>
    public int CurrentTrain => currentTrain;

    /// <summary>The chosen train's record.</summary>
    public Train ChosenTrain => myTrains[currentTrain];

    /// <summary>The level being played.</summary>
    public Levels CurrentLevel => myLevels[currentLevel];

    private int StoredMode => Settings.GetInt(StoredKeys.Mode);

    /// <summary>Shows the small hint panel with <paramref name="text"/>.</summary>
    public void Notify(string text)
    {
        smallNotificationPanel.SetActive(true);
        smallNotificationText.Text = text;
    }
}
