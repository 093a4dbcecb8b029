namespace Trackline.Platform.Services;

/// <summary>Which outside addresses the game may open: absolute http and https addresses only.</summary>
public static class AddressRules
{
    public static bool IsOpenable(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
