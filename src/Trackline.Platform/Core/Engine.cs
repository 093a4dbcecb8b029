using Trackline.Platform.Audio;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Resources;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Core;

/// <summary>
/// The engine: scenes, time, the scheduler and the services, driven one frame at a time by a
/// host (the desktop window or the headless host). Everything runs on the thread that calls
/// <see cref="Frame"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    private readonly Scene _keptScene;
    private double _fixedAccumulator;
    private bool _disposed;

    public Engine(EngineServices? services = null)
    {
        services ??= new EngineServices();
        Log = services.Log ?? GameLog.ToStandardError();
        Settings = services.Settings ?? new MemorySettingsStore();
        Analytics = services.Analytics ?? new RecordingAnalytics();
        RewardedVideos = services.RewardedVideos ?? new ScriptedRewardedVideos();
        Application = services.Application ?? new HeadlessApplicationServices();
        Audio = new AudioSystem(services.AudioBackend ?? new SilentAudioBackend(), Log);
        Random = new GameRandom(services.RandomSeed);
        RethrowComponentErrors = services.RethrowComponentErrors;
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        _keptScene = new Scene(this, "Kept", -1) { IsLive = true };
        _current = this;
    }

    /// <summary>The engine running on this thread; class-wide game values that live in stored settings reach it here.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>The engine running on this thread, if any.</summary>
    public static Engine? CurrentOrNull => _current;

    public GameLog Log { get; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public ISettingsStore Settings { get; }

    public IAnalytics Analytics { get; }

    public IRewardedVideos RewardedVideos { get; }

    public IApplicationServices Application { get; }

    public AudioSystem Audio { get; }

    /// <summary>Every button press and focus move, for development runs that log them.</summary>
    public Ui.UiTrace UiTrace { get; } = new();

    /// <summary>Packaged resources by path.</summary>
    public ResourceLibrary Resources { get; } = new();

    /// <summary>Textures made in code, by key.</summary>
    public TextureLibrary Textures { get; } = new();

    public bool RethrowComponentErrors { get; }

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public Scene KeptScene => _keptScene;

    /// <summary>The scene playing now.</summary>
    public Scene ActiveScene => Scenes.ActiveScene ?? throw new InvalidOperationException("No scene has been loaded yet.");

    /// <summary>Frames run so far.</summary>
    public long FrameCount => Time.FrameCount;

    /// <summary>Opens the first registered scene, or the one named, at once.</summary>
    public void Start(string? firstScene = null)
    {
        _current = this;
        Scenes.LoadFirst(firstScene);
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> with <paramref name="input"/>. This is the
    /// one frame order of the game:
    /// <list type="number">
    /// <item>input snapshot;</item>
    /// <item>Start of components woken since the last frame;</item>
    /// <item>fixed steps of 0.02 s scaled time (at most five): FixedUpdate, then the scene systems
    /// (physics and its trigger and collision reports);</item>
    /// <item>UI events (presses, clicks, drags, releases), then rewarded-video reports;</item>
    /// <item>Update of every active component, in creation order;</item>
    /// <item>delayed calls and routine steps that have come due;</item>
    /// <item>end of frame: queued destroys, sound timing, one stored-settings flush, a pending scene change.</item>
    /// </list>
    /// </summary>
    public void Frame(float realDeltaSeconds, InputSnapshot input)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        var scene = ActiveScene;

        // 1. Input.
        Time.BeginFrame(realDeltaSeconds);
        Input.Apply(input);

        // 2. Starts.
        _keptScene.RunStarts();
        scene.RunStarts();

        // 3. Fixed steps.
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime && steps < GameTime.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            _keptScene.RunFixedStep(GameTime.FixedDeltaTime);
            scene.RunFixedStep(GameTime.FixedDeltaTime);
        }
        if (steps == GameTime.MaxFixedStepsPerFrame && _fixedAccumulator >= GameTime.FixedDeltaTime)
        {
            // Too far behind: drop the backlog rather than spiral.
            _fixedAccumulator = 0;
        }

        // 4. UI events, then rewards (a reward handler may change what the UI shows next frame).
        _keptScene.RunUiStep();
        scene.RunUiStep();
        try
        {
            RewardedVideos.Tick(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            ReportFailure("rewarded-video report", e);
        }

        // 5. Updates.
        _keptScene.RunUpdates();
        scene.RunUpdates();

        // 6. Delayed calls and routines.
        Scheduler.RunDue();

        // 7. End of frame.
        EndOfFrame(scene);
    }

    /// <summary>Destroys an object now: it leaves every search at once; OnDestroy runs at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.Scene.MarkDestroyed(target);
    }

    /// <summary>Destroys an object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(target);
            return;
        }
        var timer = target.AddComponent(new DestroyTimer());
        timer.Invoke(timer.Fire, delaySeconds);
    }

    /// <summary>Removes one component; OnDestroy runs at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.Scene.MarkDestroyed(target);
    }

    /// <summary>Moves a root object into the kept scene so scene changes leave it alone.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.Parent is not null) throw new InvalidOperationException("Only a root object can be kept across scenes.");
        if (root.Scene == _keptScene) return;
        _keptScene.MoveIn(root);
    }

    /// <summary>Finds an active object by name in the playing scene, then among the kept objects.</summary>
    public SceneObject? Find(string name) => ActiveScene.Find(name) ?? _keptScene.Find(name);

    internal void ReportHookFailure(Component c, string hook, Exception e)
    {
        if (RethrowComponentErrors) throw new ComponentHookException($"{hook} of {c.GetType().Name} on '{c.Name}' failed.", e);
        Log.Error($"{hook} of {c.GetType().Name} on '{c.Name}' failed: {e}");
    }

    private void ReportFailure(string what, Exception e)
    {
        if (RethrowComponentErrors) throw new ComponentHookException($"{what} failed.", e);
        Log.Error($"{what} failed: {e}");
    }

    private void EndOfFrame(Scene scene)
    {
        scene.FlushDestroyed();
        _keptScene.FlushDestroyed();
        Scheduler.DropDestroyed();
        Audio.Tick(Time.UnscaledDeltaTime);
        Settings.Flush();
        Scenes.EndOfFrame();
    }

    /// <summary>Closes the engine: the scene's objects hear OnDestroy and the store writes what is left.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scenes.ActiveScene?.Discard();
        _keptScene.Discard();
        Settings.Flush();
        Settings.Dispose();
        if (Analytics is IDisposable analytics) analytics.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>Runs a delayed destroy as an ordinary delayed call of the object being destroyed.</summary>
    private sealed class DestroyTimer : Component
    {
        public void Fire() => Engine.Destroy(SceneObject);
    }
}

/// <summary>A component hook failed while the engine was set to pass such failures on.</summary>
public sealed class ComponentHookException(string message, Exception inner) : Exception(message, inner);
