using BenchmarkDotNet.Attributes;
using Trackline.Content;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Settings;
using Trackline.Rail;

namespace Trackline.Bench.Missions;

/// <summary>
/// One headless frame of the longest mission while the train runs along it: the manager, the
/// driver controls, the readout, the rail step and the trigger tests, without drawing.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    /// <summary>Frames measured between two rewinds: half a minute of running.</summary>
    private const int FramesPerRun = 2000;

    private HeadlessHost _host = null!;
    private InputSnapshot _input = null!;
    private TrainConsist _consist = null!;
    private LocomotiveController _loco = null!;
    private TrackLocation _from;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(StoredKeys.Mode, DrivingMode.InterCity);
        settings.SetInt(StoredKeys.LevelCity, 1);
        settings.SetInt(StoredKeys.Train, 4);
        settings.SetFloat(StoredKeys.Sound, 1f);
        _host = new HeadlessHost(new EngineServices { Settings = settings }, timeStep: 1f / 60f);
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Start(SceneNames.City);
        _host.Step();
        // Through the statement and the doors at the platform, then away at full throttle.
        _host.Click("StartBtn");
        _host.Click("doorOpenBtn");
        _host.RunUntil(() => _host.Engine.Find("doorCloseBtn") is { ActiveInHierarchy: true }, 2000);
        _host.Click("doorCloseBtn");
        _host.HoldKey(Key.W, 150);
        _host.Step(600);
        _input = new InputSnapshot();
        var manager = _host.Scene.FindComponent<GameManager>()!;
        _loco = manager.locomotiveController;
        _consist = manager.ChosenTrain.Trains.GetComponent<TrainConsist>()!;
        _from = _consist.Front!.Value;
    }

    /// <summary>Every run starts from the same place at line speed, so each measures a train on the move.</summary>
    [IterationSetup]
    public void Rewind()
    {
        _consist.PlaceAt(_from);
        _loco.SetSpeed(19f);
    }

    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerRun; i++) _host.Engine.Frame(1f / 60f, _input);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
