/*
 * Checks KeyboardControls.Apply on its own, which reads the key sets of a snapshot and writes the
 * resulting controls and steering axis back into that same snapshot.
 */
using Trackline.Platform.Input;

namespace Trackline.Platform.Tests.Input;

public class KeyboardControlsTests
{
    [Theory]
    [InlineData(Key.Space, "Break")]
    [InlineData(Key.H, "Honk")]
    [InlineData(Key.B, "Bell")]
    [InlineData(Key.L, "Lights")]
    [InlineData(Key.PageUp, "ThrottleUp")]
    [InlineData(Key.S, "ThrottleDown")]
    public void A_pressed_key_asks_for_its_control(Key key, string control)
    {
        var snapshot = new InputSnapshot();
        snapshot.KeysHeld.Add(key);
        snapshot.KeysWentDown.Add(key);
        KeyboardControls.Apply(snapshot);
        // Comparing the whole collection also proves that the key asks for no second control.
        Assert.Equal(new[] { control }, snapshot.ControlsWentDown);
    }

    [Theory]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f)]
    public void Held_steering_keys_give_the_axis(Key[] held, float axis)
    {
        var snapshot = new InputSnapshot();
        snapshot.KeysHeld.UnionWith(held);
        KeyboardControls.Apply(snapshot);
        Assert.Equal(axis, snapshot.Horizontal);
        // Steering keys work through the axis only and must not appear as named controls.
        Assert.Empty(snapshot.ControlsWentDown);
    }

    [Fact]
    public void A_held_key_asks_only_once_and_no_steering_key_leaves_the_axis_alone()
    {
        // The axis starts at 0.3, so a result of 0 or null would show that Apply overwrote it
        // without a steering key held.
        var snapshot = new InputSnapshot { Horizontal = 0.3f };
        snapshot.KeysHeld.Add(Key.H);
        KeyboardControls.Apply(snapshot);
        Assert.Empty(snapshot.ControlsWentDown);
        Assert.Equal(0.3f, snapshot.Horizontal);
    }
}
