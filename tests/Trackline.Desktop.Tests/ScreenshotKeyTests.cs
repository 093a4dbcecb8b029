using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Trackline.Desktop.Tests;

/// <summary>
/// F12 in the running game, tapped faster than a frame: one picture per tap, only where the game
/// keeps them, and a note on screen of what became of it that never shows in the picture itself.
/// </summary>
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

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12_shows_a_note_naming_the_picture_or_saying_why_it_was_not_saved_and_the_picture_is_without_it(bool canSave)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // A file where the screenshots folder would go: nothing can be saved there.
        if (!canSave) File.WriteAllText(Path.Combine(data, "screenshots"), "");
        var shot = Path.Combine(_folder, "window.png");

        var run = GameProcess.Run(["--data-dir", data, "--scene", "Floor", "--press", "F12@10", "--screenshot", shot, "--frames", "30"], _display.Name);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The note's title is amber when the picture was saved, red when it was not.
        var (saved, failed) = (new Raylib_cs.Color(255, 184, 28, 255), new Raylib_cs.Color(232, 72, 64, 255));
        Assert.True(Count(shot, canSave ? saved : failed) > 100, "the window shows no note of the screenshot");
        Assert.True(Count(shot, canSave ? failed : saved) < 20, "the note says the wrong thing");
        if (!canSave)
        {
            Assert.Contains("could not be written", run.Errors, StringComparison.Ordinal);
            return;
        }
        var picture = Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png"));
        Assert.Contains(Path.GetFileName(picture), run.Errors, StringComparison.Ordinal);
        Assert.True(Count(picture, saved) < 20, "the note shows in the player's own picture");
    }

    /// <summary>Pixels of <paramref name="png"/> within a few steps of <paramref name="colour"/>, in the lower middle of the picture where the note goes.</summary>
    private static unsafe int Count(string png, Raylib_cs.Color colour)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            var n = 0;
            for (var y = image.Height / 2; y < image.Height; y++)
            {
                for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
                {
                    var c = pixels[y * image.Width + x];
                    if (Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) < 40) n++;
                }
            }
            Raylib.UnloadImageColors(pixels);
            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
