/*
 * Plays missions up to a chosen moment and checks the rule that holds there: when a stop counts,
 * which doors open, how long signals stay lit, and what can still change a decided mission. Where
 * a moment in mid-drive is needed, the Autopilot is ticked inside the RunUntil condition, so it
 * drives frame by frame and the run ends as soon as the condition holds. From then on the pilot is
 * no longer ticked, and the test steps time, sets the clock or calls the manager directly.
 */
using System.Numerics;
using Trackline.Game.Missions;
using Trackline.Game.Progress;

namespace Trackline.Content.Tests.Missions;

/// <summary>Station stops, the switch signals, and the outcome rules that guard a decided mission.</summary>
public sealed class StationAndOutcomeTests
{
    private static MissionHost Career1(int train = 2) => new(DrivingMode.Career, 1, train);

    [Fact]
    public void A_stop_counts_only_after_more_than_five_seconds_in_the_platform_below_one_metre_a_second()
    {
        using var m = Career1();
        var pilot = new Autopilot(m) { StopShare = 0.05f, Braking = 1.2f };
        double entered = double.NaN;
        Assert.True(m.RunUntil(() =>
        {
            pilot.Tick();
            // NaN means not yet entered, so only the first frame with timeStart set is recorded
            // and later frames cannot move the entry time.
            if (double.IsNaN(entered) && m.Triggers.timeStart) entered = m.Host.Engine.Time.Time;
            // gameStart is asked for as well, so passengers shown before the drive has begun do
            // not end the wait.
            return m.Manager.ChosenTrain.charactr.ActiveSelf && m.Manager.gameStart;
        }, 300f));
        // Read on the frame the passengers appear, so the stay and the speed are those at which
        // the stop was granted.
        Assert.True(m.Host.Engine.Time.Time - entered > TrainTriggers.MinimumStay);
        Assert.True(m.Loco.Speed < TrainTriggers.StoppedSpeed);
        Assert.True(m.Manager.IsInvoking(m.Manager.CloseButton));
        Assert.False(m.Shown("mainController"));
        Assert.Equal("Doors open", m.Readout.statusLabel.Text);
    }

    [Fact]
    public void At_a_platform_on_the_right_the_right_doors_open_and_the_passengers_step_off_to_the_right()
    {
        using var m = Career1(train: 1);
        var pilot = new Autopilot(m);
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Manager.ChosenTrain.charactr.ActiveSelf && m.Manager.gameStart; }, 300f));
        Assert.InRange(m.Readout.Chainage, 1250f, 1470f);
        var train = m.Manager.ChosenTrain;
        Assert.Equal("PassengersRight", train.charactr.Name);
        var doorCar = train.charposition[0].SceneObject.Parent!.Transform;
        var passengers = m.Host.Scene.Objects.Where(o => o.Name.StartsWith("Passenger", StringComparison.Ordinal) && o.Parent is null).ToList();
        Assert.Equal(m.Manager.charInit.Length * 2, passengers.Count); // the first platform's and this one's
        // The scene lists the first platform's passengers ahead of this one's, so skipping one
        // full set leaves those who stepped off here.
        var here = passengers.Skip(m.Manager.charInit.Length).ToList();
        // The dot product with the car's right-hand direction is the distance to that side: a
        // passenger 2 m to the right gives 2, one 2 m to the left gives -2.
        Assert.All(here, p => Assert.True(Vector3.Dot(p.Transform.Position - doorCar.Position, doorCar.Right) > 1f));
        var rig = m.Manager.ChosenTrain.anim;
        // Only the last trigger is compared, because the list also keeps those fired earlier in
        // the run.
        Assert.All(rig, a => Assert.Equal("DoorOpen", a.TriggersFired[^1]));
        Assert.Equal(Trackline.Rail.DoorSide.Right, train.Trains.GetComponentInChildren<Trackline.Rail.DoorsController>()!.StationDoorSide);
    }

    [Fact]
    public void Creeping_through_a_station_hides_the_controls_never_opens_the_doors_and_fines_once()
    {
        using var m = Career1();
        // The fine comes off this same score, so the full reward has to be read before the drive.
        var reward = m.Manager.CurrentLevel.totalScore;
        var pilot = new Autopilot(m) { SkipStops = ["Ashford Halt"], CreepThroughSkipped = 0.1f };
        var hidden = false;
        Assert.True(m.RunUntil(() =>
        {
            pilot.Tick();
            // Latched, because the controls are back by the time the run ends and a single look
            // then would miss that they were hidden.
            hidden |= m.Triggers.timeStart && !m.Shown("mainController");
            return m.Shown("stationStopPanel");
        }, 600f));
        Assert.True(hidden);
        Assert.False(m.Manager.ChosenTrain.charactr.ActiveSelf);
        // Exactly one fine is taken off; a second would make the score too low and fail here.
        Assert.Equal(reward - TrainTriggers.MissedStopFine, m.Manager.CurrentLevel.totalScore);
        Assert.True(m.Shown("mainController"));
        Assert.False(m.Host.Scene.Find("Stop Ashford Halt") is { ActiveSelf: true });
    }

    [Fact]
    public void A_switch_with_both_branches_lights_both_signals_for_three_seconds()
    {
        using var m = new MissionHost(DrivingMode.InterCity, 1, train: 4);
        var pilot = new Autopilot(m);
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Shown("leftSig") && m.Shown("rightSig"); }, 900f));
        Assert.Equal(m.Host.Scene.Find("TurnCondition@4671"), m.Manager.trainPlayerInput.TurnCondition);
        // 2.9 s and then 0.2 s more fall on either side of the three seconds, so signals that go
        // out too early or too late both fail.
        m.Host.StepSeconds(2.9f);
        Assert.True(m.Shown("rightSig"));
        m.Host.StepSeconds(0.2f);
        Assert.False(m.Shown("leftSig") || m.Shown("rightSig"));
    }

    [Fact]
    public void A_failure_with_the_doors_open_takes_the_door_controls_away_for_good()
    {
        using var m = Career1();
        var pilot = new Autopilot(m);
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Manager.ChosenTrain.charactr.ActiveSelf && m.Manager.gameStart; }, 300f));
        // The clock is cut short instead of waited for. One second of play is then enough to
        // decide the mission, with the doors still open.
        m.Manager.gameTime = 1.5f;
        m.Host.StepSeconds(1f);
        Assert.True(m.Manager.winOrlose);
        Assert.False(m.Shown("doorPanel"));
        Assert.False(m.Manager.IsInvoking(m.Manager.CloseButton));
        // Long enough for a door event left on the schedule to show itself, and for the fail panel
        // to come up.
        m.Host.StepSeconds(14f);
        Assert.False(m.Shown("doorCloseBtn"));
        Assert.True(m.Shown("levelFailPanel"));
        // Even a direct call to close the doors must not bring the driving controls back after the
        // failure.
        m.Manager.DoorClose();
        Assert.False(m.Shown("mainController"));
    }

    [Fact]
    public void After_an_arrival_a_crash_or_the_clock_changes_nothing()
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1);
        var pilot = new Autopilot(m);
        Assert.True(m.RunUntil(() => { pilot.Tick(); return m.Manager.winOrlose; }, 300f));
        Assert.True(m.Shown("precompletePanel"));
        // Both ways to lose are tried on a won mission: a direct failure call and a clock that is
        // almost out.
        m.Manager.PreFailCall("late");
        m.Manager.gameTime = 0.5f;
        m.Host.StepSeconds(6f);
        Assert.False(m.Shown("levelFailPanel"));
        Assert.True(m.Shown("levelWinPanel"));
        // Still exactly 0.5 after six seconds, so the clock stops once the mission is decided.
        Assert.Equal(0.5f, m.Manager.gameTime);
    }

    [Fact]
    public void The_garage_button_stores_its_flag_before_the_front_end_loads()
    {
        using var m = new MissionHost(DrivingMode.Career, 3, train: 0);
        string? flagSeenAtLoad = null;
        // The flag is read while the next scene is being built, and ??= keeps the first reading,
        // so a flag stored only after the load would not show as 1.
        m.Host.Engine.Scenes.SceneBuilt += scene => flagSeenAtLoad ??= m.Settings.GetInt(StoredKeys.BuyTrainGamePlay).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m.Host.Click("BuyBtn");
        Assert.Equal(SceneNames.MainMeny, m.Host.Scene.Name);
        Assert.Equal("1", flagSeenAtLoad);
    }

    [Fact]
    public void Once_a_button_has_asked_for_another_scene_the_mission_buttons_do_nothing()
    {
        using var m = new MissionHost(DrivingMode.Career, 0, train: 1);
        var pilot = new Autopilot(m);
        pilot.Run();
        Assert.True(pilot.Won);
        // No frame is stepped between the four calls, so the last three arrive with a scene change
        // already asked for. A second Next that counted would move the stored level past 1, and
        // HomePurchaseTrain would set the garage flag.
        m.Manager.Next();
        m.Manager.Next();
        m.Manager.Home();
        m.Manager.HomePurchaseTrain();
        m.Host.Step(2);
        Assert.Equal(1, m.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.BuyTrainGamePlay));
        Assert.Equal(SceneNames.Career, m.Host.Scene.Name);
        // The manager is looked up again because the scene, and its manager with it, has been
        // replaced.
        Assert.Equal(1, m.Host.Scene.FindComponent<GameManager>()!.currentLevel);
    }

    [Fact]
    public void Sound_buttons_store_the_switch_and_resume_keeps_a_silent_game_silent()
    {
        using var m = Career1();
        m.Host.Click("StartBtn");
        Assert.True(m.Shown("soundOff"));
        m.Host.Click("soundOff");
        Assert.Equal(0f, m.Settings.GetFloat(StoredKeys.Sound));
        Assert.True(m.Shown("soundOn"));
        m.Host.Click("PauseButton");
        m.Host.Click("ResumeButton");
        // Resuming restores the time scale to 1, but the volume must follow the stored switch,
        // which is 0 here.
        Assert.Equal(0f, m.Host.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
        m.Host.Click("soundOn");
        Assert.Equal(1f, m.Settings.GetFloat(StoredKeys.Sound));
        Assert.Equal(1f, m.Host.Engine.Audio.ListenerVolume);
    }
}
