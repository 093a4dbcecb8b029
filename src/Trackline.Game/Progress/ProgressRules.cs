using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// The rules that keep stored progress within its bounds. The managers of each mode call these
/// at the moments they own; progress only ever moves forward.
/// </summary>
public static class ProgressRules
{
    public const int LastCareerLevel = 14;
    public const int LastCityLevel = 9;
    public const int LastRaceLevel = 9;

    /// <summary>Coins a watched coins video brings.</summary>
    public const int CoinsPerVideo = 200;

    /// <summary>
    /// A driving level was won: the level after the one stored under <paramref name="levelKey"/>
    /// becomes the highest unlocked, unless the won level is the mode's last or a later one is
    /// already unlocked.
    /// </summary>
    public static void CompleteDrivingLevel(ISettingsStore store, string levelKey, string completeKey, int lastLevel)
    {
        var next = store.GetInt(levelKey) + 1;
        if (next != lastLevel + 1 && next > store.GetInt(completeKey)) store.SetInt(completeKey, next);
    }

    /// <summary>Adds <paramref name="amount"/> (possibly negative) to "Cash"; no lower bound.</summary>
    public static void AddCoins(ISettingsStore store, int amount) =>
        store.SetInt(StoredKeys.Cash, unchecked(store.GetInt(StoredKeys.Cash) + amount));

    /// <summary>Takes <paramref name="price"/> from "Cash" only when the player has at least that much.</summary>
    public static bool TrySpend(ISettingsStore store, int price)
    {
        var cash = store.GetInt(StoredKeys.Cash);
        if (cash < price) return false;
        store.SetInt(StoredKeys.Cash, cash - price);
        return true;
    }

    /// <summary>
    /// A puzzle level was won with <paramref name="stars"/>: keep the best stars (adding the gain to
    /// the pack's total), then unlock the next level, or after the pack's last level mark the pack
    /// completed and unlock the next pack when there is one.
    /// </summary>
    public static void RecordPuzzleWin(ISettingsStore store, int pack, int level, int stars, int maxLevels, int maxPacks)
    {
        var best = store.GetInt(StoredKeys.PuzzleLevelStars(pack, level));
        if (best < stars)
        {
            store.SetInt(StoredKeys.PuzzleLevelStars(pack, level), stars);
            store.SetInt(StoredKeys.LevelPackStars(pack), store.GetInt(StoredKeys.LevelPackStars(pack)) - best + stars);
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
