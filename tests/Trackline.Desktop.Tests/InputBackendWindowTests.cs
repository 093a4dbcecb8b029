using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trackline.Platform.Input;
using Key = Trackline.Platform.Input.Key;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The input backend in a real window, fed by the X server: clicks and key taps that are pressed
/// and released before the window next looks must still reach the game, one press each.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InputBackendWindowTests : IDisposable
{
    private readonly string _display;
    private readonly string _title = "trackline-input-" + Guid.NewGuid().ToString("N");
    private readonly InputBackend _input = new();

    public InputBackendWindowTests(WindowTests.Display display)
    {
        _display = display.Name;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    [InputWindowFact]
    public void Clicks_and_key_taps_pressed_and_released_between_two_frames_each_show_as_one_press()
    {
        var window = Open();
        Assert.True(_input.ListenToMouse(out var why), why);
        XTool.Run(_display, "mousemove", "--window", window, "--sync", "100", "80");
        Assert.True(RunUntil(s => s.PointerPosition == new Vector2(100, 80)), "the pointer never arrived");

        // Nothing polls the window while the tool runs, so every press and its release reach it in one poll.
        XTool.Run(_display, "click", "--repeat", "5", "--delay", "0", "1");
        // The window library takes a release and press of one key closer than 20 ms for the key's
        // own repeat, as no hand taps that fast; these taps are 20 ms each, 20 ms apart.
        XTool.Run(_display, "key", "--delay", "40", "F12", "F12", "F12", "space");
        var frames = Frames(30);

        Assert.Equal(5, frames.Count(s => s.PointerWentDown));
        Assert.Equal(5, frames.Count(s => s.PointerWentUp));
        Assert.All(frames.Where(s => s.PointerWentDown), s => Assert.True(s.PointerHeld && s.PointerPosition == new Vector2(100, 80)));
        Assert.Equal(3, frames.Count(s => s.KeysWentDown.Contains(Key.F12)));
        Assert.Equal(1, frames.Count(s => s.KeysWentDown.Contains(Key.Space)));
        // Each press shows held in its own frame and up in the next, as a short real press would.
        var first = frames.FindIndex(s => s.KeysWentDown.Contains(Key.F12));
        Assert.Contains(Key.F12, frames[first].KeysHeld);
        Assert.Contains(Key.F12, frames[first + 1].KeysWentUp);
        Assert.False(frames[^1].PointerHeld || frames[^1].KeysHeld.Count > 0);
    }

    [InputWindowFact]
    public void A_button_held_across_frames_goes_down_once_and_up_once()
    {
        var window = Open();
        Assert.True(_input.ListenToMouse(out var why), why);
        XTool.Run(_display, "mousemove", "--window", window, "--sync", "60", "60");
        Frames(3);

        XTool.Run(_display, "mousedown", "1");
        var held = Frames(10);
        XTool.Run(_display, "mouseup", "1");
        var released = Frames(5);

        Assert.Equal(1, held.Count(s => s.PointerWentDown));
        Assert.True(held[^1].PointerHeld);
        Assert.Equal(1, released.Count(s => s.PointerWentUp));
        Assert.DoesNotContain(released, s => s.PointerWentDown);
    }

    private string Open()
    {
        SetNativeEnvironment("DISPLAY", _display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(320, 240, _title);
        Assert.True(Raylib.IsWindowReady(), "no window opened");
        Frames(5);
        var window = XTool.Run(_display, "search", "--sync", "--name", _title).Split('\n')[0];
        XTool.Run(_display, "windowfocus", "--sync", window);
        return window;
    }

    /// <summary>Runs frames as the game's loop does: draw, show (which polls the window), take the input in, read the next frame's snapshot.</summary>
    private List<InputSnapshot> Frames(int count)
    {
        var frames = new List<InputSnapshot>();
        for (var i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.EndDrawing();
            _input.Sample();
            frames.Add(_input.Read());
        }
        return frames;
    }

    private bool RunUntil(Func<InputSnapshot, bool> holds, int maxFrames = 200) =>
        Enumerable.Range(0, maxFrames).Any(_ => holds(Frames(1)[0]));

    // The window library reads the display from the process's own environment, which .NET does not change.
    private static void SetNativeEnvironment(string name, string value)
    {
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
