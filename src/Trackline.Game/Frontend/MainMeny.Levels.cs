/*
 * Opens the mode and level panels, draws each level list from stored progress and starts the
 * chosen level. Career, InterCity and Race follow one path: the mode button shows its list,
 * BuildList fills it and the mode is stored; a level button then stores its index and StartLoading
 * takes over. The three differ only in their keys, arrays, scroll step and scene, which thin
 * methods pass to shared helpers. Puzzle skips the list and loads directly.
 */
using System.Globalization;
using System.Numerics;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    /// <summary>Canvas units the Career list scrolls per level.</summary>
    public const int CareerStep = -270;

    /// <summary>Canvas units the InterCity and race lists scroll per level.</summary>
    public const int CityStep = -250;

    public const string Locked = "Locked";
    public const string Completed = "Completed";
    public const string Unlocked = "Unlocked";

    /// <summary>Per Career button, the coins its level pays, shown once it is completed; none when empty.</summary>
    public TextLabel[] rewardText = [];
    /// <summary>
    /// Matched by index with the labels above; a level missing from either array shows no reward.
    /// </summary>
    public int[] levelRewards = [];
    public TextLabel[] rewardTextCity = [];
    public int[] levelRewardsCity = [];
    public TextLabel[] rewardTextRace = [];
    public int[] levelRewardsRace = [];

    /// <summary>
    /// The list is rebuilt at every opening, so progress stored since the last one shows. The mode
    /// is stored here, before any level can be pressed.
    /// </summary>
    public void SelectModeCareer()
    {
        if (_loading) return;
        modePanel.SetActive(false);
        LevelPanel.SetActive(true);
        LevelSelectionFilm();
        Settings.SetInt(StoredKeys.Mode, DrivingMode.Career);
    }

    public void SelectModeInterCity()
    {
        if (_loading) return;
        modePanel.SetActive(false);
        LevelPanelCity.SetActive(true);
        LevelSelectionCity();
        Settings.SetInt(StoredKeys.Mode, DrivingMode.InterCity);
    }

    public void SelectModeRace()
    {
        if (_loading) return;
        modePanel.SetActive(false);
        LevelPanelRace.SetActive(true);
        LevelSelectionRace();
        Settings.SetInt(StoredKeys.Mode, DrivingMode.Race);
    }

    /// <summary>The puzzle loads at once; it keeps its own progress, so "Mode" is left alone.</summary>
    public void SelectModePuzzle()
    {
        if (_loading) return;
        modePanel.SetActive(false);
        StartLoading(SceneNames.Puzzle, "Track Puzzle");
    }

    /// <summary>
    /// Only the panels change: SelectTrain leaves the camera on the garage view, so it is already
    /// in place.
    /// </summary>
    public void BackSelectMode()
    {
        if (_loading) return;
        modePanel.SetActive(false);
        trainSelectionPanel.SetActive(true);
    }

    public void BackSelectLevel() => BackFrom(LevelPanel);

    public void BackSelectLevelCity() => BackFrom(LevelPanelCity);

    public void BackSelectLevelRace() => BackFrom(LevelPanelRace);

    public void LevelSelect(int a) => StartLevel(StoredKeys.Level, a, SceneNames.Career, "Career");

    public void LevelSelectCity(int a) => StartLevel(StoredKeys.LevelCity, a, SceneNames.City, "InterCity");

    public void LevelSelectRace(int a) => StartLevel(StoredKeys.LevelRace, a, SceneNames.Racing, "Race");

    /// <summary>
    /// Moves the content left by whole levels: index 3 gives 3 * -270 = -810.
    /// </summary>
    public void ScrollViewSetting(int a) => ScrollTo(myScrollRect, a * CareerStep);

    public void ScrollViewSettingCity(int a) => ScrollTo(myScrollRectCity, a * CityStep);

    public void ScrollViewSettingRace(int a) => ScrollTo(myScrollRectRace, a * CityStep);

    /// <summary>
    /// The arrays are parallel, one entry per level button, and the highest unlocked index is kept
    /// in levelLock.
    /// </summary>
    public void LevelSelectionFilm() =>
        levelLock = BuildList(StoredKeys.LevelComplete, LevelButtons, lockImage, playImage, completedText, levelText, rewardText, levelRewards, ScrollViewSetting);

    public void LevelSelectionCity() =>
        levelLockCity = BuildList(StoredKeys.LevelCompleteCity, LevelButtonsCity, lockImageCity, playImageCity, completedTextCity, levelTextCity, rewardTextCity, levelRewardsCity, ScrollViewSettingCity);

    public void LevelSelectionRace() =>
        levelLockRace = BuildList(StoredKeys.LevelCompleteRace, LevelButtonsRace, lockImageRace, playImageRace, completedTextRace, levelTextRace, rewardTextRace, levelRewardsRace, ScrollViewSettingRace);

    /// <summary>
    /// The stored mode stays as it is until another mode is selected.
    /// </summary>
    private void BackFrom(SceneObject list)
    {
        if (_loading) return;
        modePanel.SetActive(true);
        list.SetActive(false);
    }

    /// <summary>
    /// Levels are stored counting from 0 and titled from 1: a = 4 in Career stores 4 and shows
    /// "Career · Level 5". The index is stored before loading starts. Locked levels are held back
    /// by BuildList, which leaves their buttons not interactable.
    /// </summary>
    private void StartLevel(string levelKey, int a, string sceneName, string modeName)
    {
        if (_loading) return;
        Settings.SetInt(levelKey, a);
        StartLoading(sceneName, $"{modeName} \u00b7 Level {(a + 1).ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// The content object must carry a UiRect; its vertical offset is set to 0 each time.
    /// </summary>
    private static void ScrollTo(SceneObject content, int x) => content.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x, 0f);

    /// <summary>
    /// Shows one list from its stored progress: the levels below the highest unlocked one
    /// completed, that one unlocked (with its animation), the rest locked. Returns the highest
    /// unlocked level. A stored value outside the list (a damaged save) is read as the nearest
    /// level of the list, and the log says so.
    /// </summary>
    private int BuildList(string key, SceneObject[] buttons, SceneObject[] locks, SceneObject[] plays, TextLabel[] states, TextLabel[] numbers,
        TextLabel[] rewards, int[] coins, Action<int> scroll)
    {
        int unlocked;
        if (Settings.HasKey(key))
        {
            var stored = Settings.GetInt(key);
            // With 10 levels, a stored 12 reads as 9 and -1 as 0. The inner Max keeps the upper
            // bound at 0 for an empty list, since Math.Clamp throws when the maximum is below the
            // minimum. The stored value itself is not rewritten.
            unlocked = Math.Clamp(stored, 0, Math.Max(0, buttons.Length - 1));
            if (unlocked != stored)
            {
                Engine.Log.Warn($"The stored \"{key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside the {buttons.Length.ToString(CultureInfo.InvariantCulture)} levels of its list; showing level {unlocked.ToString(CultureInfo.InvariantCulture)} as the next to play.");
            }
        }
        else
        {
            // No progress yet: the first level is open, and storing 0 makes the key exist from now
            // on.
            unlocked = 0;
            Settings.SetInt(key, 0);
        }
        scroll(unlocked);

        // Every row is first put back to locked, because the list may have been drawn before. The
        // state, number, lock and play arrays must be at least as long as buttons; only rewards
        // may be shorter.
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].GetComponent<Button>()!.Interactable = false;
            states[i].Color = Color.Red;
            states[i].Text = Locked;
            numbers[i].Text = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            locks[i].SetActive(true);
            plays[i].SetActive(false);
            if (i < rewards.Length) rewards[i].SceneObject.SetActive(false);
        }
        // With unlocked = 2, rows 0 and 1 stay completed and row 2 is marked completed, then
        // overwritten below as unlocked. The length check matters for an empty list, where
        // unlocked is still 0.
        for (var i = 0; i <= unlocked && i < buttons.Length; i++)
        {
            buttons[i].GetComponent<Button>()!.Interactable = true;
            states[i].Color = Color.Green;
            states[i].Text = Completed;
            locks[i].SetActive(false);
            plays[i].SetActive(true);
            // The level to play next shows no reward, only those below it. An amount of 1500 reads
            // "+1,500 coins".
            if (i < unlocked && i < rewards.Length && i < coins.Length)
            {
                rewards[i].Text = "+" + coins[i].ToString("N0", CultureInfo.InvariantCulture) + " coins";
                rewards[i].SceneObject.SetActive(true);
            }
            if (i == unlocked)
            {
                // The animator is optional, unlike the Button, which each row must have.
                buttons[unlocked].GetComponent<Animator>()?.SetBool("unlock", true);
                states[unlocked].Color = Color.White;
                states[unlocked].Text = Unlocked;
            }
        }
        // Keyboard and pad start on the level to play next.
        if (unlocked < buttons.Length && buttons[unlocked].GetComponentInParent<FocusGroup>() is { } focus)
        {
            focus.DefaultButton = buttons[unlocked].GetComponent<Button>();
        }
        return unlocked;
    }
}
