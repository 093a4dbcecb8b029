using System.Diagnostics;

namespace Trackline.Platform.Services;

/// <summary>
/// How far the analytics writer has got: events accepted into the queue against events handled
/// (written, or given up on), so a flush can wait for everything sent before it.
/// </summary>
internal sealed class EventProgress
{
    private readonly object _gate = new();
    private long _accepted;
    private long _handled;

    /// <summary>Counts one event into the queue; any thread.</summary>
    public void Accepted() => Interlocked.Increment(ref _accepted);

    /// <summary>Counts <paramref name="count"/> events as done and wakes anyone waiting for them.</summary>
    public void Handled(int count)
    {
        if (count == 0) return;
        lock (_gate)
        {
            _handled += count;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every event accepted before this call is handled; false when <paramref name="timeout"/> passes first.</summary>
    public bool WaitForAccepted(TimeSpan timeout)
    {
        var target = Interlocked.Read(ref _accepted);
        var started = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            while (_handled < target)
            {
                var left = timeout - Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    /// <summary>Events accepted and not handled yet.</summary>
    public long Outstanding()
    {
        lock (_gate) return Interlocked.Read(ref _accepted) - _handled;
    }
}
