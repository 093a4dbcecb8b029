using BenchmarkDotNet.Attributes;
using Trackline.Platform.Settings;

namespace Trackline.Bench.Settings;

/// <summary>
/// The look the progress store takes at the data folder's lock before each flush that writes:
/// the open file and the file at the path, compared. Target: well under 20 µs, next to a flush's
/// milliseconds.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 5)]
[MemoryDiagnoser]
public class DataFolderLockBenchmarks
{
    private string _folder = null!;
    private DataFolderLock _lock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "trackline-bench-lock-" + Guid.NewGuid().ToString("N"));
        if (!DataFolderLock.TryTake(_folder, out var taken, out var refusal)) throw new InvalidOperationException(refusal);
        _lock = taken;
    }

    [Benchmark]
    public LockCheck CheckHeldLock()
    {
        var check = _lock.Check(out _);
        if (check != LockCheck.Held) throw new InvalidOperationException($"The lock says {check}.");
        return check;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lock.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
