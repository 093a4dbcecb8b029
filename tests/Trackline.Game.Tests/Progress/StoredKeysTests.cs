/*
 * Checks the exact texts of the stored keys and the limit at which a stored sound value counts as
 * on. Saved settings are found by these texts, so a changed letter would make existing values read
 * as missing. The composed keys are built from numbers by StoredKeys methods, while the fixed ones
 * are compared as a whole list.
 */
using Trackline.Game.Progress;

namespace Trackline.Game.Tests.Progress;

public class StoredKeysTests
{
    [Theory]
    [InlineData("BuyTrain0", 0, 0)]
    [InlineData("BuyTrain3", 3, 0)]
    [InlineData("level_pack_1", 1, 1)]
    [InlineData("level_pack_1completed", 1, 2)]
    [InlineData("level_pack_1stars", 1, 3)]
    [InlineData("LP1_level-1", 1, 4)]
    [InlineData("LP1_level-1stars", 1, 5)]
    [InlineData("LP2_level-10", 2, 6)]
    [InlineData("LP2_level-10stars", 2, 7)]
    public void Composed_keys_are_plain_concatenations(string expected, int number, int shape)
    {
        // The shape picks the builder, because attribute rows can't hold method calls. Shapes 4
        // and 5 use level 1, 6 and the last arm level 10, so LP2_level-10stars is number 2 with
        // shape 7.
        var key = shape switch
        {
            0 => StoredKeys.BuyTrain(number),
            1 => StoredKeys.LevelPack(number),
            2 => StoredKeys.LevelPackCompleted(number),
            3 => StoredKeys.LevelPackStars(number),
            4 => StoredKeys.PuzzleLevel(number, 1),
            5 => StoredKeys.PuzzleLevelStars(number, 1),
            6 => StoredKeys.PuzzleLevel(number, 10),
            _ => StoredKeys.PuzzleLevelStars(number, 10),
        };
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Fixed_keys_keep_their_exact_texts()
    {
        // Both lists must keep the same order; a new key goes at the same place in each.
        Assert.Equal(
            new[] { "Train", "Cash", "sound", "BuyTrainGamePlay", "Mode", "Level", "LevelCity", "LevelRace", "levelComplete", "levelCompleteCity", "levelCompleteRace", "Hints", "SoundSettings", "rewarded_video_time" },
            new[] { StoredKeys.Train, StoredKeys.Cash, StoredKeys.Sound, StoredKeys.BuyTrainGamePlay, StoredKeys.Mode, StoredKeys.Level, StoredKeys.LevelCity, StoredKeys.LevelRace, StoredKeys.LevelComplete, StoredKeys.LevelCompleteCity, StoredKeys.LevelCompleteRace, StoredKeys.Hints, StoredKeys.SoundSettings, StoredKeys.RewardedVideoTime });
    }

    /// <summary>
    /// The row 0.6 decides how the comparison is done: widened to double it lies just above 0.6 and
    /// counts as on, while a float comparison with 0.6f would find them equal and give off.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.6f, true)]   // the float 0.6 is 0.6000000238... as a double
    [InlineData(0.5f, false)]
    [InlineData(0.0f, false)]
    public void Sound_counts_as_on_above_the_double_point_six(float stored, bool on) =>
        Assert.Equal(on, SoundValue.CountsAsOn(stored));
}
