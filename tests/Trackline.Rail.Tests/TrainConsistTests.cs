/*
 * Runs a train over a small yard in a headless engine and checks where its cars, bogies and wheels
 * end up. Each test calls Start, which builds yard and train in a scene callback, then may change
 * speed, switch or position and step the host in frames of 0.02 s. Positions are read back from
 * the consist and the car transforms and compared with the yard's sections. The yard and train
 * fields are null until Start has run. xUnit makes a new instance for each test, so no state
 * passes between them.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Rail.Tests;

public sealed class TrainConsistTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);
    private Switchyard _yard = null!;
    private TestTrain _train = null!;

    public void Dispose() => _host.Dispose();

    private void Start(float frontAt)
    {
        _host.Engine.Scenes.Register("Yard", scene =>
        {
            _yard = new Switchyard(scene);
            _yard.Set(straight: false, right: true, left: false);
            var at = _yard.Approach.PositionAt(frontAt);
            _train = new TestTrain(scene, at, _yard.Approach.DirectionAt(frontAt));
        });
        _host.Start();
        _host.Step();
    }

    /// <summary>
    /// Picks the section with the smallest distance to the point, the first one on a tie, and fails
    /// the test when even that distance is not below the tolerance.
    /// </summary>
    private string SectionUnder(Vector3 p, float tolerance = 0.01f)
    {
        var best = "";
        var gap = float.MaxValue;
        foreach (var s in _yard.Network.Sections)
        {
            s.Nearest(p, out var g);
            if (g < gap) (gap, best) = (g, s.Name);
        }
        Assert.True(gap < tolerance, $"{p} is {gap} m off the track");
        return best;
    }

    [Fact]
    public void A_placed_train_stands_on_the_track_behind_its_front_with_the_coupling_gaps()
    {
        Start(frontAt: 250f);

        Assert.True(_train.Consist.IsOnTrack);
        var cars = _train.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            // Cars are 20 m long and positioned by their middle: with the front at 250, car 0
            // belongs at 240 and each later car 20 m plus one gap further back.
            var expected = 250f - i * (20f + _train.Consist.CouplingGap) - 10f;
            Assert.True(Vector3.Distance(_yard.Approach.PositionAt(expected), cars[i].Transform.Position) < 1e-3f);
            Assert.True(Vector3.Dot(cars[i].Transform.Forward, new Vector3(0, 0, -1)) > 0.9999f);
        }
    }

    [Fact]
    public void A_switch_set_back_under_a_passing_train_does_not_split_it()
    {
        Start(frontAt: 280f);
        _train.Locomotive.SetSpeed(15f);
        _train.Locomotive.maxSpeed = 54f;
        _train.Locomotive.acceleration = 1f;
        // Run until the front is 30 m into the right branch, then throw the switch back.
        Assert.True(_host.RunUntil(() => _train.Consist.Front!.Value.Section == _yard.Right && _train.Consist.Front.Value.Distance > 30f, 500));
        _yard.Set(straight: true, right: false, left: false);
        // Proves the switch now leads to Straight, so cars that still enter Right are following
        // the front's path and not the present setting.
        Assert.Equal("Straight", _yard.Approach.End!.Choose()!.Target.Name);

        var spacing = new List<float>();
        for (var frame = 0; frame < 400; frame++)
        {
            _host.Step();
            var c = _train.Consist;
            for (var i = 0; i < c.Cars.Count; i++)
            {
                var (front, rear) = c.BogiesOf(i);
                // Bogies ride on the rail; a body's middle sits inside a curve by the chord's sagitta.
                foreach (var (p, tolerance) in new[] { (c.Path!.PositionAt(front), 0.01f), (c.Path.PositionAt(rear), 0.01f), (c.Cars[i].Transform.Position, 0.15f) })
                {
                    var under = SectionUnder(p, tolerance);
                    Assert.NotEqual("Straight", under);
                    Assert.NotEqual("Left", under);
                }
                if (i > 0)
                {
                    // Rear end of the car ahead to the front end of this one: the gap, give or take the curve's chord.
                    var ahead = c.Cars[i - 1].Transform;
                    var self = c.Cars[i].Transform;
                    var gap = Vector3.Distance(ahead.Position - ahead.Forward * 10f, self.Position + self.Forward * 10f);
                    spacing.Add(gap);
                }
            }
        }
        Assert.All(spacing, g => Assert.InRange(g, c.CouplingGap - 0.2f, c.CouplingGap + 0.3f));
        Assert.Equal("Right", SectionUnder(_train.Cars[^1].Transform.Position, 0.15f));
        // The last car stands in the right-hand curve and leans into it, to the right, by the full cant.
        var last = _train.Cars[^1].Transform;
        // The dot product below is the sine of the lean: 0.15 / 1.5 expects 0.1, about 5.7
        // degrees.
        var levelRight = Vector3.Normalize(Vector3.Cross(last.Forward, Vector3.UnitY));
        Assert.Equal(0.15f / 1.5f, Vector3.Dot(last.Up, levelRight), 0.01f);
    }

    /// <summary>
    /// The frame loop above hides this with a local of the same name; the spacing check after the
    /// loop reads this property.
    /// </summary>
    private TrainConsist c => _train.Consist;

    [Fact]
    public void Moving_the_root_puts_the_train_on_the_track_there()
    {
        Start(frontAt: 100f);
        // Start left the switch set to the right, so the way back from Left to Approach has to be
        // found whatever the switch says. The 0.3 m offset makes the next frame pull the train
        // onto the rails.
        _train.Root.Transform.SetPositionAndRotation(_yard.Left.PositionAt(60f) + new Vector3(0.3f, 0f, 0f),
            Transform.LookRotation(_yard.Left.DirectionAt(60f), Vector3.UnitY));
        _host.Step();

        Assert.Equal("Left", _train.Consist.Front!.Value.Section.Name);
        Assert.Equal(60f, _train.Consist.Front.Value.Distance, 0.5f);
        // The tail is traced back through the switch onto the approach.
        Assert.Equal("Left", SectionUnder(_train.Cars[0].Transform.Position, 0.15f));
        Assert.Equal("Approach", SectionUnder(_train.Cars[^1].Transform.Position, 0.15f));
    }

    [Fact]
    public void A_train_placed_near_the_start_of_a_line_keeps_its_cars_in_line_behind_it()
    {
        // The wheel test reads Cars[2], so there are at least three cars, over 60 m with gaps: the
        // tail reaches back past the start of Approach.
        Start(frontAt: 50f);

        for (var i = 1; i < _train.Cars.Count; i++)
        {
            var gap = _train.Cars[i - 1].Transform.Position.Z - _train.Cars[i].Transform.Position.Z;
            // Negative because the train faces -Z, which gives the car ahead the smaller Z.
            Assert.Equal(-(20f + _train.Consist.CouplingGap), gap, 1e-3f);
        }
    }

    [Fact]
    public void Wheels_turn_by_the_distance_run_over_their_radius()
    {
        Start(frontAt: 120f);
        var car = _train.Consist.Cars[2];
        var wheel = _host.Scene.CreateObject("Wheelset", car.Transform);
        car.Wheelsets.Add(wheel.Transform);
        car.WheelRadius = 0.5f;
        _train.Locomotive.SetSpeed(10f);
        // Ten frames of 0.02 s at 10 m/s make the 2 m expected of the odometer.
        _host.Step(10);

        var run = _train.Consist.Odometer;
        Assert.Equal(2d, run, 1e-3);
        // 2 m on a 0.5 m wheel is 4 radians, turning forwards (the top of the wheel moves towards -Z).
        var top = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        // Sine and cosine are both checked, since either alone also fits a second angle within one
        // turn.
        Assert.Equal(MathF.Sin(4f), -top.Z, 1e-3f);
        Assert.Equal(MathF.Cos(4f), top.Y, 1e-3f);
    }

    [Fact]
    public void A_train_running_into_the_end_of_the_line_stops_there()
    {
        Start(frontAt: 250f);
        _yard.Set(true, false, false);
        _train.Locomotive.SetSpeed(20f);
        _train.Locomotive.acceleration = 1f;
        _train.Locomotive.maxSpeed = 72f;
        // 2000 frames are 40 s, time enough to reach the end and come to a full stop.
        _host.Step(2000);

        Assert.Equal(0f, _train.Locomotive.Speed);
        Assert.True(_train.Consist.Blocked);
        Assert.Equal("Straight", _train.Consist.Front!.Value.Section.Name);
        Assert.Equal(_yard.Straight.Length, _train.Consist.Front.Value.Distance, 0.01f);
    }
}
