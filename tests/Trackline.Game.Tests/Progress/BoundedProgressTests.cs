using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Settings;

namespace Trackline.Game.Tests.Progress;

/// <summary>
/// Progress arithmetic on values a damaged or hand-edited save may hold: sums stop at the int
/// limits, stored indices are read and written inside their bounds, and hints never go negative.
/// </summary>
[Collection(PrefsCollection.Name)]
public class BoundedProgressTests
{
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(-300, 200, -100)]
    public void Coins_added_stop_at_the_int_limits(int cash, int amount, int after)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.Cash, cash);
        ProgressRules.AddCoins(store, amount);
        Assert.Equal(after, store.GetInt(StoredKeys.Cash));
    }

    [Theory]
    [InlineData(1000, 3, 3)]                 // a level far past the last: nothing past 14 is ever unlocked
    [InlineData(1000, null, 0)]
    [InlineData(int.MaxValue, 13, 13)]       // no wrap to int.MinValue
    [InlineData(-3, null, 1)]                // read as the first level
    [InlineData(13, 1000, 1000)]             // a damaged progress value reads as 14, so nothing is written
    public void Winning_a_level_keeps_career_progress_inside_the_levels(int storedLevel, int? storedComplete, int after)
    {
        using var game = ShippedTables.InForce();
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.Level, storedLevel);
        if (storedComplete is { } c) store.SetInt(StoredKeys.LevelComplete, c);
        ProgressRules.CompleteDrivingLevel(store, StoredKeys.Level, StoredKeys.LevelComplete, ProgressRules.LastCareerLevel);
        Assert.Equal(after, store.GetInt(StoredKeys.LevelComplete));
        Assert.InRange(StoredKeyTable.ReadInt(store, StoredKeys.LevelComplete), 0, ProgressRules.LastCareerLevel);
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 0, 3, 120)]  // the total is kept within what 40 levels give
    [InlineData(-50, 0, 3, 3)]
    [InlineData(10, -7, 3, 13)]                // a negative best counts as none
    [InlineData(10, 1000, 3, 10)]              // a best above three stars reads as three: no gain
    public void A_puzzle_win_keeps_the_stars_within_bounds(int packStars, int levelStars, int won, int packAfter)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.LevelPackStars(1), packStars);
        store.SetInt(StoredKeys.PuzzleLevelStars(1, 5), levelStars);
        ProgressRules.RecordPuzzleWin(store, 1, 5, won, 40, 4);
        Assert.Equal(packAfter, store.GetInt(StoredKeys.LevelPackStars(1)));
        Assert.InRange(StoredKeyTable.ReadInt(store, StoredKeys.PuzzleLevelStars(1, 5)), 0, 3);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(7, 7)]
    public void A_negative_stored_hint_count_reads_as_none(int stored, int read)
    {
        using var host = new HeadlessHost();
        host.Settings.SetInt(StoredKeys.Hints, stored);
        Assert.Equal(read, Prefs.hintCount);
    }

    [Fact]
    public void Hints_added_stop_at_the_int_limit_and_are_never_written_negative()
    {
        using var host = new HeadlessHost();
        host.Settings.SetInt(StoredKeys.Hints, int.MaxValue - 1);
        ProgressRules.AddHints(3);
        Assert.Equal(int.MaxValue, host.Settings.GetInt(StoredKeys.Hints));
        Prefs.hintCount = -4;
        Assert.Equal(0, host.Settings.GetInt(StoredKeys.Hints));
    }

    [Theory]
    [InlineData("Level", "1000", "Level holds a whole number from 0 to 14, not 1000.")]
    [InlineData("Train", "-1", "Train holds a whole number from 0 to 4, not -1.")]
    [InlineData("LP2_level-10stars", "4", "LP2_level-10stars holds a whole number from 0 to 3, not 4.")]
    [InlineData("Hints", "-2", "Hints holds a whole number of at least 0, not -2.")]
    [InlineData("window_width", "400", "window_width holds a whole number from 960 to 16384, not 400.")]
    [InlineData("window_height", "300", "window_height holds a whole number from 540 to 16384, not 300.")]
    [InlineData("window_fullscreen", "2", "window_fullscreen holds a whole number from 0 to 1, not 2.")]
    public void Writing_a_stored_index_outside_its_bounds_by_name_is_refused(string key, string text, string error)
    {
        using var game = ShippedTables.InForce();
        Assert.False(StoredKeyTable.TryParse(key, text, out _, out var why));
        Assert.Equal(error, why);
    }
}
