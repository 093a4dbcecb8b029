/*
 * Moves tagged cars into two trigger volumes and checks what each volume does on contact and in
 * the time after it. The constructor builds the scene, with the zone at X = 0 and the signal at X
 * = 30, both at Z = -20, and takes one step so that tests begin with a running scene. Train
 * creates a car at Z = 0, clear of both volumes, MoveTo puts it inside one, and the next step lets
 * physics report the contact.
 */
using System.Numerics;
using Trackline.Game.Missions;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Game.Tests.Racing;

/// <summary>The race scenery's two trigger zones: one that clears away a train and goes, and a signal that turns green.</summary>
public sealed class RaceSceneryTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);
    private OpponentTrigger _zone = null!;
    private OpponentSignalLight _signal = null!;
    private BoxCollider[] _track = [];

    public RaceSceneryTriggerTests()
    {
        _host.Engine.Scenes.Register("Line", scene =>
        {
            var zone = scene.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0f, 0f, -20f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            _track = [Solid(scene, "BufferA"), Solid(scene, "BufferB")];
            _zone = zone.AddComponent(new OpponentTrigger { track = _track });

            var signal = scene.CreateObject("Signal");
            signal.Transform.Position = new Vector3(30f, 0f, -20f);
            signal.AddComponent<BoxCollider>().IsTrigger = true;
            _signal = signal.AddComponent(new OpponentSignalLight { RedLight = scene.CreateObject("Red"), GreenLight = scene.CreateObject("Green") });
            // Green starts switched off, so a signal that nothing has triggered shows red alone.
            _signal.GreenLight.SetActive(false);
        });
        _host.Start("Line");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The buffers stand at Z = -200, far from where the cars are placed, so they touch nothing and
    /// only their Enabled flag matters.
    /// </summary>
    private static BoxCollider Solid(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, -200f);
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>A one-car train whose car carries <paramref name="tag"/>, moved in by <paramref name="x"/> metres across.</summary>
    private SceneObject Train(string tag, float x = 0f)
    {
        var train = _host.Scene.CreateObject("Train");
        // The car is a child and carries both tag and collider, so the zone has to reach the train
        // through the car it meets in order to clear away both.
        var car = _host.Scene.CreateObject("Car", train.Transform);
        car.Tag = tag;
        car.Transform.Position = new Vector3(x, 0f, 0f);
        car.AddComponent<PhysicsBody>();
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        return car;
    }

    private static void MoveTo(SceneObject car, float x) => car.Transform.Position = new Vector3(x, 0f, -20f);

    [Fact]
    public void A_train_running_in_switches_off_the_track_is_cleared_away_and_the_zone_goes()
    {
        var car = Train(MissionTags.Collision);
        var train = car.Parent!;
        // One step with the car still outside, so that the move that follows counts as an entry.
        _host.Step();
        MoveTo(car, 0f);
        _host.Step();
        Assert.All(_track, c => Assert.False(c.Enabled));
        // Counted from the step of contact, the train still exists at 0.16 s and is gone at 0.22
        // s, while the zone outlasts it and is gone by 0.32 s. The track colliders do not wait and
        // are already off in the contact step.
        _host.StepSeconds(0.16f);
        Assert.False(train.IsDestroyed);
        _host.StepSeconds(0.06f);
        Assert.True(train.IsDestroyed);
        Assert.True(car.IsDestroyed);
        Assert.False(_zone.SceneObject.IsDestroyed);
        _host.StepSeconds(0.1f);
        Assert.True(_zone.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_figure_after_a_train_removes_the_zone_at_once()
    {
        var car = Train(MissionTags.Collision);
        // Five metres across keeps the two-metre-wide figure clear of the first car, which stands
        // at X = 0.
        var figure = Train(MissionTags.Char, 5f);
        _host.Step();
        MoveTo(car, 0f);
        _host.Step();
        // The train alone leaves the zone in place at this point; the figure then removes it
        // within a single step, without the delay that a train brings.
        Assert.False(_zone.SceneObject.IsDestroyed);
        MoveTo(figure, 0f);
        _host.Step();
        Assert.True(_zone.SceneObject.IsDestroyed);
        // The logged text is checked too, so changing it in the trigger breaks this test.
        Assert.True(_host.Log.Contains("123"));
    }

    [Theory]
    [InlineData(MissionTags.Collision, true)]
    [InlineData(MissionTags.Cars, true)]
    [InlineData(MissionTags.Char, false)]
    [InlineData(SceneObject.Untagged, false)]
    public void The_signal_turns_green_for_a_train_or_a_car_and_stays_green(string tag, bool green)
    {
        var car = Train(tag);
        _host.Step();
        MoveTo(car, 30f);
        _host.Step();
        Assert.Equal(green, _signal.GreenLight.ActiveSelf);
        Assert.Equal(!green, _signal.RedLight.ActiveSelf);
        // The tag is logged even for rows that leave the signal red, so logging must not depend on
        // the tag being accepted.
        Assert.True(_host.Log.Contains(tag));
        // X = 80 takes the car out of the volume, and neither leaving nor the second that follows
        // may turn the signal back.
        MoveTo(car, 80f);
        _host.StepSeconds(1f);
        Assert.Equal(green, _signal.GreenLight.ActiveSelf);
        Assert.False(_zone.SceneObject.IsDestroyed);
    }
}
