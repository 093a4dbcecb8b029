using System.Diagnostics.CodeAnalysis;

namespace Trackline.Platform.Services;

/// <summary>Which outside addresses the game may open: absolute http and https addresses only.</summary>
public static class AddressRules
{
    public static bool IsOpenable(string? address) => TryGetOpenable(address, out _);

    /// <summary>
    /// Parses an address the game may open. The parsed form's <see cref="Uri.AbsoluteUri"/> is what
    /// gets handed on: spaces, quotes and control characters in it are percent-encoded.
    /// </summary>
    public static bool TryGetOpenable(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
