using System.Numerics;
using Trackline.Game.Driving;
using Trackline.Content.Routes;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// A tutorial prompt and its finger go the moment the player has done what they ask, on the
/// real lessons and through the keys a player presses: none is left saying "Increase Throttle"
/// at full throttle, and none stays up over a mission's outcome.
/// </summary>
public sealed class TutorialPromptTests
{
    private static bool Prompting(MissionHost m, string text) => m.Shown("smallNotificationPanel") && m.Manager.smallNotificationText.Text == text;

    [Fact]
    public void Each_prompt_of_the_first_lesson_goes_as_soon_as_its_step_is_done()
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1);
        m.Host.Click("StartBtn");
        Assert.True(Prompting(m, MissionTexts.IncreaseThrottle));
        Assert.True(m.Shown("ThrottleFinger"));
        m.Host.KeyDown(Key.W);
        Assert.True(m.RunUntil(() => m.Manager.trainPlayerInput.scrollbar.Value >= 1f, 5f));
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("ThrottleFinger"));

        Assert.True(m.RunUntil(() => Prompting(m, MissionTexts.PlayHorn), 60f));
        Assert.True(m.Shown("HornFinger"));
        m.Host.TapKey(Key.H);
        m.Host.Step();
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("HornFinger"));

        Assert.True(m.RunUntil(() => Prompting(m, MissionTexts.TurnRight), 60f));
        Assert.True(m.Shown("TurnFinger"));
        // Held at 70 km/h at full throttle, but this lesson has no turbo lever to raise.
        Assert.NotEqual(TurboHint.Text, m.Readout.statusLabel.Text);
        m.Host.HoldKey(Key.D, 10);
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("TurnFinger"));

        Assert.True(m.RunUntil(() => Prompting(m, MissionTexts.PressBrake), 60f));
        Assert.True(m.Shown("BrakeFinger"));
        m.Host.TapKey(Key.Space);
        m.Host.Step();
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("BrakeFinger"));
        m.Host.KeyUp(Key.W);
    }

    [Fact]
    public void Turn_Left_goes_once_the_switch_is_set_left()
    {
        // The snow line's switch to the left, with the left-turn prompt put where it is called.
        using var m = new MissionHost(DrivingMode.Career, 10, train: 0);
        m.Host.Click("StartBtn");
        var sw = m.Readout.guide.Switches[0];
        Ahead(m, MissionTags.TutSteerLeftOn, sw.CueAt + 10f - m.Readout.Chainage);
        m.Host.DragScrollbar("ThrottleLever", 1f);
        Assert.True(m.RunUntil(() => Prompting(m, MissionTexts.TurnLeft), 60f));
        Assert.True(m.Shown("steerleftfinger"));
        m.Host.HoldKey(Key.A, 10);
        Assert.Equal(SwitchCue.Left, SwitchCue.SetWay(sw.Switch));
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("steerleftfinger"));
    }

    [Fact]
    public void A_steering_prompt_goes_once_its_switch_is_passed_unset()
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1);
        m.Host.Click("StartBtn");
        m.Host.DragScrollbar("ThrottleLever", 1f);
        Assert.True(m.RunUntil(() => Prompting(m, MissionTexts.TurnRight), 90f));
        var sw = m.Readout.guide.Switches[0];
        // Nobody steers: the train runs past the switch set straight.
        Assert.True(m.RunUntil(() => m.Readout.Chainage > sw.At + 10f, 60f));
        Assert.False(Prompting(m, MissionTexts.TurnRight));
        Assert.False(m.Shown("TurnFinger"));
    }

    [Fact]
    public void No_prompt_stays_up_over_the_outcome_of_a_mission()
    {
        using var m = new MissionHost(DrivingMode.Career, 3, train: 1);
        m.Host.Click("StartBtn");
        Assert.True(Prompting(m, MissionTexts.IncreaseThrottle));
        m.Manager.gameTime = 1.5f;
        Assert.True(m.RunUntil(() => m.Shown("prefailPanel"), 2f));
        m.Host.Step();
        Assert.False(m.Shown("smallNotificationPanel"));
        Assert.False(m.Shown("ThrottleFinger"));
    }

    /// <summary>A volume tagged <paramref name="tag"/> across the line <paramref name="ahead"/> metres in front of the train.</summary>
    private static void Ahead(MissionHost m, string tag, float ahead)
    {
        var front = m.Consist.Front!.Value;
        var at = front.Section.PositionAt(front.Distance + ahead);
        var dir = front.Section.DirectionAt(front.Distance + ahead);
        RouteVolumes.At(m.Manager.CurrentLevel.level, tag + "Ahead", tag, at + Vector3.UnitY * 3f, Transform.LookRotation(dir, Vector3.UnitY), new Vector3(4f, 8f, 6f));
    }
}
