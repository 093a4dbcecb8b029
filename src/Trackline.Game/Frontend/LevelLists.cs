using System.Globalization;
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The level lists' rules: each list shown from its stored progress (the levels below the
/// highest unlocked one completed, that one unlocked, the rest locked), scrolled to the level to
/// play next; an open level stores itself and loads its mode's scene; back goes to the modes.
/// </summary>
public sealed class LevelLists(MainMeny menu)
{
    /// <summary>Canvas units the Career list scrolls per level.</summary>
    public const int CareerStep = -270;

    /// <summary>Canvas units the InterCity and race lists scroll per level.</summary>
    public const int CityStep = -250;

    public const string Locked = "Locked";
    public const string Completed = "Completed";
    public const string Unlocked = "Unlocked";

    public LevelRewards Career { get; } = new();

    public LevelRewards City { get; } = new();

    public LevelRewards Race { get; } = new();

    public void Back(SceneObject list)
    {
        if (menu.IsLoading) return;
        menu.modePanel.SetActive(true);
        list.SetActive(false);
    }

    /// <summary>Stores level <paramref name="a"/> under <paramref name="levelKey"/> and loads <paramref name="sceneName"/> behind the loading panel.</summary>
    public void StartLevel(string levelKey, int a, string sceneName, string modeName)
    {
        if (menu.IsLoading) return;
        menu.Engine.Settings.SetInt(levelKey, a);
        menu.Loading.Begin(sceneName, $"{modeName} \u00b7 Level {(a + 1).ToString(CultureInfo.InvariantCulture)}");
    }

    public static void ScrollTo(SceneObject content, int x) => content.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x, 0f);

    /// <summary>
    /// Shows one list from the progress stored under <paramref name="key"/>, with the level
    /// unlocked last playing its animation and taking the keyboard's focus. Returns the highest
    /// unlocked level. A stored value outside the list (a damaged save) is read as the nearest
    /// level of the list, and the log says so.
    /// </summary>
    public int Build(string key, LevelListParts list, LevelRewards rewards, Action<int> scroll)
    {
        var settings = menu.Engine.Settings;
        var buttons = list.Buttons;
        int unlocked;
        if (settings.HasKey(key))
        {
            var stored = settings.GetInt(key);
            unlocked = Math.Clamp(stored, 0, Math.Max(0, buttons.Length - 1));
            if (unlocked != stored)
            {
                menu.Engine.Log.Warn($"The stored \"{key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside the {buttons.Length.ToString(CultureInfo.InvariantCulture)} levels of its list; showing level {unlocked.ToString(CultureInfo.InvariantCulture)} as the next to play.");
            }
        }
        else
        {
            unlocked = 0;
            settings.SetInt(key, 0);
        }
        scroll(unlocked);

        for (var i = 0; i < buttons.Length; i++) ShowLocked(list, rewards, i);
        for (var i = 0; i <= unlocked && i < buttons.Length; i++) ShowOpen(list, rewards, i, unlocked);
        // Keyboard and pad start on the level to play next.
        if (unlocked < buttons.Length && buttons[unlocked].GetComponentInParent<FocusGroup>() is { } focus)
        {
            focus.DefaultButton = buttons[unlocked].GetComponent<Button>();
        }
        return unlocked;
    }

    private static void ShowLocked(LevelListParts list, LevelRewards rewards, int i)
    {
        list.Buttons[i].GetComponent<Button>()!.Interactable = false;
        list.States[i].Color = Color.Red;
        list.States[i].Text = Locked;
        list.Numbers[i].Text = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
        list.Locks[i].SetActive(true);
        list.Plays[i].SetActive(false);
        if (i < rewards.Labels.Length) rewards.Labels[i].SceneObject.SetActive(false);
    }

    /// <summary>Level <paramref name="i"/>, at or below the highest <paramref name="unlocked"/>, can be pressed: completed, or the one unlocked.</summary>
    private static void ShowOpen(LevelListParts list, LevelRewards rewards, int i, int unlocked)
    {
        list.Buttons[i].GetComponent<Button>()!.Interactable = true;
        list.States[i].Color = Color.Green;
        list.States[i].Text = Completed;
        list.Locks[i].SetActive(false);
        list.Plays[i].SetActive(true);
        if (i < unlocked && i < rewards.Labels.Length && i < rewards.Coins.Length)
        {
            rewards.Labels[i].Text = "+" + rewards.Coins[i].ToString("N0", CultureInfo.InvariantCulture) + " coins";
            rewards.Labels[i].SceneObject.SetActive(true);
        }
        if (i == unlocked)
        {
            list.Buttons[unlocked].GetComponent<Animator>()?.SetBool("unlock", true);
            list.States[unlocked].Color = Color.White;
            list.States[unlocked].Text = Unlocked;
        }
    }
}
