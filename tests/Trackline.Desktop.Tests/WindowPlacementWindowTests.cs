using System.Globalization;
using System.Runtime.InteropServices;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The real window: never smaller than can be read nor larger than its screen, however the window
/// system sizes it, and
/// opened the next time at the size and place it was left, full screen if it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementWindowTests(WindowTests.Display display) => _display = display;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [InputWindowFact]
    public void A_window_sized_too_small_grows_back_and_the_next_run_opens_as_the_window_was_left()
    {
        using (var game = new GameSession(_display.Name, _folder, "--scene", "Floor"))
        {
            // The test's X server has no window manager to hold the window's limits: the game must.
            XTool.Run(_display.Name, "windowsize", game.Window, "400", "300");
            Assert.True(Eventually(() => Geometry(game.Window).Size is var (w, h) && w >= 960 && h >= 540), $"the window stayed at {Geometry(game.Window)}");

            XTool.Run(_display.Name, "windowmove", game.Window, "90", "40");
            XTool.Run(_display.Name, "windowsize", game.Window, "1100", "620");
            Thread.Sleep(1200);
            Close(game);
        }
        using (var game = new GameSession(_display.Name, _folder, "--scene", "Floor"))
        {
            Assert.Equal(((90, 40), (1100, 620)), Geometry(game.Window));
            game.Tap("F11");
            Assert.True(Eventually(() => Geometry(game.Window).Size == (1280, 720)), "F11 did not fill the screen");
            Thread.Sleep(1200);
            Close(game);
        }
        using (var game = new GameSession(_display.Name, _folder, "--scene", "Floor"))
        {
            Assert.True(Eventually(() => Geometry(game.Window) == ((0, 0), (1280, 720))), "the window did not open full screen again");
            game.Tap("F11");
            Assert.True(Eventually(() => Geometry(game.Window) == ((90, 40), (1100, 620))), $"leaving full screen gave {Geometry(game.Window)}");
        }
    }

    [InputWindowFact]
    public void A_window_stretched_past_the_screen_is_held_back_to_it()
    {
        using var game = new GameSession(_display.Name, _folder, "--scene", "Floor");
        // With no window manager to stop it, a window may be made any size: the game holds it to its screen.
        XTool.Run(_display.Name, "windowsize", game.Window, "6000", "4000");
        Assert.True(Eventually(() => Geometry(game.Window).Size == (1280, 720)), $"the window stayed at {Geometry(game.Window)}");
        Close(game);
    }

    private static bool Eventually(Func<bool> holds)
    {
        for (var i = 0; i < 100; i++)
        {
            if (holds()) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Asks the game to stop as logging out would, and waits for it to close its window and its progress.</summary>
    private static void Close(GameSession game)
    {
        Assert.Equal(0, kill(game.ProcessId, 15));
        Assert.True(game.WaitForExit(20), "the game did not stop when asked");
    }

    private ((int X, int Y) At, (int W, int H) Size) Geometry(string window)
    {
        var shell = XTool.Run(_display.Name, "getwindowgeometry", "--shell", window);
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return ((Value("X"), Value("Y")), (Value("WIDTH"), Value("HEIGHT")));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
