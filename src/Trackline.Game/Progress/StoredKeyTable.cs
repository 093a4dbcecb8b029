using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// The stored-key table in force: the <see cref="KeyTable"/> built for the tables handed over
/// with the scenes of the engine running on this thread (<see cref="GameTables"/>), else the
/// keys without counted tables. The game's components read and write their bounded keys here.
/// </summary>
public static class StoredKeyTable
{
    /// <summary>The table the game running on this thread keeps its keys by.</summary>
    public static KeyTable InForce => GameTables.Current ?? KeyTable.Unsized;

    /// <summary>Every key and family of composed keys, in the order the stored-settings table lists them.</summary>
    public static IReadOnlyList<StoredKeyEntry> Entries => InForce.Entries;

    /// <summary>The entry <paramref name="key"/> belongs to; null when the game has no such key.</summary>
    public static StoredKeyEntry? Find(string key) => InForce.Find(key);

    /// <inheritdoc cref="KeyTable.TryParse"/>
    public static bool TryParse(string key, string text, out StoredValue value, out string? error) => InForce.TryParse(key, text, out value, out error);

    /// <inheritdoc cref="KeyTable.ReadInt"/>
    public static int ReadInt(ISettingsStore store, string key, int defaultValue = 0) => InForce.ReadInt(store, key, defaultValue);

    /// <inheritdoc cref="KeyTable.ReadFloat"/>
    public static float ReadFloat(ISettingsStore store, string key, float defaultValue = 0f) => InForce.ReadFloat(store, key, defaultValue);

    /// <inheritdoc cref="KeyTable.WriteInt"/>
    public static void WriteInt(ISettingsStore store, string key, int value) => InForce.WriteInt(store, key, value);

    /// <summary>Writes a value read by <see cref="KeyTable.TryParse"/> under <paramref name="key"/>.</summary>
    public static void Write(ISettingsStore store, string key, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                store.SetInt(key, value.Int);
                break;
            case StoredKind.Float:
                store.SetFloat(key, value.Float);
                break;
            default:
                store.SetString(key, value.Text ?? string.Empty);
                break;
        }
    }
}
