/*
 * Plays puzzle levels to a win in the real scene and checks the stored progress, the
 * level-completed dialog and the places its buttons lead to. PuzzleHost supplies the manager, the
 * settings, the analytics and the simulated clock. Tests of later levels write the unlocking keys
 * first, then call LoadHome and step once before opening the level. Win then plays a board that
 * either passes the star or misses it: the first is worth three stars here, the second none. The
 * dialog fills its slots over game time, so the moment of a check matters as much as its value.
 */
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>Winning levels through the real scene: what is stored, what the dialog shows, and where its controls lead.</summary>
public sealed class WinningTests
{
    /// <summary>
    /// Reduces the recorded events to name and level so they compare as plain tuples. An event
    /// without an int under level_index makes the projection itself throw.
    /// </summary>
    private static List<(string Name, int Level)> Events(PuzzleHost p) =>
        p.Host.Analytics!.Events.Select(e => (e.Name, (int)e.Parameters["level_index"])).ToList();

    [Fact]
    public void ThreeStarsThenNextThenNoStarsShowsAnEmptyDialogAndAReplayWithFewerStarsChangesNothing()
    {
        using var p = new PuzzleHost(Boards.AsLevels(Boards.TwoWays, (1, 5), (1, 6)));
        var s = p.Host.Settings;
        s.SetInt(StoredKeys.PuzzleLevel(1, 5), 1);
        // Level 5 has no stars stored yet, so a three-star win must raise the pack from 12 to 15.
        s.SetInt(StoredKeys.LevelPackStars(1), 12);
        p.Manager.LoadHome();
        p.Host.Step();
        p.OpenLevel(1, 5);
        p.Win(Boards.WithTheStar);
        Assert.Equal(3, s.GetInt(StoredKeys.PuzzleLevelStars(1, 5)));
        Assert.Equal(15, s.GetInt(StoredKeys.LevelPackStars(1)));
        Assert.Equal(1, s.GetInt(StoredKeys.PuzzleLevel(1, 6)));

        // Next while the slots are still filling: the fill must not carry over.
        p.Host.StepSeconds(0.7f);
        // One slot of three after 0.7 s proves that the fill is still running when Next is
        // clicked.
        Assert.Equal(1, p.Dialog.FilledCount);
        p.Host.Click("NextButton");
        Assert.Equal(6, GameManagerPuzzle.currentLevel);
        Assert.False(p.Manager.levelCompletedDialog.ActiveSelf);
        Assert.Equal(("level_start_mode_puzzle_1", 6), Events(p)[^1]);

        p.Win(Boards.WithoutTheStar);
        Assert.Equal(0, p.Dialog.FilledCount);
        // Two seconds is enough to fill three slots, as the restart test shows, so a fill left
        // over from level 5 would be visible by now.
        p.Host.StepSeconds(2f);
        Assert.Equal(0, p.Dialog.FilledCount);
        Assert.False(p.Dialog.IsFilling);
        Assert.Equal(0, s.GetInt(StoredKeys.PuzzleLevelStars(1, 6)));
        Assert.Equal(15, s.GetInt(StoredKeys.LevelPackStars(1)));
        // A win without stars still unlocks the following level.
        Assert.Equal(1, s.GetInt(StoredKeys.PuzzleLevel(1, 7)));

        // Level 5 again, this time past the star: its best and the pack's total stay.
        p.Host.Click("DialogHomeButton");
        Assert.True(p.Manager.packPanel.ActiveSelf);
        // 180 is the pack's 60 levels at three stars each.
        Assert.Equal("15/180", p.Manager.packList[0].Transform.SelfAndDescendants().Single(t => t.SceneObject.Name == "StarsCollectedText").SceneObject.GetComponent<Trackline.Platform.Ui.TextLabel>()!.Text);
        p.OpenLevel(1, 5);
        p.Win(Boards.WithoutTheStar);
        // The replay earns 0 against a best of 3. Overwriting the best would store 0, and taking
        // the difference would drop the pack to 12.
        Assert.Equal(3, s.GetInt(StoredKeys.PuzzleLevelStars(1, 5)));
        Assert.Equal(15, s.GetInt(StoredKeys.LevelPackStars(1)));
    }

    [Fact]
    public void WinningTheLastLevelOfPackOneOpensPackTwoAndNextGoesBackToThePacks()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays, 1, 60));
        p.Host.Settings.SetInt(StoredKeys.PuzzleLevel(1, 60), 1);
        p.Manager.LoadHome();
        p.Host.Step();
        p.OpenLevel(1, 60);
        p.Win(Boards.WithTheStar);
        var s = p.Host.Settings;
        Assert.Equal(1, s.GetInt(StoredKeys.LevelPackCompleted(1)));
        Assert.Equal(1, s.GetInt(StoredKeys.LevelPack(2)));
        // HasKey also catches a key written as zero, which reading the value might not reveal.
        Assert.False(s.HasKey(StoredKeys.PuzzleLevel(1, 61)));
        var sent = p.Host.Analytics!.Events.Count;

        // The copy keeps hold of the old pack objects, so their destruction can be checked once
        // the manager lists new ones.
        var oldPacks = p.Manager.packList.ToList();
        p.Host.Click("NextButton");
        Assert.True(p.Manager.packPanel.ActiveSelf);
        Assert.False(p.Manager.playPanel.ActiveSelf);
        Assert.False(p.Manager.levelCompletedDialog.ActiveSelf);
        Assert.False(p.Manager.IsPlaying);
        Assert.Null(p.Manager.board);
        Assert.Empty(p.Manager.levelList);
        Assert.All(oldPacks, o => Assert.True(o.IsDestroyed));
        Assert.True(p.Manager.packList[0].Transform.Find("PackCompleted")!.SceneObject.ActiveSelf);
        Assert.True(p.Manager.packList[1].Transform.Find("Unlocked")!.SceneObject.ActiveSelf);
        Assert.Equal(sent, p.Host.Analytics!.Events.Count);
        // packList counts from 0, so index 1 is pack 2, the one just opened.
        Assert.Equal(p.Manager.packList[1], p.Host.FocusedButton?.SceneObject);
    }

    [Fact]
    public void WinningTheLastLevelOfTheLastPackMarksItCompletedAndWritesNothingElse()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays, 4, 60));
        p.Host.Settings.SetInt(StoredKeys.LevelPack(4), 1);
        p.Host.Settings.SetInt(StoredKeys.PuzzleLevel(4, 60), 1);
        p.Manager.LoadHome();
        p.Host.Step();
        p.OpenLevel(4, 60);
        // Taken after the level is open, so that only keys written by the win count as changes.
        var before = p.Keys();
        p.Win(Boards.WithoutTheStar);
        var after = p.Keys();
        // Keeps the keys that are new or hold a different value. The board without the star is
        // used because earned stars would change the star keys too.
        Assert.Equal(["level_pack_4completed"], after.Where(kv => !before.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key));
        Assert.Equal("1", after["level_pack_4completed"]);
        Assert.DoesNotContain(after.Keys, k => k.StartsWith("level_pack_5", StringComparison.Ordinal));

        p.Host.Click("NextButton");
        Assert.True(p.Manager.packPanel.ActiveSelf);
        Assert.True(p.Manager.packList[3].Transform.Find("PackCompleted")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RestartFromTheDialogBuildsTheLevelAgainWithEmptySlotsAndSendsNothing()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.OpenLevel(1, 1);
        p.Win(Boards.WithTheStar);
        p.Host.StepSeconds(2f);
        Assert.Equal(3, p.Dialog.FilledCount);
        var sent = p.Host.Analytics!.Events.Count;
        p.Host.Click("DialogRestartButton");
        Assert.False(p.Manager.levelCompletedDialog.ActiveSelf);
        Assert.True(p.Manager.IsPlaying);
        Assert.False(p.Manager.goalAchieved);
        Assert.Equal(1, GameManagerPuzzle.currentLevel);
        Assert.Equal(sent, p.Host.Analytics!.Events.Count);
        Assert.Equal(0, p.Dialog.FilledCount);
        p.Win(Boards.WithTheStar);
        // The first win left three full slots. The second must start again from none, even though
        // it earns the star.
        Assert.Equal(0, p.Dialog.FilledCount);
    }
}
