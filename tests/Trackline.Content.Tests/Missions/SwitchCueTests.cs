using Trackline.Content.Driving;
using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// The switch ahead as a player meets it on a real mission (Career 5's switch to the right):
/// the readout calls it from where it can be set, with what to steer first and how it is set
/// second, and only confirms once it is set for the line; the steering lever lights the way it
/// is set; the green arrow agrees with the switch and goes once the switch is passed or the
/// mission is decided.
/// </summary>
public sealed class SwitchCueTests : IDisposable
{
    private readonly MissionHost _m = new(DrivingMode.Career, 4, train: 2);

    public SwitchCueTests()
    {
        _m.Host.Click("StartBtn");
        _m.Host.Click("doorOpenBtn");
        Assert.True(_m.RunUntil(() => _m.Shown("doorCloseBtn"), 13f));
        _m.Host.Click("doorCloseBtn");
        _m.Host.DragScrollbar("ThrottleLever", 1f);
    }

    public void Dispose() => _m.Dispose();

    private GuideSwitch Switch => _m.Readout.guide.Switches[0];

    private string Cue => _m.Readout.switchLabel.Text;

    private SteeringWays Ways => _m.Host.Scene.FindComponent<SteeringWays>()!;

    private void DriveTo(float chainage) => Assert.True(_m.RunUntil(() => _m.Readout.Chainage >= chainage, 120f), $"the train did not reach {chainage:0} m");

    [Fact]
    public void The_switch_is_called_with_what_to_steer_then_how_it_is_set_and_confirmed_once_set_for_the_line()
    {
        var sw = Switch;
        Assert.Equal("RIGHT", sw.Route);
        DriveTo(sw.CueAt - 30f);
        Assert.Equal(string.Empty, Cue);
        Assert.Null(Ways.Lit);

        DriveTo(sw.CueAt + 2f);
        _m.Host.Step(2);
        Assert.Same(sw.Switch.SceneObject, _m.Manager.trainPlayerInput.TurnCondition);
        Assert.True(_m.Shown("rightSig"));
        Assert.Matches(@"^Switch in \d+ m: steer RIGHT \(now straight\)$", Cue);
        Assert.Equal(SwitchCue.Straight, Ways.Lit);

        _m.Host.HoldKey(Key.D, 10);
        _m.Host.Step();
        Assert.Matches(@"^Switch in \d+ m: set RIGHT for your line$", Cue);
        Assert.Equal(SwitchCue.Right, Ways.Lit);
        Assert.True(_m.Shown("rightTurn"));

        // Steered back to straight with the lever itself: asked again, and no arrow says right.
        _m.Host.DragScrollbar("SteeringLever", 0f);
        _m.Host.Step();
        Assert.Matches(@"^Switch in \d+ m: steer RIGHT \(now straight\)$", Cue);
        Assert.Equal(SwitchCue.Straight, Ways.Lit);
        Assert.False(_m.Shown("rightTurn"));
        Assert.False(_m.Shown("leftTurn"));

        _m.Host.DragScrollbar("SteeringLever", 1f);
        Assert.True(_m.Shown("rightTurn"));
        DriveTo(sw.At + 1f);
        _m.Host.Step();
        Assert.Equal(string.Empty, Cue);
        Assert.Null(Ways.Lit);
        Assert.False(_m.Shown("rightTurn"));
        // The switch is still the pending one, but steering at it now brings no arrow back.
        _m.Host.HoldKey(Key.D, 10);
        Assert.False(_m.Shown("rightTurn"));
        DriveTo(sw.At + 150f);
        Assert.False(_m.Manager.winOrlose);
    }

    [Fact]
    public void Once_the_mission_is_decided_the_turn_arrow_and_the_switch_cue_go_with_it()
    {
        DriveTo(Switch.CueAt + 2f);
        _m.Host.HoldKey(Key.D, 10);
        Assert.True(_m.Shown("rightTurn"));
        // The clock runs out with the switch still ahead.
        _m.Manager.gameTime = 1.5f;
        Assert.True(_m.RunUntil(() => _m.Shown("prefailPanel"), 2f));
        _m.Host.Step();
        Assert.False(_m.Shown("rightTurn"));
        Assert.Equal(string.Empty, Cue);
        _m.Host.HoldKey(Key.D, 10);
        Assert.False(_m.Shown("rightTurn"));
        Assert.True(_m.RunUntil(() => _m.Shown("levelFailPanel"), 6f));
        Assert.False(_m.Shown("rightTurn"));
        Assert.False(_m.Shown("leftTurn"));
    }
}
