using BenchmarkDotNet.Attributes;
using Trackline.Content.Missions.Lines;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Bench.Routes;

/// <summary>
/// What a player waits through when a driving level opens: laying the longest route and dressing
/// it (ground to the horizon, towns, hedges, woods, stations), then merging its static scenery,
/// in its own coast theme and in the heaviest one, a town.
/// </summary>
[MemoryDiagnoser]
public class RouteBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private int _runs;

    [Params(SceneryTheme.Coast, SceneryTheme.Town, SceneryTheme.Forest)]
    public SceneryTheme Theme { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Start("Empty");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildAndMergeLongestRoute()
    {
        var route = CoastLine.Route with { Theme = Theme };
        var name = "Route" + _runs++;
        _host.Engine.Scenes.Register(name, scene =>
        {
            MissionRouteBuilder.Build(scene, route, "Level", new MissionRouteBuilder.WeatherEffects(null, null));
            StaticBatching.Merge(scene);
        });
        _host.Engine.Scenes.Load(name);
        _host.Step();
        return _host.Scene.Objects.Count;
    }
}
