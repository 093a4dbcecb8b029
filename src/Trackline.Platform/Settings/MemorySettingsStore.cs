namespace Trackline.Platform.Settings;

/// <summary>
/// The store's in-memory map with its typed-read rules. The database store keeps one of these as
/// its copy; tests use it on its own.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _changed = new(StringComparer.Ordinal);

    /// <summary>Number of keys written since the last flush that has not yet been stored.</summary>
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

    /// <summary>
    /// Hands the changes since the last flush to <see cref="Persist"/>. They are forgotten once it
    /// reports them stored; otherwise they stay pending and go out again with the next flush.
    /// </summary>
    public void Flush()
    {
        BeforeFlush();
        if (_changed.Count == 0) return;
        if (Persist(_changed)) _changed.Clear();
    }

    public virtual void Dispose()
    {
        Flush();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs at the start of every flush, also one with nothing to write, so a store can notice its
    /// file went missing and mark everything changed before the changes go out.
    /// </summary>
    protected virtual void BeforeFlush()
    {
    }

    /// <summary>
    /// Writes the pending changes somewhere lasting and says whether they landed. The memory store
    /// has nowhere to put them, so it simply lets them go. Must not change the store while it runs.
    /// </summary>
    protected virtual bool Persist(IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes) => true;

    /// <summary>Loads a value read back from disk without marking it changed.</summary>
    protected void Load(string key, StoredValue value) => _values[key] = value;

    /// <summary>Marks every value changed, so the next flush writes all of them.</summary>
    protected void MarkAllChanged()
    {
        foreach (var (key, value) in _values) _changed[key] = value;
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _changed[key] = value;
    }
}
