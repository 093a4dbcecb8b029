namespace Trackline.Platform.Tests.Settings;

/// <summary>A clock that only moves when told to, so "a few seconds later" takes no time in a test.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
