using System.Text.Json;
using Trackline.Platform.Core;

namespace Trackline.Platform.Services;

/// <summary>
/// The two outside pages the menu links to, the maker's other games and the privacy page. They
/// are set by whoever packages the game, in <see cref="FileName"/> beside it or in the
/// environment variables <see cref="StorePageVariable"/> and <see cref="PrivacyPageVariable"/>
/// (which win); the game has no page of its own to fall back on. A page left unset, or set to
/// anything but an http or https address, is null, and its button says there is no page yet.
/// </summary>
public sealed record GameLinks(string? StorePage, string? PrivacyPage)
{
    public const string FileName = "trackline.json";

    public const string StorePageVariable = "TRACKLINE_STORE_PAGE";

    public const string PrivacyPageVariable = "TRACKLINE_PRIVACY_PAGE";

    /// <summary>No pages set.</summary>
    public static readonly GameLinks None = new(null, null);

    private const string StoreKey = "storePage";
    private const string PrivacyKey = "privacyPage";

    /// <summary>
    /// The pages set in <see cref="FileName"/> in <paramref name="folder"/> and in the variables
    /// <paramref name="getEnv"/> gives. A file that cannot be read, or that is not the JSON
    /// object it should be, is said once in <paramref name="log"/> and counts as setting nothing.
    /// </summary>
    public static GameLinks Load(string folder, Func<string, string?> getEnv, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(log);
        var (store, privacy) = FromFile(Path.Combine(folder, FileName), log);
        store = getEnv(StorePageVariable) is { Length: > 0 } s ? s : store;
        privacy = getEnv(PrivacyPageVariable) is { Length: > 0 } p ? p : privacy;
        return new GameLinks(Checked(store, StoreKey, log), Checked(privacy, PrivacyKey, log));
    }

    private static (string? Store, string? Privacy) FromFile(string path, GameLog log)
    {
        if (!File.Exists(path)) return (null, null);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("it is not one object");
            return (Text(root, StoreKey, log), Text(root, PrivacyKey, log));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warn($"The game's {FileName} could not be read ({e.Message}); the menu's links have no pages.");
            return (null, null);
        }
    }

    private static string? Text(JsonElement root, string key, GameLog log)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        log.Warn($"\"{key}\" in the game's {FileName} is not text; it is left unset.");
        return null;
    }

    /// <summary>An address the game may open, or null. What was set is not logged: it is the packager's, and may carry anything.</summary>
    private static string? Checked(string? address, string key, GameLog log)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (AddressRules.IsOpenable(address)) return address.Trim();
        log.Warn($"The \"{key}\" set for this game is not an http or https address; it is left unset.");
        return null;
    }
}
