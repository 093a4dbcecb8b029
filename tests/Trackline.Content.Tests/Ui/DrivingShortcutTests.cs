/*
 * Holds the keyboard and pad maps to what the pointer does on a live driving screen. Both tests
 * call Drive to bring a mission or a race to the point where its controls are shown, then list the
 * controls from the scene itself, so one added to the screen is covered too. For buttons, a spy
 * component counts the frames in which each control went down while a click handler counts clicks,
 * and each kind of press must raise both by one. Levers are judged by the axis value or bar
 * position that a key or a drag leaves.
 */
using Trackline.Content.Tests.Missions;
using Trackline.Content.Tests.Racing;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Ui;

/// <summary>
/// The driving screens' table of controls and shortcuts, read off the screen itself: every named
/// on-screen control shown (brake, horn, bell, lights, camera, pause) and every lever, with each
/// key and pad button the game maps to it. A shortcut stands for its control, so it must go the
/// same path as the pointer: the control goes down once where the game reads it, and its button
/// is clicked once.
/// </summary>
public sealed class DrivingShortcutTests
{
    /// <summary>
    /// Drive takes "race" for a race and anything else for a mission.
    /// </summary>
    public static TheoryData<string> Screens => ["mission", "race"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_on_the_driving_screen_answers_its_keys_and_pad_buttons_as_it_answers_the_pointer(string screen)
    {
        using var driving = Drive(screen, out var host);
        var buttons = host.Scene.FindAllComponents<ControlButton>().Where(c => c.IsUsable && UiLayout.CanvasOf(c.SceneObject) is not null).ToList();
        Assert.Contains(buttons, b => b.ControlName == ControlNames.Brake);
        // The names go in as a set, so two buttons sharing a control name are not counted twice in
        // one frame.
        var spy = host.Scene.CreateObject("ControlSpy").AddComponent(new ControlSpy { Names = buttons.Select(b => b.ControlName).ToHashSet() });
        var table = new List<string>();
        foreach (var control in buttons)
        {
            var name = control.ControlName;
            // The maps run from key to control, so they are searched backwards by value; one
            // control may have several keys.
            var keys = KeyboardControls.Default.Where(kv => kv.Value == name).Select(kv => kv.Key).ToList();
            var pads = PadControls.Default.Where(kv => kv.Value == name).Select(kv => kv.Key).ToList();
            table.Add($"{control.Name} ({name}): {string.Join(", ", keys)} / {string.Join(", ", pads)}");
            // A key is required of each control, but a pad button is not: those found are listed
            // and tried.
            Assert.True(keys.Count > 0, $"{control.Name} has no key");
            var button = control.GetComponent<Button>();
            var clicks = 0;
            button?.OnClick.Add(() => clicks++);

            // The counts go on rising from one press to the next, so each press is judged by the
            // difference it makes. The press must itself run the frames in which the spy and the
            // button react.
            void Expect(string by, Action press)
            {
                var (downBefore, clicksBefore) = (spy.Count(name), clicks);
                press();
                Assert.True(spy.Count(name) == downBefore + 1, $"{by} did not press {control.Name} once as the pointer does");
                if (button is not null) Assert.True(clicks == clicksBefore + 1, $"{by} did not click {control.Name} once as the pointer does");
                // What the press opened (the pause panel) is closed the way a player closes it.
                if (host.Engine.Find("levelPausePanel") is { ActiveInHierarchy: true }) host.Click("ResumeButton");
            }

            foreach (var key in keys) Expect(key.ToString(), () => host.TapKey(key));
            foreach (var pad in pads) Expect(pad.ToString(), () => host.TapPadButton(pad));
            Expect("the pointer", () =>
            {
                host.PointerDownOn(control.Name);
                host.ReleasePointer();
            });
        }
        // Guards against a screen that shows hardly any controls, where the loop would pass with
        // little tested; the table is the failure message.
        Assert.True(table.Count >= 6, string.Join("\n", table));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_lever_moves_with_its_keys_as_it_moves_with_the_pointer(string screen)
    {
        using var driving = Drive(screen, out var host);
        var levers = host.Scene.FindAllComponents<ControlLever>().Where(l => l.IsUsable).ToList();
        Assert.Contains(levers, l => l.AxisName == ControlNames.Horizontal);
        foreach (var lever in levers)
        {
            var bar = lever.GetComponent<Scrollbar>()!;
            // A lever with an axis name is steered and read through that axis; one without is
            // moved by its increase and decrease controls and read from its bar.
            if (lever.AxisName is { } axis)
            {
                var controls = host.Scene.GetSystem<OnScreenControls>();
                foreach (var (key, side) in KeyboardControls.Steering)
                {
                    host.KeyDown(key);
                    host.Step();
                    // Multiplying by the side lets one test serve both directions: for a side of
                    // -1 the axis must be below -0.5, for 1 above 0.5.
                    Assert.True(controls.GetAxis(axis) * side > 0.5f, $"{key} does not steer {lever.Name} to {side}");
                    host.KeyUp(key);
                    // Thirty frames with the key up let the steering settle before the next key is
                    // tried.
                    host.Step(30);
                }
                // The pointer keeps hold at the 0 end while the axis is read, and lets go only
                // after the check.
                host.DragScrollbar(lever.Name, 0f, release: false);
                Assert.True(controls.GetAxis(axis) < -0.5f, $"the pointer does not steer {lever.Name}");
                host.ReleasePointer();
                continue;
            }
            foreach (var (key, control) in KeyboardControls.Default)
            {
                var up = control == lever.IncreaseControl;
                if (!up && control != lever.DecreaseControl) continue;
                // The bar starts at the end opposite to the movement, so there is room to travel:
                // up from 0 must pass 0.1, down from 1 must drop below 0.9.
                bar.Value = up ? 0f : 1f;
                host.HoldKey(key, 30);
                Assert.True(up ? bar.Value > 0.1f : bar.Value < 0.9f, $"{key} does not move {lever.Name} {(up ? "up" : "down")}");
            }
            bar.Value = 0f;
            host.DragScrollbar(lever.Name, 1f);
            Assert.True(bar.Value > 0.9f, $"the pointer does not move {lever.Name}");
            // The lever is put back to zero for a frame, so the next one is not tried with this
            // one still fully open.
            bar.Value = 0f;
            host.Step();
        }
    }

    /// <summary>A mission with every control unlocked and its doors closed (Career 2), or a race under way.</summary>
    private static IDisposable Drive(string screen, out HeadlessHost host)
    {
        // The caller disposes the returned fixture, which owns the host handed out, so the host
        // must not be used after that.
        if (screen == "race")
        {
            var race = new RaceHost(0);
            race.Host.TapKey(Key.Enter);
            race.Host.Step();
            Assert.True(race.Shown("mainController"));
            host = race.Host;
            return race;
        }
        var m = new MissionHost(DrivingMode.Career, 1);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        m.Host.Click("doorOpenBtn");
        // The close button is clicked only once its delay has run out, with 0.2 s to spare; the
        // driving controls are checked after the doors close.
        m.Host.StepSeconds(Game.Missions.GameManager.CloseButtonDelay + 0.2f);
        m.Host.Click("doorCloseBtn");
        Assert.True(m.Shown("mainController"));
        host = m.Host;
        return m;
    }
}
