using System.Diagnostics;
using Raylib_cs;

namespace Trackline.Desktop;

/// <summary>
/// Holds frames to the game's rate, and while it waits for the next frame it keeps polling the
/// window's input. A gamepad is only ever reported as the state of its buttons at a poll, so the
/// more often it is polled, the shorter a press can be and still be seen; waiting is most of a
/// frame on any machine that keeps up.
/// </summary>
internal sealed class FramePacer
{
    // Closer than this to the next frame, yield instead of sleeping: a sleep can overrun by a millisecond.
    private static readonly TimeSpan SleepMargin = TimeSpan.FromMilliseconds(2);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _next;

    /// <summary>Frames a second to hold to; 0 runs as fast as the machine can (automated runs).</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Call once a frame has been shown: samples the poll that ended it, then waits for the next frame, polling all the while.</summary>
    public void WaitForNextFrame(InputBackend input)
    {
        input.Sample();
        if (FramesPerSecond <= 0) return;

        var now = _clock.Elapsed;
        _next += TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        if (_next <= now)
        {
            // Late already: the next frame's time counts from now, rather than racing to catch up.
            _next = now;
            return;
        }
        while (_next - _clock.Elapsed is var left && left > TimeSpan.Zero)
        {
            if (left > SleepMargin) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            input.Sample();
        }
    }
}
