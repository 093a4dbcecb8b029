/*
 * Checks the level lists of the three driving modes: how stored progress turns into completed,
 * unlocked and locked buttons, and what a click on a level stores and loads. Progress is the count
 * of completed levels and so also the zero-based index of the next one to play. Each test seeds it
 * before a MenuHost opens the menu, then reaches a list through its mode button.
 */
using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Frontend;

public sealed class LevelListTests
{
    /// <summary>
    /// The content offset is the unlocked index times the list's step: 270 units for Career (3
    /// gives -810, 14 gives -3780) and 250 for the other two (9 gives -2250). A null row leaves the
    /// key unwritten, which differs from a stored 0.
    /// </summary>
    public static TheoryData<string, string, string, int?, int, float> Lists => new()
    {
        // mode button, stored key, button name prefix, stored progress (null: never shown), unlocked, content x
        { "CareerButton", StoredKeys.LevelComplete, "LevelButton", null, 0, 0f },
        { "CareerButton", StoredKeys.LevelComplete, "LevelButton", 3, 3, -810f },
        { "CareerButton", StoredKeys.LevelComplete, "LevelButton", 14, 14, -3780f },
        { "InterCityButton", StoredKeys.LevelCompleteCity, "LevelButtonCity", 9, 9, -2250f },
        { "RaceButton", StoredKeys.LevelCompleteRace, "LevelButtonRace", 9, 9, -2250f },
        { "CareerButton", StoredKeys.LevelComplete, "LevelButton", -1, 0, 0f }, // a damaged save
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_shows_completed_unlocked_and_locked_levels_and_scrolls_to_the_next_one(string mode, string key, string prefix, int? stored, int unlocked, float x)
    {
        using var m = new MenuHost(s =>
        {
            if (stored is { } v) s.SetInt(key, v);
        });
        m.ToList(mode);

        // The menu writes 0 when the key was absent, but a stored -1 stays -1 in the store; only
        // the list treats it as 0.
        Assert.Equal(stored ?? 0, m.Settings.GetInt(key));
        Assert.True(m.Settings.HasKey(key));
        var count = mode == "CareerButton" ? 15 : 10;
        for (var i = 0; i < count; i++)
        {
            var button = m.Host.Engine.Find(prefix + i)!;
            var state = m.Host.Engine.Find(prefix + i + "State")!.GetComponent<TextLabel>()!;
            // With progress 3, levels 0 to 2 are completed, level 3 is unlocked and the rest are
            // locked.
            var (text, colour) = i < unlocked ? ("Completed", Color.Green) : i == unlocked ? ("Unlocked", Color.White) : ("Locked", Color.Red);
            Assert.Equal(text, state.Text);
            Assert.Equal(colour, state.Color);
            Assert.Equal(i <= unlocked, button.GetComponent<Button>()!.Interactable);
            Assert.Equal("Level " + (i + 1), m.Text(prefix + i + "Number"));
            Assert.Equal(i <= unlocked, m.Shown(prefix + i + "Play"));
            Assert.Equal(i > unlocked, m.Shown(prefix + i + "Lock"));
            Assert.Equal(i == unlocked, button.GetComponent<Animator>()!.GetBool("unlock"));
        }
        // Cutting "LevelButton" off the prefix leaves nothing, "City" or "Race", which is the
        // ending of that list's scroll content name.
        var content = m.Host.Engine.Find("myScrollRect" + prefix["LevelButton".Length..])!.GetComponent<UiRect>()!;
        Assert.Equal(x, content.AnchoredPosition.X);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(prefix + unlocked, m.Host.FocusedButton?.Name);
        // A null does not match the pattern, so only the negative row expects a log line naming
        // the key, and exactly one.
        Assert.Equal(stored is < 0 ? 1 : 0, m.Host.Log.Lines.Count(l => l.Contains(key)));
    }

    [Fact]
    public void A_completed_level_shows_the_coins_it_paid_and_the_rest_show_none()
    {
        // Three completed levels are 0, 1 and 2; level 3 is open but unpaid and level 4 is locked,
        // so both kinds of unfinished level are covered.
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelComplete, 3));
        m.ToList("CareerButton");
        Assert.Equal("+300 coins", m.Text("LevelButton0Reward"));
        Assert.Equal("+500 coins", m.Text("LevelButton2Reward"));
        Assert.True(m.Shown("LevelButton2Reward"));
        Assert.False(m.Shown("LevelButton3Reward"));
        Assert.False(m.Shown("LevelButton4Reward"));
    }

    [Fact]
    public void The_mode_stored_is_the_last_driving_mode_chosen_and_the_puzzle_leaves_it()
    {
        using var m = new MenuHost();
        m.ToList("CareerButton");
        Assert.Equal(DrivingMode.Career, m.Settings.GetInt(StoredKeys.Mode));
        m.Click("LevelPanelBack");
        Assert.True(m.Shown("modePanel"));
        Assert.False(m.Shown("LevelPanel"));
        m.Click("RaceButton");
        Assert.Equal(DrivingMode.Race, m.Settings.GetInt(StoredKeys.Mode));
        m.Click("LevelPanelRaceBack");
        // Race was the last driving mode stored, so it must still be there after the puzzle is
        // chosen.
        m.Click("PuzzleButton");
        Assert.Equal(DrivingMode.Race, m.Settings.GetInt(StoredKeys.Mode));
        Assert.True(m.Shown("loadingPanel"));
        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.Puzzle, 300));
    }

    [Fact]
    public void A_level_button_stores_the_level_and_loads_its_scene_behind_the_loading_panel()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelComplete, 3));
        m.ToList("CareerButton");
        // The stored level is the zero-based index 3, while the loading title counts from one and
        // reads "Level 4".
        m.Click("LevelButton3");
        Assert.Equal(3, m.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(DrivingMode.Career, m.Settings.GetInt(StoredKeys.Mode));
        Assert.True(m.Shown("loadingPanel"));
        Assert.Equal("Career \u00b7 Level 4", m.Text("LoadingTitle"));
        Assert.True(m.Host.Scene.FindComponent<MainMeny>()!.IsLoading);
        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.Career, 300));
    }

    [Fact]
    public void An_intercity_level_button_stores_its_level_and_loads_the_city_scene()
    {
        // InterCity keeps its progress and its chosen level under keys of its own; progress 4
        // makes index 4 the newest level that can be pressed.
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelCompleteCity, 4));
        m.ToList("InterCityButton");
        m.Click("LevelButtonCity4");
        Assert.Equal(4, m.Settings.GetInt(StoredKeys.LevelCity));
        Assert.Equal(DrivingMode.InterCity, m.Settings.GetInt(StoredKeys.Mode));
        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.City, 300));
    }

    [Fact]
    public void A_locked_level_cannot_be_pressed()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelComplete, 1));
        m.ToList("CareerButton");
        // Progress 1 leaves the list at level 1, so the content is moved by hand to -540, the
        // offset for level 2. Being scrolled out of place then cannot be the reason the click does
        // nothing.
        m.Host.Engine.Find("myScrollRect")!.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(-2 * 270, 0);
        m.Host.Step();
        m.Click("LevelButton2");
        Assert.False(m.Shown("loadingPanel"));
        // The key must be missing altogether, as a press that got through would have stored the
        // level before loading.
        Assert.False(m.Settings.HasKey(StoredKeys.Level));
    }
}
