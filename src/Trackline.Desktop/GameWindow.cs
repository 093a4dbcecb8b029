using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trackline.Content;
using Trackline.Content.Shell;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>
/// The game's window and frame loop: input, one engine frame, drawing, pacing. It also serves the
/// command line's automated runs: a screenshot after a set number of frames, or a benchmark.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>Frames per second when the game names no rate of its own.</summary>
    private const int DefaultFrameRate = 60;

    /// <summary>The frame the sight check starts in: the scene has started and settled on its first view.</summary>
    private const int SightCheckFrame = 10;

    /// <summary>Longest frame the engine is told about: after a stall, time jumps rather than racing to catch up.</summary>
    private const float MaxFrameSeconds = 0.25f;

    private readonly LaunchOptions _options;
    private readonly string _dataFolder;
    private readonly string _version;
    private readonly DataFolderLock? _folderLock;
    private readonly GameLog _log = GameLog.ToStandardError();
    private readonly ScreenCapture _capture;
    private AudioBackend? _audio;
    private Engine? _engine;
    private FrameRenderer? _renderer;
    private bool _windowOpen;
    private int _appliedFrameRate = -2;
    private readonly FramePacer _pacer = new();
    private readonly SceneMemory _sceneMemory = new();
    private WindowPlacement? _placement;
    private int _stopAsked;

    public GameWindow(LaunchOptions options, string dataFolder, string version, DataFolderLock? folderLock = null)
    {
        _options = options;
        _dataFolder = dataFolder;
        _version = version;
        _folderLock = folderLock;
        _capture = new ScreenCapture(dataFolder, _log);
    }

    public int Run()
    {
        // Logging out, a terminal's Ctrl+C or a kill asks the game to stop: it finishes the frame
        // and closes as if the window were closed, so the progress file is shut properly.
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToStop);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToStop);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, AskToStop);

        // A wrong scene name is a typing slip: say so before any device or window is opened.
        if (_options.Scene is { } wanted)
        {
            using var probe = new Engine(new EngineServices { Log = GameLog.InMemory() });
            GameScenes.RegisterAll(probe.Scenes);
            if (!probe.Scenes.IsRegistered(wanted))
            {
                Console.Error.WriteLine($"Trackline: there is no scene '{wanted}'. Scenes: {string.Join(", ", probe.Scenes.Registered.Select(d => d.Name))}.");
                return 2;
            }
        }

        // Without a display the window library would fail deep inside; say it plainly instead.
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"Trackline: {why}, so the game window cannot open. Run it from a desktop session, or under xvfb-run for screenshots and benchmarks.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = new AudioBackend();
        _engine = new Engine(new EngineServices
        {
            Log = _log,
            Settings = new SqliteSettingsStore(_dataFolder, _log, folderLock: _folderLock),
            Analytics = new JsonLinesAnalytics(_dataFolder, _log),
            RewardedVideos = new LocalRewardedVideos(),
            Application = new DesktopApplicationServices(_log, _dataFolder),
            AudioBackend = _audio,
        });
        _engine.Scenes.SceneBuilt += scene => StaticBatching.Merge(scene);
        if (_options.LogUi) LogUi(_engine.UiTrace);
        GameScenes.RegisterAll(_engine.Scenes);

        var flags = ConfigFlags.ResizableWindow;
        if (!_options.IsAutomated && _engine.Application.Display.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        // Opened hidden and no larger than the default: the screens are only known once a window
        // is open, and a window made at the size asked would get a picture of that size first.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        // Automated runs open as they are told, the same every time, and keep nothing.
        var keptIn = _options.IsAutomated ? null : _engine.Settings;
        var asked = WindowPlacement.Opening(_options, keptIn);
        Raylib.InitWindow(Math.Min(asked.Width, LaunchOptions.DefaultWidth), Math.Min(asked.Height, LaunchOptions.DefaultHeight), "Trackline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Trackline: no window could be opened. Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            return 1;
        }
        _windowOpen = true;
        Raylib.SetWindowMinSize(KeptWindow.MinWidth, KeptWindow.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        WindowFiles.RefuseLibraryWrites();
        var (opening, tooLarge) = ScreenBound.Fit(asked, WindowFit.ScreenFor(asked), fromCommandLine: _options.SizeGiven);
        if (tooLarge is not null) _log.Warn(tooLarge);
        WindowFit.PlaceWindow(opening);
        _placement = new WindowPlacement(keptIn, opening);

        // The visibility report reads back the arrays of every mesh a frame submitted, and the sight
        // check draws the scene again with a renderer of its own, which uploads every mesh anew.
        GpuMeshes.KeepMeshData = _options.VisibilityReport || _options.SightCheckFolder is not null;
        _renderer = new FrameRenderer(_engine) { QualityOverride = _options.Quality };
        _log.Info($"Trackline {_version}: progress in {_dataFolder}.");
        CommandLineSettings.Write(_options, _engine.Settings, _log);
        _engine.Start(_options.Scene);
        return Loop(_engine, _renderer);
    }

    private int Loop(Engine engine, FrameRenderer renderer)
    {
        var input = new InputBackend();
        if (!input.ListenToMouse(out var why)) _log.Info($"Mouse buttons are polled: {why}.");
        var bench = _options.BenchSeconds is { } seconds ? new BenchMeter(seconds, _options.DrawList, _options.VisibilityReport) : null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        var seenSize = (0, 0);
        while (!Raylib.WindowShouldClose() && Volatile.Read(ref _stopAsked) == 0)
        {
            ApplyFramePacing(engine.Application.Display);

            WindowFit.KeepReadable();
            WindowFit.KeepOnScreen(ref seenSize);
            var snapshot = input.Read();
            _options.Keys.Apply(snapshot, frames + 1);
            if (snapshot.KeysWentDown.Contains(Key.F11)) WindowFit.ToggleFullscreen();
            var at = Raylib.GetWindowPosition();
            _placement?.Follow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, WindowFit.IsFullscreen, clock.Elapsed.TotalSeconds);
            var screenshotNow = snapshot.KeysWentDown.Contains(Key.F12);
            renderer.Sponsor.Handle(snapshot, engine.RewardedVideos);
            var now = clock.Elapsed;
            // Automated screenshots step fixed frames so a picture shows the same moment however fast the machine.
            var dt = _options.ScreenshotPath is not null ? 1f / DefaultFrameRate : (float)Math.Min(MaxFrameSeconds, (now - last).TotalSeconds);
            var frameStart = now;
            last = now;
            engine.Frame(dt, snapshot);
            var engineDone = clock.Elapsed;
            _audio?.Pump();
            if (engine.Application.QuitRequested) break;

            Raylib.BeginDrawing();
            renderer.Draw(engine, snapshot.WindowSize, Raylib.GetMousePosition());
            _sceneMemory.AfterFrame(engine.ActiveScene);
            var drawDone = clock.Elapsed;
            frames++;
            // The player's picture is taken before the window's notes are drawn, so none shows in it.
            if (screenshotNow) _capture.TakeScreenshot(renderer.Notice);
            renderer.DrawNotices(snapshot.WindowSize);
            if (_options.SightCheckFolder is { } checkFolder && frames >= SightCheckFrame)
            {
                Raylib.EndDrawing();
                return SightCheck.Run(engine, snapshot.WindowSize, _options.SightCheckPlaces, checkFolder);
            }
            if (_options.ScreenshotPath is { } shot && frames >= _options.Frames)
            {
                var ok = _capture.SaveScreen(shot) is null;
                Raylib.EndDrawing();
                return ok ? 0 : 1;
            }
            Raylib.EndDrawing();
            _pacer.WaitForNextFrame(input);

            if (bench is not null && bench.Record(frames, frameStart, engineDone, drawDone, clock.Elapsed, engine, renderer)) return 0;
        }
        return 0;
    }

    private void LogUi(Platform.Ui.UiTrace trace)
    {
        trace.Pressed += (scene, button, source) => _log.Info($"ui: pressed '{button}' in {scene} by {source.ToString().ToLowerInvariant()}");
        trace.Focused += (scene, button) => _log.Info($"ui: focus on '{button}' in {scene}");
    }

    /// <summary>Follows the game's target frame rate; automated runs go as fast as they can.</summary>
    private void ApplyFramePacing(DisplaySettings display)
    {
        var rate = _options.IsAutomated ? 0 : display.TargetFrameRate > 0 ? display.TargetFrameRate : DefaultFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        // The pacer waits, so that it can poll input while it does.
        Raylib.SetTargetFPS(0);
        _pacer.FramesPerSecond = rate;
    }

    private void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _stopAsked, 1);
    }

    public void Dispose()
    {
        // A resize or move not yet settled when the game closes is kept too.
        _placement?.Flush();
        _engine?.Dispose();
        _renderer?.Dispose();
        _audio?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
