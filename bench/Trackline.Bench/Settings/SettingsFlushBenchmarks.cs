using BenchmarkDotNet.Attributes;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Bench.Settings;

/// <summary>
/// One end-of-frame flush of many changed keys to a real progress file (WAL, synchronous FULL, so
/// every flush waits for the disk). Target: at most 20 ms for 1,000 keys.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 5)]
[MemoryDiagnoser]
public class SettingsFlushBenchmarks
{
    private string _folder = null!;
    private SqliteSettingsStore _store = null!;
    private string[] _keys = null!;
    private int _round;

    [Params(1_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "trackline-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSettingsStore(_folder, GameLog.InMemory());
        _keys = Enumerable.Range(0, Keys).Select(i => "LP" + (i / 50 + 1) + "_level-" + (i % 50 + 1) + "stars").ToArray();
        foreach (var key in _keys) _store.SetInt(key, 0);
        _store.Flush();
    }

    /// <summary>Keys that are already in the file get new values.</summary>
    [Benchmark(Baseline = true)]
    public void FlushChangedKeys()
    {
        var value = ++_round;
        foreach (var key in _keys) _store.SetInt(key, value);
        _store.Flush();
    }

    /// <summary>Keys the file has never seen, as when a new screen writes its first values.</summary>
    [Benchmark]
    public void FlushFirstWrites()
    {
        var round = ++_round;
        for (var i = 0; i < Keys; i++) _store.SetFloat("first" + round + "-" + i, i);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
        if (_store.WritesFailing || _store.PendingChanges > 0) throw new InvalidOperationException("The benchmark's writes did not land.");
    }
}
