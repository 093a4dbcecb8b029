/*
 * Follows a decided race from the finish to the stored settings: the wait before the result panel,
 * the coins and progress written with it, and the buttons leading on. WinRace drives a RaceBot to
 * the player's win and hands back the host either at the finish, with the wait still to run, or
 * once the win panel is open. Lost races use an idle bot, which lets an opponent get home. Races
 * are numbered from 0, while stored progress holds the number of the next race, so winning race 2
 * stores 3.
 */
using Trackline.Content.Racing;
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Racing;

/// <summary>What a decided race writes, and when: coins and progress only as the win panel opens, pause holding the wait, and the way on.</summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public sealed class RaceOutcomeTests
{
    /// <summary>Drives race <paramref name="level"/> to the player's win and the win panel.</summary>
    private static RaceHost WinRace(int level, Action<ISettingsStore>? more = null, bool onDisk = false, bool stopAtFinish = false)
    {
        var r = new RaceHost(level, train: 4, more, onDisk);
        var bot = new RaceBot(r);
        // With stopAtFinish the run ends at the decision, leaving the whole wait to the test;
        // otherwise the bot keeps ticking until the panel has opened.
        Assert.True(r.RunUntil(() => { bot.Tick(); return stopAtFinish ? r.Manager.winOrlose : r.Shown("levelWinPanel"); }, 700f));
        // The decision flag is also set by a loss, so a win panel has to be showing; if not, the
        // failure message carries the losing text.
        Assert.True(r.Manager.precompletePanel.ActiveSelf || r.Shown("levelWinPanel"), r.Manager.prefailtext.Text);
        return r;
    }

    [Fact]
    public void Coins_come_only_as_the_win_panel_opens_five_seconds_after_the_finish()
    {
        using var r = WinRace(2, s => s.SetInt(StoredKeys.Cash, 150), stopAtFinish: true);
        Assert.True(r.Shown("precompletePanel"));
        // 4.8 s and then 0.4 s more bracket the five-second wait: nothing is written at 4.8,
        // everything at 5.2.
        r.Host.StepSeconds(4.8f);
        Assert.Equal(150, r.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(0, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
        Assert.False(r.Shown("levelWinPanel"));
        r.Host.StepSeconds(0.4f);
        Assert.True(r.Shown("levelWinPanel"));
        Assert.False(r.Shown("precompletePanel"));
        Assert.Equal(150 + RaceLevels.All[2].Reward, r.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(3, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
        Assert.Equal($"+{RaceLevels.All[2].Reward} coins\nYou now have {150 + RaceLevels.All[2].Reward} coins", r.Host.Engine.Find("WinCoins")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
        // Opening the panel also silences the game and stops the bell that the finish set ringing.
        Assert.Equal(0f, r.Host.Engine.Audio.ListenerVolume);
        Assert.False(r.Loco.IsBellRinging);
    }

    [Fact]
    public void A_restart_during_the_wait_loses_the_coins_and_the_progress()
    {
        using var r = WinRace(2, s => s.SetInt(StoredKeys.Cash, 150), stopAtFinish: true);
        r.Host.StepSeconds(2f);
        r.Host.Click("PauseButton");
        Assert.True(r.Shown("levelPausePanel"));
        r.Host.Click("PauseRestartButton");
        r.Host.Step(3);
        Assert.True(r.Shown("startmission"));
        Assert.False(r.Manager.winOrlose);
        // Longer than the three seconds left of the wait, so a payout that outlived the restart
        // would show up in the checks below.
        r.Host.StepSeconds(8f);
        Assert.Equal(150, r.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(0, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
        Assert.Equal(2, r.Settings.GetInt(StoredKeys.LevelRace));
        // The restart came from the pause panel, so the clock must be running again.
        Assert.Equal(1f, r.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Pause_holds_the_pending_panel_until_resumed()
    {
        using var r = WinRace(0, stopAtFinish: true);
        r.Host.StepSeconds(1f);
        r.Host.Click("PauseButton");
        Assert.Equal(0f, r.Host.Engine.Audio.ListenerVolume);
        // Thirty paused seconds count for nothing: 1 s before the pause and 3.5 s after make 4.5,
        // still short of five, and the next second makes 5.5.
        r.Host.StepSeconds(30f);
        Assert.False(r.Shown("levelWinPanel"));
        Assert.True(r.Shown("precompletePanel"));
        r.Host.Click("ResumeButton");
        Assert.False(r.Shown("levelPausePanel"));
        Assert.Equal(1f, r.Host.Engine.Audio.ListenerVolume);
        r.Host.StepSeconds(3.5f);
        Assert.False(r.Shown("levelWinPanel"));
        r.Host.StepSeconds(1f);
        Assert.True(r.Shown("levelWinPanel"));
    }

    // race won, stored progress before, progress after, "LevelRace" after Next
    [Theory]
    [InlineData(3, 2, 4, 4)]
    [InlineData(3, 4, 4, 4)]
    [InlineData(3, 7, 7, 4)]
    [InlineData(8, 8, 9, 9)]
    [InlineData(9, 9, 9, 9)]
    public void Winning_moves_progress_on_once_and_next_moves_on_to_the_following_race(int level, int before, int after, int next)
    {
        // Progress becomes the race number plus one, but never drops and stops at 9, the last
        // race. Winning race 3 lifts 2 to 4 and leaves 7 alone; winning race 9 leaves 9.
        using var r = WinRace(level, s => s.SetInt(StoredKeys.LevelCompleteRace, before));
        Assert.Equal(after, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
        Assert.True(r.Shown("NextButton"));
        r.Host.Click("NextButton");
        r.Host.Step(3);
        Assert.Equal(next, r.Settings.GetInt(StoredKeys.LevelRace));
        // Next goes by the race just won, not by progress: with 7 stored, race 3 still leads to
        // race 4. After race 9 it stays on 9.
        Assert.Equal(next, r.Manager.currentLevel);
        Assert.True(r.Shown("startmission"));
        // Moving on must not count the win a second time.
        Assert.Equal(after, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
    }

    [Fact]
    public void A_lost_race_offers_no_way_on_so_it_never_counts_as_completed()
    {
        using var r = new RaceHost(3, train: 0, s => s.SetInt(StoredKeys.LevelCompleteRace, 3));
        // The standing train never reaches the finish, so an opponent decides the race; Run
        // returns once the fail panel is up.
        var bot = new RaceBot(r) { Idle = true };
        bot.Run();
        Assert.True(bot.Lost);
        Assert.False(r.Shown("NextButton"));
        Assert.True(r.Shown("FailRestartButton"));
        // Even asked for directly, the next race is not given.
        r.Manager.Next();
        // A few frames give a change of scene time to happen, so the checks below would catch one.
        r.Host.Step(3);
        Assert.Equal(3, r.Settings.GetInt(StoredKeys.LevelRace));
        Assert.True(r.Shown("levelFailPanel"));
        // Enter presses the panel's first button: the same race again.
        r.Host.TapKey(Platform.Input.Key.Enter);
        r.Host.Step(3);
        Assert.True(r.Shown("startmission"));
        Assert.Equal(3, r.Manager.currentLevel);
        Assert.Equal(3, r.Settings.GetInt(StoredKeys.LevelCompleteRace));
    }

    [Fact]
    public void A_won_and_a_lost_race_leave_their_events_and_progress_on_disk()
    {
        ISettingsStore after;
        List<(string Name, int Level)> events;
        using (var r = WinRace(1, s => s.SetInt(StoredKeys.Cash, 20), onDisk: true))
        {
            // Events and settings are read back before the using block disposes the host; the
            // reopened store outlives it and is disposed by this test.
            events = r.Events();
            after = r.Reopen();
        }
        Assert.Equal(20 + RaceLevels.All[1].Reward, after.GetInt(StoredKeys.Cash));
        Assert.Equal(2, after.GetInt(StoredKeys.LevelCompleteRace));
        // Events carry the race's own number, 1, while the progress checked above is already 2.
        Assert.Equal(new[] { ("level_start_mode_race1R", 1), ("level_complete_mode_race1R", 1) }, events);
        (after as IDisposable)?.Dispose();

        using var lost = new RaceHost(6, train: 0, onDisk: true);
        new RaceBot(lost) { Idle = true }.Run();
        Assert.Equal(new[] { ("level_start_mode_race1R", 6), ("level_fail_race1R", 6) }, lost.Events());
    }

    [Fact]
    public void The_sound_buttons_store_the_switch_and_a_resume_restores_it()
    {
        using var r = new RaceHost(0, 0);
        r.Host.Click("StartBtn");
        // The button shown is the action on offer, not the state: soundOff is visible while the
        // sound is on.
        Assert.True(r.Shown("soundOff"));
        Assert.False(r.Shown("soundOn"));
        r.Host.Click("soundOff");
        Assert.Equal(0f, r.Settings.GetFloat(StoredKeys.Sound));
        Assert.True(r.Shown("soundOn"));
        r.Host.Click("PauseButton");
        Assert.Equal(GameTimePaused, r.Host.Engine.Time.TimeScale);
        r.Host.Click("ResumeButton");
        // Resume goes back to the stored switch rather than to full volume, so a player who muted
        // the game stays muted.
        Assert.Equal(0f, r.Host.Engine.Audio.ListenerVolume);
        r.Host.Click("soundOn");
        Assert.Equal(1f, r.Settings.GetFloat(StoredKeys.Sound));
        Assert.Equal(1f, r.Host.Engine.Audio.ListenerVolume);
        Assert.True(r.Shown("soundOff"));
    }

    private const float GameTimePaused = Platform.Core.GameTime.PausedScale;
}
