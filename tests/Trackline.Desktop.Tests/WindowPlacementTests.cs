/*
 * Checks where WindowPlacement opens the window and when it writes later changes to the settings
 * store. Opening cases fill the store through Stored, call Opening and compare the resulting Place
 * as text made by Show. Following cases feed Follow a size, a position, a full-screen flag and a
 * rising time, then read the store back through Kept. xUnit builds a new instance for each test,
 * so each starts with an empty store.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests;

/// <summary>The window's size, place and full screen, kept from run to run with the progress.</summary>
public class WindowPlacementTests
{
    private readonly MemorySettingsStore _store = new();

    private void Stored(int width, int height, int x, int y, int fullscreen)
    {
        _store.SetInt(StoredKeys.WindowWidth, width);
        _store.SetInt(StoredKeys.WindowHeight, height);
        _store.SetInt(StoredKeys.WindowX, x);
        _store.SetInt(StoredKeys.WindowY, y);
        _store.SetInt(StoredKeys.WindowFullscreen, fullscreen);
    }

    private (int, int, int, int, int) Kept() => (
        _store.GetInt(StoredKeys.WindowWidth), _store.GetInt(StoredKeys.WindowHeight),
        _store.GetInt(StoredKeys.WindowX), _store.GetInt(StoredKeys.WindowY), _store.GetInt(StoredKeys.WindowFullscreen));

    [Theory]
    // stored (null: nothing), command line, opened as
    [InlineData(null, new string[0], "1280x720 at - windowed")]
    [InlineData("1100x650 at 100,60 windowed", new string[0], "1100x650 at 100,60 windowed")]
    [InlineData("1100x650 at 100,60 full", new string[0], "1100x650 at 100,60 full")]
    [InlineData("1100x650 at 100,60 full", new[] { "--windowed" }, "1100x650 at 100,60 windowed")]
    [InlineData("1100x650 at 100,60 windowed", new[] { "--size", "1600x900", "--fullscreen" }, "1600x900 at 100,60 full")]
    // A damaged save is read within the keys' bounds: never smaller than can be read, never off any desktop.
    [InlineData("400x300 at -999999,999999 windowed", new string[0], "960x540 at -65536,65536 windowed")]
    public void The_window_opens_as_the_command_line_says_else_as_it_was_left_else_at_the_default(string? stored, string[] args, string opened)
    {
        // With null nothing is written, so that case reaches the default size and has no position,
        // which Show prints as "-".
        if (stored is not null)
        {
            var p = Parse(stored);
            Stored(p.Width, p.Height, p.X!.Value, p.Y!.Value, p.Fullscreen ? 1 : 0);
        }
        var options = LaunchOptions.Parse(args);
        Assert.Null(options.Error);

        Assert.Equal(opened, Show(WindowPlacement.Opening(options, _store)));
    }

    [Fact]
    public void Automated_runs_open_at_the_default_whatever_is_stored()
    {
        Stored(1100, 650, 100, 60, 1);
        // The null store is what makes this run ignore the values just written: 1100x650 full
        // screen would show up here if they were read.
        Assert.Equal("1280x720 at - windowed", Show(WindowPlacement.Opening(LaunchOptions.Parse([]), null)));
    }

    [Fact]
    public void A_change_is_kept_once_it_has_settled_and_the_window_the_run_opened_with_is_not()
    {
        var options = LaunchOptions.Parse(["--size", "1600x900"]);
        var placement = new WindowPlacement(_store, WindowPlacement.Opening(options, _store));
        // The first report matches the opening size and brings a position the opening did not
        // have; neither counts as a change, even five seconds later.
        placement.Follow(1600, 900, 40, 30, false, 0.0);
        placement.Follow(1600, 900, 40, 30, false, 5.0);
        Assert.False(_store.HasKey(StoredKeys.WindowWidth));

        // A drag: many sizes in quick succession, then it rests.
        for (var i = 0; i < 10; i++) placement.Follow(1500 - i * 20, 850, 40, 30, false, 6.0 + i * 0.02);
        Assert.False(_store.HasKey(StoredKeys.WindowWidth));
        // The drag ended at 1500 - 9 * 20 = 1320 at time 6.18, so by 6.9 the same size has rested
        // for 0.72 and is written.
        placement.Follow(1320, 850, 40, 30, false, 6.3);
        placement.Follow(1320, 850, 40, 30, false, 6.9);
        Assert.Equal((1320, 850, 40, 30, 0), Kept());

        // Full screen keeps the window's own size and place for when it comes back.
        placement.Follow(1280, 720, 0, 0, true, 7.0);
        // Only the flag may change in the store: the reported 1280x720 at 0,0 is the full
        // screen's, not the window's.
        placement.Follow(1280, 720, 0, 0, true, 7.6);
        Assert.Equal((1320, 850, 40, 30, 1), Kept());

        // Closed before a move settles: the move is kept all the same.
        placement.Follow(1320, 850, 200, 90, false, 8.0);
        // No later Follow comes to show that the move has rested, so Flush must write what is
        // pending.
        placement.Flush();
        Assert.Equal((1320, 850, 200, 90, 0), Kept());
    }

    [Fact]
    public void Opened_full_screen_the_window_underneath_is_the_one_it_opened_with()
    {
        Stored(1100, 650, 100, 60, 1);
        var placement = new WindowPlacement(_store, WindowPlacement.Opening(LaunchOptions.Parse([]), _store));
        placement.Follow(1280, 720, 0, 0, true, 0.0);
        placement.Follow(1280, 720, 0, 0, true, 3.0);
        placement.Flush();
        Assert.Equal((1100, 650, 100, 60, 1), Kept());
    }

    /// <summary>
    /// Reads "1100x650 at 100,60 full" by its spaces: size, "at", position, mode. A position of "-"
    /// would throw, so stored cases must give both coordinates.
    /// </summary>
    private static WindowPlacement.Place Parse(string text)
    {
        var parts = text.Split(' ');
        var size = parts[0].Split('x');
        var at = parts[2].Split(',');
        return new WindowPlacement.Place(int.Parse(size[0]), int.Parse(size[1]), int.Parse(at[0]), int.Parse(at[1]), parts[3] == "full");
    }

    /// <summary>
    /// X alone decides whether a position is printed; Y is taken to be set along with it.
    /// </summary>
    private static string Show(WindowPlacement.Place p) =>
        $"{p.Width}x{p.Height} at {(p.X is { } x ? $"{x},{p.Y}" : "-")} {(p.Fullscreen ? "full" : "windowed")}";
}
