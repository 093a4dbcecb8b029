/*
 * Checks how a race opens and what Start and the first throttle movement change. Each test builds
 * a RaceHost from a level index and a train index, then reads the outcome through its
 * RacingManager, through objects looked up by name and through the locomotives. Tests that need
 * the race running click StartBtn first and then run the host until the awaited state appears.
 * Each test owns its host and disposes it at the end.
 */
using Trackline.Content.Racing;
using Trackline.Content.Tests.Running;
using Trackline.Content.Trains;
using Trackline.Game.Progress;
using Trackline.Game.Racing;

namespace Trackline.Content.Tests.Racing;

/// <summary>How a race opens from the stored race and train: the level, the train on its line, the start panel, one bar per opponent.</summary>
[CasesSideBySide]
public sealed class RaceSetupTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(9, 1)]
    public void A_race_opens_on_the_stored_race_with_the_stored_train(int level, int train)
    {
        using var r = new RaceHost(level, train);
        var m = r.Manager;
        Assert.Equal(level, m.currentLevel);
        Assert.Equal(train, m.CurrentTrain);
        Assert.True(m.CurrentLevel.level.ActiveInHierarchy);
        // The check above also needs the level's parents to be on. Here each level's own flag must
        // be off, so a hidden parent cannot excuse a level left on.
        Assert.All(m.myLevels.Where((_, i) => i != level), l => Assert.False(l.level.ActiveSelf));
        // Comparing with the chosen train tests both directions at once: that one must be on and
        // the rest off.
        Assert.All(m.myTrains, t => Assert.Equal(t == m.ChosenTrain, t.Trains.ActiveSelf));
        Assert.Equal(TrainCatalog.All[train].Name, m.ChosenTrain.Trains.Name);
        Assert.Same(m.ChosenTrain.Trains.GetComponentInChildren<Game.Driving.TrainPlayerInput>(), m.trainPlayerInput);

        Assert.True(r.Shown("startmission"));
        Assert.False(r.Shown("mainController"));
        Assert.False(r.Shown("ThrottleFinger"));
        Assert.Equal(RaceLevels.All[level].Statement, m.missionStatement.Text);
        // The index counts from zero and the label from one, so level 9 reads LEVEL NO : 10.
        Assert.Equal("LEVEL NO : " + (level + 1), m.lEVELtext.Text);
        Assert.Same(m.ChosenTrain.stationView, m.cameraManager.cameraRig.Target);

        // The train stands at the start of its line and nobody has set off.
        r.Host.StepSeconds(3f);
        Assert.Equal(RaceLevels.All[level].Course.StartAt, r.Readout.Chainage, 1f);
        Assert.Equal(0f, r.Loco.Speed);
        Assert.All(r.Opponents, o => Assert.Equal(0f, RacingManager.LocomotiveOf(o)!.Speed));
        // The whole list is compared, so a second event within the three seconds fails the test,
        // and the first entry read below must exist.
        Assert.Equal(new[] { LevelEvents.DrivingName(LevelEvents.LevelStartModeRace, "1") }, r.Events().Select(e => e.Name));
        Assert.Equal(level, r.Events()[0].Level);
    }

    // level, opponents
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    [InlineData(7, 5)]
    public void Each_opponent_has_its_named_bar_and_the_bars_beyond_stay_hidden(int level, int opponents)
    {
        using var r = new RaceHost(level, 0);
        var m = r.Manager;
        Assert.Equal(opponents, m.CurrentLevel.opTrain.Length);
        Assert.True(m.raceSlider.SceneObject.ActiveInHierarchy);
        for (var i = 0; i < m.optraceSlider.Length; i++) Assert.Equal(i < opponents, m.optraceSlider[i].SceneObject.ActiveInHierarchy);
        for (var i = 0; i < opponents; i++)
        {
            // The name labels count from one: opponent 0 is looked up as optraceSlider1Name.
            var name = r.Host.Engine.Find($"optraceSlider{i + 1}Name")!.GetComponent<Platform.Ui.TextLabel>()!.Text;
            Assert.StartsWith(TrainCatalog.All[RaceLevels.All[level].Opponents[i].Train].Name, name);
        }
        // The bars measure from where each train stands, straight to the finish point.
        r.Host.Step(2);
        var end = m.CurrentLevel.endPoint!.Transform.Position;
        var loco = r.Loco.SceneObject.Transform.Position;
        Assert.Equal(System.Numerics.Vector3.Distance(loco, end), m.raceSlider.MaxValue, 1f);
        // Value equals maximum while the train stands at its start, so the bar opens full.
        Assert.Equal(m.raceSlider.MaxValue, m.raceSlider.Value, 0.5f);
    }

    [Fact]
    public void Start_brings_the_controls_and_the_prompt_and_sets_every_opponent_off()
    {
        using var r = new RaceHost(5, 1);
        // The engines must be off first, or finding them on below would not show that the click
        // started them.
        Assert.All(r.Opponents, o => Assert.False(RacingManager.LocomotiveOf(o)!.enginesOn));
        r.Host.Click("StartBtn");
        Assert.False(r.Shown("startmission"));
        Assert.True(r.Shown("mainController"));
        Assert.True(r.Shown("ThrottleFinger"));
        Assert.False(r.Shown("TurboLever"));
        Assert.All(r.Opponents, o =>
        {
            var loco = RacingManager.LocomotiveOf(o)!;
            Assert.True(loco.enginesOn);
            Assert.Equal(1f, loco.acceleration);
        });
        // They pull away by themselves; the first past the station's end brings the driving view and hides the prompt.
        Assert.True(r.RunUntil(() => !r.Shown("ThrottleFinger"), 60f));
        Assert.Same(r.Manager.ChosenTrain.camera1, r.Manager.cameraManager.cameraRig.Target);
        Assert.All(r.Opponents, o => Assert.True(RacingManager.LocomotiveOf(o)!.Speed > 3f));
        // The test never touches the player's throttle, so an opponent pulling away is what hid
        // the prompt and changed the view.
        Assert.Equal(0f, r.Loco.Speed);
    }

    [Fact]
    public void The_prompt_at_the_throttle_goes_as_soon_as_the_throttle_is_up()
    {
        using var r = new RaceHost(0, 1);
        r.Host.Click("StartBtn");
        Assert.True(r.Shown("ThrottleFinger"));
        // The key is held until the end because the lever climbs over time; the wait allows three
        // seconds for it to reach half.
        r.Host.KeyDown(Platform.Input.Key.W);
        Assert.True(r.RunUntil(() => r.Manager.trainPlayerInput.scrollbar.Value >= 0.5f, 3f));
        r.Host.Step();
        Assert.False(r.Shown("ThrottleFinger"));
        r.Host.KeyUp(Platform.Input.Key.W);
    }

    [Theory]
    [InlineData(-3, 9, 0, 4)]
    [InlineData(12, 7, 9, 4)]
    public void A_damaged_stored_race_or_train_opens_the_nearest_there_is(int level, int train, int opened, int openedTrain)
    {
        // Out-of-range indexes go to the nearer end: level -3 opens 0 and 12 opens 9, while trains
        // 9 and 7 both open 4.
        using var r = new RaceHost(level, train);
        Assert.Equal(opened, r.Manager.currentLevel);
        Assert.Equal(openedTrain, r.Manager.CurrentTrain);
        Assert.True(r.Shown("startmission"));
    }
}
