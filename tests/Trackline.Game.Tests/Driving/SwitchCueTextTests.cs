/*
 * Checks the sentence SwitchCue.Text builds from a distance, the route's direction and the
 * switch's present setting. The constructor runs a headless host on an empty scene, which each
 * case uses to create the switch's trigger objects. Dispose shuts the host down after each case.
 */
using Trackline.Game.Driving;
using Trackline.Headless;

namespace Trackline.Game.Tests.Driving;

/// <summary>The switch cue's words for every kind of switch and setting: the way to steer first, how it is set second, only a confirmation once set for the line.</summary>
public sealed class SwitchCueTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SwitchCueTextTests()
    {
        // The scene must be registered before Start can open it by name.
        _host.Engine.Scenes.Register("Points", _ => { });
        _host.Start("Points");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("RIGHT", true, false, "STRAIGHT", "steer RIGHT (now straight)")]
    [InlineData("RIGHT", true, false, "RIGHT", "set RIGHT for your line")]
    [InlineData("LEFT", false, true, "STRAIGHT", "steer LEFT (now straight)")]
    [InlineData("STRAIGHT", true, false, "RIGHT", "steer LEFT for STRAIGHT (now right)")]
    [InlineData("STRAIGHT", false, true, "LEFT", "steer RIGHT for STRAIGHT (now left)")]
    [InlineData("STRAIGHT", false, true, "STRAIGHT", "set STRAIGHT for your line")]
    [InlineData("LEFT", true, true, "RIGHT", "steer LEFT (now right)")]
    public void The_cue_names_the_way_to_steer_then_the_way_set(string route, bool right, bool left, string set, string said)
    {
        var scene = _host.Scene;
        var t = new TrunCondition
        {
            right = right,
            left = left,
            rightTrigger = scene.CreateObject("r"),
            leftTrigger = scene.CreateObject("l"),
            straightTrigger = scene.CreateObject("s"),
        };
        // The active trigger tells the cue how the switch is set; for "STRAIGHT" both side
        // triggers are off.
        t.rightTrigger.SetActive(set == "RIGHT");
        t.leftTrigger.SetActive(set == "LEFT");
        // The same words must follow both distance forms: 1234 reads as 1.2 km, 592 as 590 m.
        Assert.Equal("Switch in 1.2 km: " + said, SwitchCue.Text(1234f, route, t));
        Assert.Equal("Switch in 590 m: " + said, SwitchCue.Text(592f, route, t));
    }
}
