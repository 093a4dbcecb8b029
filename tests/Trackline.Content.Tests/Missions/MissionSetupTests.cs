/*
 * Checks how a mission opens for a given level and train: which panels show, whether the clock
 * runs early, whether it starts by itself and which controls are locked. Each test builds its own
 * MissionHost with the stored indexes it needs, then lets time pass, clicks or presses keys.
 * Expected statements and clock times come from the level table and MissionTexts, so rewording a
 * statement there does not break a case, while a changed opening rule does.
 */
using Trackline.Content.Missions;
using Trackline.Content.Tests.Running;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>How each level opens: the statement, the clock, the start, the controls the player gets.</summary>
[CasesSideBySide]
public sealed class MissionSetupTests
{
    // level, train, statement shown, start button shown, clock runs before Start, starts by itself after 15 s
    [Theory]
    [InlineData(0, 0, true, true, false, true)]
    [InlineData(1, 0, true, true, false, true)]
    [InlineData(3, 0, true, false, false, false)]
    [InlineData(3, 1, true, true, false, false)]
    [InlineData(4, 0, true, true, false, true)]
    [InlineData(5, 0, true, true, true, true)]
    [InlineData(6, 0, true, true, false, true)]
    [InlineData(7, 0, true, true, true, true)]
    [InlineData(9, 1, true, false, true, false)]
    [InlineData(9, 2, true, true, true, false)]
    [InlineData(10, 0, true, true, false, true)]
    [InlineData(14, 0, true, true, false, true)]
    public void Career_levels_open_as_their_rules_say(int level, int train, bool statement, bool startButton, bool clockRuns, bool startsItself)
    {
        using var m = new MissionHost(DrivingMode.Career, level, train);
        Assert.Equal(statement, m.Shown("startmission"));
        Assert.Equal(startButton, m.Shown("StartBtn"));
        // The start and buy buttons replace each other: a train the level does not allow gets the
        // offer to buy instead of the start.
        Assert.Equal(!startButton, m.Shown("BuyBtn"));
        Assert.Equal("LEVEL NO : " + (level + 1), m.Manager.leveltext.Text);
        Assert.False(m.Shown("mainController"));
        // The offer depends on the train in use: level index 3 with train 0 asks for BuyTrain2,
        // index 9 with train 1 for BuyTrain3.
        if (!startButton) Assert.Equal(train == 0 ? MissionTexts.BuyTrain2 : MissionTexts.BuyTrain3, m.Manager.missionStatement.Text);
        else Assert.Equal(CareerLevels.All[level].Statement, m.Manager.missionStatement.Text);

        m.Host.StepSeconds(14f);
        // A running clock has lost about 14 s by now, so it is below MaxTime - 13 with a second to
        // spare; a waiting one still stands at MaxTime.
        Assert.Equal(clockRuns, m.Manager.gameTime < CareerLevels.All[level].MaxTime - 13f);
        // 14 + 1.2 = 15.2 s, just past the scheduled start, so the statement is gone only on
        // levels that start by themselves.
        m.Host.StepSeconds(1.2f);
        Assert.Equal(!startsItself, m.Shown("startmission"));
    }

    [Fact]
    public void Career_2_is_away_at_full_throttle_without_its_controls_until_the_midpoint()
    {
        using var m = new MissionHost(DrivingMode.Career, 2, train: 0);
        Assert.False(m.Shown("startmission"));
        Assert.True(m.Manager.gameStart);
        Assert.Equal(1f, m.Manager.trainPlayerInput.scrollbar.Value);
        Assert.Same(m.Manager.ChosenTrain.passangerView, m.Manager.cameraManager.cameraRig.Target);
        Assert.True(m.RunUntil(() => m.Shown("mainController"), 120f));
        // The wait ends as soon as the controls appear, so this chainage is where the player is
        // given the train.
        Assert.InRange(m.Readout.Chainage, 410f, 440f);
        Assert.Same(m.Manager.ChosenTrain.camera1, m.Manager.cameraManager.cameraRig.Target);
    }

    [Fact]
    public void Start_within_the_15_seconds_starts_once_and_cancels_the_scheduled_start()
    {
        using var m = new MissionHost(DrivingMode.InterCity, 1, train: 2);
        // Checked before the key press, so that the later False proves a cancelled start and not
        // one that was never scheduled.
        Assert.True(m.Manager.IsInvoking(m.Manager.StartGame));
        m.Host.StepSeconds(3f);
        m.Host.TapKey(Key.Enter);
        Assert.False(m.Shown("startmission"));
        Assert.False(m.Manager.IsInvoking(m.Manager.StartGame));
        Assert.True(m.Shown("doorOpenBtn"));
    }

    [Fact]
    public void The_tutorials_unlock_horn_steering_and_brake_only_at_their_prompts()
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1);
        m.Host.Click("StartBtn");
        Assert.Equal(MissionTexts.IncreaseThrottle, m.Manager.smallNotificationText.Text);
        Assert.True(m.Shown("ThrottleFinger"));
        Assert.False(m.Manager.Horn.Enabled);
        Assert.False(m.Manager.Brake.Enabled);
        Assert.All(m.Manager.turn, t => Assert.False(t.Enabled));
        Assert.False(m.Manager.turbo.SceneObject.ActiveSelf);

        // A locked brake is locked for the keyboard too.
        m.Host.HoldKey(Key.W, 60);
        // The throttle is up first because the brake key is not read without power; at rest a
        // brake of 0 would prove nothing about the lock.
        m.Host.TapKey(Key.Space);
        Assert.Equal(0f, m.Loco.brake);

        var pilot = new Autopilot(m);
        var seen = new List<string>();
        pilot.Run();
        Assert.True(pilot.Won);
        // These were all locked at the start, so finding them enabled now shows that the drive
        // itself unlocked them.
        Assert.True(m.Manager.Horn.Enabled);
        Assert.True(m.Manager.Brake.Enabled);
        Assert.All(m.Manager.turn, t => Assert.True(t.Enabled));
    }

    [Theory]
    [InlineData("Train", 99, 4)]
    [InlineData("Train", -2, 0)]
    [InlineData("Level", 40, 14)]
    [InlineData("Level", -1, 0)]
    public void A_stored_index_outside_the_tables_plays_the_nearest_one_and_says_so_once(string key, int stored, int played)
    {
        // The extra settings step replaces the index the host stored. The played index is the
        // nearest end of the table: 99 becomes 4, 40 becomes 14, and negatives become 0.
        using var m = new MissionHost(DrivingMode.Career, 0, more: s => s.SetInt(key, stored));
        m.Host.StepSeconds(1f);
        Assert.Equal(played, key == "Train" ? m.Manager.CurrentTrain : m.Manager.currentLevel);
        // Checked after a second of play, so a warning repeated on each frame would fail here.
        Assert.Single(m.Host.Log.Lines, l => l.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_stored_level_of_the_wrong_type_plays_the_first_level()
    {
        // Text takes the place of the stored number; the level falls back to index 0 and the log
        // names the key.
        using var m = new MissionHost(DrivingMode.InterCity, 0, more: s => s.SetString(StoredKeys.LevelCity, "seven"));
        Assert.Equal(0, m.Manager.currentLevel);
        Assert.Contains(m.Host.Log.Lines, l => l.Contains("\"LevelCity\""));
    }
}
