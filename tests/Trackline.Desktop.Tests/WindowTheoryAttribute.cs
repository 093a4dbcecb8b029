namespace Trackline.Desktop.Tests;

/// <summary>A theory that needs a display: skipped, with the reason, where none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XServer.WhyNot is { } reason) Skip = reason;
    }
}
