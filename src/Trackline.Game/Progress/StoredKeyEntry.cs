using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// One stored key, or one family of composed keys (BuyTrain&lt;i&gt;), with the type of value it
/// holds. <see cref="Pattern"/> shows the numbers of a composed key by their letters.
/// </summary>
public sealed class StoredKeyEntry
{
    private readonly Func<int[], string>? _build;
    private readonly int _arity;
    private readonly int _lowest;

    private StoredKeyEntry(string pattern, StoredKind kind, Func<int[], string>? build, int arity, int lowest,
        int least = int.MinValue, int most = int.MaxValue, float floatLeast = float.NegativeInfinity, float floatMost = float.PositiveInfinity)
    {
        Pattern = pattern;
        Kind = kind;
        _build = build;
        _arity = arity;
        _lowest = lowest;
        Least = least;
        Most = most;
        FloatLeast = floatLeast;
        FloatMost = floatMost;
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

    /// <summary>True when the key's ints or floats have bounds.</summary>
    public bool IsBounded => Least != int.MinValue || Most != int.MaxValue || !float.IsNegativeInfinity(FloatLeast) || !float.IsPositiveInfinity(FloatMost);

    /// <summary>How many numbers a composed key is made from; 0 for a fixed key.</summary>
    public int Arity => _arity;

    /// <summary>The smallest number each part of a composed key may be.</summary>
    public int LowestNumber => _lowest;

    /// <summary>The key itself: the fixed key, or the composed key for <paramref name="numbers"/>.</summary>
    public string Key(params int[] numbers)
    {
        if (numbers.Length != _arity) throw new ArgumentException($"{Pattern} is made from {_arity} numbers, not {numbers.Length}.", nameof(numbers));
        return _build is null ? Pattern : _build(numbers);
    }

    /// <summary>This key, holding ints from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public StoredKeyEntry Within(int least, int most)
    {
        if (Kind != StoredKind.Int || least > most) throw new ArgumentException($"{Pattern}: bounds {least} to {most} fit no int key.");
        return new StoredKeyEntry(Pattern, Kind, _build, _arity, _lowest, least, most);
    }

    /// <summary>This key, holding floats from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public StoredKeyEntry Within(float least, float most)
    {
        if (Kind != StoredKind.Float || !(least <= most)) throw new ArgumentException($"{Pattern}: bounds {least} to {most} fit no float key.");
        return new StoredKeyEntry(Pattern, Kind, _build, _arity, _lowest, Least, Most, least, most);
    }

    /// <summary><paramref name="value"/> brought inside the key's bounds.</summary>
    public int Clamp(int value) => Math.Clamp(value, Least, Most);

    /// <summary><paramref name="value"/> brought inside the key's float bounds.</summary>
    public float Clamp(float value) => Math.Clamp(value, FloatLeast, FloatMost);

    public static StoredKeyEntry Fixed(string key, StoredKind kind) => new(key, kind, null, 0, 0);

    /// <summary>
    /// Keys made by <paramref name="build"/> from <paramref name="letters"/>.Length numbers, each at
    /// least <paramref name="lowest"/>. The shape is found by building the key from stand-in numbers,
    /// so the builder stays the one place that spells it.
    /// </summary>
    public static StoredKeyEntry Composed(Func<int[], string> build, StoredKind kind, int lowest, params string[] letters)
    {
        var standIns = letters.Select((_, i) => 900001 + i).ToArray();
        var pattern = build(standIns);
        for (var i = 0; i < letters.Length; i++) pattern = pattern.Replace(standIns[i].ToString(System.Globalization.CultureInfo.InvariantCulture), "<" + letters[i] + ">", StringComparison.Ordinal);
        return new StoredKeyEntry(pattern, kind, build, letters.Length, lowest);
    }

    /// <summary>
    /// Whether <paramref name="key"/> is this key, or one of its composed keys: numbers in decimal
    /// without leading zeros and in range, so "BuyTrain03" and "LP0_level-1" are not.
    /// </summary>
    public bool Matches(string key)
    {
        if (_build is null) return string.Equals(key, Pattern, StringComparison.Ordinal);
        var numbers = new int[_arity];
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
            if (found == _arity || !int.TryParse(key.AsSpan(start, i - start), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < _lowest) return false;
            numbers[found++] = n;
        }
        return found == _arity && string.Equals(_build(numbers), key, StringComparison.Ordinal);
    }
}
