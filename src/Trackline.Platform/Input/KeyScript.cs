namespace Trackline.Platform.Input;

/// <summary>
/// Keys pressed at set frames, for scripted runs (a screenshot of a camera view or a panel):
/// each key is held from its first frame to its last, going down in the first and up in the
/// frame after the last. Frames count from 1, the first frame the game runs.
/// </summary>
public sealed class KeyScript
{
    private readonly List<(Key Key, long From, long To)> _presses = new();

    public int Count => _presses.Count;

    /// <summary>The last frame any key is held in; 0 for an empty script.</summary>
    public long LastFrame => _presses.Count == 0 ? 0 : _presses.Max(p => p.To);

    /// <summary>Holds <paramref name="key"/> from frame <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public KeyScript Hold(Key key, long from, long to)
    {
        if (key == Key.None) throw new ArgumentException("A script presses a real key.", nameof(key));
        if (from < 1 || to < from) throw new ArgumentOutOfRangeException(nameof(from), $"Frames {from} to {to} are no range of frames counted from 1.");
        _presses.Add((key, from, to));
        return this;
    }

    /// <summary>Taps <paramref name="key"/> in frame <paramref name="frame"/>.</summary>
    public KeyScript Press(Key key, long frame) => Hold(key, frame, frame);

    /// <summary>Adds to <paramref name="snapshot"/> what the script does in frame <paramref name="frame"/>.</summary>
    public void Apply(InputSnapshot snapshot, long frame)
    {
        foreach (var (key, from, to) in _presses)
        {
            if (frame >= from && frame <= to)
            {
                snapshot.KeysHeld.Add(key);
                if (frame == from) snapshot.KeysWentDown.Add(key);
            }
            else if (frame == to + 1 && !snapshot.KeysHeld.Contains(key))
            {
                snapshot.KeysWentUp.Add(key);
            }
        }
    }

    /// <summary>
    /// The key called <paramref name="name"/> as <see cref="Key"/> names it, in any case ("space",
    /// "PageUp"); a single digit names its number key. Null for anything else.
    /// </summary>
    public static Key? KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        // Enum parsing would take "12" as a value, so names must start with a letter.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return null;
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) ? key : null;
    }
}
