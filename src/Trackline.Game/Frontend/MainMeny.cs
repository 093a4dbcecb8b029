using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The front end of "MainMeny": every panel of the menu and every operation its buttons call.
/// The player goes from the main panel to the garage, the mode panel, a level list and the
/// loading panel; the settings, the quit question and the two outside links sit beside that
/// path. All references are set by the scene; the component owns none of them. The work is
/// done by one small class per panel (<see cref="Garage"/>, <see cref="ModeChoice"/>,
/// <see cref="LevelLists"/>, <see cref="MenuSettings"/>, <see cref="QuitQuestion"/>,
/// <see cref="MenuLinks"/>, <see cref="MenuLoading"/>), which read the panels from here.
/// </summary>
public sealed partial class MainMeny : Component
{
    public SceneObject loadingPanel = null!;
    public SceneObject mainPanel = null!;
    public SceneObject trainSelectionPanel = null!;
    public SceneObject LevelPanel = null!;
    public SceneObject settingPanel = null!;
    public SceneObject quitPanel = null!;
    public SceneObject lowCashPanel = null!;
    public SceneObject modePanel = null!;
    public SceneObject LevelPanelCity = null!;
    public SceneObject LevelPanelRace = null!;

    public SceneObject[] LevelButtons = [];
    public SceneObject[] lockImage = [];
    public SceneObject[] playImage = [];
    public TextLabel[] completedText = [];
    public TextLabel[] levelText = [];
    public int levelLock;

    public SceneObject[] LevelButtonsCity = [];
    public SceneObject[] lockImageCity = [];
    public SceneObject[] playImageCity = [];
    public TextLabel[] completedTextCity = [];
    public TextLabel[] levelTextCity = [];
    public int levelLockCity;

    public SceneObject[] LevelButtonsRace = [];
    public SceneObject[] lockImageRace = [];
    public SceneObject[] playImageRace = [];
    public TextLabel[] completedTextRace = [];
    public TextLabel[] levelTextRace = [];
    public int levelLockRace;

    public SceneObject myScrollRect = null!;
    public SceneObject myScrollRectCity = null!;
    public SceneObject myScrollRectRace = null!;

    public SceneObject[] myTrains = [];
    public SceneObject[] specsTrains = [];
    public int[] priceTrain = [];
    public TextLabel priceText = null!;
    public TextLabel coinsText = null!;
    public SceneObject priceContainer = null!;
    public int currentTrain;
    public int cash;
    public SceneObject select = null!;
    public SceneObject buy = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;
    public Transform campos1 = null!;
    public Transform campos2 = null!;
    public CameraRig cameraRig = null!;
    public Image fillbar = null!;

    private readonly MenuSettings _settings;
    private readonly QuitQuestion _quit;
    private readonly ModeChoice _modes;
    private readonly CoinLabel _coins;
    private readonly MenuBack _back;

    public MainMeny()
    {
        Garage = new Garage(this);
        Lists = new LevelLists(this);
        Links = new MenuLinks(this);
        Loading = new MenuLoading(this);
        _settings = new MenuSettings(this);
        _quit = new QuitQuestion(this);
        _modes = new ModeChoice(this);
        _coins = new CoinLabel(this);
        _back = new MenuBack(this);
    }

    /// <summary>The garage and the low-coins panel: browsing, buying and choosing a train.</summary>
    public Garage Garage { get; }

    /// <summary>The three level lists.</summary>
    public LevelLists Lists { get; }

    /// <summary>The two outside links and the panels that stand in for them.</summary>
    public MenuLinks Links { get; }

    /// <summary>The loading panel and the one load a visit may start.</summary>
    public MenuLoading Loading { get; }

    /// <summary>True once a scene has begun to load: from then on the menu's buttons do nothing.</summary>
    public bool IsLoading => Loading.IsLoading;

    protected override void Awake()
    {
        Engine.Application.Display.Orientation = ScreenOrientation.LandscapeLeft;
        CoinRewards.Attach(Engine);
    }

    protected override void Start()
    {
        MenuDevice.WakeUp(Engine);
        cameraRig.SetTarget(campos1);
        Garage.ShowStoredTrain();
        _settings.ApplyStoredSound();
        Garage.ReturnFromGamePlay();
        MenuDevice.SpareSmallMemory(Engine);
        _coins.Refresh();
    }

    protected override void Update()
    {
        _coins.Refresh();
        Links.CheckOpening();
        if (Input.GetKeyDown(Key.Escape) || Input.GetControlDown(ControlNames.Back)) _back.GoBack();
    }
}
