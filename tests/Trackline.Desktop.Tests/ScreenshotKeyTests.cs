/*
 * Starts the real game on the shared X display, taps F12 five times through xdotool, and counts
 * the PNG files left in the data folder. The game's error stream is the signal path: its lines are
 * queued in the background, and WaitFor polls them first for the scene playing, then for the saved
 * messages. Files are counted after the process has ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>F12 in the running game, tapped faster than a frame: one picture per tap, and only where the game keeps them.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-f12-" + Guid.NewGuid().ToString("N"));

    public ScreenshotKeyTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(Path.Combine(_folder, "started-here"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [InputWindowFact]
    public void Each_short_tap_of_F12_saves_one_screenshot_under_the_data_folder_and_nothing_where_the_game_was_started()
    {
        var data = Path.Combine(_folder, "data");
        var startedHere = Path.Combine(_folder, "started-here");
        // The working directory is an empty folder apart from the data folder, so a picture saved
        // by relative path would show up there.
        using var game = GameProcess.Start(["--data-dir", data, "--scene", "TestRoute"], _display.Name, workingDirectory: startedHere);
        var log = new ConcurrentQueue<string>();
        // Lines arrive on another thread while the test reads the log, hence the concurrent queue;
        // a null line marks the end of the stream.
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        game.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(() => log.Any(l => l.Contains("is playing", StringComparison.Ordinal)), game), "the game never started: " + string.Join('\n', log));
            var window = XTool.Run(_display.Name, "search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            // xdotool sends these keys to whichever window has the focus, so this must come before
            // the taps.
            XTool.Run(_display.Name, "windowfocus", "--sync", window);

            // Each tap is down for 5 ms, far less than a frame; 60 ms apart, they are not taken for the key's own repeat.
            for (var tap = 0; tap < 5; tap++) XTool.Run(_display.Name, "keydown", "F12", "sleep", "0.005", "keyup", "F12", "sleep", "0.06");

            Assert.True(WaitFor(() => log.Count(l => l.Contains("Screenshot saved", StringComparison.Ordinal)) >= 5, game, seconds: 20),
                "not every tap saved a screenshot: " + string.Join('\n', log));
            // The wait above ends at the fifth message; this pause lets a surplus sixth picture
            // appear, which the exact count below would catch.
            Thread.Sleep(500);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }

        Assert.Equal(5, Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Length);
        Assert.Empty(Directory.GetFileSystemEntries(startedHere));
    }

    /// <summary>
    /// Gives up early when the game exits. The condition is tested first, so a message already
    /// logged still counts.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, Process game, int seconds = 60)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited || waited.Elapsed > TimeSpan.FromSeconds(seconds)) return false;
            Thread.Sleep(50);
        }
        return true;
    }
}
