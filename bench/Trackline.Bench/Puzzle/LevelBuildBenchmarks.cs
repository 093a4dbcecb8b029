using BenchmarkDotNet.Attributes;
using Trackline.Content.Puzzle;
using Trackline.Game.Puzzle;
using Trackline.Headless;

namespace Trackline.Bench.Puzzle;

/// <summary>
/// What a player waits through when a puzzle level opens or restarts: both packaged resources
/// loaded, the board with its tiles, cell colliders and ball built, the old level taken away.
/// A small first-pack board and the largest last-pack one.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManagerPuzzle _manager = null!;

    [Params(1, 4)]
    public int Pack { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        PuzzleLevels.Register(_host.Engine);
        _host.Engine.Scenes.Register(PuzzleScene.Name, PuzzleScene.Build);
        _host.Start(PuzzleScene.Name);
        _host.Step();
        _manager = GameManagerPuzzle.instance!;
        GameManagerPuzzle.currentPack = Pack;
        _manager.LoadLevel(60);
        _host.Step();
    }

    [Benchmark]
    public int RestartLevel()
    {
        _manager.RestartLevelW();
        _host.Step();
        return _host.Scene.Objects.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
