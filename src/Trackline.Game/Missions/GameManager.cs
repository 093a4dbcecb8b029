using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Missions;

/// <summary>
/// The one manager of a driving-mission scene ("Career" or "City"): the scene's references and
/// tables and the mission's operations, under the names the buttons, triggers and delayed calls
/// reach them by. The work is its parts': the set-up (<see cref="MissionSetup"/>), the start-up
/// of the controls (<see cref="MissionStartUp"/>), the clock (<see cref="MissionClock"/>), the
/// outcomes decided once through the <see cref="winOrlose"/> latch (<see cref="MissionOutcomes"/>),
/// the station doors (<see cref="StationDoors"/>), and pause, sound and the ways out
/// (<see cref="DrivingExits"/>, <see cref="MissionExits"/>). Its references are the scene's; it
/// owns none of them.
/// </summary>
public sealed partial class GameManager : Component, IDrivingScene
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

    /// <summary>The line on the door panel that says which key presses its button; hidden until a door key asks for it.</summary>
    public TextLabel? doorKeyNote;

    private readonly DrivingExits _exits;
    private readonly MissionSetup _setup;
    private readonly MissionStartUp _startUp;
    private readonly MissionClock _clock;
    private readonly MissionExits _ways;

    public GameManager()
    {
        _exits = new DrivingExits(this);
        _setup = new MissionSetup(this, _exits);
        _startUp = new MissionStartUp(this);
        _clock = new MissionClock(this);
        _ways = new MissionExits(this, _exits);
        Outcomes = new MissionOutcomes(this);
        Doors = new StationDoors(this);
    }

    /// <summary>How the mission ends, and the missed-station panel.</summary>
    public MissionOutcomes Outcomes { get; }

    /// <summary>The station doors.</summary>
    public StationDoors Doors { get; }

    /// <summary>The index of the chosen train in <see cref="myTrains"/>.</summary>
    public int CurrentTrain => currentTrain;

    /// <summary>The chosen train's record.</summary>
    public Train ChosenTrain => myTrains[currentTrain];

    /// <summary>The level being played.</summary>
    public Levels CurrentLevel => myLevels[currentLevel];

    /// <summary>True once a button has asked for another scene; from then on the mission's buttons do nothing.</summary>
    public bool IsLeaving => _exits.IsLeaving;
}
