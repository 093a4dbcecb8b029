using Trackline.Game.Driving;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Racing;

/// <summary>
/// The one manager of the "Racing" scene: the scene's references and tables and the race's
/// operations, under the names the buttons, triggers and delayed calls reach them by. The work is
/// its parts': the set-up and the start (<see cref="RaceSetup"/>), the outcome decided once by the
/// first train home through the <see cref="winOrlose"/> latch, with the next race it earns
/// (<see cref="RaceOutcomes"/>), and pause, sound and the ways out (<see cref="DrivingExits"/>).
/// Its references are the scene's.
/// </summary>
public sealed partial class RacingManager : Component, IDrivingScene
{
    public SceneObject levelFailPanel = null!;
    public SceneObject levelWinPanel = null!;
    public SceneObject levelPausePanel = null!;

    /// <summary>The driver controls; hidden, the player cannot drive.</summary>
    public SceneObject mainController = null!;

    public SceneObject prefailPanel = null!;
    public SceneObject precompletePanel = null!;

    /// <summary>The start panel with the race's statement and the start button.</summary>
    public SceneObject startmission = null!;

    /// <summary>The pointer at the throttle, shown when the race starts until a train leaves the station.</summary>
    public SceneObject raceFinger = null!;

    public LocomotiveController locomotiveController = null!;
    public TrainPlayerInput trainPlayerInput = null!;
    public CameraManager cameraManager = null!;

    /// <summary>One record per train of the garage, indexed by the stored "Train".</summary>
    public Train[] myTrains = [];

    /// <summary>Index into <see cref="myLevels"/> of the race being run.</summary>
    public int currentLevel;

    public Levels[] myLevels = [];

    /// <summary>Build tag in every analytics event name of this scene.</summary>
    public string version = string.Empty;

    private int currentTrain;

    public AudioSource audioSource = null!;
    public AudioClip? win;
    public AudioClip? lost;
    public AudioClip? crash;
    public AudioClip? arrival;

    /// <summary>Set once the race has been decided; every later finish report is ignored.</summary>
    public bool winOrlose;

    public TextLabel prefailtext = null!;
    public TextLabel precompletetext = null!;

    /// <summary>The scene has it; nothing in a race writes it.</summary>
    public TextLabel? trainstopText;

    public TextLabel missionStatement = null!;

    /// <summary>The race's turbo lever, read by the driver controls when racing.</summary>
    public Scrollbar? turbo;

    /// <summary>The player's progress bar.</summary>
    public Slider raceSlider = null!;

    /// <summary>The opponents' progress bars, in opponent order.</summary>
    public Slider[] optraceSlider = [];

    public TextLabel lEVELtext = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;

    private readonly DrivingExits _exits;
    private readonly RaceSetup _setup;
    private readonly RaceOutcomes _outcomes;

    public RacingManager()
    {
        _exits = new DrivingExits(this);
        _setup = new RaceSetup(this, _exits);
        _outcomes = new RaceOutcomes(this, _exits);
    }

    /// <summary>The index of the chosen train in <see cref="myTrains"/>.</summary>
    public int CurrentTrain => currentTrain;

    /// <summary>The chosen train's record.</summary>
    public Train ChosenTrain => myTrains[currentTrain];

    /// <summary>The race being run.</summary>
    public Levels CurrentLevel => myLevels[currentLevel];

    /// <summary>True once the start button has sent the race off.</summary>
    public bool Started => _setup.Started;

    /// <summary>A train of the garage as the race scene holds it.</summary>
    public sealed class Train : TrainViewAnchors
    {
        /// <summary>The train; the chosen one is activated when the race starts.</summary>
        public SceneObject Trains = null!;
    }
}
