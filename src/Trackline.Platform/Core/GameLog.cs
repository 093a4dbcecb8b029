namespace Trackline.Platform.Core;

/// <summary>
/// The platform log. Lines go to a writer (standard error by default) and are kept in memory so a
/// test can assert on them. Safe to call from background threads (the analytics writer reports
/// its troubles here).
/// </summary>
public sealed class GameLog
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly TextWriter? _writer;

    /// <summary>A log that writes to <paramref name="writer"/>; null keeps lines in memory only.</summary>
    public GameLog(TextWriter? writer) => _writer = writer;

    /// <summary>A log that writes to standard error.</summary>
    public static GameLog ToStandardError() => new(Console.Error);

    /// <summary>A log that only keeps its lines, for tests.</summary>
    public static GameLog InMemory() => new(null);

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    /// <summary>Writes a warning the first time <paramref name="key"/> is seen and never again.</summary>
    public bool WarnOnce(string key, string message)
    {
        lock (_gate)
        {
            if (!_onceKeys.Add(key)) return false;
        }
        Warn(message);
        return true;
    }

    /// <summary>True when any line so far contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (_gate)
        {
            _lines.Add(line);
            try
            {
                _writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console must never take the game down.
            }
        }
    }
}
