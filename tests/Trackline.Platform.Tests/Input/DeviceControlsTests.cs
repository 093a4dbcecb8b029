/*
 * Checks how a frame's raw keys, pad buttons and stick turn into named controls and a steering
 * axis. Each test fills an InputSnapshot by hand, passes it through an InputState and asks that
 * state for controls by name. Read and Pressed do the set-up, and a test that needs a key held
 * without a fresh press fills the held sets itself. The later tests cover the two ways input is
 * kept from the game: a navigation claim on the state and withholding the snapshot.
 */
using System.Numerics;
using Trackline.Platform.Input;

namespace Trackline.Platform.Tests.Input;

/// <summary>What one frame's keys and pad buttons ask for, as game code reads it.</summary>
public class DeviceControlsTests
{
    /// <summary>
    /// The claim comes after Apply, so it has to take navigation input away from a state that is
    /// already filled.
    /// </summary>
    private static InputState Read(InputSnapshot snapshot, bool claimed = false)
    {
        var state = new InputState();
        state.Apply(snapshot);
        if (claimed) state.ClaimNavigation();
        return state;
    }

    /// <summary>
    /// Puts each key and button in both the held and the went-down set, as in the frame where a
    /// press begins. A null list counts as empty.
    /// </summary>
    private static InputSnapshot Pressed(Key[]? keys = null, PadButton[]? buttons = null)
    {
        var s = new InputSnapshot();
        foreach (var k in keys ?? [])
        {
            s.KeysHeld.Add(k);
            s.KeysWentDown.Add(k);
        }
        foreach (var b in buttons ?? [])
        {
            s.PadButtonsHeld.Add(b);
            s.PadButtonsWentDown.Add(b);
        }
        return s;
    }

    [Theory]
    [InlineData(Key.Space, PadButton.None, "Break")]
    [InlineData(Key.H, PadButton.None, "Honk")]
    [InlineData(Key.B, PadButton.None, "Bell")]
    [InlineData(Key.PageUp, PadButton.None, "ThrottleUp")]
    [InlineData(Key.Up, PadButton.None, "ThrottleUp")]
    [InlineData(Key.S, PadButton.None, "ThrottleDown")]
    [InlineData(Key.Escape, PadButton.None, "Pause")]
    [InlineData(Key.None, PadButton.FaceDown, "Break")]
    [InlineData(Key.None, PadButton.FaceRight, "Back")]
    [InlineData(Key.None, PadButton.RightTrigger, "ThrottleUp")]
    [InlineData(Key.None, PadButton.DpadDown, "ThrottleDown")]
    [InlineData(Key.None, PadButton.Start, "Pause")]
    public void A_pressed_key_or_button_asks_for_its_control_and_holds_it(Key key, PadButton button, string control)
    {
        // Each row names either a key or a button; Key.None marks the rows that test the button.
        var input = Read(key != Key.None ? Pressed(keys: [key]) : Pressed(buttons: [button]));
        Assert.True(input.GetControlDown(control));
        Assert.True(input.GetControl(control));
        // A null axis means nothing steers, which differs from 0, the result of left and right
        // held together.
        Assert.Null(input.Horizontal);
    }

    [Fact]
    public void A_key_held_from_an_earlier_frame_holds_its_control_without_asking_again()
    {
        // Only the held sets are filled, so the controls must read as held without counting as
        // newly asked for.
        var s = new InputSnapshot();
        s.KeysHeld.Add(Key.W);
        s.PadButtonsHeld.Add(PadButton.LeftTrigger);
        var input = Read(s);
        Assert.False(input.GetControlDown("ThrottleUp"));
        Assert.True(input.GetControl("ThrottleUp"));
        Assert.True(input.GetControl("ThrottleDown"));
    }

    [Theory]
    [InlineData(new[] { Key.A }, 0f, null, -1f)]
    [InlineData(new[] { Key.Right }, 0f, null, 1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, null, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 0f, null, 1f)]
    [InlineData(new Key[0], 0.6f, null, 0.6f)]
    [InlineData(new Key[0], 0.15f, null, null)]       // inside the stick's dead zone
    [InlineData(new Key[0], 0.15f, 0.3f, 0.3f)]       // steering given by name fills in
    [InlineData(new[] { Key.A }, 0.9f, 0.3f, -1f)]    // keys win over the stick
    public void Held_steering_keys_and_the_stick_give_the_axis(Key[] held, float stick, float? named, float? axis)
    {
        // Left with D gives 0 because they cancel, while D with Right stays at 1 rather than
        // adding up to 2.
        var s = new InputSnapshot { PadStick = new Vector2(stick, 0f), Horizontal = named };
        s.KeysHeld.UnionWith(held);
        Assert.Equal(axis, Read(s).Horizontal);
    }

    [Fact]
    public void The_dpad_steers_when_the_stick_rests()
    {
        // PadStick is left at its default of zero, so the d-pad alone supplies the -1.
        var s = new InputSnapshot();
        s.PadButtonsHeld.Add(PadButton.DpadLeft);
        Assert.Equal(-1f, Read(s).Horizontal);
    }

    [Fact]
    public void A_focus_group_takes_the_navigation_keys_and_buttons_but_leaves_the_rest()
    {
        var s = Pressed(keys: [Key.Up, Key.Left, Key.Enter, Key.W, Key.Space, Key.Escape], buttons: [PadButton.FaceDown, PadButton.DpadDown, PadButton.FaceRight]);
        s.PadStick = new Vector2(1f, 0f);

        // The same snapshot is read again below, so Apply must not use it up. Unclaimed, the Left
        // key gives -1 although the stick is pushed fully right.
        var free = Read(s);
        Assert.True(free.GetControlDown("Break"));
        Assert.Equal(-1f, free.Horizontal);

        var claimed = Read(s, claimed: true);
        Assert.False(claimed.GetControl("ThrottleDown"));   // d-pad down
        Assert.True(claimed.GetControl("ThrottleUp"));      // W still works
        Assert.True(claimed.GetControlDown("Break"));       // Space still works; the pad's face button does not
        Assert.True(claimed.GetControlDown("Pause"));
        Assert.True(claimed.GetControlDown("Back"));
        Assert.Null(claimed.Horizontal);                    // neither the arrow nor the stick steers

        // Space has to leave both sets, so that FaceDown is the only thing left in the snapshot
        // asking for Break.
        s.KeysHeld.Remove(Key.Space);
        s.KeysWentDown.Remove(Key.Space);
        Assert.False(Read(s, claimed: true).GetControlDown("Break"));  // the pad's face button alone
        Assert.True(Read(s).GetControlDown("Break"));
    }

    [Fact]
    public void Withholding_a_frame_leaves_nothing_for_the_game()
    {
        // One input of each kind is set: keys, a button, a control given by name and the pointer.
        // ThrottleUp is asked for twice, by W and by name, so clearing only one source would still
        // fail.
        var s = Pressed(keys: [Key.W, Key.A], buttons: [PadButton.FaceDown]);
        s.ControlsHeld.Add("ThrottleUp");
        s.PointerWentDown = true;
        s.Withhold();
        var input = Read(s);
        Assert.False(input.GetControl("ThrottleUp"));
        Assert.False(input.GetControlDown("Break"));
        Assert.Null(input.Horizontal);
        Assert.False(input.PointerWentDown);
    }
}
