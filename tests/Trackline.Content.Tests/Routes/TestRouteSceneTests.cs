/*
 * Plays the TestRoute scene on a headless host and checks its layout, its throttle and brake, and
 * the way into the loop followed by a change of train. The constructor registers the scenes,
 * starts this one and steps once, so a test begins on a scene already running. xunit builds a new
 * instance for each test, so no test sees where another left the train. Input goes in through the
 * host, the host is stepped, and the outcome is read back through the driver component.
 */
using Trackline.Content.Dev;
using Trackline.Content.Routes;
using Trackline.Headless;
using Trackline.Platform.Input;
using Trackline.Rail;

namespace Trackline.Content.Tests.Routes;

public sealed class TestRouteSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);

    public TestRouteSceneTests()
    {
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Start("TestRoute");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so after a change of train the assertions read the driver's present
    /// state.
    /// </summary>
    private TestRouteDriver Driver => _host.Scene.FindComponent<TestRouteDriver>()!;

    private void Control(string name, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // The step after each press lets the scene run with it before the next one is made.
            _host.PressControl(name);
            _host.Step();
        }
    }

    /// <summary>Holds throttle up as a held W would, for <paramref name="seconds"/>: half the lever's travel a second.</summary>
    private void HoldThrottle(float seconds)
    {
        _host.HoldControl(ControlNames.ThrottleUp);
        _host.StepSeconds(seconds);
        _host.ReleaseControl(ControlNames.ThrottleUp);
    }

    [Fact]
    public void The_route_is_a_few_kilometres_with_a_station_and_a_switch_and_the_first_train_stands_at_the_platform()
    {
        var network = _host.Scene.GetSystem<RailWorld>().Network;
        Assert.InRange(network.TotalLength, 3000f, 10000f);
        Assert.Contains(network.Junctions, j => j.Branches.Count == 2 && j.Branches.Any(b => b.Kind == BranchKind.Right));
        Assert.NotNull(_host.Scene.FindWithTag("TrainStop"));
        Assert.NotNull(_host.Scene.FindWithTag("TurnCondition"));
        Assert.True(Driver.Train.Consist.IsOnTrack);
        Assert.True(Driver.Train.Locomotive.GetComponent<VolumeSensor>()!.IsInside("TrainStop"));
    }

    [Fact]
    public void Throttle_up_drives_the_train_and_the_brake_button_stops_it()
    {
        // Fifty steps of 0.02 s at half the travel a second add 0.01 each, which leaves the lever
        // at 0.5.
        HoldThrottle(1f);
        Assert.Equal(0.5f, Driver.Throttle.Value, 2);
        _host.StepSeconds(20f);
        var loco = Driver.Locomotive;
        Assert.True(loco.SpeedKmh > 30f, $"only {loco.SpeedKmh} km/h");
        Assert.Contains(" km/h", _host.Scene.Find("Speed")!.GetComponent<Platform.Ui.TextLabel>()!.Text);

        Control(ControlNames.Brake);
        Assert.Equal(1f, loco.brake);
        Assert.True(_host.RunUntil(() => loco.Speed == 0f, 3000));
        Assert.Equal(0f, Driver.Throttle.Value);
    }

    [Fact]
    public void Steering_right_sends_the_train_into_the_loop_and_the_next_train_takes_over_where_it_was()
    {
        // Steering is held for two steps while the train stands and then let go, so the choice has
        // to outlast the input until the switch is reached.
        _host.SetHorizontal(1f);
        _host.Step(2);
        _host.SetHorizontal(null);
        HoldThrottle(0.8f);
        Assert.True(_host.RunUntil(() => Driver.Train.Consist.Front!.Value.Section.Name == "Loop", 5000));

        var front = Driver.Train.Consist.Front!.Value;
        var speed = Driver.Locomotive.Speed;
        _host.KeyDown(Key.N);
        _host.Step();
        _host.KeyUp(Key.N);

        Assert.Equal(1, Driver.Current);
        // Holds both when the old train is gone from the scene and when it is still there but
        // inactive.
        Assert.False(_host.Scene.Find("Heritage Diesel") is { } old && old.ActiveInHierarchy);
        Assert.Equal("Loop", Driver.Train.Consist.Front!.Value.Section.Name);
        Assert.InRange(Driver.Train.Consist.Front.Value.Distance, front.Distance - 1f, front.Distance + 1f);
        Assert.InRange(Driver.Locomotive.Speed, speed * 0.9f, speed * 1.1f);
    }
}
