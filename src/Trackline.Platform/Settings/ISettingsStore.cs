namespace Trackline.Platform.Settings;

/// <summary>
/// The persistent key/value store that holds all of the player's progress. Each key holds one
/// typed value (int, float or text); reading a key as another type gives the reader's default.
/// Reads come from memory; writes reach disk when the engine flushes at the end of each frame.
/// </summary>
public interface ISettingsStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Writes every change since the last flush in one transaction. Never throws.</summary>
    void Flush();
}
