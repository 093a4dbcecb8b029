/*
 * Collects the presses to try from a screen's live buttons and the default keyboard and pad maps,
 * then makes each press in a fresh scene and counts the clicks. Screens holds the steps that lead
 * from the pack list to each screen, and its keys are the theory's cases, so a new entry is tested
 * without further wiring. Open serves both the look and the presses, which keeps the two on the
 * same screen.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>
/// The puzzle's table of controls and shortcuts, read off each of its screens: every button that
/// answers a named control (Esc and the pad's Back and Start on the back, home and cancel
/// buttons) is clicked once by each key and pad button mapped to that control, as by the pointer.
/// </summary>
public sealed class PuzzleShortcutTests
{
    private static readonly Dictionary<string, Action<PuzzleHost>> Screens = new()
    {
        ["pack list"] = _ => { },
        ["level list"] = p => p.ClickObject(p.PackButton(1)),
        ["board"] = p => p.OpenLevel(1, 1),
        ["level won"] = p =>
        {
            p.OpenLevel(1, 1);
            p.Win(Boards.WithTheStar);
        },
        ["video offer"] = p =>
        {
            // With no hints left the hint button brings up the video offer instead of spending a
            // hint.
            p.Host.Settings.SetInt(StoredKeys.Hints, 0);
            p.OpenLevel(1, 1);
            p.Host.Click("Hint-Button");
        },
        ["hints earned"] = p =>
        {
            p.Host.Settings.SetInt(StoredKeys.Hints, 0);
            p.OpenLevel(1, 1);
            p.Host.Click("Hint-Button");
            p.Host.Click("WatchVideoButton");
            p.Host.Videos!.Watch();
            p.Host.Step();
        },
    };

    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_button_with_a_shortcut_is_clicked_once_by_each_of_its_keys_and_pad_buttons_as_by_the_pointer(string screen)
    {
        // Each press takes the host as an argument and finds its button by name, because the scene
        // looked at here is closed before any press is made.
        var presses = new List<(string Button, string By, Action<PuzzleHost> Press)>();
        using (var look = Open(screen))
        {
            foreach (var control in look.Scene.FindAllComponents<ControlButton>().Where(c => c.IsUsable && c.GetComponent<Button>() is not null))
            {
                var name = control.Name;
                presses.Add((name, "the pointer", p => p.Host.Click(name)));
                // The map runs from key to control, so it is searched by value; two keys on one
                // control give two separate presses.
                foreach (var key in KeyboardControls.Default.Where(kv => kv.Value == control.ControlName).Select(kv => kv.Key))
                {
                    presses.Add((name, key.ToString(), p => p.Host.TapKey(key)));
                }
                foreach (var pad in PadControls.Default.Where(kv => kv.Value == control.ControlName).Select(kv => kv.Key))
                {
                    presses.Add((name, pad.ToString(), p => p.Host.TapPadButton(pad)));
                }
            }
        }
        // Keeps a screen without any matching button from passing with nothing tried.
        Assert.NotEmpty(presses);
        foreach (var (button, by, press) in presses)
        {
            using var p = Open(screen);
            var clicks = 0;
            // Added once the screen is reached, so clicks made on the way there are not counted.
            p.Host.Engine.Find(button)!.GetComponent<Button>()!.OnClick.Add(() => clicks++);
            press(p);
            p.Host.Step();
            Assert.True(clicks == 1, $"{by} clicked {button} {clicks} times on the {screen}");
        }
    }

    private static PuzzleHost Open(string screen)
    {
        var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        Screens[screen](p);
        p.Host.Step();
        return p;
    }
}
