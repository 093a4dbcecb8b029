using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Settings;

namespace Trackline.Game.Tests.Progress;

/// <summary>
/// Every stored key holds only what the game's rules and readers can hold, with the game's tables
/// in force: the values themselves, not just the indices, and the numbers a composed key is made of.
/// </summary>
[Collection(PrefsCollection.Name)]
public class KeyDomainTests
{
    [Theory]
    // What a tool writing by name may not store: the first hunt's values, and the edges of each domain.
    [InlineData("Mode", "99", "Mode holds a whole number from 0 to 3, not 99.")]
    [InlineData("Mode", "-1", "Mode holds a whole number from 0 to 3, not -1.")]
    [InlineData("SoundSettings", "7", "SoundSettings holds a whole number from 0 to 1, not 7.")]
    [InlineData("sound", "-7", "sound holds a number from 0 to 1, not -7.")]
    [InlineData("sound", "1e38", "sound holds a number from 0 to 1, not 1e38.")]
    [InlineData("BuyTrain2", "-7", "BuyTrain2 holds a whole number from 0 to 1, not -7.")]
    [InlineData("BuyTrainGamePlay", "2", "BuyTrainGamePlay holds a whole number from 0 to 1, not 2.")]
    [InlineData("LP1_level-1", "5", "LP1_level-1 holds a whole number from 0 to 1, not 5.")]
    [InlineData("level_pack_1completed", "-1", "level_pack_1completed holds a whole number from 0 to 1, not -1.")]
    [InlineData("level_pack_1stars", "999999", "level_pack_1stars holds a whole number from 0 to 180, not 999999.")]
    [InlineData("level_pack_9", "1", "level_pack_9 names a number past the game's tables (level_pack_<p> 0..1 (p 1..4)).")]
    [InlineData("LP1_level-61", "1", "LP1_level-61 names a number past the game's tables (LP<p>_level-<l> 0..1 (p 1..4, l 1..60)).")]
    [InlineData("LP5_level-1stars", "3", "LP5_level-1stars names a number past the game's tables (LP<p>_level-<l>stars 0..3 (p 1..4, l 1..60)).")]
    [InlineData("BuyTrain5", "1", "BuyTrain5 names a number past the game's tables (BuyTrain<i> 0..1 (i 0..4)).")]
    public void A_value_outside_what_the_key_holds_is_refused(string key, string text, string error)
    {
        using var game = ShippedTables.InForce();
        Assert.False(StoredKeyTable.TryParse(key, text, out _, out var why));
        Assert.Equal(error, why);
    }

    [Theory]
    // The edges of each domain: every value the game itself writes stays settable.
    [InlineData("Mode", "0")]
    [InlineData("Mode", "3")]
    [InlineData("SoundSettings", "0")]
    [InlineData("sound", "0")]
    [InlineData("sound", "1")]
    [InlineData("BuyTrain4", "1")]
    [InlineData("level_pack_4", "1")]
    [InlineData("level_pack_4stars", "180")]
    [InlineData("LP4_level-60", "1")]
    [InlineData("LP4_level-60stars", "3")]
    [InlineData("Cash", "-2147483648")]
    [InlineData("Hints", "2147483647")]
    [InlineData("rewarded_video_time", "1798761600.125")]
    public void The_edges_of_each_domain_are_kept(string key, string text)
    {
        using var game = ShippedTables.InForce();
        Assert.True(StoredKeyTable.TryParse(key, text, out _, out var why), why);
    }

    [Fact]
    public void What_the_game_writes_as_it_plays_lies_in_every_domain()
    {
        using var game = ShippedTables.InForce();
        var store = new MemorySettingsStore();
        // The rules that write progress, each at its far end.
        for (var level = 1; level <= 60; level++) ProgressRules.RecordPuzzleWin(store, 4, level, ProgressRules.MaxStars, 60, 4);
        store.SetInt(StoredKeys.Mode, DrivingMode.Race);
        store.SetFloat(StoredKeys.Sound, 1f);
        store.SetString(StoredKeys.RewardedVideoTime, 1798761600.123456789.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

        foreach (var key in store.Values.Keys)
        {
            var entry = StoredKeyTable.Find(key);
            Assert.True(entry is not null, $"the game wrote {key}, which the table has no room for");
            var fits = entry!.Kind switch
            {
                StoredKind.Int => entry.Clamp(store.GetInt(key)) == store.GetInt(key),
                StoredKind.Float => entry.Clamp(store.GetFloat(key)) == store.GetFloat(key),
                _ => entry.Fits(store.GetString(key)!),
            };
            Assert.True(fits, $"the game wrote {key} outside its domain");
        }
    }

    [Theory]
    [InlineData(1e38f, 1f)]
    [InlineData(-7f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_stored_volume_outside_its_domain_is_read_within_it(float stored, float read)
    {
        using var game = ShippedTables.InForce();
        var store = new MemorySettingsStore();
        store.SetFloat(StoredKeys.Sound, stored);
        Assert.Equal(read, StoredKeyTable.ReadFloat(store, StoredKeys.Sound));
    }

    [Fact]
    public void Without_counted_tables_the_numbers_of_composed_keys_stay_open()
    {
        // A bare store, a scene put together by hand: no table to count packs or trains by.
        Assert.NotNull(StoredKeyTable.Find("level_pack_12completed"));
        Assert.NotNull(StoredKeyTable.Find("BuyTrain40"));
        Assert.Null(StoredKeyTable.Find("level_pack_0"));
    }
}
