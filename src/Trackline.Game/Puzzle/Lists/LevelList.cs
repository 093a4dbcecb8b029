using System.Globalization;
using System.Numerics;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle.Lists;

/// <summary>
/// The level list of one pack: a button per level with its stars or its lock, built from stored
/// progress, scrolled to where the player left off, and the way back to the packs.
/// </summary>
internal sealed class LevelList
{
    private readonly GameManagerPuzzle _manager;

    public LevelList(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>Opens the level list of pack <paramref name="level"/> (a pack button's action).</summary>
    public void LoadLevelPack(int level)
    {
        var m = _manager;
        GameManagerPuzzle.currentPack = level;
        m.packPanel.SetActive(false);
        m.levelPanel.SetActive(true);
        if (m.levelListTitle is not null) m.levelListTitle.Text = "Level Pack " + level.ToString(CultureInfo.InvariantCulture);
        if (m.levelListStars is not null) m.levelListStars.Text = PackList.StarsText(StoredKeyTable.ReadInt(m.Engine.Settings, StoredKeys.LevelPackStars(level)));
        FillGridlevel();
    }

    /// <summary>Builds the level list of the current pack, writing the first keys of levels never seen.</summary>
    private void FillGridlevel()
    {
        var m = _manager;
        var panel = m.Scene.Find("Buttons-Panel");
        if (panel is null) return;
        var store = m.Engine.Settings;
        var pack = GameManagerPuzzle.currentPack;
        LevelButtonScript? furthest = null;
        for (var t = 1; t <= m.maxLevels; t++)
        {
            var button = m.Scene.Instantiate(m.levelButtonTemplate, panel.Transform);
            m.levelList.Add(button);
            var script = button.GetComponent<LevelButtonScript>();
            var unlockedLook = button.Transform.Find("LevelUnlocked")?.SceneObject;
            var lockImage = button.Transform.Find("LockImage")?.SceneObject;
            unlockedLook?.SetActive(false);

            var key = StoredKeys.PuzzleLevel(pack, t);
            int u, s = 0;
            if (store.HasKey(key))
            {
                u = store.GetInt(key);
                if (u == 1) s = StoredKeyTable.ReadInt(store, StoredKeys.PuzzleLevelStars(pack, t));
            }
            else
            {
                u = t == 1 ? 1 : 0;
                store.SetInt(key, u);
                store.SetInt(StoredKeys.PuzzleLevelStars(pack, t), 0);
            }

            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } number) number.Text = t.ToString(CultureInfo.InvariantCulture);
            script?.SetCurrent(false);
            if (u == 1 && script is not null) furthest = script;
            if (u == 1 || m.unlockAllLevelForTesting)
            {
                lockImage?.SetActive(false);
                if (button.GetComponent<Image>() is { } face && script?.levelUnlocked is { } look) face.Sprite = look;
                unlockedLook?.SetActive(true);
                script?.SetStars(s);
                if (button.GetComponent<Button>() is { } click)
                {
                    var level = t;
                    click.OnClick.Add(() => m.LoadLevel(level));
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
        var m = _manager;
        var scroll = panel.Parent?.GetComponent<ScrollContent>();
        if (scroll?.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
            // The grid scrolls as far as its last row, however many levels the pack has.
            if (panel.GetComponent<GridLayout>() is { } grid && m.levelList.Count > 0)
            {
                var last = grid.CellRect(new Rect(0f, 0f, content.SizeDelta.X, 0f), m.levelList.Count - 1);
                content.SizeDelta = content.SizeDelta with { Y = last.Bottom + grid.Padding.Y };
            }
        }
        if (furthest is null) return;
        furthest.SetCurrent(true);
        if (m.levelPanel.GetComponent<FocusGroup>() is { } focus && furthest.GetComponent<Button>() is { } button) focus.DefaultButton = button;
        if (scroll is null) return;
        // Centre its row in the view where the list is long enough.
        var view = UiLayout.CanvasRectOf(scroll.SceneObject);
        var at = UiLayout.CanvasRectOf(furthest.SceneObject);
        var offset = view.Y + view.Height * 0.5f - (at.Y + at.Height * 0.5f);
        if (offset < 0f) scroll.ScrollBy(new Vector2(0f, offset));
    }

    /// <summary>Back from the level list to the pack list.</summary>
    public void FromLoadLevelPack()
    {
        var m = _manager;
        m.packPanel.SetActive(true);
        m.levelPanel.SetActive(false);
        SpawnedObjects.DestroyAll(m, m.levelList);
    }
}
