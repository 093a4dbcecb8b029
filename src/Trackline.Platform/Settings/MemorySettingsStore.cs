namespace Trackline.Platform.Settings;

/// <summary>
/// The store's in-memory map with its typed-read rules. The database store keeps one of these as
/// its copy; tests use it on its own.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _changed = new(StringComparer.Ordinal);

    /// <summary>Number of keys written since the last flush.</summary>
    public int PendingChanges => _changed.Count;

    /// <summary>Every stored key, for diagnostics and tests.</summary>
    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? string.Empty));

    /// <summary>Hands the changes since the last flush to <see cref="Persist"/>, then forgets them.</summary>
    public void Flush()
    {
        if (_changed.Count == 0) return;
        var batch = _changed.ToArray();
        _changed.Clear();
        Persist(batch);
    }

    public virtual void Dispose()
    {
        Flush();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes one batch of changes somewhere lasting; the memory store keeps them in memory only.</summary>
    protected virtual void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> batch) { }

    /// <summary>Loads a value read back from disk without marking it changed.</summary>
    protected void Load(string key, StoredValue value) => _values[key] = value;

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _changed[key] = value;
    }
}
