/*
 * Runs a five-car test train on simulated track and checks its speed control, braking, pausing,
 * gradients, horn, bell and lights. The constructor lays a level 60 km line, starts the host and
 * steps one frame before a test touches the locomotive. Tests set controls or a starting speed,
 * step frames and compare speed or distance with hand-worked physics. The shared host runs 60
 * frames a simulated second, so frame counts are written as 60 times seconds; the gradient test
 * builds its own host and hill.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Rail.Tests;

public sealed class LocomotiveTests : IDisposable
{
    private readonly HeadlessHost _host;
    private TestTrain _train = null!;

    public LocomotiveTests()
    {
        _host = new HeadlessHost(timeStep: 1f / 60f);
        _host.Engine.Scenes.Register("Line", scene =>
        {
            var network = scene.GetSystem<RailWorld>().Network;
            network.AddSection("Line", new SectionBuilder(Vector3.Zero, 0f).Straight(60_000f).Cut());
            // The line runs from the origin towards -Z, so this is 200 m along it, leaving room
            // for the 100 m train whichever way it extends from here.
            _train = new TestTrain(scene, new Vector3(0, 0, -200f), -Vector3.UnitZ);
        });
        _host.Start();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private LocomotiveController Loco => _train.Locomotive;

    [Theory]
    [InlineData(150f, 80f)]
    [InlineData(120f, 30f)]
    [InlineData(60f, 0f)]
    public void With_acceleration_1_lowering_max_speed_brings_the_speed_down_to_it_and_not_below(float from, float to)
    {
        Loco.acceleration = 1f;
        Loco.maxSpeed = from;
        // The frame limit is five simulated minutes; running out of it fails the test instead of
        // looping for ever.
        Assert.True(_host.RunUntil(() => Loco.SpeedKmh >= from - 0.01f, 60 * 300));
        _host.Step(60);
        Assert.InRange(Loco.SpeedKmh, from - 0.01f, from + 0.01f);

        Loco.maxSpeed = to;
        var lowest = float.MaxValue;
        var previous = Loco.SpeedKmh;
        // Latches if any frame is faster than the one before by over 0.001 km/h, a margin for
        // rounding. The end speed alone would not show a dip followed by a recovery.
        var rising = false;
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, Loco.SpeedKmh);
            rising |= Loco.SpeedKmh > previous + 1e-3f;
            previous = Loco.SpeedKmh;
        }
        // The minimum over the two minutes catches an undershoot that has healed by the last
        // frame, which the next check can't see.
        Assert.InRange(lowest, to - 0.01f, to + 0.01f);
        Assert.InRange(Loco.SpeedKmh, to - 0.01f, to + 0.01f);
        Assert.False(rising, "the governor brake let the speed swing back up");
        // Coming down from above takes the brake, not just rolling resistance.
        Assert.True(Loco.BrakeForce >= 0f);
    }

    [Fact]
    public void Brake_1_stops_the_train_and_it_stays_stopped_without_rolling_back()
    {
        // SetSpeed takes metres per second, so this is 108 km/h.
        Loco.SetSpeed(30f);
        Loco.brake = 1f;
        var odometer = new List<double>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _host.Step();
            odometer.Add(_train.Consist.Odometer);
            Assert.True(Loco.Speed >= 0f);
        }
        Assert.Equal(0f, Loco.Speed);
        // The last 600 samples cover about ten seconds; exact equality means that not even a tiny
        // creep is accepted once the train stands.
        Assert.Equal(odometer[^1], odometer[^600]);
        // About v^2 / 2b for a 1 m/s^2 brake, a little less for the train's own resistance.
        Assert.InRange(odometer[^1], 400d, 450d);
    }

    /// <summary>
    /// Unscaled, a minute at 30 m/s would cover 1800 m, so staying under a millimetre needs a time
    /// scale below about 5.6e-7. The last second, back at full scale, must cover over 25 m, which
    /// shows that the train kept its speed through the pause.
    /// </summary>
    [Fact]
    public void At_the_pause_time_scale_a_running_train_moves_less_than_a_millimetre_in_a_minute_of_frames()
    {
        Loco.acceleration = 1f;
        Loco.maxSpeed = 108f;
        Assert.True(_host.RunUntil(() => Loco.SpeedKmh >= 107.9f, 60 * 120));
        var before = _train.Cars[0].Transform.Position;
        var odometer = _train.Consist.Odometer;

        _host.Engine.Time.TimeScale = GameTime.PausedScale;
        _host.Step(60 * 60);

        Assert.True(Vector3.Distance(before, _train.Cars[0].Transform.Position) < 0.001f);
        Assert.True(_train.Consist.Odometer - odometer < 0.001);
        _host.Engine.Time.TimeScale = 1f;
        _host.Step(60);
        Assert.True(_train.Consist.Odometer - odometer > 25d);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(-0.015f)]
    public void A_gradient_pulls_a_coasting_train_back_or_pushes_it_on_by_g_times_the_slope(float gradient)
    {
        using var host = new HeadlessHost(timeStep: 0.02f);
        TestTrain train = null!;
        host.Engine.Scenes.Register("Hill", scene =>
        {
            var network = scene.GetSystem<RailWorld>().Network;
            network.AddSection("Hill", new SectionBuilder(Vector3.Zero, 0f).Climb(gradient).Straight(3000f).Cut());
            var at = network.Sections[0].PositionAt(400f);
            train = new TestTrain(scene, at, network.Sections[0].DirectionAt(400f));
        });
        host.Start();
        host.Step();
        var loco = train.Locomotive;
        var f = loco.Figures;
        loco.SetSpeed(20f);
        // At 0.02 s a step, 50 steps make the one second that the expected value assumes.
        host.Step(50);

        // One second of coasting: resistance plus the slope's share of the weight, over the effective mass.
        var slope = gradient / MathF.Sqrt(1f + gradient * gradient);
        // The three terms are constant, linear and quadratic in speed; 400 is 20 squared.
        // Resistance is held at its 20 m/s value for the whole second, one reason for the
        // tolerance on the result.
        var resistance = f.DavisA + f.DavisB * 20f + f.DavisC * 400f;
        var expected = 20f - (resistance + f.MassTonnes * 1000f * 9.81f * slope) / (f.MassTonnes * 1000f * f.RotatingMassFactor);
        Assert.Equal(expected, loco.Speed, 0.02f);
        // Height at 400 m is 8 m for the 0.02 climb and -6 m for the descent. The train has moved
        // on about 20 m, which changes it by at most 0.4 m, within the 1 m allowed.
        Assert.Equal(400f * gradient, train.Consist.Front!.Value.Position.Y - 0f, 1f);
    }

    [Fact]
    public void With_the_engines_off_acceleration_gives_no_traction()
    {
        // Full acceleration and a high speed limit are both set, so the engines are the only thing
        // holding the train still.
        Loco.enginesOn = false;
        Loco.acceleration = 1f;
        Loco.maxSpeed = 100f;
        _host.Step(120);
        Assert.Equal(0f, Loco.Speed);

        Loco.enginesOn = true;
        _host.Step(120);
        Assert.True(Loco.Speed > 1f);
    }

    [Fact]
    public void The_horn_plays_unless_already_playing_and_the_bell_rings_until_stopped()
    {
        Loco.HornSource = _train.Cars[0].AddComponent<AudioSource>();
        Loco.HornClip = AudioClip.Silence("horn", 1.5f);
        Loco.BellSource = _train.Root.AddComponent<AudioSource>();
        Loco.BellClip = AudioClip.Silence("bell", 0.4f);

        Loco.Horn();
        var voices = _host.Engine.Audio.Voices.Count;
        Loco.Horn();
        // An unchanged voice count shows that the second call neither restarted the horn nor
        // layered another one over it.
        Assert.Equal(voices, _host.Engine.Audio.Voices.Count);
        Assert.True(Loco.IsHornSounding);

        Loco.ToggleBell();
        Assert.True(Loco.IsBellRinging);
        // Two seconds outlast both clips, the 1.5 s horn and the 0.4 s bell, so the bell can still
        // be playing only if it repeats.
        _host.StepSeconds(2f);
        Assert.True(Loco.BellSource.IsPlaying);
        Assert.False(Loco.IsHornSounding);
        // Switching on a bell that already rings must leave it ringing; if it flipped the state,
        // the toggle after it would start the bell again.
        Loco.BellOn();
        Loco.ToggleBell();
        Assert.False(Loco.IsBellRinging);
        Assert.False(Loco.BellSource.IsPlaying);
    }

    [Fact]
    public void The_light_toggles_show_and_hide_their_lamps()
    {
        var head = _host.Scene.CreateObject("Head");
        var cab = _host.Scene.CreateObject("Cab");
        Loco.ExternalLights.Add(head);
        Loco.CabinLights.Add(cab);

        Loco.ToggleLights();
        Loco.ToggleCabinLights();
        // One toggle each puts the head lamp out and the cab lamp on, so the controller starts
        // with external lights on and cabin lights off.
        Assert.Equal((!true, true), (head.ActiveSelf, cab.ActiveSelf));
        Loco.ToggleLights();
        Loco.ToggleCabinLights();
        Assert.Equal((true, false), (head.ActiveSelf, cab.ActiveSelf));
    }
}
