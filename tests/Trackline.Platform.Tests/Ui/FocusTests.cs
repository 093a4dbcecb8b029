/*
 * Checks which button has the keyboard and pad focus and where each input moves it. Most tests
 * start the same screen: driving controls at the back, a menu group over them and a dialog group
 * on top that starts hidden. Keys, pad buttons, the stick or the mouse go in through the host, and
 * the result is read as the focused button's name, the list of clicks or the levers' values.
 * Changes to what is shown are followed by a Step before the focus is read. Three tests build
 * their own scenes for nested groups and scrolling lists.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Platform.Tests.Ui;

public class FocusTests
{
    /// <summary>
    /// A driver's screen (throttle and steering levers, a brake and a pause control) under a
    /// menu panel of five buttons laid out as
    /// <code>
    ///   A     B
    ///   C     D     X (not interactable)
    ///   E (wide, under C and D)
    /// </code>
    /// and a dialog (Yes, No) above it, hidden until asked for. Clicks go to the journal.
    /// </summary>
    private static UiFixture Screen(List<string> clicks, bool menu = true) => UiFixture.Start(root =>
    {
        // The driving controls stay live under the menu and are tied to the same arrows, stick and
        // face button that move the focus. That overlap lets a test see whether an input reached
        // the menu or the controls.
        var hud = root.Box("Hud", 0, 0, 1280, 720, image: false);
        var throttle = hud.Box("throttle", 20, 100, 60, 400);
        throttle.AddComponent(new Scrollbar { Direction = UiDirection.BottomToTop });
        throttle.AddComponent(new ControlLever { IncreaseControl = ControlNames.ThrottleUp, DecreaseControl = ControlNames.ThrottleDown });
        var steer = hud.Box("steer", 100, 640, 400, 60);
        // Starts in the middle, so a move to either side would show in the value.
        steer.AddComponent(new Scrollbar { HandleSize = 0.2f, Value = 0.5f });
        steer.AddComponent(new ControlLever { AxisName = OnScreenControls.Horizontal });
        hud.ButtonBox("BrakeBtn", 1100, 600, 100, 100, clicks).AddComponent(new ControlButton { ControlName = ControlNames.Brake });
        hud.ButtonBox("PauseBtn", 1180, 20, 80, 80, clicks).AddComponent(new ControlButton { ControlName = ControlNames.Pause });

        var panel = root.Box("Menu", 300, 80, 700, 560);
        panel.ButtonBox("A", 50, 50, 200, 80, clicks);
        panel.ButtonBox("B", 350, 50, 200, 80, clicks);
        panel.ButtonBox("C", 50, 200, 200, 80, clicks);
        panel.ButtonBox("D", 350, 200, 200, 80, clicks);
        // Stands in the same row as C and D, so moves to the right have a button they must pass
        // over.
        panel.ButtonBox("X", 600, 200, 80, 80, clicks).GetComponent<Button>()!.Interactable = false;
        panel.ButtonBox("E", 50, 350, 450, 80, clicks);
        panel.AddComponent(new FocusGroup());
        panel.SetActive(menu);

        var dialog = root.Box("Dialog", 400, 250, 480, 220);
        dialog.ButtonBox("Yes", 40, 120, 180, 70, clicks);
        var no = dialog.ButtonBox("No", 260, 120, 180, 70, clicks);
        // The default is the second button, so a focus on No proves that the default was used and
        // not merely the first button.
        dialog.AddComponent(new FocusGroup { DefaultButton = no.GetComponent<Button>() });
        dialog.SetActive(false);
    });

    private static string? Focused(UiFixture ui) => ui.Host.FocusedButton?.Name;

    [Fact]
    public void The_topmost_group_owns_the_focus_which_starts_on_its_default_and_a_covered_group_keeps_its_place()
    {
        using var ui = Screen(new List<string>());
        // The menu names no default button, so the focus starts on its first one.
        Assert.Equal("A", Focused(ui));
        ui.Host.TapKey(Key.Right);
        ui.Host.TapKey(Key.Down);
        Assert.Equal("D", Focused(ui));

        ui["Dialog"].SetActive(true);
        ui.Host.Step();
        Assert.Equal("No", Focused(ui));
        Assert.Same(ui.Get<FocusGroup>("Dialog"), ui.Scene.GetSystem<FocusNavigator>().ActiveGroup);
        ui.Host.TapKey(Key.Left);
        Assert.Equal("Yes", Focused(ui));

        ui["Dialog"].SetActive(false);
        ui.Host.Step();
        // The menu group remembered D while the dialog covered it. It was never hidden, and that
        // is the difference from the dialog, which starts over below.
        Assert.Equal("D", Focused(ui));

        // Shown again, the dialog starts over on its default.
        ui["Dialog"].SetActive(true);
        ui.Host.Step();
        Assert.Equal("No", Focused(ui));

        ui["Dialog"].SetActive(false);
        ui["Menu"].SetActive(false);
        ui.Host.Step();
        // With both groups hidden no group is left to own the focus, although the driving buttons
        // are still on screen.
        Assert.Null(ui.Host.FocusedButton);
    }

    /// <summary>
    /// Arrows go by position and come round within the row or column. Tab goes by the order in
    /// which the buttons were added, so E, the last, leads back to A.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("C", Key.Right, "D")]     // X beyond D is not interactable, so D is the row's last
    [InlineData("D", Key.Right, "C")]     // and Right there comes round to the row's start
    [InlineData("D", Key.Down, "E")]
    [InlineData("B", Key.Down, "D")]
    [InlineData("E", Key.Down, "A")]      // the bottom comes round to the top of the column
    [InlineData("A", Key.Up, "E")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("A", Key.Left, "B")]
    [InlineData("A", Key.Tab, "B")]
    [InlineData("E", Key.Tab, "A")]
    public void Arrows_move_the_focus_to_the_nearest_usable_button_that_way(string from, Key key, string to)
    {
        using var ui = Screen(new List<string>());
        // Sets the starting point directly, so that each row tests one key press and does not
        // depend on other moves.
        ui.Get<FocusGroup>("Menu").Focus(ui.Get<Button>(from));

        ui.Host.TapKey(key);

        Assert.Equal(to, Focused(ui));
    }

    [Fact]
    public void Shift_tab_goes_back_and_the_pad_moves_the_focus_too()
    {
        using var ui = Screen(new List<string>());
        // Shift has to be down while Tab is tapped, and is let go before the pad is used. Going
        // back from A, the first button, comes round to E.
        ui.Host.KeyDown(Key.LeftShift);
        ui.Host.TapKey(Key.Tab);
        Assert.Equal("E", Focused(ui));
        ui.Host.KeyUp(Key.LeftShift);

        ui.Host.TapPadButton(PadButton.DpadUp);
        // E is wide and lies under both columns. Its centre is at 275, which is 125 from C's and
        // 175 from D's, so Up goes to C.
        Assert.Equal("C", Focused(ui));
        // The stick leans mostly to the right, and its slight vertical part must not count as a
        // move of its own.
        ui.Host.SetPadStick(new Vector2(0.9f, 0.1f));
        ui.Host.Step();
        Assert.Equal("D", Focused(ui));
        // A stick held near the threshold does not flicker into more moves.
        ui.Host.SetPadStick(new Vector2(0.4f, 0f));
        ui.Host.Step();
        ui.Host.SetPadStick(new Vector2(0.9f, 0f));
        ui.Host.Step();
        Assert.Equal("D", Focused(ui));
        // Back at rest the stick is ready for a new move. The next one points to y = -1, which
        // means up: from D to B.
        ui.Host.SetPadStick(Vector2.Zero);
        ui.Host.Step();
        ui.Host.SetPadStick(new Vector2(0f, -1f));
        ui.Host.Step();
        Assert.Equal("B", Focused(ui));
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause_in_real_time_so_a_paused_game_menu_moves()
    {
        using var ui = Screen(new List<string>());
        // Game time stands still here, so a repeat timed by it would never come.
        ui.Host.Engine.Time.TimeScale = GameTime.PausedScale;
        var seen = new List<string?>();

        // Moves to B first, which leaves two steps on the way down, D and then E, before the end
        // of the column.
        ui.Host.KeyDown(Key.Tab);
        ui.Host.Step();
        ui.Host.KeyUp(Key.Tab);
        Assert.Equal("B", Focused(ui));

        ui.Host.KeyDown(Key.Down);
        for (var i = 0; i < 40; i++)
        {
            ui.Host.Step();
            seen.Add(Focused(ui));
        }
        // At once, then after 0.4 s (frame 25 at 60 a second), then every 0.12 s; held, it stops at
        // the end of the way instead of coming round, and a fresh press then goes round.
        Assert.Equal("D", seen[0]);
        Assert.All(seen.Take(24), f => Assert.Equal("D", f));
        Assert.Equal("E", seen[24]);
        // After the move to E the key stays down for 15 more frames. A repeat is due about every
        // 7, so one that came round to A would show here.
        Assert.All(seen.Skip(24), f => Assert.Equal("E", f));
        ui.Host.KeyUp(Key.Down);
        ui.Host.TapKey(Key.Down);
        Assert.Equal("A", Focused(ui));
    }

    [Fact]
    public void A_held_arrow_runs_to_the_end_of_a_scrolling_list_and_stops_there_and_a_fresh_press_leaves_it()
    {
        using var ui = UiFixture.Start(root =>
        {
            var panel = root.Box("Panel", 0, 0, 1280, 720, image: false);
            panel.ButtonBox("Back", 20, 20, 160, 60, new List<string>());
            var view = panel.Box("List", 100, 200, 900, 300);
            var content = view.Box("Content", 0, 0, 2000, 300, image: false);
            // The cards stand 250 apart in one row, wider than the view of 900. Back lies outside
            // the list, above and to its left, as the tempting next target beyond Card0.
            for (var i = 0; i < 8; i++) content.ButtonBox("Card" + i, i * 250 + 10, 20, 220, 260, new List<string>());
            view.AddComponent(new ScrollContent { Content = content.GetComponent<UiRect>(), Vertical = false });
            // Child 2 of the content is Card2, because the loop adds the cards in order. Starting
            // there leaves two moves to the left before the list ends.
            panel.AddComponent(new FocusGroup { DefaultButton = content.Transform.Children[2].SceneObject.GetComponent<Button>() });
        });
        Assert.Equal("Card2", Focused(ui));

        var seen = new List<string?>();
        ui.Host.KeyDown(Key.Left);
        // 120 frames are two seconds: enough for the first move, the pause of 0.4 s and many
        // repeats after the last card is reached.
        for (var i = 0; i < 120; i++)
        {
            ui.Host.Step();
            seen.Add(Focused(ui));
        }
        // Distinct keeps the first sight of each name in order, so this proves the path taken and
        // that Back was never visited. Card2 is put in front because the first step has already
        // moved off it.
        Assert.Equal(["Card2", "Card1", "Card0"], seen.Prepend("Card2").Distinct());
        Assert.Equal("Card0", seen[^1]);
        // The key has to be seen as released before it is pressed again, or the tap would count as
        // part of the same hold.
        ui.Host.KeyUp(Key.Left);
        ui.Host.Step();

        ui.Host.TapKey(Key.Left);
        Assert.Equal("Back", Focused(ui));
    }

    [Fact]
    public void Enter_or_the_pads_face_button_clicks_the_focused_button_and_a_locked_one_does_nothing()
    {
        var clicks = new List<string>();
        using var ui = Screen(clicks);

        ui.Host.TapKey(Key.Enter);
        ui.Host.TapKey(Key.Right);
        ui.Host.TapPadButton(PadButton.FaceDown);
        Assert.Equal(new[] { "A", "B" }, clicks);

        // Locked while it has the focus. The Enter below must add no click, and the focus must not
        // jump away by itself.
        ui.Get<Button>("B").Interactable = false;
        ui.Host.TapKey(Key.Enter);
        Assert.Equal("B", Focused(ui));   // it keeps the focus while shown
        Assert.Equal(new[] { "A", "B" }, clicks);
        // The locked button still serves as a starting point, so the arrow moves on from B to D.
        ui.Host.TapKey(Key.Down);
        Assert.Equal("D", Focused(ui));

        // A button hidden under the focus hands it back to the default.
        ui["D"].SetActive(false);
        ui.Host.Step();
        Assert.Equal("A", Focused(ui));
    }

    [Fact]
    public void A_click_that_opens_a_dialog_puts_the_focus_in_it()
    {
        var clicks = new List<string>();
        using var ui = Screen(clicks);
        // These actions join the ones that record the clicks, so the list still gets "C" and "Yes"
        // while the dialog opens and closes.
        ui.Get<Button>("C").OnClick.Add(() => ui["Dialog"].SetActive(true));
        ui.Get<Button>("Yes").OnClick.Add(() => ui["Dialog"].SetActive(false));
        ui.Get<FocusGroup>("Menu").Focus(ui.Get<Button>("C"));

        ui.Host.TapKey(Key.Enter);
        // The dialog was shown by a click, and the extra frame lets the focus settle in the new
        // top group before it is read.
        ui.Host.Step();
        Assert.Equal("No", Focused(ui));
        ui.Host.TapKey(Key.Left);
        ui.Host.TapKey(Key.Enter);
        ui.Host.Step();

        Assert.Equal(new[] { "C", "Yes" }, clicks);
        // The menu gets its focus back where it was, on the button that opened the dialog.
        Assert.Equal("C", Focused(ui));
    }

    [Fact]
    public void The_focus_follows_the_mouse_but_a_resting_mouse_does_not_pull_it_back()
    {
        using var ui = Screen(new List<string>());
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("D"));
        ui.Host.Step();
        Assert.Equal("D", Focused(ui));

        // The pointer still rests on D during this key press and the three frames after it. Only a
        // pointer that moves may take the focus, so B must keep it.
        ui.Host.TapKey(Key.Up);
        ui.Host.Step(3);
        Assert.Equal("B", Focused(ui));

        // Not onto a locked button, nor onto the driving controls under the menu.
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("X"));
        ui.Host.Step();
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("PauseBtn"));
        ui.Host.Step();
        Assert.Equal("B", Focused(ui));
    }

    [Fact]
    public void A_button_clicked_with_the_mouse_takes_the_ring_so_Enter_presses_it_again()
    {
        var clicks = new List<string>();
        using var ui = Screen(clicks);
        // The mouse comes down on D from where it rested and lets go: no move with the button up ever hovered D.
        ui.Host.PointerDown(ui.Host.ScreenPositionOf("D"));
        // Press and release fall in separate frames, as with a real mouse. The press has to be
        // enough to bring the focus to D.
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();
        Assert.Equal("D", Focused(ui));

        ui.Host.TapKey(Key.Enter);
        ui.Host.Step();
        // The first D is the mouse click and the second comes from Enter, which works only if the
        // click moved the focus off A.
        Assert.Equal(["D", "D"], clicks);
    }

    [Fact]
    public void While_a_group_owns_the_focus_the_arrows_stick_and_face_button_do_not_drive()
    {
        var clicks = new List<string>();
        using var ui = Screen(clicks);
        var throttle = ui.Get<Scrollbar>("throttle");
        var steer = ui.Get<Scrollbar>("steer");

        // Up and Left would drive the levers if they got through, and so would the pad below. Both
        // values must stay exactly where the scene set them.
        ui.Host.HoldKey(Key.Up, 30);
        ui.Host.HoldKey(Key.Left, 10);
        ui.Host.PadButtonDown(PadButton.DpadUp);
        ui.Host.SetPadStick(new Vector2(1f, 0f));
        ui.Host.Step(10);
        Assert.Equal(0f, throttle.Value);
        Assert.Equal(0.5f, steer.Value);
        Assert.False(ui.Controls.GetButtonDown(ControlNames.Brake));

        ui.Host.PadButtonUp(PadButton.DpadUp);
        ui.Host.SetPadStick(Vector2.Zero);
        // The face button does click something here, namely the focused menu button. The check is
        // only that it does not also press the brake.
        ui.Host.TapPadButton(PadButton.FaceDown);
        Assert.DoesNotContain("BrakeBtn", clicks);

        // The keys that are not for menus still reach their controls.
        ui.Host.HoldKey(Key.W, 30);
        ui.Host.TapKey(Key.Escape);
        Assert.True(throttle.Value > 0.2f);
        Assert.Contains("PauseBtn", clicks);

        // With the menu gone the arrows and pad drive again.
        ui["Menu"].SetActive(false);
        ui.Host.Step();
        // The throttle was above 0.2 after W, so a value of 0 below proves that the Down arrow
        // reaches the lever again. 60 frames are enough to bring it all the way down.
        ui.Host.HoldKey(Key.Down, 60);
        ui.Host.TapPadButton(PadButton.FaceDown);
        ui.Host.SetPadStick(new Vector2(1f, 0f));
        ui.Host.Step();
        Assert.Equal(0f, throttle.Value);
        Assert.Contains("BrakeBtn", clicks);
        // A full push to the right for one frame carries the lever from 0.5 to its end at 1.
        Assert.Equal(1f, steer.Value);
    }

    [Fact]
    public void A_group_inside_a_group_takes_its_own_buttons_and_the_focus_while_shown()
    {
        using var ui = UiFixture.Start(root =>
        {
            var outer = root.Box("Outer", 0, 0, 1280, 720);
            outer.ButtonBox("Settings", 100, 100, 200, 80, new List<string>());
            outer.ButtonBox("Quit", 100, 300, 200, 80, new List<string>());
            var inner = outer.Box("SettingsPanel", 500, 100, 400, 400);
            inner.ButtonBox("SoundOn", 20, 20, 160, 80, new List<string>());
            inner.ButtonBox("SoundOff", 220, 20, 160, 80, new List<string>());
            inner.AddComponent(new FocusGroup());
            // The inner group is hidden from the start, so the outer one has the focus until the
            // panel is shown.
            inner.SetActive(false);
            outer.AddComponent(new FocusGroup());
        });
        Assert.Equal(new[] { "Settings", "Quit" }, ui.Get<FocusGroup>("Outer").FocusableButtons().Select(b => b.Name));

        ui["SettingsPanel"].SetActive(true);
        ui.Host.Step();
        Assert.Equal("SoundOn", Focused(ui));
        // The outer list is the same whether the panel is hidden or shown: buttons under a nested
        // group belong to that group alone.
        Assert.Equal(new[] { "Settings", "Quit" }, ui.Get<FocusGroup>("Outer").FocusableButtons().Select(b => b.Name));
        ui.Host.TapKey(Key.Right);
        Assert.Equal("SoundOff", Focused(ui));
        // Quit belongs to the outer group. A group refuses to focus a button that is not its own
        // and throws, leaving no doubt which group holds the focus.
        Assert.Throws<ArgumentException>(() => ui.Get<FocusGroup>("SettingsPanel").Focus(ui.Get<Button>("Quit")));
    }

    [Fact]
    public void A_scrolling_list_scrolls_to_keep_the_focused_button_in_view()
    {
        using var ui = UiFixture.Start(root =>
        {
            // A viewport three buttons high over a list of ten, 100 apart.
            var view = root.Box("List", 100, 100, 300, 300);
            var content = view.Box("Content", 0, 0, 300, 1000, image: false);
            // Item i spans i * 100 + 10 to i * 100 + 80 of the content. The view shows 300 of it
            // at a time, so Item2, ending at 280, is the last one wholly in view at the start.
            for (var i = 0; i < 10; i++) content.ButtonBox("Item" + i, 0, i * 100 + 10, 300, 70, new List<string>());
            view.AddComponent(new ScrollContent { Content = content.GetComponent<UiRect>(), Horizontal = false });
            view.AddComponent(new FocusGroup());
        });
        var content = ui.Get<UiRect>("Content");

        ui.Host.TapKey(Key.Down);
        ui.Host.TapKey(Key.Down);
        Assert.Equal("Item2", Focused(ui));
        Assert.Equal(0f, content.AnchoredPosition.Y);   // still in view: nothing moves

        // Item3 ends at 380, and with the margin of 12 the view must reach 392. That is 92 past
        // its height of 300, so the content moves up to -92.
        ui.Host.TapKey(Key.Down);
        Assert.Equal("Item3", Focused(ui));
        // Item3 spans 310..380 of the content; its bottom now sits 12 above the viewport's.
        Assert.Equal(-92f, content.AnchoredPosition.Y, 3);
        ui.Host.Step();
        Assert.True(ui.HitAt(ui.Host.ScreenPositionOf("Item3")) == "Item3", "the focused button is not in view");

        ui.Host.TapKey(Key.Down);   // down at the bottom of the list comes round to the top
        // From Item3 the seven presses go through Item4 to Item9 and then round to Item0. The
        // content must come all the way back to 0.
        for (var i = 0; i < 6; i++) ui.Host.TapKey(Key.Down);
        Assert.Equal("Item0", Focused(ui));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // Going up from the top comes round to the last item, which ends at 980. 980 + 12 - 300 =
        // 692, just short of the 700 at which the content ends.
        ui.Host.TapKey(Key.Up);
        Assert.Equal("Item9", Focused(ui));
        Assert.Equal(-692f, content.AnchoredPosition.Y, 3);
    }
}
