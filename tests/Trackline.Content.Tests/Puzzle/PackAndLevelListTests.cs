/*
 * Checks what the pack cards and level buttons show for a given store, and which keys are written
 * as the lists are built. The cards are built from the stored settings by LoadHome and the level
 * buttons when a pack is opened, so a test that changes settings or switches calls LoadHome before
 * looking. Clicking a card leads to the level list, and BackButton returns to the packs. The
 * helpers read state from the named child objects of a card or button.
 */
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Puzzle;

public sealed class PackAndLevelListTests
{
    /// <summary>
    /// Looks a child up by name; a missing child fails the test with a null reference at this
    /// point.
    /// </summary>
    private static SceneObject Child(SceneObject button, string name) => button.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// Searches the whole subtree under "Unlocked". Single makes the test fail if the label is
    /// missing or there are two of them.
    /// </summary>
    private static string StarsLabel(SceneObject pack) =>
        Child(pack, "Unlocked").Transform.SelfAndDescendants().Select(t => t.SceneObject).Single(o => o.Name == "StarsCollectedText").GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Both halves must agree, so a card showing its open and locked parts together does not count
    /// as open.
    /// </summary>
    private static bool IsOpen(SceneObject pack) => Child(pack, "Unlocked").ActiveSelf && !Child(pack, "Locked").ActiveSelf;

    /// <summary>
    /// A slot counts as filled when its image uses the script's own star sprite, so the result runs
    /// from 0 to the number of slots.
    /// </summary>
    private static int FilledSlots(SceneObject level)
    {
        var script = level.GetComponent<LevelButtonScript>()!;
        return script.stars.Count(s => s.GetComponent<Image>()!.Sprite == script.star);
    }

    private static bool LevelOpen(SceneObject level) => Child(level, "LevelUnlocked").ActiveSelf && !Child(level, "LockImage").ActiveSelf;

    [Fact]
    public void AFreshInstallShowsPackOneOpenAndWritesTheFirstKeysOfEveryPackThenOfPackOnesLevels()
    {
        using var p = new PuzzleHost();
        var packs = p.Manager.packList;
        Assert.Equal(4, packs.Count);
        Assert.True(IsOpen(packs[0]));
        // 60 levels with 3 stars each make 180.
        Assert.Equal("0/180", StarsLabel(packs[0]));
        Assert.All(packs.Skip(1), pack => Assert.False(IsOpen(pack)));
        Assert.All(packs, pack => Assert.False(Child(pack, "PackCompleted").ActiveSelf));
        Assert.Equal(["Level Pack 1", "Level Pack 2", "Level Pack 3", "Level Pack 4"],
            packs.Select(pack => Child(pack, "PackName").GetComponent<TextLabel>()!.Text));
        var keys = p.Keys();
        for (var pack = 1; pack <= 4; pack++)
        {
            Assert.Equal(pack == 1 ? "1" : "0", keys[StoredKeys.LevelPack(pack)]);
            Assert.Equal("0", keys[StoredKeys.LevelPackCompleted(pack)]);
            Assert.Equal("0", keys[StoredKeys.LevelPackStars(pack)]);
        }
        // Three keys for each of four packs. The exact count also proves that no level key is
        // written before a pack is opened.
        Assert.Equal(12, keys.Count);
        // The ring starts on the one pack there is to open.
        Assert.Equal(packs[0], p.Host.FocusedButton?.SceneObject);

        // A locked pack does nothing; the open one shows its sixty levels, the first one open.
        p.ClickObject(packs[1]);
        Assert.True(p.Manager.packPanel.ActiveSelf);
        // An empty list shows that the click on the locked card did not build any level buttons.
        Assert.Empty(p.Manager.levelList);
        p.ClickObject(packs[0]);
        Assert.True(p.Manager.levelPanel.ActiveSelf);
        var levels = p.Manager.levelList;
        Assert.Equal(60, levels.Count);
        Assert.Equal(Enumerable.Range(1, 60).Select(l => l.ToString()), levels.Select(l => l.GetComponentInChildren<TextLabel>()!.Text));
        Assert.True(LevelOpen(levels[0]));
        Assert.All(levels.Skip(1), l => Assert.False(LevelOpen(l)));
        // Read again because opening the pack has added the keys of its levels.
        keys = p.Keys();
        for (var level = 1; level <= 60; level++)
        {
            Assert.Equal(level == 1 ? "1" : "0", keys[StoredKeys.PuzzleLevel(1, level)]);
            Assert.Equal("0", keys[StoredKeys.PuzzleLevelStars(1, level)]);
        }
        // The 12 pack keys plus an open key and a stars key for each of 60 levels, 132 in all; the
        // other packs' levels have none yet.
        Assert.Equal(12 + 120, keys.Count);
        Assert.Equal("Level Pack 1", p.Scene.Find("LevelListTitle")!.GetComponent<TextLabel>()!.Text);
        Assert.True(levels[0].GetComponent<LevelButtonScript>()!.IsCurrent);
        Assert.Equal(levels[0], p.Host.FocusedButton?.SceneObject);

        // A locked level does nothing; back destroys the level buttons and shows the packs again.
        p.ClickObject(p.LevelButton(2));
        Assert.True(p.Manager.levelPanel.ActiveSelf);
        // A separate copy, because going back empties levelList and the old buttons still have to
        // be checked.
        var gone = levels.ToList();
        p.Host.Click("BackButton");
        Assert.True(p.Manager.packPanel.ActiveSelf);
        Assert.Empty(p.Manager.levelList);
        Assert.All(gone, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void StoredProgressShowsOnTheCardsAndButtonsAndTheFurthestOpenLevelIsRingedAndInView()
    {
        using var p = new PuzzleHost();
        var s = p.Host.Settings;
        s.SetInt(StoredKeys.LevelPackCompleted(1), 1);
        s.SetInt(StoredKeys.LevelPackStars(1), 57);
        s.SetInt(StoredKeys.LevelPack(2), 1);
        // Levels 1 to 47 are open, so level 47, at index 46, is the furthest one.
        for (var l = 1; l <= 47; l++) s.SetInt(StoredKeys.PuzzleLevel(2, l), 1);
        s.SetInt(StoredKeys.PuzzleLevelStars(2, 3), 3);
        s.SetInt(StoredKeys.PuzzleLevelStars(2, 4), 0);
        // Stars of a level that is not open are not shown.
        s.SetInt(StoredKeys.PuzzleLevelStars(2, 50), 3);
        s.SetInt(StoredKeys.LevelPackStars(2), 3);
        // The host built its cards before these settings were written; without a rebuild they
        // would show the old progress.
        p.Manager.LoadHome();
        p.Host.Step();

        var packs = p.Manager.packList;
        Assert.Equal("57/180", StarsLabel(packs[0]));
        Assert.True(Child(packs[0], "PackCompleted").ActiveSelf);
        Assert.True(IsOpen(packs[1]));
        Assert.False(Child(packs[1], "PackCompleted").ActiveSelf);
        var bar = packs[0].Transform.SelfAndDescendants().Single(t => t.SceneObject.Name == "StarsBar").SceneObject.GetComponent<Image>()!;
        Assert.Equal(57f / 180f, bar.FillAmount, 3);
        // The ring moves to the furthest open pack, not to the first.
        Assert.Equal(packs[1], p.Host.FocusedButton?.SceneObject);

        p.ClickObject(packs[1]);
        var levels = p.Manager.levelList;
        Assert.Equal("3/180", p.Scene.Find("LevelListStars")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(3, FilledSlots(levels[2]));
        Assert.Equal(0, FilledSlots(levels[3]));
        Assert.Equal(0, FilledSlots(levels[49]));
        Assert.False(LevelOpen(levels[49]));
        // Collects the index of every button marked current, so the check fails on a second ringed
        // button as well as on a wrong one.
        Assert.Equal([46], levels.Select((l, i) => (l, i)).Where(x => x.l.GetComponent<LevelButtonScript>()!.IsCurrent).Select(x => x.i));
        Assert.Equal(levels[46], p.Host.FocusedButton?.SceneObject);
        // Level 47 lies in the tenth row, below the first screenful: the list has scrolled to it.
        var view = UiLayout.CanvasRectOf(p.Scene.Find("LevelScroll")!);
        var at = UiLayout.CanvasRectOf(levels[46]);
        // Top must not be smaller than the view's and Bottom not larger: y grows downwards, and
        // the button has to be wholly visible.
        Assert.True(at.Top >= view.Top && at.Bottom <= view.Bottom, $"{at} outside {view}");
        // And Enter plays it.
        p.Host.TapKey(Trackline.Platform.Input.Key.Enter);
        p.Host.Step();
        Assert.True(p.Manager.IsPlaying);
        Assert.Equal(47, GameManagerPuzzle.currentLevel);
    }

    [Fact]
    public void TheTestSwitchesOpenEveryButtonWithoutTouchingStoredProgress()
    {
        using var p = new PuzzleHost();
        // Both switches are set before LoadHome because the cards take their state when they are
        // built.
        p.Manager.unlockAllPackForTesting = true;
        p.Manager.unlockAllLevelForTesting = true;
        p.Host.Settings.SetInt(StoredKeys.PuzzleLevelStars(3, 2), 3);
        p.Manager.LoadHome();
        p.Host.Step();
        Assert.All(p.Manager.packList, pack => Assert.True(IsOpen(pack)));
        // The card is open on screen while its stored key stays 0, so switching the test flag off
        // loses no real progress.
        Assert.Equal(0, p.Host.Settings.GetInt(StoredKeys.LevelPack(3)));

        p.ClickObject(p.PackButton(3));
        Assert.Equal(3, GameManagerPuzzle.currentPack);
        Assert.All(p.Manager.levelList, l => Assert.True(LevelOpen(l)));
        // Level 2 is open only by the switch: its stored stars are not read.
        Assert.Equal(0, FilledSlots(p.Manager.levelList[1]));
        Assert.Equal(0, p.Host.Settings.GetInt(StoredKeys.PuzzleLevel(3, 2)));
        p.ClickObject(p.LevelButton(40));
        Assert.True(p.Manager.IsPlaying);
        Assert.Equal("Level 40", p.Manager.LevelText.Text);
    }

    [Fact]
    public void UnlockingEverythingWritesEveryPackAndLevelKeyAndTheListsShowItWhenNextBuilt()
    {
        using var p = new PuzzleHost();
        // Opens a level list first, so that there are buttons on screen to compare before and
        // after the unlock.
        p.ClickObject(p.PackButton(1));
        p.Manager.unlocklevel();
        for (var pack = 1; pack <= 4; pack++)
        {
            Assert.Equal(1, p.Host.Settings.GetInt(StoredKeys.LevelPack(pack)));
            Assert.All(Enumerable.Range(1, 60), l => Assert.Equal(1, p.Host.Settings.GetInt(StoredKeys.PuzzleLevel(pack, l))));
        }
        // The list on screen is not rebuilt.
        Assert.False(LevelOpen(p.Manager.levelList[1]));
        p.Host.Click("BackButton");
        // Going back shows the cards built earlier, so pack 4 still looks locked although its key
        // is already 1.
        Assert.False(IsOpen(p.Manager.packList[3]));
        p.Manager.LoadHome();
        p.Host.Step();
        Assert.All(p.Manager.packList, pack => Assert.True(IsOpen(pack)));
        p.ClickObject(p.PackButton(4));
        Assert.All(p.Manager.levelList, l => Assert.True(LevelOpen(l)));
        // With all 60 levels open the furthest is the last, at index 59.
        Assert.True(p.Manager.levelList[59].GetComponent<LevelButtonScript>()!.IsCurrent);
    }
}
