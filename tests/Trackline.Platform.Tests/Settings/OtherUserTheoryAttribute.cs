namespace Trackline.Platform.Tests.Settings;

/// <summary>A theory run as the unprivileged user, skipped with the reason where that cannot be done.</summary>
public sealed class OtherUserTheoryAttribute : TheoryAttribute
{
    public OtherUserTheoryAttribute()
    {
        if (OtherUser.WhyNot is { } reason) Skip = reason;
    }
}
