namespace Trackline.Platform.Tests.Settings;

/// <summary>A theory that needs a <see cref="SmallDisk"/>, skipped with the reason where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.WhyNot is { } reason) Skip = reason;
    }
}
