/*
 * Follows the menu from the click on a level button to the moment the level's scene replaces it,
 * or to the moment the menu comes back because that scene cannot be loaded. Each test builds its
 * own MenuHost, stores progress first where it picks a later level, walks to a level list with
 * ToList and clicks a level. It then steps frames by hand and reads back panels, stored settings
 * or the scene name, so nothing depends on real time.
 */
using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Frontend;

public sealed class MenuLoadingTests
{
    [Fact]
    public void Once_a_level_loads_no_button_starts_another_load_or_rewrites_the_mode()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelComplete, 3));
        m.ToList("CareerButton");
        m.Click("LevelButton3");
        var menu = m.Menu;
        Assert.True(menu.IsLoading);

        // What a second press or a quick Back and another mode would do, had they reached the menu.
        menu.LevelSelect(1);
        menu.BackSelectLevel();
        menu.SelectModeRace();
        menu.SelectModePuzzle();
        Assert.True(m.Shown("loadingPanel"));
        Assert.False(m.Shown("modePanel"));
        // LevelSelect(1) would have stored 1, and the two mode calls Race and Puzzle, so 3 and
        // Career show that those calls changed nothing.
        Assert.Equal(3, m.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(DrivingMode.Career, m.Settings.GetInt(StoredKeys.Mode));

        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name != SceneNames.MainMeny, 300));
        Assert.Equal(SceneNames.Career, m.Host.Scene.Name);
        // Five more frames give a second load that was queued rather than refused the time to
        // replace the Career scene.
        m.Host.Step(5);
        Assert.Equal(SceneNames.Career, m.Host.Scene.Name);
    }

    [Fact]
    public void The_loading_bar_shows_the_loads_progress()
    {
        using var m = new MenuHost();
        m.ToList("CareerButton");
        m.Click("LevelButton0");
        var fills = new List<float>();
        // The fill is read before each step, so the first sample is the value right after the
        // click. The cap of 300 samples ends the loop when a load hangs, and the scene check below
        // then fails.
        while (m.Host.Scene.Name == SceneNames.MainMeny && fills.Count < 300)
        {
            fills.Add(m.Menu.fillbar.FillAmount);
            m.Host.Step();
        }
        Assert.Equal(SceneNames.Career, m.Host.Scene.Name);
        Assert.All(fills, f => Assert.InRange(f, 0f, 1f));
        // The sorted copy matches only if the fill never drops; equal neighbours pass.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    [Fact]
    public void A_mode_not_in_the_build_says_so_and_goes_back_to_the_modes()
    {
        using var m = new MenuHost(onlyTheMenu: true);
        m.ToList("CareerButton");
        m.Click("LevelButton0");
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Level));
        Assert.True(m.Shown("loadingPanel"));
        Assert.Contains("not open yet", m.Text("LoadingNote"));
        m.Host.TapKey(Key.Escape); // nothing to go back to while the panel is up
        m.Host.TapKey(Key.Enter);
        Assert.True(m.Shown("loadingPanel"));
        Assert.Equal(DrivingMode.Career, m.Settings.GetInt(StoredKeys.Mode));
        // This wait ends 0.3 s before the limit and the next adds 0.4 s, so the panel must close
        // around UnavailableSeconds, neither well before it nor more than about 0.1 s after it.
        m.Host.StepSeconds(MenuLoading.UnavailableSeconds - 0.3f);
        Assert.True(m.Shown("loadingPanel"));
        m.Host.StepSeconds(0.4f);
        Assert.False(m.Shown("loadingPanel"));
        Assert.False(m.Shown("LevelPanel"));
        Assert.True(m.Shown("modePanel"));
        Assert.False(m.Menu.IsLoading);
        Assert.Equal(SceneNames.MainMeny, m.Host.Scene.Name);
        Assert.Contains(m.Host.Log.Lines, l => l.Contains("\"Career\" is not part of this build"));

        m.Click("PuzzleButton"); // the menu is live again, and the puzzle is not there either
        Assert.True(m.Shown("loadingPanel"));
        m.Host.StepSeconds(MenuLoading.UnavailableSeconds + 0.2f);
        Assert.True(m.Shown("modePanel"));
    }

    [Fact]
    public void The_race_list_loads_the_racing_scene_by_name()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelCompleteRace, 2));
        m.ToList("RaceButton");
        m.Click("LevelButtonRace2");
        Assert.Equal(2, m.Settings.GetInt(StoredKeys.LevelRace));
        Assert.Equal(DrivingMode.Race, m.Settings.GetInt(StoredKeys.Mode));
        // The title counts levels from one while the stored index counts from zero, so index 2
        // reads as Level 3.
        Assert.Equal("Race \u00b7 Level 3", m.Text("LoadingTitle"));
        if (m.Host.Engine.Scenes.IsRegistered(SceneNames.Racing)) Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.Racing, 300));
        else Assert.Contains("not open yet", m.Text("LoadingNote"));
    }
}
