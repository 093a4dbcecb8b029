using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    /// <summary>The fixed total the pack list shows each pack's stars against.</summary>
    public const string StarsOutOf = "/180";

    /// <summary>The number behind <see cref="StarsOutOf"/>, for a pack card's progress bar.</summary>
    public const int StarsShownOutOf = 180;

    /// <summary>Builds the pack list from stored progress, writing the first keys of packs never seen.</summary>
    private void FillGrid()
    {
        var panel = Scene.Find("ButtonsPanel");
        if (panel is null) return;
        var store = Settings;
        Button? furthest = null;
        for (var t = 1; t <= maxPacks; t++)
        {
            var button = Scene.Instantiate(packButtonTemplate, panel.Transform);
            packList.Add(button);
            var unlocked = button.Transform.Find("Unlocked")?.SceneObject;
            var locked = button.Transform.Find("Locked")?.SceneObject;
            var completed = button.Transform.Find("PackCompleted")?.SceneObject;
            unlocked?.SetActive(false);
            locked?.SetActive(true);

            var key = StoredKeys.LevelPack(t);
            int u, c, s;
            if (store.HasKey(key))
            {
                u = store.GetInt(key);
                c = store.GetInt(StoredKeys.LevelPackCompleted(t));
                s = StoredKeyTable.ReadInt(store, StoredKeys.LevelPackStars(t));
            }
            else
            {
                u = t == 1 ? 1 : 0;
                store.SetInt(key, u);
                store.SetInt(StoredKeys.LevelPackCompleted(t), 0);
                store.SetInt(StoredKeys.LevelPackStars(t), 0);
                c = 0;
                s = 0;
            }

            var open = unlockAllPackForTesting || u == 1;
            if (open)
            {
                unlocked?.SetActive(true);
                if (FindLabel(unlocked, "StarsCollectedText") is { } starsText) starsText.Text = StarsText(s);
                if (Find(unlocked, "StarsBar")?.GetComponent<Image>() is { } bar) bar.FillAmount = Math.Clamp(s / (float)StarsShownOutOf, 0f, 1f);
                locked?.SetActive(false);
            }
            completed?.SetActive(c == 1);
            if (FindLabel(button, "PackName") is { } name) name.Text = "Level Pack " + t.ToString(CultureInfo.InvariantCulture);
            if (open && button.GetComponent<Button>() is { } click)
            {
                var pack = t;
                click.OnClick.Add(() => LoadLevelPack(pack));
                if (u == 1) furthest = click;
            }
        }
        // Keys and pads start on the furthest pack the player has opened.
        if (packPanel.GetComponent<FocusGroup>() is { } focus) focus.DefaultButton = furthest;
    }

    /// <summary>Opens the level list of pack <paramref name="level"/> (a pack button's action).</summary>
    public void LoadLevelPack(int level)
    {
        currentPack = level;
        packPanel.SetActive(false);
        levelPanel.SetActive(true);
        if (levelListTitle is not null) levelListTitle.Text = "Level Pack " + level.ToString(CultureInfo.InvariantCulture);
        if (levelListStars is not null) levelListStars.Text = StarsText(StoredKeyTable.ReadInt(Settings, StoredKeys.LevelPackStars(level)));
        FillGridlevel();
    }

    private static string StarsText(int stars) => stars.ToString(CultureInfo.InvariantCulture) + StarsOutOf;

    /// <summary>Builds the level list of the current pack, writing the first keys of levels never seen.</summary>
    private void FillGridlevel()
    {
        var panel = Scene.Find("Buttons-Panel");
        if (panel is null) return;
        var store = Settings;
        LevelButtonScript? furthest = null;
        for (var t = 1; t <= maxLevels; t++)
        {
            var button = Scene.Instantiate(levelButtonTemplate, panel.Transform);
            levelList.Add(button);
            var script = button.GetComponent<LevelButtonScript>();
            var unlockedLook = button.Transform.Find("LevelUnlocked")?.SceneObject;
            var lockImage = button.Transform.Find("LockImage")?.SceneObject;
            unlockedLook?.SetActive(false);

            var key = StoredKeys.PuzzleLevel(currentPack, t);
            int u, s = 0;
            if (store.HasKey(key))
            {
                u = store.GetInt(key);
                if (u == 1) s = StoredKeyTable.ReadInt(store, StoredKeys.PuzzleLevelStars(currentPack, t));
            }
            else
            {
                u = t == 1 ? 1 : 0;
                store.SetInt(key, u);
                store.SetInt(StoredKeys.PuzzleLevelStars(currentPack, t), 0);
            }

            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } number) number.Text = t.ToString(CultureInfo.InvariantCulture);
            script?.SetCurrent(false);
            if (u == 1 && script is not null) furthest = script;
            if (u == 1 || unlockAllLevelForTesting)
            {
                lockImage?.SetActive(false);
                if (button.GetComponent<Image>() is { } face && script?.levelUnlocked is { } look) face.Sprite = look;
                unlockedLook?.SetActive(true);
                script?.SetStars(s);
                if (button.GetComponent<Button>() is { } click)
                {
                    var level = t;
                    click.OnClick.Add(() => LoadLevel(level));
                }
            }
        }
        ShowWhereToCarryOn(panel, furthest);
    }

    /// <summary>
    /// Marks the furthest level the player has opened, gives it the keyboard focus and scrolls the
    /// list so it is in view: a player coming back finds where they left off at once.
    /// </summary>
    private void ShowWhereToCarryOn(SceneObject panel, LevelButtonScript? furthest)
    {
        var scroll = panel.Parent?.GetComponent<ScrollContent>();
        if (scroll?.Content is { } content)
        {
            content.AnchoredPosition = System.Numerics.Vector2.Zero;
            // The grid scrolls as far as its last row, however many levels the pack has.
            if (panel.GetComponent<GridLayout>() is { } grid && levelList.Count > 0)
            {
                var last = grid.CellRect(new Rect(0f, 0f, content.SizeDelta.X, 0f), levelList.Count - 1);
                content.SizeDelta = content.SizeDelta with { Y = last.Bottom + grid.Padding.Y };
            }
        }
        if (furthest is null) return;
        furthest.SetCurrent(true);
        if (levelPanel.GetComponent<FocusGroup>() is { } focus && furthest.GetComponent<Button>() is { } button) focus.DefaultButton = button;
        if (scroll is null) return;
        // Centre its row in the view where the list is long enough.
        var view = UiLayout.CanvasRectOf(scroll.SceneObject);
        var at = UiLayout.CanvasRectOf(furthest.SceneObject);
        var offset = view.Y + view.Height * 0.5f - (at.Y + at.Height * 0.5f);
        if (offset < 0f) scroll.ScrollBy(new System.Numerics.Vector2(0f, offset));
    }

    /// <summary>Back from the level list to the pack list.</summary>
    public void FromLoadLevelPack()
    {
        packPanel.SetActive(true);
        levelPanel.SetActive(false);
        DestroyAll(levelList);
    }

    /// <summary>The ball has reached the goal: the best stars are kept and the next level or pack opens.</summary>
    public void FinishLevel() =>
        ProgressRules.RecordPuzzleWin(Settings, currentPack, currentLevel, stars, maxLevels, maxPacks);

    /// <summary>Opens the level-completed dialog; asked every frame after the arrival, it opens once.</summary>
    public void ShowLevelCompletedDialog(int stars)
    {
        if (levelCompletedDialog.ActiveSelf) return;
        levelCompletedDialog.SetActive(true);
        if (levelCompletedDialog.GetComponent<LevelCompletedDialog>() is { } dialog) dialog.Open(stars);
        play = false;
        LevelEvents.SendPuzzle(Engine.Analytics, LevelEvents.LevelCompleteModePuzzle, version, currentLevel);
    }

    /// <summary>The dialog's next control.</summary>
    public void PlayNextLevelW() => PlayNextLevel();

    /// <summary>Restart controls.</summary>
    public void RestartLevelW() => RestartLevel();

    private void PlayNextLevel()
    {
        if (currentLevel + 1 > maxLevels)
        {
            DestroyAll(packList);
            DestroyAll(levelList);
            DestroyLevel();
            play = false;
            playPanel.SetActive(false);
            levelCompletedDialog.SetActive(false);
            packPanel.SetActive(true);
            FillGrid();
            return;
        }
        currentLevel++;
        DestroyLevel();
        levelCompletedDialog.SetActive(false);
        if (!LoadLevel()) return;
        play = true;
        LevelEvents.SendPuzzle(Engine.Analytics, LevelEvents.LevelStartModePuzzle, version, currentLevel);
    }

    private void RestartLevel()
    {
        play = true;
        DestroyLevel();
        if (levelCompletedDialog.ActiveSelf) levelCompletedDialog.SetActive(false);
        if (!LoadLevel()) play = false;
    }

    /// <summary>Home controls: the level goes and the pack list shows, rebuilt from stored progress.</summary>
    public void LoadHome()
    {
        DestroyAll(packList);
        DestroyAll(levelList);
        DestroyLevel();
        play = false;
        playPanel.SetActive(false);
        if (levelCompletedDialog.ActiveSelf) levelCompletedDialog.SetActive(false);
        packPanel.SetActive(true);
        FillGrid();
    }

    /// <summary>Opens every pack and every level in stored progress; the lists show it when next built.</summary>
    public void unlocklevel()
    {
        for (var p = 1; p <= maxPacks; p++)
        {
            Settings.SetInt(StoredKeys.LevelPack(p), 1);
            for (var l = 1; l <= maxLevels; l++) Settings.SetInt(StoredKeys.PuzzleLevel(p, l), 1);
        }
    }

    private void DestroyAll(List<SceneObject> list)
    {
        foreach (var o in list) Destroy(o);
        list.Clear();
    }

    private static TextLabel? FindLabel(SceneObject? root, string name) => Find(root, name)?.GetComponent<TextLabel>();

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, shown or not.</summary>
    private static SceneObject? Find(SceneObject? root, string name)
    {
        if (root is null) return null;
        foreach (var t in root.Transform.SelfAndDescendants())
        {
            if (t.SceneObject.Name == name) return t.SceneObject;
        }
        return null;
    }
}
