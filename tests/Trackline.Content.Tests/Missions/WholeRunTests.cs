/*
 * Plays driving missions from the start panel to their outcome and checks what the screen shows,
 * what is stored and which analytics events go out. An Autopilot wraps the MissionHost: Tick takes
 * the drive one step further, and Run carries it on to a result that shows in Won or Failed.
 * Options set on the pilot make it drive badly in one chosen way, so that a test reaches one
 * particular failure. Saved values are read through Reopen after the run and compared with those
 * the store started with.
 */
using Trackline.Content.Missions;
using Trackline.Content.Puzzle;
using Trackline.Content.Tests.Running;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Content.Tests.Missions;

/// <summary>Whole missions played through the screen, checked on the progress file and the analytics file.</summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public sealed class WholeRunTests
{
    /// <summary>
    /// Ending of the expected analytics names, built from the scene's version so that the
    /// expectations follow when it changes.
    /// </summary>
    private const string R = MissionScene.Version + "R";

    /// <summary>
    /// Career level 1 with its store on disk, so that Reopen can read back what the mission saved.
    /// Level 1 complete and 1000 coins are the baseline for the saved totals; more runs last and
    /// can override both.
    /// </summary>
    private static MissionHost Career1(Action<Platform.Settings.ISettingsStore>? more = null) =>
        new(DrivingMode.Career, 1, train: 2, more: s =>
        {
            s.SetInt(StoredKeys.LevelComplete, 1);
            s.SetInt(StoredKeys.Cash, 1000);
            more?.Invoke(s);
        }, onDisk: true);

    [Fact]
    public void Career_1_from_the_platform_through_a_stop_and_a_switch_to_the_final_station_is_won_and_saved()
    {
        using var m = Career1();
        var pilot = new Autopilot(m);
        Assert.True(m.Shown("startmission"));
        // The order of ticks matters: the first goes past the start panel, the second opens the
        // doors, and the third closes them once their button shows. The clock starts only with the
        // third.
        pilot.Tick();
        Assert.True(m.Shown("doorOpenBtn"));
        Assert.False(m.Manager.gameStart);

        // The doors at the start: open, and the clock waits for them to close.
        pilot.Tick();
        Assert.True(m.Manager.ChosenTrain.charactr.ActiveSelf);
        m.Host.StepSeconds(5f);
        Assert.Equal(CareerLevels.All[1].MaxTime, m.Manager.gameTime);
        Assert.True(m.RunUntil(() => m.Shown("doorCloseBtn"), 12f));
        pilot.Tick();
        Assert.True(m.Manager.gameStart);

        // The intermediate stop opens the doors by itself once the train has stood long enough.
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Manager.ChosenTrain.charactr.ActiveSelf; }, 300f));
        Assert.InRange(m.Readout.Chainage, 1250f, 1470f);
        Assert.Null(m.Host.Scene.Find("Stop Ashford Halt"));

        // The switch to the left, taken by steering, and the rest of the way.
        var left = pilot.Run();
        Assert.True(pilot.Won, m.Manager.prefailtext.Text);
        // Inactive children are left out of the count, so exactly one match means that the switch
        // stands to the left.
        Assert.Equal(1, m.Host.Engine.Find("Switch@1900")!.Transform.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == "leftTrigger"));
        // At least 1, because a mission with less than a second on the clock is lost, and at most
        // the full allowance it began with.
        Assert.InRange(left, 1f, CareerLevels.All[1].MaxTime);

        // The whole list is compared in order, so a missing, repeated or extra event fails the
        // test as well as a wrong name.
        var events = m.Events();
        Assert.Equal(
            [("level_start_mode_career" + R, 1), ("level_start" + R, 1), ("level_complete_mode_career" + R, 1), ("level_complete" + R, 1)],
            events);
        using var saved = m.Reopen();
        Assert.Equal(2, saved.GetInt(StoredKeys.LevelComplete));
        Assert.Equal(1000 + CareerLevels.All[1].Reward, saved.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Running_through_a_station_costs_200_coins_of_the_reward()
    {
        using var m = Career1();
        // The pilot drives through this stop instead of halting, which brings up the notice but
        // leaves the mission winnable.
        var pilot = new Autopilot(m) { SkipStops = ["Ashford Halt"] };
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Shown("stationStopPanel"); }, 300f));
        Assert.Equal(MissionTexts.MissedStation, m.Manager.trainstopText.Text);
        m.Host.StepSeconds(5.2f);
        Assert.False(m.Shown("stationStopPanel"));
        pilot.Run();
        Assert.True(pilot.Won);
        using var saved = m.Reopen();
        // The 200 comes off what the win pays: with a reward of 500, say, the store would end at
        // 1000 + 500 - 200 = 1300.
        Assert.Equal(1000 + CareerLevels.All[1].Reward - 200, saved.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Overshooting_the_final_station_fails_and_saves_nothing()
    {
        using var m = Career1();
        var pilot = new Autopilot(m) { StopOffset = 400f };
        pilot.Run();
        Assert.True(pilot.Failed);
        Assert.Equal(MissionTexts.Overshot, m.Manager.prefailtext.Text);
        // Only the last event is compared, since the start events come before it.
        Assert.Equal(("level_fail" + R, 1), m.Events()[^1]);
        using var saved = m.Reopen();
        // Both values still equal the ones Career1 put in, so the failure neither unlocked a level
        // nor paid anything.
        Assert.Equal(1, saved.GetInt(StoredKeys.LevelComplete));
        Assert.Equal(1000, saved.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void The_clock_fails_the_mission_as_soon_as_less_than_a_second_is_left()
    {
        using var m = Career1();
        // At this crawl the time runs out before the train can arrive.
        var pilot = new Autopilot(m) { Cruise = 0.15f };
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Manager.winOrlose; }, 400f));
        // The mission ends on the first step that takes the clock under 1, so the value left lies
        // just below it and not near zero.
        Assert.InRange(m.Manager.gameTime, 0.9f, 1f);
        Assert.Equal("0:1", m.Manager.gameTimer.Text);
        Assert.Equal(MissionTexts.OutOfTime, m.Manager.prefailtext.Text);
        // The clock stops with the outcome rather than counting on below zero.
        m.Host.StepSeconds(6f);
        Assert.InRange(m.Manager.gameTime, 0.9f, 1f);
        Assert.True(m.Shown("levelFailPanel"));
        Assert.Equal(0f, m.Host.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Taking_the_wrong_way_at_the_switch_runs_into_the_standing_train()
    {
        using var m = Career1();
        // Without steering the switch keeps its first setting, which leads to the standing train.
        var pilot = new Autopilot(m) { NeverSteer = true };
        pilot.Run();
        Assert.True(pilot.Failed);
        Assert.Equal(MissionTexts.CrushedTrain, m.Manager.prefailtext.Text);
        // The crash must stop the train dead, take the controls from the player and light every
        // fire, besides setting the outcome.
        Assert.Equal(0f, m.Loco.Speed);
        Assert.False(m.Manager.trainPlayerInput.enablePlayerInput);
        Assert.All(m.Triggers.fire, f => Assert.True(f.ActiveSelf));
        Assert.True(m.Host.Log.Contains("Game Over"));
        Assert.Equal(("level_fail" + R, 1), m.Events()[^1]);
    }

    [Fact]
    public void Rushing_a_level_crossing_hits_the_cars()
    {
        using var m = new MissionHost(DrivingMode.Career, 2, train: 4);
        // A crossing speed this high keeps the pilot from slowing down for the cars.
        var pilot = new Autopilot(m) { CrossingSpeed = 200f };
        pilot.Run();
        Assert.True(pilot.Failed);
        Assert.Equal(MissionTexts.CrushedCars, m.Manager.prefailtext.Text);
    }

    [Fact]
    public void Pause_holds_the_clock_the_train_the_animals_and_the_calls_and_resume_brings_the_sound_back()
    {
        // Sound is stored at full so that the volume has a known value, 1, to come back to on
        // resume.
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1, more: s => s.SetFloat(StoredKeys.Sound, 1f));
        var pilot = new Autopilot(m);
        for (var i = 0; i < 200; i++) pilot.Tick();
        Assert.True(m.Manager.gameStart);
        Assert.True(m.Loco.Speed > 3f);
        var clock = m.Manager.gameTime;
        var at = m.Readout.Chainage;
        var cow = m.Host.Scene.Find("Cows0")!.Transform.Position;
        m.Manager.Invoke(m.Manager.CloseButton, 2f); // a delayed call in flight

        m.Host.TapKey(Platform.Input.Key.Escape);
        Assert.True(m.Shown("levelPausePanel"));
        Assert.Equal(GameTime.PausedScale, m.Host.Engine.Time.TimeScale);
        Assert.Equal(0f, m.Host.Engine.Audio.ListenerVolume);
        m.Host.StepSeconds(30f);
        // Thirty running seconds would take 30 off the clock; the limits leave room for no more
        // than 0.05.
        Assert.InRange(m.Manager.gameTime, clock - 0.05f, clock);
        Assert.InRange(m.Readout.Chainage, at - 0.01f, at + 1f);
        Assert.True((m.Host.Scene.Find("Cows0")!.Transform.Position - cow).Length() < 0.1f);
        // The call was due after 2 seconds, so its still waiting after 30 shows that delayed calls
        // follow the paused game time.
        Assert.True(m.Manager.IsInvoking(m.Manager.CloseButton));

        m.Host.TapKey(Platform.Input.Key.Escape);
        Assert.False(m.Shown("levelPausePanel"));
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
        Assert.Equal(1f, m.Host.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// Levels count from 0, so 14 is the fifteenth Career level and 9 the tenth InterCity one, the
    /// last of each. Next must then store the following mode and start it at level 0.
    /// </summary>
    [Theory]
    [InlineData(DrivingMode.Career, 14, "City", StoredKeys.LevelCity)]
    [InlineData(DrivingMode.InterCity, 9, "Racing", StoredKeys.LevelRace)]
    public void Next_after_the_last_level_of_a_mode_opens_the_next_mode(int mode, int level, string scene, string firstLevelKey)
    {
        using var m = new MissionHost(mode, level, train: 4, scenes: s =>
        {
            // An empty Racing scene is enough for the change of scene to have somewhere to go; one
            // already registered is kept.
            if (!s.IsRegistered(SceneNames.Racing)) s.Register(SceneNames.Racing, _ => { });
        });
        var pilot = new Autopilot(m);
        pilot.Run();
        Assert.True(pilot.Won, m.Manager.prefailtext.Text);
        m.Host.Click("NextButton");
        Assert.Equal(scene, m.Host.Scene.Name);
        Assert.Equal(mode + 1, m.Settings.GetInt(StoredKeys.Mode));
        Assert.Equal(0, m.Settings.GetInt(firstLevelKey));
        // Tells a stored 0 apart from a key that was never written.
        Assert.True(m.Settings.HasKey(firstLevelKey));
    }
}
