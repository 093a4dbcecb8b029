using BenchmarkDotNet.Attributes;
using Trackline.Content;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;

namespace Trackline.Bench.Missions;

/// <summary>
/// What a player waits through when a driving level opens: the whole mission scene of the
/// longest level (route, scenery, the five trains, the screen) built and its static scenery
/// merged, as the window does it, and switched in.
/// </summary>
[MemoryDiagnoser]
public class MissionSceneBuildBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(9)]
    public int LevelCity { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(StoredKeys.Mode, DrivingMode.InterCity);
        settings.SetInt(StoredKeys.LevelCity, LevelCity);
        settings.SetInt(StoredKeys.Train, 4);
        _host = new HeadlessHost(new EngineServices { Settings = settings });
        _host.Engine.Scenes.SceneBuilt += scene => StaticBatching.Merge(scene);
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Start(SceneNames.City);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildLongestLevel()
    {
        _host.Engine.Scenes.Load(SceneNames.City);
        _host.Step();
        return _host.Scene.Objects.Count;
    }
}
