using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trackline.Content;
using Trackline.Desktop.Rendering;
using Trackline.Game.Progress;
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

    /// <summary>Longest frame the engine is told about: after a stall, time jumps rather than racing to catch up.</summary>
    private const float MaxFrameSeconds = 0.25f;

    private readonly LaunchOptions _options;
    private readonly string _dataFolder;
    private readonly string _version;
    private readonly DataFolderLock? _folderLock;
    private readonly GameLog _log = GameLog.ToStandardError();
    private AudioBackend? _audio;
    private Engine? _engine;
    private FrameRenderer? _renderer;
    private bool _windowOpen;
    private int _appliedFrameRate = -2;
    private readonly FramePacer _pacer = new();
    private WindowPlacement? _placement;
    private int _stopAsked;

    public GameWindow(LaunchOptions options, string dataFolder, string version, DataFolderLock? folderLock = null)
    {
        _options = options;
        _dataFolder = dataFolder;
        _version = version;
        _folderLock = folderLock;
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
        Raylib.SetConfigFlags(flags);
        // Automated runs open as they are told, the same every time, and keep nothing.
        var keptIn = _options.IsAutomated ? null : _engine.Settings;
        var opening = WindowPlacement.Opening(_options, keptIn);
        Raylib.InitWindow(opening.Width, opening.Height, "Trackline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Trackline: no window could be opened. Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            return 1;
        }
        _windowOpen = true;
        Raylib.SetWindowMinSize(WindowBounds.MinWidth, WindowBounds.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        WindowFiles.RefuseLibraryWrites();
        PlaceWindow(opening);
        _placement = new WindowPlacement(keptIn, opening);

        _renderer = new FrameRenderer(_engine) { QualityOverride = _options.Quality };
        _log.Info($"Trackline {_version}: progress in {_dataFolder}.");
        WriteSettings(_engine.Settings);
        _engine.Start(_options.Scene);
        return Loop(_engine, _renderer);
    }

    private int Loop(Engine engine, FrameRenderer renderer)
    {
        var input = new InputBackend();
        if (!input.ListenToMouse(out var why)) _log.Info($"Mouse buttons are polled: {why}.");
        var stats = _options.BenchSeconds is not null ? new FrameStats() : null;
        var engineStats = new FrameStats();
        var drawStats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var benchStart = TimeSpan.Zero;
        var last = clock.Elapsed;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && Volatile.Read(ref _stopAsked) == 0)
        {
            ApplyFramePacing(engine.Application.Display);

            KeepReadable();
            var snapshot = input.Read();
            _options.Keys.Apply(snapshot, frames + 1);
            if (snapshot.KeysWentDown.Contains(Key.F11)) ToggleFullscreen();
            var at = Raylib.GetWindowPosition();
            _placement?.Follow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, IsFullscreen, clock.Elapsed.TotalSeconds);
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
            var drawDone = clock.Elapsed;
            frames++;
            // The player's picture is taken before the window's notes are drawn, so none shows in it.
            if (screenshotNow) TakeScreenshot(renderer.Notice);
            renderer.DrawNotices(snapshot.WindowSize);
            if (_options.ScreenshotPath is { } shot && frames >= _options.Frames)
            {
                var ok = SaveScreen(shot) is null;
                Raylib.EndDrawing();
                return ok ? 0 : 1;
            }
            Raylib.EndDrawing();
            _pacer.WaitForNextFrame(input);

            if (stats is not null)
            {
                var end = clock.Elapsed;
                // The first frames build caches and upload meshes; they are not what a player sits through.
                if (frames == 30) benchStart = end;
                if (frames > 30)
                {
                    stats.Add((end - frameStart).TotalMilliseconds);
                    engineStats.Add((engineDone - frameStart).TotalMilliseconds);
                    drawStats.Add((drawDone - engineDone).TotalMilliseconds);
                }
                if (frames > 30 && (end - benchStart).TotalSeconds >= _options.BenchSeconds)
                {
                    Console.WriteLine(stats.Report(engine.ActiveScene.Name, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) + $", {renderer.DrawCalls} draw calls");
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"bench detail: quality {renderer.Quality.Preset}, engine {engineStats.Median:0.00} ms, drawing {drawStats.Median:0.00} ms (median), {renderer.Vertices} vertices"));
                    if (_options.DrawList) Console.Write(DrawListReport.Of(renderer.WorldList));
                    return 0;
                }
            }
        }
        return 0;
    }

    private void LogUi(Platform.Ui.UiTrace trace)
    {
        trace.Pressed += (scene, button, source) => _log.Info($"ui: pressed '{button}' in {scene} by {source.ToString().ToLowerInvariant()}");
        trace.Focused += (scene, button) => _log.Info($"ui: focus on '{button}' in {scene}");
    }

    /// <summary>The command line's --set values, written and stored before the first scene reads them.</summary>
    private void WriteSettings(ISettingsStore store)
    {
        if (_options.Settings.Count == 0) return;
        foreach (var (key, value) in _options.Settings) StoredKeyTable.Write(store, key, value);
        store.Flush();
        _log.Info("Stored settings written: " + string.Join(", ", _options.Settings.Select(s => s.Key + "=" + Shown(s.Value))) + ".");
    }

    private static string Shown(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + value.Text + "\"",
    };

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

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Puts the window where the player left it, as long as enough of it lands on a screen to
    /// grab it (a screen since unplugged leaves it where the system puts it), no bigger than the
    /// screen it is on, then full screen if it was.
    /// </summary>
    private static void PlaceWindow(WindowPlacement.Place place)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenW > 0 && screenH > 0 && (place.Width > screenW || place.Height > screenH))
        {
            Raylib.SetWindowSize(Math.Min(place.Width, Math.Max(WindowBounds.MinWidth, screenW)), Math.Min(place.Height, Math.Max(WindowBounds.MinHeight, screenH)));
        }
        if (place is { X: { } x, Y: { } y } && OnAScreen(x, y)) Raylib.SetWindowPosition(x, y);
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether a window placed at (x, y) would show at least a grip of its top on some screen.</summary>
    private static bool OnAScreen(int x, int y)
    {
        const int grip = 64;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (x + grip > at.X && x < at.X + w - grip && y >= at.Y - grip / 2 && y < at.Y + h - grip) return true;
        }
        return false;
    }

    /// <summary>
    /// Holds the window to the smallest readable size where the window system does not (one
    /// without a window manager, or one that ignores the window's own limits).
    /// </summary>
    private static void KeepReadable()
    {
        if (IsFullscreen) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w >= WindowBounds.MinWidth && h >= WindowBounds.MinHeight) return;
        Raylib.SetWindowSize(Math.Max(w, WindowBounds.MinWidth), Math.Max(h, WindowBounds.MinHeight));
    }

    /// <summary>F12: a picture of the frame under the data folder's screenshots, and a note on screen of where it went or why it did not.</summary>
    private void TakeScreenshot(ScreenshotNotice notice)
    {
        var path = Path.Combine(_dataFolder, "screenshots", "trackline-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        if (SaveScreen(path) is { } why)
        {
            notice.NotSaved(path, why, Raylib.GetTime());
            return;
        }
        _log.Info($"Screenshot saved to {path}.");
        notice.SavedTo(path, Raylib.GetTime());
    }

    /// <summary>Saves what has been drawn so far this frame; call before the frame is shown. Returns why it failed, or null once saved.</summary>
    private string? SaveScreen(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive(); // what is queued must reach the screen before it is read back
            var image = Raylib.LoadImageFromScreen();
            var png = WindowFiles.EncodePng(image);
            Raylib.UnloadImage(image);
            if (png is null)
            {
                _log.Error($"The screenshot for {path} could not be made.");
                return "The picture could not be made.";
            }
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return e.Message;
        }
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
