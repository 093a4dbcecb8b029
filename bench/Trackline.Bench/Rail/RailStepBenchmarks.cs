/*
 * Times one physics step of a train circling a closed track lined with trigger boxes. Setup
 * registers a callback that lays two half-loops, spreads the volumes over both and assembles the
 * train; the host then starts, and the locomotive is set moving and run for 50 steps. State
 * carries over between measured frames, so each call finds the train a little further round.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Physics;
using Trackline.Rail;

namespace Trackline.Bench.Rail;

/// <summary>
/// One fixed step (one frame of 0.02 s) of a five-car train running at 90 km/h round a 10 km
/// loop dressed with 2,000 trigger volumes, one every 5 m: the locomotive's physics, the train
/// moving along its path, and the trigger tests and reports of all five cars.
/// </summary>
[MemoryDiagnoser]
public class RailStepBenchmarks
{
    private HeadlessHost _host = null!;
    private InputSnapshot _input = null!;
    private LocomotiveController _loco = null!;

    [Params(2_000)]
    public int Volumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(timeStep: 0.02f);
        _host.Engine.Scenes.Register("Loop", scene =>
        {
            var network = scene.GetSystem<RailWorld>().Network;
            const float radius = 500f;
            // The two half circles take 2π × 500 = 3,142 m, and the other 6,858 m is split into
            // two straights of 3,429 m, so A and B are about 5,000 m each.
            var straight = (10_000f - MathF.Tau * radius) * 0.5f;
            var pen = new SectionBuilder(Vector3.Zero, 0f);
            var a = network.AddSection("A", pen.Straight(straight).Left(radius, 180f).Cut());
            var b = network.AddSection("B", pen.Straight(straight).Left(radius, 180f).Cut());
            // Each section leads into the other, so the train does not run out of track however
            // many steps are measured.
            network.Connect(a, b);
            network.Connect(b, a);

            var total = a.Length + b.Length;
            for (var i = 0; i < Volumes; i++)
            {
                // Distance is counted over both sections as one line. With 2,000 volumes the
                // spacing is 5 m, and i = 1,500 gives 7,500 m, which is 2,500 m into B.
                var d = total * i / Volumes;
                var at = d < a.Length ? a.PositionAt(d) : b.PositionAt(d - a.Length);
                var dir = d < a.Length ? a.DirectionAt(d) : b.DirectionAt(d - a.Length);
                var v = scene.CreateObject("Volume" + i);
                v.Tag = "TrainStop";
                v.Transform.SetPositionAndRotation(at + Vector3.UnitY * 2f, Transform.LookRotation(dir, Vector3.UnitY));
                var box = v.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(6f, 5f, 2f);
            }

            var root = scene.CreateObject("Train");
            root.Transform.SetPositionAndRotation(a.PositionAt(400f), Quaternion.Identity);
            var consist = root.AddComponent<TrainConsist>();
            for (var i = 0; i < 5; i++)
            {
                var car = scene.CreateObject("Car" + i, root.Transform);
                var rail = car.AddComponent<RailCar>();
                rail.Length = 20f;
                rail.BogieCentres = 14f;
                car.AddComponent<PhysicsBody>().Group = root;
                var collider = car.AddComponent<BoxCollider>();
                collider.Center = new Vector3(0, 2f, 0);
                collider.Size = new Vector3(2.8f, 3.6f, 20f);
                car.AddComponent<Counter>();
                consist.Cars.Add(rail);
            }
            _loco = consist.Cars[0].SceneObject.AddComponent<LocomotiveController>();
        });
        _host.Start();
        _host.Step();
        // The scene callback fills this field, so the speed can be set only after the start. 25
        // m/s is 90 km/h, or 0.5 m per step.
        _loco.SetSpeed(25f);
        _loco.maxSpeed = 90f;
        _loco.acceleration = 1f;
        _input = new InputSnapshot();
        _host.Step(50);
    }

    [Benchmark]
    public void FixedStep() => _host.Engine.Frame(0.02f, _input);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Stands in for the game's trigger handling on each car.</summary>
    private sealed class Counter : Component
    {
        public int Reports { get; private set; }

        /// <summary>
        /// Overriding the three callbacks makes the delivery of reports part of the measured step.
        /// </summary>
        protected override void OnTriggerEnter(SceneObject other) => Reports++;

        protected override void OnTriggerStay(SceneObject other) => Reports++;

        protected override void OnTriggerExit(SceneObject other) => Reports++;
    }
}
