using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Physics;
using Trackline.Rail;

namespace Trackline.Bench.Physics;

/// <summary>
/// One engine frame of one fixed step with 1, 10 or 100 five-car trains running at 90 km/h round
/// a yard of parallel ovals 5 m apart, each oval with a station volume every 100 m: every
/// locomotive's physics, every car placed on its path, and every moving box tested against the
/// volumes near it and against the other trains, whose cars pass a few metres from its own.
/// </summary>
[MemoryDiagnoser]
public class RunningTrainsBenchmarks
{
    private HeadlessHost _host = null!;
    private InputSnapshot _input = null!;

    [Params(1, 10, 100)]
    public int Trains { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(timeStep: 0.02f);
        var locomotives = new List<LocomotiveController>();
        _host.Engine.Scenes.Register("Yard", scene =>
        {
            var network = scene.GetSystem<RailWorld>().Network;
            var random = new Random(3);
            for (var t = 0; t < Trains; t++)
            {
                // Ovals side by side: each one 5 m wider round than the last.
                var radius = 300f + 5f * t;
                var pen = new SectionBuilder(new Vector3(-5f * t, 0f, 0f), 0f);
                var a = network.AddSection($"A{t}", pen.Straight(1200f).Left(radius, 180f).Cut());
                var b = network.AddSection($"B{t}", pen.Straight(1200f).Left(radius, 180f).Cut());
                network.Connect(a, b);
                network.Connect(b, a);
                for (var d = 50f; d < a.Length; d += 100f)
                {
                    var v = scene.CreateObject("Station");
                    v.Tag = "TrainStop";
                    v.Transform.SetPositionAndRotation(a.PositionAt(d) + Vector3.UnitY * 2f, Transform.LookRotation(a.DirectionAt(d), Vector3.UnitY));
                    var box = v.AddComponent<BoxCollider>();
                    box.IsTrigger = true;
                    box.Size = new Vector3(6f, 5f, 30f);
                }

                var root = scene.CreateObject("Train" + t);
                root.Transform.SetPositionAndRotation(a.PositionAt(200f + random.NextSingle() * 800f), Transform.LookRotation(a.DirectionAt(200f), Vector3.UnitY));
                var consist = root.AddComponent<TrainConsist>();
                consist.Network = network;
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
                    consist.Cars.Add(rail);
                }
                locomotives.Add(consist.Cars[0].SceneObject.AddComponent(new LocomotiveController { maxSpeed = 90f }));
            }
        });
        _host.Start();
        _host.Step();
        foreach (var loco in locomotives)
        {
            loco.SetSpeed(25f);
            loco.acceleration = 1f;
        }
        _input = new InputSnapshot();
        _host.Step(50);
    }

    [Benchmark]
    public void EngineFrame() => _host.Engine.Frame(0.02f, _input);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
