using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Content.Shell;

/// <summary>
/// The stored settings as the command line sees them: every key with its type and bounds, for the
/// tables of one <see cref="GameContent"/>, so --set is checked against the same rows the game is
/// built from and --help lists the same keys the store reads.
/// </summary>
public sealed class SettingKeys
{
    private readonly KeyTable _table;

    private SettingKeys(KeyTable table) => _table = table;

    /// <summary>The keys of the game as it ships.</summary>
    public static SettingKeys Standard { get; } = Of(GameContent.Standard);

    /// <summary>The keys with the bounds <paramref name="content"/>'s tables give them.</summary>
    public static SettingKeys Of(GameContent content) => new(content.Keys);

    /// <summary>
    /// Reads <paramref name="text"/> as a value for <paramref name="key"/>: false, with the reason,
    /// for a key the game has not got, a value of the wrong type or one outside the key's bounds.
    /// </summary>
    public bool TryParse(string key, string text, out StoredValue value, out string? why) =>
        _table.TryParse(key, text, out value, out why);

    /// <summary>The keys holding <paramref name="kind"/> values, composed ones by their shape (<c>BuyTrain&lt;i&gt;</c>), in the table's order.</summary>
    public IReadOnlyList<string> Patterns(StoredKind kind) =>
        [.. _table.Entries.Where(e => e.Kind == kind).Select(e => e.Pattern)];

    /// <summary>The keys holding <paramref name="kind"/> values, each with what it holds ("Train 0..4", "BuyTrain&lt;i&gt; 0..1 (i 0..4)"), in the table's order.</summary>
    public IReadOnlyList<string> Described(StoredKind kind) =>
        [.. _table.Entries.Where(e => e.Kind == kind).Select(e => e.Describe())];

    /// <summary>Stores a value <see cref="TryParse"/> read under <paramref name="key"/>.</summary>
    public static void Write(ISettingsStore store, string key, StoredValue value) => StoredKeyTable.Write(store, key, value);
}
