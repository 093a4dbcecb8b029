/*
 * Holds the opening size to the screen at two levels. The first test calls ScreenBound.Fit
 * directly with sizes written as text; the second runs the built game on the shared display and
 * judges it by its exit code, its screenshot, its error output and its peak memory. Both take
 * their sizes in the form 1280x720, which Size parses and PngSize produces.
 */
using System.Diagnostics;
using System.Globalization;

namespace Trackline.Desktop.Tests;

/// <summary>The window is never larger than the screen it opens on, whether --size or the kept window asked for more.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenBoundTests : IDisposable
{
    private readonly WindowTests.Display _display;
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder and no window size
    /// kept by one run reaches the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-bound-" + Guid.NewGuid().ToString("N"));

    public ScreenBoundTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Width and height are held separately: 1600x600 on a 1280x720 screen loses only width and
    /// gives 1280x600. With no known screen the size passes through without a message.
    /// </summary>
    [Theory]
    // asked, screen (null: none known), from the command line, opens at, the sentence
    [InlineData("16384x16384", "1280x720", true, "1280x720", "--size 16384x16384 is larger than the screen it opens on (1280x720); the window opens at 1280x720 instead.")]
    [InlineData("1600x600", "1280x720", true, "1280x600", "--size 1600x600 is larger than the screen it opens on (1280x720); the window opens at 1280x600 instead.")]
    [InlineData("3000x2000", "1920x1080", false, "1920x1080", "The window was last left at 3000x2000, larger than the screen it opens on (1920x1080); the window opens at 1920x1080 instead.")]
    [InlineData("1280x720", "1280x720", true, "1280x720", null)]
    [InlineData("16384x16384", null, true, "16384x16384", null)]
    // A screen smaller than the readable minimum: the minimum wins.
    [InlineData("1280x720", "800x600", false, "960x600", "The window was last left at 1280x720, larger than the screen it opens on (800x600); the window opens at 960x600 instead.")]
    public void A_size_larger_than_the_screen_is_held_to_it_and_says_so_once(string asked, string? screen, bool fromCommandLine, string opens, string? message)
    {
        var (w, h) = Size(asked);
        // The position and the fullscreen flag are there to show that fitting changes the size
        // alone.
        var place = new WindowPlacement.Place(w, h, 10, 20, false);

        var (fitted, said) = ScreenBound.Fit(place, screen is null ? null : Size(screen), fromCommandLine);

        Assert.Equal(opens, $"{fitted.Width}x{fitted.Height}");
        Assert.Equal((10, 20, false), (fitted.X!.Value, fitted.Y!.Value, fitted.Fullscreen));
        Assert.Equal(message, said);
    }

    /// <summary>
    /// The run the first hunt made: the window would be made at the asked size before it was
    /// shrunk, a picture of a gigabyte. Now it opens at the screen's size, says so, and stays small.
    /// </summary>
    [WindowTheory]
    [InlineData("16384x16384", "1280x720", true)]
    [InlineData("1024x600", "1024x600", false)]
    public void The_window_opens_no_larger_than_the_screen(string size, string drawn, bool warned)
    {
        if (!File.Exists("/usr/bin/time")) return;
        var shot = Path.Combine(_folder, "shot.png");
        var game = Path.Combine(AppContext.BaseDirectory, "Trackline");
        // The time tool runs the game as its child and adds the peak resident memory, in
        // kilobytes, to the same error stream the game writes to.
        var start = new ProcessStartInfo("/usr/bin/time")
        {
            ArgumentList = { "-f", "peak %M KB", game, "--data-dir", Path.Combine(_folder, "data"), "--size", size, "--screenshot", shot, "--frames", "3" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = _display.Name;
        using var p = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe would block it until the
        // timeout.
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not finish");
        p.WaitForExit();

        Assert.True(p.ExitCode == 0, errors.Result);
        Assert.Equal(drawn, PngSize(shot));
        Assert.Equal(warned, errors.Result.Contains($"--size {size} is larger than the screen it opens on (1280x720)", StringComparison.Ordinal));
        // The tool writes its line after the game has ended, hence the last match; the second word
        // of "peak 250000 KB" is the number.
        var peak = long.Parse(errors.Result.Split('\n').Last(l => l.StartsWith("peak ", StringComparison.Ordinal)).Split(' ')[1], CultureInfo.InvariantCulture);
        // At four bytes a pixel, 16384x16384 takes 1,048,576 KB, so that one picture alone would
        // break the limit.
        Assert.True(peak < 1_000_000, $"the game took {peak} KB at its peak: a picture larger than the screen was made");
    }

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string PngSize(string file)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's length and type, 4 bytes
        // each, so width and height are the big-endian integers at bytes 16 and 20.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return $"{System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header)}x{System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..])}";
    }
}
