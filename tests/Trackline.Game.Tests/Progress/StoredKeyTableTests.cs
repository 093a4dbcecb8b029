/*
 * Checks the table that links the text of a settings key to the kind of value stored under it.
 * Find resolves a key, whether fixed or composed with numbers; TryParse also turns text into a
 * StoredValue of the key's kind, or gives an error sentence; Write then stores that value under
 * its type. These tests do not put the game's tables in force, so a composed key such as
 * level_pack_12completed is accepted although the shipped game has four packs.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Game.Tests.Progress;

public class StoredKeyTableTests
{
    /// <summary>
    /// The keys are spelled out as literals, so renaming a constant or changing a builder, which
    /// would cut players off from values already saved, fails here. An unknown key makes Find
    /// return null, which equals no kind and so fails the assertion instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Train", StoredKind.Int)]
    [InlineData("Cash", StoredKind.Int)]
    [InlineData("sound", StoredKind.Float)]
    [InlineData("BuyTrainGamePlay", StoredKind.Int)]
    [InlineData("Mode", StoredKind.Int)]
    [InlineData("Level", StoredKind.Int)]
    [InlineData("LevelCity", StoredKind.Int)]
    [InlineData("LevelRace", StoredKind.Int)]
    [InlineData("levelComplete", StoredKind.Int)]
    [InlineData("levelCompleteCity", StoredKind.Int)]
    [InlineData("levelCompleteRace", StoredKind.Int)]
    [InlineData("Hints", StoredKind.Int)]
    [InlineData("SoundSettings", StoredKind.Int)]
    [InlineData("rewarded_video_time", StoredKind.Text)]
    [InlineData("BuyTrain0", StoredKind.Int)]
    [InlineData("BuyTrain4", StoredKind.Int)]
    [InlineData("level_pack_1", StoredKind.Int)]
    [InlineData("level_pack_12completed", StoredKind.Int)]
    [InlineData("level_pack_3stars", StoredKind.Int)]
    [InlineData("LP1_level-1", StoredKind.Int)]
    [InlineData("LP2_level-10stars", StoredKind.Int)]
    [InlineData("window_width", StoredKind.Int)]
    [InlineData("window_height", StoredKind.Int)]
    [InlineData("window_x", StoredKind.Int)]
    [InlineData("window_y", StoredKind.Int)]
    [InlineData("window_fullscreen", StoredKind.Int)]
    [InlineData("gfx_quality", StoredKind.Int)]
    [InlineData("gfx_draw_distance", StoredKind.Float)]
    [InlineData("gfx_render_scale", StoredKind.Float)]
    [InlineData("gfx_particle_density", StoredKind.Float)]
    public void Every_key_of_the_game_has_its_type(string key, StoredKind kind) =>
        Assert.Equal(kind, StoredKeyTable.Find(key)?.Kind);

    /// <summary>
    /// Most rows sit close to a real key: BuyTrain99999999999 has a number too large for an int,
    /// LP1_level-2stars3 carries on after its suffix, and level_pack_1Stars differs only in case.
    /// Zero is refused for packs and levels, yet BuyTrain0 is a key because trains count from 0.
    /// </summary>
    [Theory]
    [InlineData("level")]                 // keys are compared exactly
    [InlineData("Sound")]
    [InlineData("BuyTrain")]
    [InlineData("BuyTrain03")]            // no leading zeros
    [InlineData("BuyTrain-1")]
    [InlineData("BuyTrain99999999999")]
    [InlineData("level_pack_0")]          // packs and levels count from 1
    [InlineData("LP1_level-0stars")]
    [InlineData("LP1_level-")]
    [InlineData("LP1_level-2stars3")]
    [InlineData("level_pack_1Stars")]
    [InlineData("")]
    public void Anything_else_is_no_key(string key) => Assert.Null(StoredKeyTable.Find(key));

    [Fact]
    public void Composed_keys_show_their_shape_from_the_builders()
    {
        // The comparison covers order as well, so adding a composed key or moving one within
        // Entries means changing this list too.
        Assert.Equal(
            new[] { "BuyTrain<i>", "level_pack_<p>", "level_pack_<p>completed", "level_pack_<p>stars", "LP<p>_level-<l>", "LP<p>_level-<l>stars" },
            StoredKeyTable.Entries.Where(e => e.IsComposed).Select(e => e.Pattern));
    }

    /// <summary>
    /// The last three columns are the int, float and text fields of StoredValue. Only the one
    /// matching the kind is filled; the others stay 0 or null. Exponents are accepted, so 6e-1
    /// reads as 0.6, while a text value such as 1.7e9 is checked as a number but kept as typed.
    /// </summary>
    [Theory]
    [InlineData("Level", "2", StoredKind.Int, 2, 0f, null)]
    [InlineData("Cash", "-40", StoredKind.Int, -40, 0f, null)]
    [InlineData("sound", "0.5", StoredKind.Float, 0, 0.5f, null)]
    [InlineData("sound", "1", StoredKind.Float, 0, 1f, null)]
    [InlineData("sound", "6e-1", StoredKind.Float, 0, 0.6f, null)]
    [InlineData("rewarded_video_time", "1712345678.25", StoredKind.Text, 0, 0f, "1712345678.25")]
    [InlineData("rewarded_video_time", "1.7e9", StoredKind.Text, 0, 0f, "1.7e9")]
    public void Values_are_read_as_the_key_types_them(string key, string text, StoredKind kind, int i, float f, string? s)
    {
        Assert.True(StoredKeyTable.TryParse(key, text, out var value, out var error), error);
        // The whole value is compared, so a number left in a field of another kind would also
        // fail.
        Assert.Equal(new StoredValue(kind, i, f, s), value);
    }

    /// <summary>
    /// These rows fail on type, not on range: 2.5 is no int, 99999999999 overflows one, 0,5 has a
    /// decimal comma, and NaN and Infinity are not finite. The time key is stored as text but still
    /// has to read as a number of seconds that is not negative.
    /// </summary>
    [Theory]
    [InlineData("Level", "two", "Level holds an int")]
    [InlineData("Level", "2.5", "Level holds an int")]
    [InlineData("Level", "", "Level holds an int")]
    [InlineData("Level", "99999999999", "Level holds an int")]
    [InlineData("sound", "0,5", "sound holds a float")]
    [InlineData("sound", "NaN", "sound holds a float")]
    [InlineData("sound", "Infinity", "sound holds a float")]
    [InlineData("Levle", "2", "there is no stored setting 'Levle' (the keys are Train, BuyTrain<i>, Cash")]
    // The moment of the last hint reward is a number of seconds, as the reward writes it.
    [InlineData("rewarded_video_time", "", "rewarded_video_time holds seconds since 1970")]
    [InlineData("rewarded_video_time", "soon", "rewarded_video_time holds seconds since 1970")]
    [InlineData("rewarded_video_time", "-5", "rewarded_video_time holds seconds since 1970")]
    public void A_wrong_key_or_value_is_refused_in_one_sentence_naming_the_key(string key, string text, string message)
    {
        Assert.False(StoredKeyTable.TryParse(key, text, out _, out var error));
        // Only the opening is fixed, which leaves the key list in the unknown-key message free to
        // grow after Cash.
        Assert.StartsWith(message, error);
        Assert.EndsWith(".", error);
    }

    [Fact]
    public void A_read_value_is_written_with_its_type()
    {
        using var store = new MemorySettingsStore();
        // One key for each of the int, float and text kinds, so reading back through the matching
        // getter shows that Write picked the right setter.
        foreach (var (key, text) in new[] { ("Level", "3"), ("sound", "0.25"), ("rewarded_video_time", "12.5") })
        {
            Assert.True(StoredKeyTable.TryParse(key, text, out var value, out _));
            StoredKeyTable.Write(store, key, value);
        }
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(0.25f, store.GetFloat("sound"));
        Assert.Equal("12.5", store.GetString("rewarded_video_time"));
    }
}
