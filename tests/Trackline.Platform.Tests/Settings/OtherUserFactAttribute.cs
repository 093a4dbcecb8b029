namespace Trackline.Platform.Tests.Settings;

/// <summary>A test run as the unprivileged user, skipped with the reason where that cannot be done.</summary>
public sealed class OtherUserFactAttribute : FactAttribute
{
    public OtherUserFactAttribute()
    {
        if (OtherUser.WhyNot is { } reason) Skip = reason;
    }
}
