/*
 * Runs a headless scene in which a cow at the origin walks to a target ten units along X, and
 * checks its walk, its removal and the effect of pausing. The constructor registers and starts the
 * scene, whose builder fills _cow, so each test begins with a fresh host and then steps it by
 * simulated time.
 */
using System.Numerics;
using Trackline.Game.Missions;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Game.Tests.Missions;

public sealed class AmbientActorTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);
    private AnimalMovement _cow = null!;

    public AmbientActorTests()
    {
        _host.Engine.Scenes.Register("Field", scene =>
        {
            var target = scene.CreateObject("Barn");
            target.Transform.Position = new Vector3(10f, 0f, 0f);
            var cow = scene.CreateObject("Cow");
            cow.AddComponent<PhysicsBody>();
            cow.AddComponent<BoxCollider>().IsTrigger = true;
            _cow = cow.AddComponent(new AnimalMovement { pointb = target.Transform });
        });
        _host.Start("Field");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_animal_walks_to_its_point_at_its_speed_faces_it_and_stays()
    {
        _host.StepSeconds(1f);
        // Ten units at about five per second take two seconds, so one second ends near X = 5, with
        // some room for the 0.02 s step.
        Assert.InRange(_cow.Transform.Position.X, 4.6f, 5.2f);
        Assert.True(Vector3.Dot(_cow.Transform.Forward, Vector3.UnitX) > 0.99f);
        _host.StepSeconds(1.1f);
        // After 2.1 s the walk is over. Exact equality needs it to end on the target itself, and
        // two more seconds must bring no overshoot or drift.
        Assert.Equal(new Vector3(10f, 0f, 0f), _cow.Transform.Position);
        _host.StepSeconds(2f);
        Assert.Equal(new Vector3(10f, 0f, 0f), _cow.Transform.Position);
    }

    [Theory]
    [InlineData(MissionTags.CarDestroy, true)]
    [InlineData(MissionTags.Char, true)]
    [InlineData("Untagged", false)]
    public void An_animal_goes_where_it_meets_a_removal_volume_or_a_passenger(string tag, bool removed)
    {
        var gate = _host.Scene.CreateObject("Gate");
        gate.Tag = tag;
        // X = 3 lies on the path and is reached within the one second simulated.
        gate.Transform.Position = new Vector3(3f, 0f, 0f);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        _host.StepSeconds(1f);
        Assert.Equal(removed, _cow.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_paused_game_holds_the_animals()
    {
        _host.Engine.Time.TimeScale = GameTime.PausedScale;
        _host.StepSeconds(5f);
        Assert.True(_cow.Transform.Position.X < 0.01f);
    }
}
