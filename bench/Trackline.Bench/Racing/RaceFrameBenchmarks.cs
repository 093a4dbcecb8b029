using BenchmarkDotNet.Attributes;
using Trackline.Content;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Settings;

namespace Trackline.Bench.Racing;

/// <summary>
/// One headless frame of the final race a minute after the start: six trains running flat out
/// side by side, each with its locomotive physics, its cars placed on its path, its progress bar
/// and finish trigger, the player's driver controls and trigger handling, the readout ranking
/// them, and every train's boxes tested against the volumes along the lines and one another.
/// Every iteration starts the race afresh, so the trains are still racing when it is measured.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 5000)]
public class RaceFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private InputSnapshot _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(StoredKeys.Mode, DrivingMode.Race);
        settings.SetInt(StoredKeys.LevelRace, 9);
        settings.SetInt(StoredKeys.Train, 4);
        _host = new HeadlessHost(new EngineServices { Settings = settings }, timeStep: 0.02f);
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Start(SceneNames.Racing);
        _input = new InputSnapshot();
    }

    [IterationSetup]
    public void StartRace()
    {
        _host.Engine.Scenes.Load(SceneNames.Racing);
        _host.Step(2);
        _host.Click("StartBtn");
        _host.DragScrollbar("ThrottleLever", 1f);
        _host.StepSeconds(60f);
        var race = _host.Scene.FindComponent<RacingManager>()!;
        if (race.winOrlose || race.CurrentLevel.opTrain.Length != 5) throw new InvalidOperationException("The race is not under way with six trains.");
    }

    [Benchmark]
    public void RaceFrame() => _host.Engine.Frame(0.02f, _input);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
