using System.Numerics;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle.Lists;
using Trackline.Game.Puzzle.Play;
using Trackline.Platform.Core;
using Trackline.Platform.Services;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>
/// Runs the Puzzle scene: the pack list, the level list and the play screen. It holds the
/// scene's screens, its level on screen, the move under way and its class-wide pack and level,
/// under the names the game's rules give them, and hands each job to a part of its own: the
/// packs, the level lists, the level loading, the sliding, the path check, the level's ends and
/// the hints. Its operations are in <c>GameManagerPuzzle.Operations.cs</c>.
/// </summary>
public sealed partial class GameManagerPuzzle : Component
{
    public const int NO_MOVE = 0;
    public const int MOV_RIGHT = 1;
    public const int MOV_LEFT = 2;
    public const int MOV_UP = 3;
    public const int MOV_DOWN = 4;
    public const string ACTION_NAME = "rewarded_video";

    /// <summary>Shown when a level's packaged files are missing or cannot be read.</summary>
    public const string LevelUnavailableMessage = "Sorry, this level could not be opened.";

    /// <summary>Frame rate the puzzle asks the display for.</summary>
    public const int TargetFrameRate = 60;

    public SceneObject? board;
    public int boardGridWidth = 4;
    public int boardGridHeight = 4;
    public int stars;
    public SceneObject packPanel = null!;
    public SceneObject levelPanel = null!;
    public SceneObject playPanel = null!;
    public SceneObject? congratsPanel;
    public SceneObject? showRewardVideoPanel;
    public Template packButtonTemplate = null!;
    public Template levelButtonTemplate = null!;
    public bool goalAchieved;
    public int maxLevels = 40;
    public int maxPacks = 4;
    public Template ballTemplate = null!;
    public SceneObject levelCompletedDialog = null!;

    internal float boardInitX;
    internal float boardInitY;
    internal bool startSwipe;
    internal SceneObject? targetTile;
    internal int tileX;
    internal int tileY;
    internal int moveToX;
    internal int moveToY;
    internal float targetX;
    internal float targetY;
    internal int boardState = NO_MOVE;
    internal float speed = 15f;
    internal SceneObject? ball;
    internal SceneObject? startTile;
    internal SceneObject? goalTile;

    public bool unlockAllPackForTesting;
    public bool unlockAllLevelForTesting;
    public int rewardedVideoAmount = 3;

    internal readonly List<SceneObject> packList = new();
    internal readonly List<SceneObject> levelList = new();
    internal readonly List<SceneObject> ballList = new();
    internal readonly List<SceneObject> hintList = new();
    internal readonly List<SceneObject> boardList = new();
    internal bool play;

    public TextLabel LevelPackText = null!;
    public TextLabel LevelText = null!;
    public string version = string.Empty;

    /// <summary>Shown on the level list when a level's files could not be read.</summary>
    public TextLabel? levelUnavailableText;

    /// <summary>The level list's heading and its pack's star total; optional.</summary>
    public TextLabel? levelListTitle;
    public TextLabel? levelListStars;

    /// <summary>Shown on the video offer when there is no network to fetch a video over; optional.</summary>
    public SceneObject? videoUnavailableText;

    public GameManagerPuzzle()
    {
        Packs = new PackList(this);
        Levels = new LevelList(this);
        Loader = new LevelLoader(this);
        Sliding = new TileSliding(this);
        PathCheck = new PathWalk(this);
        Exits = new LevelExits(this);
        Hints = new HintOffer(this);
    }

    internal PackList Packs { get; }

    internal LevelList Levels { get; }

    internal LevelLoader Loader { get; }

    internal TileSliding Sliding { get; }

    internal PathWalk PathCheck { get; }

    internal LevelExits Exits { get; }

    internal HintOffer Hints { get; }

    private sealed class Values
    {
        public GameManagerPuzzle? instance;
        public Vector2 tileSize;
        public int currentPack = 1;
        public int currentLevel = 1;
    }

    /// <summary>The scene's manager; other puzzle components reach it here.</summary>
    public static GameManagerPuzzle? instance
    {
        get => ClassWide<Values>.Current.instance is { IsDestroyed: false } live ? live : null;
        private set => ClassWide<Values>.Current.instance = value;
    }

    /// <summary>Cell width and height in world units, set when a level is built.</summary>
    public static Vector2 tileSize
    {
        get => ClassWide<Values>.Current.tileSize;
        set => ClassWide<Values>.Current.tileSize = value;
    }

    /// <summary>Pack being shown or played, from 1; kept for the whole run.</summary>
    public static int currentPack
    {
        get => ClassWide<Values>.Current.currentPack;
        set => ClassWide<Values>.Current.currentPack = value;
    }

    /// <summary>Level being played within the pack, from 1; kept for the whole run.</summary>
    public static int currentLevel
    {
        get => ClassWide<Values>.Current.currentLevel;
        set => ClassWide<Values>.Current.currentLevel = value;
    }

    /// <summary>Play input is live.</summary>
    public bool IsPlaying => play;

    public int BoardState => boardState;

    public SceneObject? StartTile => startTile;

    public SceneObject? GoalTile => goalTile;

    public SceneObject? Ball => ball;

    /// <summary>World x and y of the current board's top-left corner.</summary>
    public Vector2 BoardOrigin => new(boardInitX, boardInitY);

    protected override void Awake()
    {
        HintRewards.Attach(Engine);
        var display = Engine.Application.Display;
        display.TargetFrameRate = TargetFrameRate;
        display.Orientation = ScreenOrientation.Portrait;
        if (instance is null)
        {
            instance = this;
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        if (instance != this) return;
        // The puzzle's sound switch is its own: what the front end's master volume was left at
        // must not silence a puzzle whose sound is on.
        Engine.Audio.ListenerVolume = 1f;
        SoundManager.Play(s => s.music);
        Prefs.onHintCountChanged += SetHintCountText;
        FillGrid();
        LevelEvents.SendPuzzle(Engine.Analytics, LevelEvents.LevelStartModePuzzle, version, currentLevel);
    }

    protected override void Update()
    {
        if (!play) return;
        PathCheck.RunPendingPathCheck();
        UpdateLevel();
    }

    protected override void FixedUpdate() => PathCheck.PhysicsStepped();

    protected override void OnDestroy()
    {
        // The hint count outlives the scene; a listener must not call into a manager that is gone.
        Prefs.onHintCountChanged -= SetHintCountText;
        if (ClassWide<Values>.Current.instance != this) return;
        instance = null;
        // The sound player outlives the scene, but its music belongs to the puzzle.
        SoundManager.StopMusic();
    }
}
