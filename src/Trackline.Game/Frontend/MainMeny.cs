using System.Globalization;
using Trackline.Game.Progress;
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
/// path. All references are set by the scene; the component owns none of them.
/// </summary>
public sealed partial class MainMeny : Component
{
    /// <summary>Devices with less memory than this, in megabytes, get the low settings.</summary>
    public const int LowMemoryMb = 1500;

    /// <summary>Frame rate asked for on a low-memory device.</summary>
    public const int LowMemoryFrameRate = 30;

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

    /// <summary>The low-coins panel's message, filled in with the price and the coins when it opens.</summary>
    public TextLabel? lowCashText;

    /// <summary>The maker's store page, opened by <see cref="MoreGames"/>; empty when the game has none.</summary>
    public string storePageAddress = string.Empty;

    /// <summary>The privacy page, opened by <see cref="PrivacyPolicy"/>; empty when the game has none.</summary>
    public string privacyPageAddress = string.Empty;

    /// <summary>Says that the store page is not there yet or could not be opened, in <see cref="moreGamesText"/>.</summary>
    public SceneObject? moreGamesPanel;

    public TextLabel? moreGamesText;

    /// <summary>
    /// Says that the privacy page is not there yet or could not be opened, and in plain words
    /// what the game keeps and where (<see cref="privacyText"/>, <see cref="dataFolderText"/>),
    /// with <see cref="dataFolderButton"/> to open that folder.
    /// </summary>
    public SceneObject? privacyPanel;

    public TextLabel? privacyText;

    public TextLabel? dataFolderText;

    public SceneObject? dataFolderButton;

    private int _shownCash = int.MinValue;

    protected override void Awake()
    {
        Engine.Application.Display.Orientation = ScreenOrientation.LandscapeLeft;
        CoinRewards.Attach(Engine);
    }

    protected override void Start()
    {
        var display = Engine.Application.Display;
        // A mission or race left from its pause panel may still run at the pause scale.
        Time.TimeScale = 1f;
        display.SleepTimeout = DisplaySettings.NeverSleep;
        cameraRig.SetTarget(campos1);

        if (!Settings.HasKey(StoredKeys.BuyTrain(0))) Settings.SetInt(StoredKeys.BuyTrain(0), 1);
        currentTrain = StoredTrain();
        spawnTrain(currentTrain);
        cash = Settings.GetInt(StoredKeys.Cash);

        if (Settings.HasKey(StoredKeys.Sound))
        {
            var sound = Settings.GetFloat(StoredKeys.Sound);
            Engine.Audio.ListenerVolume = sound;
            var on = SoundValue.CountsAsOn(sound);
            soundOff.SetActive(on);
            soundOn.SetActive(!on);
        }
        else
        {
            SoundOn();
        }

        if (Settings.GetInt(StoredKeys.BuyTrainGamePlay) == 1)
        {
            mainPanel.SetActive(false);
            trainSelectionPanel.SetActive(true);
            cameraRig.SetTarget(campos2);
            Settings.SetInt(StoredKeys.BuyTrainGamePlay, 0);
        }

        if (Engine.Application.PhysicalMemoryMb < LowMemoryMb)
        {
            display.SetQualityLevel(0, applyExpensiveChanges: true);
            display.TargetFrameRate = LowMemoryFrameRate;
            display.VSyncCount = 0;
            display.AntiAliasing = 0;
        }
        RefreshCoins();
    }

    protected override void Update()
    {
        RefreshCoins();
        WatchLink();
        if (Input.GetKeyDown(Key.Escape) || Input.GetControlDown(ControlNames.Back)) GoBack();
    }

    /// <summary>The coin label shows the stored coins; the text is made again only when they change.</summary>
    private void RefreshCoins()
    {
        var stored = Settings.GetInt(StoredKeys.Cash);
        if (stored == _shownCash) return;
        _shownCash = stored;
        coinsText.Text = stored.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The stored train, as long as it is one of the garage's and owned; anything else (a damaged
    /// or hand-edited save) falls back to the first train, which is always owned, and says so.
    /// </summary>
    private int StoredTrain()
    {
        var stored = Settings.GetInt(StoredKeys.Train);
        if (stored >= 0 && stored < myTrains.Length && Owns(stored)) return stored;
        Engine.Log.Warn($"The stored \"{StoredKeys.Train}\" is {stored.ToString(CultureInfo.InvariantCulture)}, not a train the player owns; showing the first train instead.");
        return 0;
    }

    private bool Owns(int train) => Settings.GetInt(StoredKeys.BuyTrain(train)) == 1;
}
