using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle.Lists;

/// <summary>
/// The packs: the pack list built from stored progress, with each pack's stars, lock and
/// completed mark, and the switch that opens every pack and level.
/// </summary>
internal sealed class PackList
{
    /// <summary>The fixed total the pack list shows each pack's stars against.</summary>
    public const string StarsOutOf = "/180";

    /// <summary>The number behind <see cref="StarsOutOf"/>, for a pack card's progress bar.</summary>
    public const int StarsShownOutOf = 180;

    private readonly GameManagerPuzzle _manager;

    public PackList(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>A pack's stars as the lists show them, for example 27/180.</summary>
    public static string StarsText(int stars) => stars.ToString(CultureInfo.InvariantCulture) + StarsOutOf;

    /// <summary>Builds the pack list from stored progress, writing the first keys of packs never seen.</summary>
    public void FillGrid()
    {
        var m = _manager;
        var panel = m.Scene.Find("ButtonsPanel");
        if (panel is null) return;
        var store = m.Engine.Settings;
        Button? furthest = null;
        for (var t = 1; t <= m.maxPacks; t++)
        {
            var button = m.Scene.Instantiate(m.packButtonTemplate, panel.Transform);
            m.packList.Add(button);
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

            var open = m.unlockAllPackForTesting || u == 1;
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
                click.OnClick.Add(() => m.LoadLevelPack(pack));
                if (u == 1) furthest = click;
            }
        }
        // Keys and pads start on the furthest pack the player has opened.
        if (m.packPanel.GetComponent<FocusGroup>() is { } focus) focus.DefaultButton = furthest;
    }

    /// <summary>Opens every pack and every level in stored progress; the lists show it when next built.</summary>
    public void UnlockEverything()
    {
        var m = _manager;
        for (var p = 1; p <= m.maxPacks; p++)
        {
            m.Engine.Settings.SetInt(StoredKeys.LevelPack(p), 1);
            for (var l = 1; l <= m.maxLevels; l++) m.Engine.Settings.SetInt(StoredKeys.PuzzleLevel(p, l), 1);
        }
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
