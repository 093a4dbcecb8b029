namespace Trackline.Desktop.Tests;

/// <summary>A test that sends real input to a real window: skipped, with the reason, where that cannot be done.</summary>
public sealed class InputWindowFactAttribute : FactAttribute
{
    public InputWindowFactAttribute()
    {
        if (XTool.WhyNot is { } reason) Skip = reason;
    }
}
