using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// An outcome panel that comes up while Enter is still held presses nothing: only a fresh press
/// works its ringed button, and that once.
/// </summary>
public sealed class HeldEnterTests
{
    [Theory]
    [InlineData(false, "levelFailPanel")]
    [InlineData(true, "levelWinPanel")]
    public void An_outcome_panel_shown_under_a_held_Enter_waits_for_a_fresh_press(bool win, string panel)
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 4);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Manager.gameStart);

        var played = m.Host.Scene;
        m.Host.KeyDown(Key.Enter);
        if (win) m.Manager.PreComplete("");
        else m.Manager.PreFailCall("Out of time");
        Assert.True(m.RunUntil(() => m.Shown(panel), 20f), $"{panel} never showed");
        m.Host.StepSeconds(1f);
        Assert.Same(played, m.Host.Scene);
        Assert.False(m.Manager.IsLeaving);

        m.Host.KeyUp(Key.Enter);
        m.Host.Step();
        Assert.Equal(win ? "NextButton" : "FailRestartButton", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.NotSame(played, m.Host.Scene);
    }
}
