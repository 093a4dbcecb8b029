namespace Trackline.Desktop.Tests;

/// <summary>A fact that needs a display: skipped, with the reason, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.WhyNot is { } reason) Skip = reason;
    }
}
