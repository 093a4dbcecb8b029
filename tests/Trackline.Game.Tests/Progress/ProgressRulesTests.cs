/*
 * Checks the rules that turn wins, rewards and purchases into stored values, using a
 * MemorySettingsStore in place of saved settings. A test seeds the keys it needs, calls
 * ProgressRules and reads the same store back. The driving-level tests first call
 * ShippedTables.InForce, because the last level of each mode comes from the game's tables, while
 * the coin and puzzle tests need only the store.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Game.Tests.Progress;

public class ProgressRulesTests
{
    [Theory]
    [InlineData(4, 4, 5)]     // the next level opens
    [InlineData(3, 7, 7)]     // replaying an older level never lowers progress
    [InlineData(14, 14, 14)]  // the last Career level leaves it where it is
    [InlineData(0, null, 1)]  // nothing stored yet
    public void Winning_a_career_level_moves_progress_forward_only(int level, int? before, int after)
    {
        using var game = ShippedTables.InForce();
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.Level, level);
        // A null leaves the key absent instead of storing zero, so the row (0, null, 1) covers a
        // first win on an empty save.
        if (before is { } b) store.SetInt(StoredKeys.LevelComplete, b);
        ProgressRules.CompleteDrivingLevel(store, StoredKeys.Level, StoredKeys.LevelComplete, ProgressRules.LastCareerLevel);
        Assert.Equal(after, store.GetInt(StoredKeys.LevelComplete));
    }

    [Theory]
    [InlineData(StoredKeys.LevelCity, StoredKeys.LevelCompleteCity)]
    [InlineData(StoredKeys.LevelRace, StoredKeys.LevelCompleteRace)]
    public void Winning_the_last_city_or_race_level_keeps_nine(string levelKey, string completeKey)
    {
        using var game = ShippedTables.InForce();
        // Read after the tables are in force, since the limit depends on them.
        var last = levelKey == StoredKeys.LevelCity ? ProgressRules.LastCityLevel : ProgressRules.LastRaceLevel;
        var store = new MemorySettingsStore();
        store.SetInt(levelKey, 9);
        store.SetInt(completeKey, 9);
        ProgressRules.CompleteDrivingLevel(store, levelKey, completeKey, last);
        Assert.Equal(9, store.GetInt(completeKey));
    }

    /// <summary>
    /// The price is compared with the cash as it stands: -100 is below a price of 0, so even a free
    /// item is refused, and a refusal leaves the cash untouched.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    [InlineData(-100, 0, false, -100)]
    public void Spending_needs_at_least_the_price(int cash, int price, bool bought, int left)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.Cash, cash);
        Assert.Equal(bought, ProgressRules.TrySpend(store, price));
        Assert.Equal(left, store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void A_negative_reward_takes_coins_below_zero()
    {
        var store = new MemorySettingsStore();
        ProgressRules.AddCoins(store, 300 - 400);
        Assert.Equal(-100, store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Puzzle_stars_keep_the_best_and_add_only_the_gain_to_the_pack()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.LevelPackStars(1), 6);
        // The pack starts at 6. A win with 0 stars adds nothing, 3 stars then lift the level from
        // 0 to 3 and the pack to 9, and the last win is below the best, so both totals stay.
        ProgressRules.RecordPuzzleWin(store, 1, 5, 0, 40, 4);
        ProgressRules.RecordPuzzleWin(store, 1, 5, 3, 40, 4);
        ProgressRules.RecordPuzzleWin(store, 1, 5, 0, 40, 4);
        Assert.Equal(3, store.GetInt("LP1_level-5stars"));
        Assert.Equal(9, store.GetInt("level_pack_1stars"));
        Assert.Equal(1, store.GetInt("LP1_level-6"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Winning_a_packs_last_level_completes_it_and_opens_the_next_pack(int pack, bool nextOpens)
    {
        var store = new MemorySettingsStore();
        // Level 40 of 40 completes the pack, so no key for level 41 appears. Pack 1 opens pack 2,
        // but pack 4 is the last of 4 and opens nothing.
        ProgressRules.RecordPuzzleWin(store, pack, 40, 3, 40, 4);
        Assert.Equal(1, store.GetInt(StoredKeys.LevelPackCompleted(pack)));
        Assert.Equal(nextOpens, store.HasKey(StoredKeys.LevelPack(pack + 1)));
        Assert.False(store.HasKey(StoredKeys.PuzzleLevel(pack, 41)));
    }
}
