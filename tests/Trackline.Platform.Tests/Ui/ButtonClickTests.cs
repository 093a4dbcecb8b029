/*
 * Drives buttons through a headless UI, with pointer input in and lists of clicks out. Most tests
 * build the same scene of two buttons over a larger one, change or script it, step the host frame
 * by frame and compare what was recorded. A click is recorded by the button's own action, while
 * PointerProbe records the raw press and release, so the two can be told apart. The remaining
 * tests build their own scenes to check frame order, buttons made from templates, and a canvas
 * that outlives its scene.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class ButtonClickTests
{
    /// <summary>Button "A" and button "B" side by side, both over a large button "under".</summary>
    private static UiFixture TwoButtons(List<string> clicks, List<string>? journal = null) => UiFixture.Start(root =>
    {
        // Created first, so A and B lie above it. It spans 50..850 by 50..350 and so reaches
        // behind both, which lets a press that A does not take land on it.
        root.ButtonBox("under", 50, 50, 800, 300, clicks);
        var a = root.ButtonBox("A", 100, 100, 200, 100, clicks);
        var b = root.ButtonBox("B", 400, 100, 200, 100, clicks);
        if (journal is null) return;
        a.AddComponent(new PointerProbe { Journal = journal });
        b.AddComponent(new PointerProbe { Journal = journal });
    });

    /// <summary>
    /// Runs a script of pointer steps, one frame each: "down:X", "move:X", "up", "tap:X" (down and
    /// up in one frame), aiming at the centres of the three buttons as laid out at the start.
    /// </summary>
    private static void Play(UiFixture ui, string script)
    {
        // "up" has no target, so parts[1] is read only for steps that aim. A tap puts press and
        // release before the one Step, so both must be handled in a single frame.
        foreach (var step in script.Split(' '))
        {
            var parts = step.Split(':');
            if (parts[0] is "down" or "tap") ui.Host.PointerDown(Centre(parts[1]));
            if (parts[0] == "move") ui.Host.MovePointer(Centre(parts[1]));
            if (parts[0] is "up" or "tap") ui.Host.PointerUp();
            ui.Host.Step();
        }
    }

    /// <summary>
    /// A spans 100..300 by 100..200, which gives (200, 150). Any other name aims at (450, 300), a
    /// point of "under" below both small buttons; its exact centre, (450, 200), would touch B's
    /// lower edge.
    /// </summary>
    private static Vector2 Centre(string button) => button switch
    {
        "A" => V(200, 150),
        "B" => V(500, 150),
        _ => V(450, 300),
    };

    /// <summary>
    /// Each row holds the script, the setup applied before it as "name:action", and the names
    /// clicked, joined by commas. An empty last value means that no button was clicked.
    /// </summary>
    [Theory]
    [InlineData("down:A up", "", "A")]
    [InlineData("tap:A", "", "A")]
    [InlineData("down:A move:B up", "", "")]
    [InlineData("down:B move:A up", "", "")]
    [InlineData("down:A move:B move:A up", "", "A")]
    [InlineData("down:A up", "A:not-interactable", "")]
    [InlineData("down:A up", "A:image-off", "under")]  // a disabled image takes no input: the press goes beneath
    [InlineData("down:A up", "A:hidden", "under")]
    [InlineData("down:A up", "A:button-off", "")]        // its image still covers what lies beneath
    public void A_click_is_down_and_up_on_the_same_usable_button(string script, string setup, string expected)
    {
        var clicks = new List<string>();
        using var ui = TwoButtons(clicks);
        // RemoveEmptyEntries makes an empty setup run no steps. An action that the switch does not
        // list is ignored without an error, so a misspelt row would test the untouched scene.
        foreach (var step in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, action) = (step.Split(':')[0], step.Split(':')[1]);
            switch (action)
            {
                case "not-interactable": ui.Get<Button>(name).Interactable = false; break;
                case "image-off": ui.Get<Image>(name).Enabled = false; break;
                case "hidden": ui[name].SetActive(false); break;
                case "button-off": ui.Get<Button>(name).Enabled = false; break;
            }
        }

        Play(ui, script);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void The_release_goes_to_the_object_that_took_the_press_wherever_the_pointer_is()
    {
        var clicks = new List<string>();
        var journal = new List<string>();
        using var ui = TwoButtons(clicks, journal);

        Play(ui, "down:A move:B up");

        // A gets the release although the pointer is over B, and B hears nothing. Still there is
        // no click, because that also needs the pointer to be back over A.
        Assert.Equal(new[] { "A.down", "A.up" }, journal);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Clicks_run_in_the_ui_step_before_update_of_the_same_frame()
    {
        var order = new List<string>();
        using var ui = UiFixture.Start(root =>
        {
            var b = root.Box("go", 0, 0, 100, 100);
            // Both entries carry the frame number, so the list shows the order as well as whether
            // the two happened in the same frame.
            b.AddComponent(new Button()).OnClick.Add(() => order.Add($"click@{b.Engine.FrameCount}"));
            b.AddComponent(new Tests.Core.Probe
            {
                Journal = new List<string>(),
                OnUpdate = p => { if (p.Engine.Input.PointerWentUp) order.Add($"update@{p.Engine.FrameCount}"); },
            });
        });

        ui.Host.Click("go");

        Assert.Equal(2, order.Count);
        // With the word swapped, "click@5" must equal "update@5". This fails if the click came
        // second or in another frame.
        Assert.Equal(order[0].Replace("click", "update"), order[1]);
    }

    [Fact]
    public void A_button_built_from_a_template_clicks_with_actions_added_at_run_time()
    {
        var loaded = new List<int>();
        var template = new Template("LevelButton", scene =>
        {
            var o = scene.CreateObject("LevelButton");
            o.AddComponent(new UiRect().Center(V(100, 100)));
            o.AddComponent(new Image());
            o.AddComponent(new Button());
            // The lock image is a child of the button. It is hidden below on the levels that can
            // be played and stays shown on the third.
            var lockImage = scene.CreateObject("LockImage", o.Transform);
            lockImage.AddComponent(new Image());
            return o;
        });
        using var ui = UiFixture.Start(root =>
        {
            var panel = root.Box("Buttons-Panel", 0, 0, 1280, 720, image: false);
            // The template centres each copy on the same point, so it is the grid that spreads the
            // three apart and lets each be clicked by name.
            panel.AddComponent(new GridLayout { CellSize = V(100, 100), Spacing = V(20, 20) });
        });
        var parent = ui.Scene.Find("Buttons-Panel")!.Transform;
        for (var t = 1; t <= 3; t++)
        {
            var button = ui.Scene.Instantiate(template, parent);
            button.Name = $"level{t}";
            if (t == 3) continue; // locked: no action
            button.Transform.Find("LockImage")!.SceneObject.SetActive(false);
            // A for loop has one variable for all its rounds, so an action that captured t would
            // add 4 whenever it ran. The copy keeps each button's own number.
            var level = t;
            button.GetComponent<Button>()!.OnClick.Add(() => loaded.Add(level));
        }

        ui.Host.Click("level2");
        ui.Host.Click("level3");
        ui.Host.Click("level1");

        // The list follows the order of the clicks, 2 then 1. The click on level3 leaves no trace
        // because no action was added to it.
        Assert.Equal(new[] { 2, 1 }, loaded);
    }

    [Fact]
    public void Hover_and_press_show_in_the_button_state()
    {
        var clicks = new List<string>();
        using var ui = TwoButtons(clicks);
        var a = ui.Get<Button>("A");
        Assert.Equal(ButtonState.Normal, a.State);

        ui.Host.MovePointer(ui.Host.ScreenPositionOf("A"));
        ui.Host.Step();
        Assert.Equal(ButtonState.Hovered, a.State);

        ui.Host.PointerDownOn("A");
        Assert.Equal(ButtonState.Pressed, a.State);
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("B"));
        ui.Host.Step();
        // The button is still held down here. With the pointer off A it shows Normal, neither
        // Pressed nor Hovered.
        Assert.Equal(ButtonState.Normal, a.State);
        ui.Host.ReleasePointer();

        // The state is read with no Step between, so it must follow Interactable at once.
        a.Interactable = false;
        Assert.Equal(ButtonState.Disabled, a.State);
    }

    [Fact]
    public void Only_an_active_named_ui_object_has_a_screen_position()
    {
        var clicks = new List<string>();
        using var ui = TwoButtons(clicks);
        // Three ways to have no position: a UI object that is hidden, a name that does not exist,
        // and an object outside the UI. Each must throw, so a test cannot aim at a meaningless
        // point.
        ui["A"].SetActive(false);
        Assert.Throws<InvalidOperationException>(() => ui.Host.ScreenPositionOf("A"));
        Assert.Throws<InvalidOperationException>(() => ui.Host.ScreenPositionOf("nothing"));
        ui.Scene.CreateObject("world");
        Assert.Throws<InvalidOperationException>(() => ui.Host.ScreenPositionOf("world"));
    }

    [Fact]
    public void A_canvas_kept_across_scenes_keeps_working_in_the_next_scene()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", scene =>
        {
            var root = scene.CreateObject("Overlay");
            root.AddComponent(new Canvas());
            root.ButtonBox("mute", 0, 0, 100, 100, clicks);
        });
        host.Engine.Scenes.Register("Game", _ => { });
        host.Start();
        // This must come before the load, which would otherwise take the overlay away with the
        // Menu scene.
        host.Engine.Find("Overlay")!.KeepAcrossScenes();
        host.Step();
        host.Engine.Scenes.Load("Game");
        host.Step(2);

        host.Click("mute");

        Assert.Equal("mute", string.Join(",", clicks));
        // Game builds nothing, so the one thing left to draw is the button's image, now found in
        // the kept scene.
        Assert.Equal(1, UiDrawList.Build(host.Engine.KeptScene, new(1280, 720)).Count);
    }
}
