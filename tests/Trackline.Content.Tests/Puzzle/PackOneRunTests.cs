using Trackline.Content.Puzzle;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;

namespace Trackline.Content.Tests.Puzzle;

public sealed class PackOneRunTests
{
    /// <summary>
    /// A new player plays the whole first pack: the first pack card, the first level, and from
    /// then on each level's solution dragged tile by tile, picking up its star, and the dialog's
    /// Next, sixty times over. The store ends exactly as the progress rules say.
    /// </summary>
    [Fact]
    public void PlayingPackOneFromAFreshStoreWithEveryStarCompletesItOpensPackTwoAndLeavesExactlyTheRightKeys()
    {
        using var p = new PuzzleHost(timeStep: 1f / 30f);
        p.ClickObject(p.PackButton(1));
        p.ClickObject(p.LevelButton(1));
        var events = p.Host.Analytics!;
        for (var level = 1; level <= PuzzleLevels.LevelsPerPack; level++)
        {
            Assert.Equal(level, GameManagerPuzzle.currentLevel);
            Assert.True(p.Manager.IsPlaying, $"level {level} is not being played");
            var board = PuzzleLevels.ReadBoard($"LevelPack_1/Level_{level}/Board");
            p.Win(PuzzleSolver.Solve(board)!.Moves.ToArray());
            Assert.Equal(3, p.Manager.stars);
            Assert.Equal(("level_complete_mode_puzzle_1", level), (events.Events[^1].Name, (int)events.Events[^1].Parameters["level_index"]));
            p.Host.StepSeconds(1.8f);
            Assert.Equal(3, p.Dialog.FilledCount);
            p.Host.Click("NextButton");
        }

        // After the last level, Next leads back to the packs.
        Assert.True(p.Manager.packPanel.ActiveSelf);
        Assert.False(p.Manager.IsPlaying);
        Assert.True(p.Manager.packList[0].Transform.Find("PackCompleted")!.SceneObject.ActiveSelf);
        Assert.True(p.Manager.packList[1].Transform.Find("Unlocked")!.SceneObject.ActiveSelf);

        var expected = new Dictionary<string, string>
        {
            ["level_pack_1"] = "1", ["level_pack_1completed"] = "1", ["level_pack_1stars"] = "180",
            ["level_pack_2"] = "1", ["level_pack_2completed"] = "0", ["level_pack_2stars"] = "0",
            ["level_pack_3"] = "0", ["level_pack_3completed"] = "0", ["level_pack_3stars"] = "0",
            ["level_pack_4"] = "0", ["level_pack_4completed"] = "0", ["level_pack_4stars"] = "0",
        };
        for (var level = 1; level <= 60; level++)
        {
            expected[StoredKeys.PuzzleLevel(1, level)] = "1";
            expected[StoredKeys.PuzzleLevelStars(1, level)] = "3";
        }
        Assert.Equal(expected.OrderBy(kv => kv.Key), p.Keys().OrderBy(kv => kv.Key));
        // One start event on entering, one per Next within the pack, one completion per level.
        Assert.Equal(60, events.Events.Count(e => e.Name == "level_start_mode_puzzle_1"));
        Assert.Equal(60, events.Events.Count(e => e.Name == "level_complete_mode_puzzle_1"));
    }
}
