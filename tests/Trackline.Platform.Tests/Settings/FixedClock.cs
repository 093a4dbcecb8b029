namespace Trackline.Platform.Tests.Settings;

/// <summary>A clock stopped at one moment, in UTC, so dated file names are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
