/*
 * Walks the menu's panels with keys, a pad button and clicks, and checks which panel shows, which
 * button has the focus and where the camera rig aims. The forward path is main panel, train
 * selection, modes, level list and loading; Escape retraces it one panel at a time and ends at the
 * quit question. The last test enters from the other side, from a mission that sends the player to
 * buy a train. Frames are stepped between a key and a focus check, because the focus is read only
 * once the new panel has had a frame.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Frontend;

public sealed class MenuNavigationTests
{
    [Fact]
    public void Keys_alone_reach_a_level_and_start_it()
    {
        using var m = new MenuHost();
        Assert.Equal("PlayButton", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Shown("trainSelectionPanel"));
        // The focus does not start on the select button here, so one Down is needed before Enter
        // can confirm the train.
        m.Host.TapKey(Key.Down);
        m.Host.Step();
        Assert.Equal("select", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.Equal("CareerButton", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.Equal("LevelButton0", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter);
        Assert.True(m.Shown("loadingPanel"));
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Level));
    }

    [Fact]
    public void Esc_or_the_pads_back_button_steps_back_one_panel_and_from_the_main_panel_asks_to_quit()
    {
        using var m = new MenuHost();
        m.ToList("CareerButton");
        m.Host.TapKey(Key.Escape);
        Assert.True(m.Shown("modePanel"));
        m.Host.TapPadButton(PadButton.FaceRight);
        Assert.True(m.Shown("trainSelectionPanel"));
        m.Host.TapKey(Key.Escape);
        Assert.True(m.Shown("mainPanel"));
        // Leaving the garage must also turn the camera back: campos1 goes with the main panel,
        // campos2 with the train selection.
        Assert.Same(m.Menu.campos1, m.Menu.cameraRig.Target);
        m.Host.TapKey(Key.Escape);
        Assert.True(m.Shown("quitPanel"));
        m.Host.Step();
        // The focus rests on No, so an Enter pressed straight away does not quit.
        Assert.Equal("QuitNoButton", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Shown("quitPanel"));
        Assert.False(m.Application.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_settings_and_the_low_coins_panel_first()
    {
        using var m = new MenuHost();
        m.Click("SettingsButton");
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Shown("settingPanel"));
        Assert.True(m.Shown("mainPanel"));
        m.Click("PlayButton");
        // A first start has no coins and owns only train 0, so buying the next one brings up the
        // low coins panel.
        m.Click("NextTrainButton");
        m.Click("buy");
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Shown("lowCashPanel"));
        Assert.True(m.Shown("trainSelectionPanel"));
    }

    [Fact]
    public void Quit_yes_closes_the_game()
    {
        using var m = new MenuHost();
        m.Click("QuitButton");
        m.Click("QuitYesButton");
        Assert.True(m.Application.QuitRequested);
    }

    [Fact]
    public void The_mission_buy_button_opens_the_garage_once()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.Mode, DrivingMode.Career);
            s.SetInt(StoredKeys.Level, 3); // asks for the second train
        });
        // The mission is loaded directly, past the menu, so the stored mode and level must already
        // be in place.
        m.Host.Engine.Scenes.Load(SceneNames.Career);
        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.Career && m.Shown("BuyBtn"), 300));
        m.Click("BuyBtn");
        Assert.True(m.Host.RunUntil(() => m.Host.Scene.Name == SceneNames.MainMeny, 300));
        m.Host.Step();
        Assert.True(m.Shown("trainSelectionPanel"));
        Assert.False(m.Shown("mainPanel"));
        Assert.Same(m.Menu.campos2, m.Menu.cameraRig.Target);
        // The request to open the garage is a stored flag that is set back to 0 once the menu has
        // acted on it. Left at 1, it would open the garage again on the next load below.
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.BuyTrainGamePlay));

        m.Host.Engine.Scenes.Load(SceneNames.MainMeny);
        m.Host.Step(2);
        Assert.True(m.Shown("mainPanel"));
        Assert.False(m.Shown("trainSelectionPanel"));
    }
}
