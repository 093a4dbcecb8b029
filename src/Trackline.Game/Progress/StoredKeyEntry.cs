using System.Globalization;
using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// One stored key, or one family of composed keys (BuyTrain&lt;i&gt;), with the type of value it
/// holds and its domain: the values the game's rules and readers can hold, and for a composed
/// key the numbers it is made from. <see cref="Pattern"/> shows the numbers of a composed key by
/// their letters.
/// </summary>
public sealed class StoredKeyEntry
{
    private readonly Func<int[], string>? _build;
    private readonly string[] _letters;
    private readonly int _lowest;
    private readonly int?[] _highest;
    private readonly Func<string, bool>? _textFits;

    private StoredKeyEntry(string pattern, StoredKind kind, Func<int[], string>? build, string[] letters, int lowest, int?[] highest,
        int least = int.MinValue, int most = int.MaxValue, float floatLeast = float.NegativeInfinity, float floatMost = float.PositiveInfinity,
        Func<string, bool>? textFits = null, string? textDomain = null)
    {
        Pattern = pattern;
        Kind = kind;
        _build = build;
        _letters = letters;
        _lowest = lowest;
        _highest = highest;
        Least = least;
        Most = most;
        FloatLeast = floatLeast;
        FloatMost = floatMost;
        _textFits = textFits;
        TextDomain = textDomain;
    }

    /// <summary>The key's text, or for a composed key its shape: "LP&lt;p&gt;_level-&lt;l&gt;stars".</summary>
    public string Pattern { get; }

    public StoredKind Kind { get; }

    public bool IsComposed => _build is not null;

    /// <summary>The smallest int the key may hold; <see cref="int.MinValue"/> when it has no bound.</summary>
    public int Least { get; }

    /// <summary>The largest int the key may hold; <see cref="int.MaxValue"/> when it has no bound.</summary>
    public int Most { get; }

    /// <summary>The smallest float the key may hold; negative infinity when it has no bound.</summary>
    public float FloatLeast { get; }

    /// <summary>The largest float the key may hold; positive infinity when it has no bound.</summary>
    public float FloatMost { get; }

    /// <summary>What a text key holds, in words ("seconds since 1970"); null for any text.</summary>
    public string? TextDomain { get; }

    /// <summary>True when the key's ints or floats have bounds.</summary>
    public bool IsBounded => Least != int.MinValue || Most != int.MaxValue || !float.IsNegativeInfinity(FloatLeast) || !float.IsPositiveInfinity(FloatMost);

    /// <summary>How many numbers a composed key is made from; 0 for a fixed key.</summary>
    public int Arity => _letters.Length;

    /// <summary>The smallest number each part of a composed key may be.</summary>
    public int LowestNumber => _lowest;

    /// <summary>The largest number part <paramref name="part"/> of a composed key may be; null when it is not counted.</summary>
    public int? HighestNumber(int part) => _highest[part];

    /// <summary>The key itself: the fixed key, or the composed key for <paramref name="numbers"/>.</summary>
    public string Key(params int[] numbers)
    {
        if (numbers.Length != Arity) throw new ArgumentException($"{Pattern} is made from {Arity} numbers, not {numbers.Length}.", nameof(numbers));
        return _build is null ? Pattern : _build(numbers);
    }

    /// <summary>This key, holding ints from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public StoredKeyEntry Within(int least, int most)
    {
        if (Kind != StoredKind.Int || least > most) throw new ArgumentException($"{Pattern}: bounds {least} to {most} fit no int key.");
        return new StoredKeyEntry(Pattern, Kind, _build, _letters, _lowest, _highest, least, most);
    }

    /// <summary>This key, holding floats from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public StoredKeyEntry Within(float least, float most)
    {
        if (Kind != StoredKind.Float || !(least <= most)) throw new ArgumentException($"{Pattern}: bounds {least} to {most} fit no float key.");
        return new StoredKeyEntry(Pattern, Kind, _build, _letters, _lowest, _highest, Least, Most, least, most);
    }

    /// <summary>This text key, holding only the texts <paramref name="fits"/> takes, described as <paramref name="domain"/>.</summary>
    public StoredKeyEntry Holding(Func<string, bool> fits, string domain)
    {
        if (Kind != StoredKind.Text) throw new ArgumentException($"{Pattern} holds no text.");
        return new StoredKeyEntry(Pattern, Kind, _build, _letters, _lowest, _highest, textFits: fits, textDomain: domain);
    }

    /// <summary>
    /// This composed key, its numbers reaching at most <paramref name="highest"/> (one per part; a
    /// null part stays uncounted), as far as the tables they index go.
    /// </summary>
    public StoredKeyEntry NumberedUpTo(params int?[] highest)
    {
        if (highest.Length != Arity || highest.Any(h => h < _lowest)) throw new ArgumentException($"{Pattern}: {highest.Length} highest numbers fit no key of {Arity}.", nameof(highest));
        return new StoredKeyEntry(Pattern, Kind, _build, _letters, _lowest, highest, Least, Most, FloatLeast, FloatMost, _textFits, TextDomain);
    }

    /// <summary><paramref name="value"/> brought inside the key's bounds.</summary>
    public int Clamp(int value) => Math.Clamp(value, Least, Most);

    /// <summary><paramref name="value"/> brought inside the key's float bounds.</summary>
    public float Clamp(float value) => Math.Clamp(value, FloatLeast, FloatMost);

    /// <summary>Whether the key may hold the text <paramref name="value"/>.</summary>
    public bool Fits(string value) => _textFits?.Invoke(value) ?? true;

    /// <summary>
    /// The key and what it holds, in a few words for the help: "Train 0..4", "BuyTrain&lt;i&gt; 0..1
    /// (i 0..4)", "Cash", "Hints 0..", "sound 0..1", "rewarded_video_time (seconds since 1970)".
    /// </summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder(Pattern);
        if (Kind == StoredKind.Int && IsBounded) text.Append(' ').Append(Range(Least, Most));
        if (Kind == StoredKind.Float && IsBounded) text.Append(' ').Append(Number(FloatLeast)).Append("..").Append(Number(FloatMost));
        if (Kind == StoredKind.Text && TextDomain is not null) text.Append(" (").Append(TextDomain).Append(')');
        var parts = _letters.Select((letter, i) => letter + " " + Range(_lowest, _highest[i] ?? int.MaxValue)).ToArray();
        if (parts.Length > 0) text.Append(" (").Append(string.Join(", ", parts)).Append(')');
        return text.ToString();
    }

    public static StoredKeyEntry Fixed(string key, StoredKind kind) => new(key, kind, null, [], 0, []);

    /// <summary>
    /// Keys made by <paramref name="build"/> from <paramref name="letters"/>.Length numbers, each at
    /// least <paramref name="lowest"/>. The shape is found by building the key from stand-in numbers,
    /// so the builder stays the one place that spells it.
    /// </summary>
    public static StoredKeyEntry Composed(Func<int[], string> build, StoredKind kind, int lowest, params string[] letters)
    {
        var standIns = letters.Select((_, i) => 900001 + i).ToArray();
        var pattern = build(standIns);
        for (var i = 0; i < letters.Length; i++) pattern = pattern.Replace(standIns[i].ToString(CultureInfo.InvariantCulture), "<" + letters[i] + ">", StringComparison.Ordinal);
        return new StoredKeyEntry(pattern, kind, build, letters, lowest, new int?[letters.Length]);
    }

    /// <summary>
    /// Whether <paramref name="key"/> is this key, or one of its composed keys: numbers in decimal
    /// without leading zeros and in range, so "BuyTrain03", "LP0_level-1" and, with four packs,
    /// "level_pack_9" are not.
    /// </summary>
    public bool Matches(string key)
    {
        if (_build is null) return string.Equals(key, Pattern, StringComparison.Ordinal);
        var numbers = new int[Arity];
        var found = 0;
        for (var i = 0; i < key.Length;)
        {
            if (!char.IsAsciiDigit(key[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < key.Length && char.IsAsciiDigit(key[i])) i++;
            if (found == Arity || !int.TryParse(key.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < _lowest) return false;
            if (_highest[found] is { } highest && n > highest) return false;
            numbers[found++] = n;
        }
        return found == Arity && string.Equals(_build(numbers), key, StringComparison.Ordinal);
    }

    private static string Range(int least, int most) => (least, most) switch
    {
        (int.MinValue, int.MaxValue) => "any",
        (_, int.MaxValue) => least.ToString(CultureInfo.InvariantCulture) + "..",
        _ => least.ToString(CultureInfo.InvariantCulture) + ".." + most.ToString(CultureInfo.InvariantCulture),
    };

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
