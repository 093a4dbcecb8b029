/*
 * Checks the state the menu puts itself in when its scene starts, from what is stored and from the
 * device it runs on: sound, owned and chosen train, time scale and display settings. The stored
 * values or the device's memory are handed to MenuHost as callbacks, so they are in place before
 * the menu reads them. The tests then look at three places that have to agree, namely the
 * settings, the engine or display state, and the objects shown. One test uses HeadlessHost
 * directly because it has to change the engine before the first scene starts.
 */
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Content.Tests.Frontend;

public sealed class MenuStartTests
{
    [Fact]
    public void A_first_start_owns_train_zero_switches_sound_on_and_shows_no_coins()
    {
        using var m = new MenuHost();
        Assert.Equal(1, m.Settings.GetInt(StoredKeys.BuyTrain(0)));
        // HasKey tells a value written at the start from a default that a read might hand back.
        Assert.True(m.Settings.HasKey(StoredKeys.Sound));
        Assert.Equal(1f, m.Settings.GetFloat(StoredKeys.Sound));
        Assert.Equal(1f, m.Host.Engine.Audio.ListenerVolume);
        // The settings panel is closed; its switch is set for when it opens.
        Assert.True(m.Menu.soundOff.ActiveSelf);
        Assert.False(m.Menu.soundOn.ActiveSelf);
        Assert.Equal("0", m.Text("coinsText"));
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Train));
        Assert.True(m.Shown("mainPanel"));
        Assert.False(m.Shown("trainSelectionPanel"));

        m.Click("PlayButton");
        Assert.True(m.Shown("ShowroomTrain0"));
        Assert.True(m.Shown("specsTrain0"));
        // An owned train offers select; buy and the price are only for trains still to be bought.
        Assert.True(m.Shown("select"));
        Assert.False(m.Shown("buy"));
        Assert.False(m.Shown("priceContainer"));
        Assert.Same(m.Menu.campos2, m.Menu.cameraRig.Target);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.6f, true)]
    [InlineData(1f, true)]
    public void A_stored_sound_sets_the_volume_and_shows_the_switch_that_changes_it(float stored, bool countsAsOn)
    {
        using var m = new MenuHost(s => s.SetFloat(StoredKeys.Sound, stored));
        Assert.Equal(stored, m.Host.Engine.Audio.ListenerVolume);
        // The stored volume is kept as it is: 0.5 stays 0.5 and is not rounded to on or off,
        // although the switch has only two states.
        Assert.Equal(stored, m.Settings.GetFloat(StoredKeys.Sound));
        // The buttons are named for what a press does, so soundOff is the active one while sound
        // counts as on. A stored 0.5 still counts as off and 0.6 as on.
        Assert.Equal(countsAsOn, m.Menu.soundOff.ActiveSelf);
        Assert.Equal(!countsAsOn, m.Menu.soundOn.ActiveSelf);
    }

    [Fact]
    public void The_settings_switch_stores_sound_off_and_on_and_the_listener_follows()
    {
        using var m = new MenuHost();
        m.Click("SettingsButton");
        Assert.True(m.Shown("settingPanel"));
        m.Click("soundOff");
        Assert.Equal(0f, m.Settings.GetFloat(StoredKeys.Sound));
        Assert.Equal(0f, m.Host.Engine.Audio.ListenerVolume);
        Assert.True(m.Shown("soundOn"));
        Assert.False(m.Shown("soundOff"));
        m.Click("soundOn");
        Assert.Equal(1f, m.Settings.GetFloat(StoredKeys.Sound));
        Assert.Equal(1f, m.Host.Engine.Audio.ListenerVolume);
        m.Click("SettingsClose");
        Assert.False(m.Shown("settingPanel"));
    }

    [Fact]
    public void The_front_end_runs_at_full_speed_whatever_scale_the_last_scene_left()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        // Set before Start, so the scale of 1 below can only come from the menu scene's own start.
        host.Engine.Time.TimeScale = GameTime.PausedScale;
        host.Start(SceneNames.MainMeny);
        host.Step();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(DisplaySettings.NeverSleep, host.Application!.Display.SleepTimeout);
        Assert.Equal(ScreenOrientation.LandscapeLeft, host.Application.Display.Orientation);
    }

    [Theory]
    [InlineData(1499, true)]
    [InlineData(1500, false)]
    public void A_device_with_less_than_1500_MB_gets_the_low_settings(int memory, bool low)
    {
        using var m = new MenuHost(device: a => a.PhysicalMemoryMb = memory);
        var d = m.Application.Display;
        // A fresh DisplaySettings supplies the expected values for 1500 MB, where the menu must
        // leave them alone; at 1499 MB fixed low values apply instead.
        var defaults = new DisplaySettings();
        Assert.Equal(low ? 0 : defaults.QualityLevel, d.QualityLevel);
        Assert.Equal(low ? 30 : defaults.TargetFrameRate, d.TargetFrameRate);
        Assert.Equal(low ? 0 : defaults.VSyncCount, d.VSyncCount);
        Assert.Equal(low ? 0 : defaults.AntiAliasing, d.AntiAliasing);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(3)] // a train the player does not own
    public void A_stored_train_that_is_not_an_owned_one_falls_back_to_the_first_and_says_so_once(int stored)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.Train, stored));
        Assert.Equal(0, m.Menu.currentTrain);
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Train));
        // Single fails on no line as well as on two, so the fallback has to be logged exactly
        // once.
        Assert.Single(m.Host.Log.Lines, l => l.Contains("\"Train\""));
        m.Click("PlayButton");
        Assert.True(m.Shown("ShowroomTrain0"));
        Assert.True(m.Shown("select"));
    }

    [Fact]
    public void An_owned_stored_train_is_the_one_on_show()
    {
        using var m = new MenuHost(s =>
        {
            // Ownership is stored along with the choice; without it train 2 would be refused and
            // the menu would fall back to train 0.
            s.SetInt(StoredKeys.BuyTrain(2), 1);
            s.SetInt(StoredKeys.Train, 2);
        });
        m.Click("PlayButton");
        Assert.True(m.Shown("ShowroomTrain2"));
        Assert.False(m.Shown("ShowroomTrain0"));
        Assert.True(m.Shown("specsTrain2"));
        Assert.Equal(2, m.Settings.GetInt(StoredKeys.Train));
    }
}
