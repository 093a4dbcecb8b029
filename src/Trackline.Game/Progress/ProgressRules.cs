using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// The rules that keep stored progress within its bounds. The managers of each mode call these
/// at the moments they own; progress only ever moves forward.
/// </summary>
public static class ProgressRules
{
    /// <summary>Index of the Career's last level, as the Career's level table counts it (14: fifteen levels).</summary>
    public static int LastCareerLevel => GameTables.Counts.LastCareerLevel;

    /// <summary>Index of the last InterCity level, from its table (9: ten levels).</summary>
    public static int LastCityLevel => GameTables.Counts.LastCityLevel;

    /// <summary>Index of the last race, from the race table (9: ten races).</summary>
    public static int LastRaceLevel => GameTables.Counts.LastRaceLevel;

    /// <summary>The most stars one puzzle level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>Coins a watched coins video brings.</summary>
    public const int CoinsPerVideo = 200;

    /// <summary>
    /// A driving level was won: the level after the one stored under <paramref name="levelKey"/>
    /// becomes the highest unlocked, unless the won level is the mode's last or a later one is
    /// already unlocked.
    /// </summary>
    /// <remarks>Both keys are read and written inside their bounds, so a damaged save cannot push progress past the mode's last level.</remarks>
    public static void CompleteDrivingLevel(ISettingsStore store, string levelKey, string completeKey, int lastLevel)
    {
        var level = Math.Min(StoredKeyTable.ReadInt(store, levelKey), lastLevel);
        var next = level + 1;
        if (next <= lastLevel && next > StoredKeyTable.ReadInt(store, completeKey)) StoredKeyTable.WriteInt(store, completeKey, next);
    }

    /// <summary>Adds <paramref name="amount"/> (possibly negative) to "Cash"; no lower bound, but the sum stops at the int limits.</summary>
    public static void AddCoins(ISettingsStore store, int amount) =>
        store.SetInt(StoredKeys.Cash, Saturating.Add(store.GetInt(StoredKeys.Cash), amount));

    /// <summary>Takes <paramref name="price"/> from "Cash" only when the player has at least that much.</summary>
    public static bool TrySpend(ISettingsStore store, int price)
    {
        var cash = store.GetInt(StoredKeys.Cash);
        if (cash < price) return false;
        store.SetInt(StoredKeys.Cash, Saturating.Subtract(cash, price));
        return true;
    }

    /// <summary>Adds <paramref name="amount"/> hints through <see cref="Prefs"/>; the count stops at the int limit.</summary>
    public static void AddHints(int amount) => Prefs.hintCount = Saturating.Add(Prefs.hintCount, amount);

    /// <summary>
    /// A puzzle level was won with <paramref name="stars"/>: keep the best stars (adding the gain to
    /// the pack's total), then unlock the next level, or after the pack's last level mark the pack
    /// completed and unlock the next pack when there is one.
    /// </summary>
    public static void RecordPuzzleWin(ISettingsStore store, int pack, int level, int stars, int maxLevels, int maxPacks)
    {
        stars = Math.Clamp(stars, 0, MaxStars);
        var best = StoredKeyTable.ReadInt(store, StoredKeys.PuzzleLevelStars(pack, level));
        if (best < stars)
        {
            store.SetInt(StoredKeys.PuzzleLevelStars(pack, level), stars);
            // A damaged total is kept within what the pack's levels can give.
            var total = Saturating.Add(StoredKeyTable.ReadInt(store, StoredKeys.LevelPackStars(pack)), stars - best);
            var most = (int)Math.Min((long)MaxStars * Math.Max(maxLevels, 0), int.MaxValue);
            store.SetInt(StoredKeys.LevelPackStars(pack), Math.Clamp(total, 0, most));
        }
        if (level + 1 > maxLevels)
        {
            store.SetInt(StoredKeys.LevelPackCompleted(pack), 1);
            if (pack + 1 <= maxPacks) store.SetInt(StoredKeys.LevelPack(pack + 1), 1);
        }
        else
        {
            store.SetInt(StoredKeys.PuzzleLevel(pack, level + 1), 1);
        }
    }
}
