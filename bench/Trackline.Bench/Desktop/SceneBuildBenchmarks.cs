using BenchmarkDotNet.Attributes;
using Trackline.Content.Dev;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Bench.Desktop;

/// <summary>
/// What the window waits through when a scene opens: building the showcase's landscape, and
/// merging its static scenery into batches (the step that turns hundreds of pieces into tens of draws).
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private int _runs;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Start("Empty");
    }

    [Benchmark]
    public int BuildShowcase() => BuildAndMaybeMerge(merge: false);

    [Benchmark]
    public int BuildAndMergeShowcase() => BuildAndMaybeMerge(merge: true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private int BuildAndMaybeMerge(bool merge)
    {
        // A fresh scene each time, loaded the way the game loads one.
        var name = "Showcase" + _runs++;
        _host.Engine.Scenes.Register(name, scene =>
        {
            ShowcaseScene.Build(scene);
            if (merge) StaticBatching.Merge(scene);
        });
        _host.Engine.Scenes.Load(name);
        _host.Step();
        return _host.Scene.Objects.Count;
    }
}
