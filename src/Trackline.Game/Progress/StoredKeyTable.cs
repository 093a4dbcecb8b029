using System.Globalization;
using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// The type of every key in <see cref="StoredKeys"/>: int, float or text. A development tool that
/// writes stored settings by name checks its key and value here, so a typing slip is refused
/// rather than stored under a key nothing reads, or as a type its reader ignores.
/// </summary>
public static class StoredKeyTable
{
    /// <summary>Every key and family of composed keys, in the order the stored-settings table lists them.</summary>
    public static IReadOnlyList<StoredKeyEntry> Entries { get; } =
    [
        StoredKeyEntry.Fixed(StoredKeys.Train, StoredKind.Int).Within(0, 4),
        StoredKeyEntry.Composed(n => StoredKeys.BuyTrain(n[0]), StoredKind.Int, 0, "i"),
        StoredKeyEntry.Fixed(StoredKeys.Cash, StoredKind.Int),
        StoredKeyEntry.Fixed(StoredKeys.Sound, StoredKind.Float),
        StoredKeyEntry.Fixed(StoredKeys.BuyTrainGamePlay, StoredKind.Int),
        StoredKeyEntry.Fixed(StoredKeys.Mode, StoredKind.Int),
        StoredKeyEntry.Fixed(StoredKeys.Level, StoredKind.Int).Within(0, ProgressRules.LastCareerLevel),
        StoredKeyEntry.Fixed(StoredKeys.LevelCity, StoredKind.Int).Within(0, ProgressRules.LastCityLevel),
        StoredKeyEntry.Fixed(StoredKeys.LevelRace, StoredKind.Int).Within(0, ProgressRules.LastRaceLevel),
        StoredKeyEntry.Fixed(StoredKeys.LevelComplete, StoredKind.Int).Within(0, ProgressRules.LastCareerLevel),
        StoredKeyEntry.Fixed(StoredKeys.LevelCompleteCity, StoredKind.Int).Within(0, ProgressRules.LastCityLevel),
        StoredKeyEntry.Fixed(StoredKeys.LevelCompleteRace, StoredKind.Int).Within(0, ProgressRules.LastRaceLevel),
        StoredKeyEntry.Fixed(StoredKeys.Hints, StoredKind.Int).Within(0, int.MaxValue),
        StoredKeyEntry.Fixed(StoredKeys.SoundSettings, StoredKind.Int),
        // Puzzle packs and levels count from 1.
        StoredKeyEntry.Composed(n => StoredKeys.LevelPack(n[0]), StoredKind.Int, 1, "p"),
        StoredKeyEntry.Composed(n => StoredKeys.LevelPackCompleted(n[0]), StoredKind.Int, 1, "p"),
        StoredKeyEntry.Composed(n => StoredKeys.LevelPackStars(n[0]), StoredKind.Int, 1, "p").Within(0, int.MaxValue),
        StoredKeyEntry.Composed(n => StoredKeys.PuzzleLevel(n[0], n[1]), StoredKind.Int, 1, "p", "l"),
        StoredKeyEntry.Composed(n => StoredKeys.PuzzleLevelStars(n[0], n[1]), StoredKind.Int, 1, "p", "l").Within(0, ProgressRules.MaxStars),
        StoredKeyEntry.Fixed(StoredKeys.RewardedVideoTime, StoredKind.Text),
        // The window's place, kept by the desktop game from run to run.
        StoredKeyEntry.Fixed(StoredKeys.WindowWidth, StoredKind.Int).Within(WindowBounds.MinWidth, WindowBounds.MaxSide),
        StoredKeyEntry.Fixed(StoredKeys.WindowHeight, StoredKind.Int).Within(WindowBounds.MinHeight, WindowBounds.MaxSide),
        StoredKeyEntry.Fixed(StoredKeys.WindowX, StoredKind.Int).Within(-WindowBounds.MaxOffset, WindowBounds.MaxOffset),
        StoredKeyEntry.Fixed(StoredKeys.WindowY, StoredKind.Int).Within(-WindowBounds.MaxOffset, WindowBounds.MaxOffset),
        StoredKeyEntry.Fixed(StoredKeys.WindowFullscreen, StoredKind.Int).Within(0, 1),
    ];

    /// <summary>The entry <paramref name="key"/> belongs to; null when the game has no such key.</summary>
    public static StoredKeyEntry? Find(string key)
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
    public static bool TryParse(string key, string text, out StoredValue value, out string? error)
    {
        value = default;
        error = null;
        var entry = Find(key);
        if (entry is null)
        {
            error = $"there is no stored setting '{key}' (the keys are {string.Join(", ", Entries.Select(e => e.Pattern))}).";
            return false;
        }
        switch (entry.Kind)
        {
            case StoredKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) && entry.Clamp(i) != i:
                error = $"{key} holds {Range(entry)}, not {text}.";
                return false;
            case StoredKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = StoredValue.Of(i);
                return true;
            case StoredKind.Int:
                error = $"{key} holds an int, a whole number such as 2, not '{text}'.";
                return false;
            case StoredKind.Float when float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case StoredKind.Float:
                error = $"{key} holds a float, a number such as 0.5 written with a point, not '{text}'.";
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
    public static int ReadInt(ISettingsStore store, string key, int defaultValue = 0)
    {
        var value = store.GetInt(key, defaultValue);
        return Find(key) is { } entry ? entry.Clamp(value) : value;
    }

    /// <summary>Writes the int <paramref name="value"/> under <paramref name="key"/>, brought inside the key's bounds.</summary>
    public static void WriteInt(ISettingsStore store, string key, int value) =>
        store.SetInt(key, Find(key) is { } entry ? entry.Clamp(value) : value);

    private static string Range(StoredKeyEntry entry) => entry.Most == int.MaxValue
        ? $"a whole number of at least {entry.Least.ToString(CultureInfo.InvariantCulture)}"
        : $"a whole number from {entry.Least.ToString(CultureInfo.InvariantCulture)} to {entry.Most.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Writes a value read by <see cref="TryParse"/> under <paramref name="key"/>.</summary>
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
