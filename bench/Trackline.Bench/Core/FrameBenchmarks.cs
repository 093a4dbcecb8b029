/*
 * Measures the engine's cost of updating 10,000 objects in one frame. Setup registers a scene that
 * fills itself with spinners, starts the host and takes three steps, so the timed frames run on a
 * scene already under way, with one unchanged input snapshot.
 */
using BenchmarkDotNet.Attributes;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Bench.Core;

/// <summary>One engine frame over a scene of many objects, each with a trivial per-frame component.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;
    private InputSnapshot _input = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Crowd", scene =>
        {
            for (var i = 0; i < Objects; i++) scene.CreateObject("o" + i).AddComponent<Spinner>();
        });
        _host.Start();
        _input = new InputSnapshot();
        _host.Step(3);
    }

    [Benchmark]
    public void Frame() => _host.Engine.Frame(1f / 60f, _input);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Spinner : Component
    {
        private float _angle;

        /// <summary>
        /// One addition per object keeps the component's own share of the time small.
        /// </summary>
        protected override void Update() => _angle += Time.DeltaTime;
    }
}
