/*
 * Pins which strings count as openable web addresses, putting each row through both the yes-or-no
 * check and the parsing method so that the two cannot drift apart.
 */
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class AddressRulesTests
{
    /// <summary>
    /// Outer spaces, a space in the path and capital letters are accepted. On Unix, .NET parses
    /// "/etc/passwd" as an absolute file address, so being absolute is not enough without the
    /// scheme check.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("http://example.com/path?q=1#top", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("https://example.com/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("data:text/html,<b>hi</b>", false)]
    [InlineData("relative/path", false)]
    [InlineData("example.com", false)]
    [InlineData("http://", false)]
    [InlineData("https://x; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_with_a_host_are_openable(string? address, bool openable)
    {
        Assert.Equal(openable, AddressRules.IsOpenable(address));
        Assert.Equal(openable, AddressRules.TryGetOpenable(address, out var uri));
        // The out value must be null exactly when the call returns false.
        Assert.Equal(openable, uri is not null);
    }
}
