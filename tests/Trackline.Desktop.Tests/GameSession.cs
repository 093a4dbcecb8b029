using System.Diagnostics;
using System.Globalization;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The real game in its window, played with real keys through the X server, and read back through
/// its log: started with --log-ui, it names every button pressed (and by what) and every move of
/// the keyboard focus, so a test sees exactly what each key did.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly string _display;
    private readonly Process _game;
    private readonly List<string> _log = new();
    private readonly string _window;

    public GameSession(string display, string dataFolder, params string[] args)
    {
        _display = display;
        _game = GameProcess.Start(["--data-dir", dataFolder, "--log-ui", .. args], display);
        _game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_log) _log.Add(e.Data);
        };
        _game.BeginErrorReadLine();
        _game.BeginOutputReadLine();
        WaitFor(l => l.Contains("is playing", StringComparison.Ordinal), 60, "the game never started");
        _window = XTool.Run(display, "search", "--sync", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        XTool.Run(display, "windowfocus", "--sync", _window);
    }

    /// <summary>The game's window, as the X server names it.</summary>
    public string Window => _window;

    public int ProcessId => _game.Id;

    /// <summary>Waits up to <paramref name="seconds"/> for the game to end by itself.</summary>
    public bool WaitForExit(int seconds) => _game.WaitForExit(seconds * 1000);

    /// <summary>Where the log stands now; presses after it are counted from here.</summary>
    public int Mark()
    {
        lock (_log) return _log.Count;
    }

    /// <summary>The presses logged since <paramref name="mark"/>, as "'Button' in Scene by how".</summary>
    public List<string> PressesSince(int mark) => LinesSince(mark, "ui: pressed ");

    /// <summary>Waits for a line (from <paramref name="mark"/> on, else from the start) that <paramref name="matches"/>.</summary>
    public void WaitFor(Func<string, bool> matches, int seconds, string because, int mark = 0)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            lock (_log)
            {
                for (var i = mark; i < _log.Count; i++)
                {
                    if (matches(_log[i])) return;
                }
            }
            if (_game.HasExited || waited.Elapsed > TimeSpan.FromSeconds(seconds)) Assert.Fail($"{because}. The log:\n{Log}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits until the scene called <paramref name="scene"/> plays, counting from <paramref name="mark"/>.</summary>
    public void WaitForScene(string scene, int mark) =>
        WaitFor(l => l.Contains($"Scene '{scene}' is playing", StringComparison.Ordinal), 60, $"'{scene}' never started", mark);

    /// <summary>Taps Tab until the keyboard focus is on <paramref name="button"/>, as a player does to reach it.</summary>
    public void FocusOn(string button)
    {
        for (var tap = 0; tap < 24; tap++)
        {
            if (Focus() == button) return;
            // A panel just shown names its first focus a frame later, which on a busy machine can take a while.
            var quiet = Mark();
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromMilliseconds(600) && !LinesSince(quiet, "ui: focus on ").Any()) Thread.Sleep(20);
            if (Focus() == button) return;
            var mark = Mark();
            XTool.Run(_display, "key", "Tab");
            WaitFor(l => l.Contains("ui: focus on ", StringComparison.Ordinal), 5, $"Tab moved no focus towards '{button}'", mark);
        }
        Assert.Fail($"Tab never reached '{button}'. The log:\n{Log}");
    }

    /// <summary>Holds a key down for <paramref name="seconds"/> as a hand does.</summary>
    public void Hold(string key, double seconds) =>
        XTool.Run(_display, "keydown", key, "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "keyup", key);

    /// <summary>
    /// Waits for the first press logged since <paramref name="mark"/>, however slow the frames of
    /// a busy machine, then a while longer for any press that would follow it.
    /// </summary>
    public void AwaitPresses(int mark)
    {
        var waited = Stopwatch.StartNew();
        while (PressesSince(mark).Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(15) && !_game.HasExited) Thread.Sleep(20);
        Thread.Sleep(400);
    }

    /// <summary>Taps a key.</summary>
    public void Tap(string key)
    {
        XTool.Run(_display, "key", key);
        Thread.Sleep(150);
    }

    public string Log
    {
        get
        {
            lock (_log) return string.Join('\n', _log);
        }
    }

    /// <summary>The button the focus is on, as last logged.</summary>
    private string? Focus()
    {
        lock (_log)
        {
            for (var i = _log.Count - 1; i >= 0; i--)
            {
                var line = _log[i];
                if (line.Contains("is playing", StringComparison.Ordinal)) return null;
                var at = line.IndexOf("ui: focus on '", StringComparison.Ordinal);
                if (at >= 0) return line[(at + 14)..line.IndexOf('\'', at + 14)];
            }
        }
        return null;
    }

    private List<string> LinesSince(int mark, string marker)
    {
        lock (_log)
        {
            return _log.Skip(mark).Select(l => l.IndexOf(marker, StringComparison.Ordinal) is var at and >= 0 ? l[(at + marker.Length)..] : null).OfType<string>().ToList();
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_game.HasExited) _game.Kill();
            _game.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _game.Dispose();
    }
}
