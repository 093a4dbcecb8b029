using BenchmarkDotNet.Attributes;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Bench.Services;

/// <summary>
/// What one analytics event costs the frame that sends it, while the queue has room: the copy of
/// the parameter table and the hand-over to the writer, not the writing itself.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(64)]
public class AnalyticsSendBench
{
    private const int EventsPerInvocation = 10_000;

    private readonly Dictionary<string, object> _parameters = new() { ["level_index"] = 3 };
    private string _folder = "";
    private JsonLinesAnalytics _analytics = null!;

    [GlobalSetup]
    public void Open()
    {
        _folder = Path.Combine(Path.GetTempPath(), "trackline-bench-" + Guid.NewGuid().ToString("N"));
        // Room for a whole iteration, so every Send takes the accepting path.
        _analytics = new JsonLinesAnalytics(_folder, GameLog.InMemory(), capacity: 64 * EventsPerInvocation);
    }

    [IterationCleanup]
    public void Drain()
    {
        if (!_analytics.Flush(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("The writer fell behind.");
    }

    [GlobalCleanup]
    public void Close()
    {
        _analytics.Dispose();
        if (_analytics.DroppedCount != 0) throw new InvalidOperationException("Events were dropped; the figure is not the accepting path.");
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = EventsPerInvocation)]
    public void Send()
    {
        for (var i = 0; i < EventsPerInvocation; i++) _analytics.Send("level_start_mode_careerR", _parameters);
    }
}
