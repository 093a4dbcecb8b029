using System.Globalization;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// Every key of <see cref="StoredKeys"/> with the type of value it holds and its domain (the values
/// the game's rules and readers can hold), for one set of table counts: the stored indices and the
/// numbers of the composed keys reach exactly as far as the level, train and puzzle tables do.
/// A development tool that writes stored settings by name checks its key and value here, so a
/// typing slip is refused rather than stored under a key nothing reads, or as a type its reader
/// ignores.
/// </summary>
public sealed class KeyTable
{
    private KeyTable(TableCounts? counts)
    {
        Counts = counts;
        var packs = counts?.PuzzlePacks;
        var levels = counts?.PuzzleLevelsPerPack;
        Entries =
        [
            Index(StoredKeyEntry.Fixed(StoredKeys.Train, StoredKind.Int), counts?.Trains),
            StoredKeyEntry.Composed(n => StoredKeys.BuyTrain(n[0]), StoredKind.Int, 0, "i").NumberedUpTo(counts?.Trains - 1).Within(0, 1),
            // Coins may fall below 0 through fines, and have no ceiling but the int's.
            StoredKeyEntry.Fixed(StoredKeys.Cash, StoredKind.Int),
            StoredKeyEntry.Fixed(StoredKeys.Sound, StoredKind.Float).Within(0f, 1f),
            StoredKeyEntry.Fixed(StoredKeys.BuyTrainGamePlay, StoredKind.Int).Within(0, 1),
            // 0 is what a fresh save reads before a mode was ever chosen.
            StoredKeyEntry.Fixed(StoredKeys.Mode, StoredKind.Int).Within(0, DrivingMode.Race),
            Index(StoredKeyEntry.Fixed(StoredKeys.Level, StoredKind.Int), counts?.CareerLevels),
            Index(StoredKeyEntry.Fixed(StoredKeys.LevelCity, StoredKind.Int), counts?.CityLevels),
            Index(StoredKeyEntry.Fixed(StoredKeys.LevelRace, StoredKind.Int), counts?.RaceLevels),
            Index(StoredKeyEntry.Fixed(StoredKeys.LevelComplete, StoredKind.Int), counts?.CareerLevels),
            Index(StoredKeyEntry.Fixed(StoredKeys.LevelCompleteCity, StoredKind.Int), counts?.CityLevels),
            Index(StoredKeyEntry.Fixed(StoredKeys.LevelCompleteRace, StoredKind.Int), counts?.RaceLevels),
            StoredKeyEntry.Fixed(StoredKeys.Hints, StoredKind.Int).Within(0, int.MaxValue),
            StoredKeyEntry.Fixed(StoredKeys.SoundSettings, StoredKind.Int).Within(0, 1),
            // Puzzle packs and levels count from 1, as far as the puzzle's tables go.
            StoredKeyEntry.Composed(n => StoredKeys.LevelPack(n[0]), StoredKind.Int, 1, "p").NumberedUpTo(packs).Within(0, 1),
            StoredKeyEntry.Composed(n => StoredKeys.LevelPackCompleted(n[0]), StoredKind.Int, 1, "p").NumberedUpTo(packs).Within(0, 1),
            StoredKeyEntry.Composed(n => StoredKeys.LevelPackStars(n[0]), StoredKind.Int, 1, "p").NumberedUpTo(packs).Within(0, levels * ProgressRules.MaxStars ?? int.MaxValue),
            StoredKeyEntry.Composed(n => StoredKeys.PuzzleLevel(n[0], n[1]), StoredKind.Int, 1, "p", "l").NumberedUpTo(packs, levels).Within(0, 1),
            StoredKeyEntry.Composed(n => StoredKeys.PuzzleLevelStars(n[0], n[1]), StoredKind.Int, 1, "p", "l").NumberedUpTo(packs, levels).Within(0, ProgressRules.MaxStars),
            StoredKeyEntry.Fixed(StoredKeys.RewardedVideoTime, StoredKind.Text).Holding(IsMoment, "seconds since 1970, such as 1798761600.5"),
            // The window's place, kept by the desktop game from run to run.
            StoredKeyEntry.Fixed(StoredKeys.WindowWidth, StoredKind.Int).Within(WindowBounds.MinWidth, WindowBounds.MaxSide),
            StoredKeyEntry.Fixed(StoredKeys.WindowHeight, StoredKind.Int).Within(WindowBounds.MinHeight, WindowBounds.MaxSide),
            StoredKeyEntry.Fixed(StoredKeys.WindowX, StoredKind.Int).Within(-WindowBounds.MaxOffset, WindowBounds.MaxOffset),
            StoredKeyEntry.Fixed(StoredKeys.WindowY, StoredKind.Int).Within(-WindowBounds.MaxOffset, WindowBounds.MaxOffset),
            StoredKeyEntry.Fixed(StoredKeys.WindowFullscreen, StoredKind.Int).Within(0, 1),
            // The graphics settings, within the bounds their reader keeps them in.
            StoredKeyEntry.Fixed(StoredKeys.GraphicsPreset, StoredKind.Int).Within((int)QualityPreset.Low, (int)QualityPreset.High),
            StoredKeyEntry.Fixed(StoredKeys.GraphicsDrawDistance, StoredKind.Float).Within(GraphicsQuality.MinDrawDistance, 1f),
            StoredKeyEntry.Fixed(StoredKeys.GraphicsRenderScale, StoredKind.Float).Within(GraphicsQuality.MinRenderScale, 1f),
            StoredKeyEntry.Fixed(StoredKeys.GraphicsParticleDensity, StoredKind.Float).Within(0f, 1f),
        ];
    }

    /// <summary>
    /// The keys with no tables counted: the stored indices have no bounds. In force only where
    /// no content handed its tables over (a bare store, a scene put together by hand).
    /// </summary>
    public static KeyTable Unsized { get; } = new(null);

    /// <summary>The counts the stored indices are bounded by; null for <see cref="Unsized"/>.</summary>
    public TableCounts? Counts { get; }

    /// <summary>Every key and family of composed keys, in the order the stored-settings table lists them.</summary>
    public IReadOnlyList<StoredKeyEntry> Entries { get; }

    /// <summary>The keys for tables of <paramref name="counts"/> rows.</summary>
    public static KeyTable For(TableCounts counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        return new KeyTable(counts);
    }

    /// <summary>The entry <paramref name="key"/> belongs to; null when the game has no such key.</summary>
    public StoredKeyEntry? Find(string key)
    {
        foreach (var entry in Entries)
        {
            if (entry.Matches(key)) return entry;
        }
        return null;
    }

    /// <summary>
    /// Reads <paramref name="text"/> as the value <paramref name="key"/> holds, culture-invariant
    /// (a point before decimals, whatever the machine's language). On failure
    /// <paramref name="error"/> is one sentence naming the key and what it wanted.
    /// </summary>
    public bool TryParse(string key, string text, out StoredValue value, out string? error)
    {
        value = default;
        error = null;
        var entry = Find(key);
        if (entry is null && this != Unsized && Unsized.Find(key) is { } shape && Entries.FirstOrDefault(e => e.Pattern == shape.Pattern) is { } counted)
        {
            error = $"{key} names a number past the game's tables ({counted.Describe()}).";
            return false;
        }
        if (entry is null)
        {
            error = $"there is no stored setting '{key}' (the keys are {string.Join(", ", Entries.Select(e => e.Pattern))}).";
            return false;
        }
        switch (entry.Kind)
        {
            case StoredKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) && entry.Clamp(i) != i:
                error = $"{key} holds {IntRange(entry)}, not {text}.";
                return false;
            case StoredKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = StoredValue.Of(i);
                return true;
            case StoredKind.Int:
                error = $"{key} holds an int, a whole number such as 2, not '{text}'.";
                return false;
            case StoredKind.Float when float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && entry.Clamp(f) != f:
                error = $"{key} holds a number from {Number(entry.FloatLeast)} to {Number(entry.FloatMost)}, not {text}.";
                return false;
            case StoredKind.Float when float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case StoredKind.Float:
                error = $"{key} holds a float, a number such as 0.5 written with a point, not '{text}'.";
                return false;
            case StoredKind.Text when !entry.Fits(text):
                error = $"{key} holds {entry.TextDomain}, not '{text}'.";
                return false;
            default:
                value = StoredValue.Of(text);
                return true;
        }
    }

    /// <summary>
    /// Reads the int <paramref name="key"/> holds, inside the key's bounds: a hand-edited or damaged
    /// save may hold anything, and a stored index outside its table would carry on into whatever
    /// the game writes next.
    /// </summary>
    public int ReadInt(ISettingsStore store, string key, int defaultValue = 0)
    {
        var value = store.GetInt(key, defaultValue);
        return Find(key) is { } entry ? entry.Clamp(value) : value;
    }

    /// <summary>
    /// Reads the float <paramref name="key"/> holds, inside the key's bounds; a value that is no
    /// number at all (NaN) reads as <paramref name="defaultValue"/>.
    /// </summary>
    public float ReadFloat(ISettingsStore store, string key, float defaultValue = 0f)
    {
        var value = store.GetFloat(key, defaultValue);
        if (float.IsNaN(value)) return defaultValue;
        return Find(key) is { } entry ? entry.Clamp(value) : value;
    }

    /// <summary>Writes the int <paramref name="value"/> under <paramref name="key"/>, brought inside the key's bounds.</summary>
    public void WriteInt(ISettingsStore store, string key, int value) =>
        store.SetInt(key, Find(key) is { } entry ? entry.Clamp(value) : value);

    /// <summary>A moment as the hint reward writes it: seconds since 1970, a finite decimal number, not before 1970.</summary>
    private static bool IsMoment(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds);

    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>A stored index, 0 to the last row of a table of <paramref name="rows"/>; unbounded when the table is not counted.</summary>
    private static StoredKeyEntry Index(StoredKeyEntry entry, int? rows) => rows is { } n ? entry.Within(0, n - 1) : entry;

    private static string IntRange(StoredKeyEntry entry) => entry.Most == int.MaxValue
        ? $"a whole number of at least {entry.Least.ToString(CultureInfo.InvariantCulture)}"
        : $"a whole number from {entry.Least.ToString(CultureInfo.InvariantCulture)} to {entry.Most.ToString(CultureInfo.InvariantCulture)}";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
