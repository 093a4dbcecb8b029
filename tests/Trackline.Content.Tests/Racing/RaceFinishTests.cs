/*
 * Runs the first race to its decision and checks what the finish does to the trains, the controls
 * and the labels. HomeFirst supplies a race the player has just won; the losing case holds the
 * player back at the start instead. FinishOf reaches a train's finish trigger, whose Completed
 * flag says whether that train has been home. The tests look at the moment of decision first and
 * only then step on, because the later checks are about what stays put.
 */
using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Game.Racing;
using Trackline.Platform.Core;

namespace Trackline.Content.Tests.Racing;

/// <summary>The first train home decides the race; every train stops at the finish, and the player's stays stopped.</summary>
public sealed class RaceFinishTests
{
    /// <summary>
    /// Compared as a whole, capitals and line break included; the repeat-contact test uses it again
    /// to show that the text was not rewritten.
    /// </summary>
    private const string Won = "Coins earned 400\nYou have Successfully reached your destination. and Got 1st Position";

    /// <summary>Drives the first race flat out in a quick train until the player is home.</summary>
    private static RaceHost HomeFirst()
    {
        // The bot ticks inside the condition, so driving ends in the step that decides the race,
        // before the result panel's wait has run. The caller owns the returned host and disposes
        // it.
        var r = new RaceHost(0, train: 3);
        var bot = new RaceBot(r);
        Assert.True(r.RunUntil(() => { bot.Tick(); return r.Manager.winOrlose; }, 400f));
        return r;
    }

    private static RacingGametrigger FinishOf(SceneObject train) => train.GetComponentInChildren<RacingGametrigger>()!;

    [Fact]
    public void Home_first_the_player_wins_the_field_loses_its_engines_and_the_players_train_is_held()
    {
        using var r = HomeFirst();
        var m = r.Manager;
        Assert.True(r.Shown("precompletePanel"));
        Assert.False(r.Shown("prefailPanel"));
        Assert.Equal(Won, m.precompletetext.Text);
        Assert.False(r.Shown("mainController"));
        Assert.Same(m.ChosenTrain.stationView, m.cameraManager.cameraRig.Target);
        Assert.True(m.locomotiveController.IsBellRinging);
        foreach (var o in r.Opponents)
        {
            var loco = RacingManager.LocomotiveOf(o)!;
            Assert.False(loco.enginesOn);
            Assert.Equal(0f, loco.acceleration);
            Assert.Equal(0f, loco.brake);
            // The field is still short of the finish here: the opponents were shut down by the
            // player's arrival, not by their own.
            Assert.False(FinishOf(o).Completed);
        }

        // Held: the controls let go and both levers are down, so nothing takes the brake off again.
        var input = m.trainPlayerInput;
        Assert.False(input.enablePlayerInput);
        Assert.Equal(0f, input.scrollbar.Value);
        Assert.Equal(0f, m.turbo!.Value);
        Assert.False(FinishOf(m.ChosenTrain.Trains).dista.countDistance);
        var bar = m.raceSlider.Value;
        // Pushes the lever up behind the released controls; a second later the train must still be
        // braked and the progress bar unmoved.
        input.scrollbar.Value = 1f;
        r.Host.StepSeconds(1f);
        Assert.Equal(0f, r.Loco.acceleration);
        Assert.Equal(1f, r.Loco.brake);
        Assert.Equal(bar, m.raceSlider.Value);
        Assert.True(r.RunUntil(() => r.Loco.Speed == 0f, 120f));
        // Distance left turns negative past the finish, so the train may stop up to 1700 m beyond
        // it but not short of it.
        Assert.InRange(r.Readout.DistanceLeft, -1700f, 0f);
        Assert.Equal("1st of 2", r.Readout.positionLabel.Text);
    }

    [Fact]
    public void An_opponent_home_first_loses_the_race_and_stops_the_players_train()
    {
        using var r = new RaceHost(0, train: 0);
        var bot = new RaceBot(r);
        // The player is a little slow away and stays behind.
        Assert.True(r.RunUntil(() =>
        {
            // Once the race has started, frames pass without the bot touching a lever while the
            // opponent is below 80 km/h, which gives the opponent its lead. Before that the bot
            // has to tick, or start would not be pressed.
            if (r.Manager.Started && r.OpponentLoco(0).SpeedKmh < 80f) r.Host.Step();
            else bot.Tick();
            return r.Manager.winOrlose;
        }, 400f));
        var m = r.Manager;
        Assert.True(r.Shown("prefailPanel"));
        // The trailing space belongs to the expected text.
        Assert.Equal("You lose this Race ", m.prefailtext.Text);
        Assert.True(FinishOf(r.Opponents[0]).Completed);
        Assert.Equal(0f, m.trainPlayerInput.scrollbar.Value);
        Assert.Equal(1f, r.Loco.brake);
        Assert.False(r.Loco.enginesOn);
        var speed = r.Loco.Speed;
        r.Host.StepSeconds(2f);
        Assert.True(r.Loco.Speed < speed - 1f);
        Assert.Equal(1f, r.Loco.brake);

        // Still braking, the player's train runs over the finish behind the winner: that is no win.
        Assert.True(r.RunUntil(() => FinishOf(m.ChosenTrain.Trains).Completed || r.Loco.Speed == 0f, 60f));
        Assert.True(FinishOf(m.ChosenTrain.Trains).Completed, $"stopped {r.Readout.DistanceLeft:0} m short");
        Assert.False(r.Shown("precompletePanel"));
        // The fail panel follows the decision after a wait, so it is polled for rather than
        // expected at once.
        Assert.True(r.RunUntil(() => r.Shown("levelFailPanel"), 6f));
        Assert.False(r.Shown("NextButton"));
        Assert.Equal("2nd of 2", r.Readout.positionLabel.Text);
    }

    [Fact]
    public void A_train_at_the_finish_twice_acts_only_the_first_time()
    {
        using var r = HomeFirst();
        var consist = r.Manager.ChosenTrain.Trains.GetComponent<Trackline.Rail.TrainConsist>()!;
        var front = consist.Front!.Value;
        var ahead = front.Section.PositionAt(front.Distance + 40f);
        // A second finish volume, 40 m ahead of the nose on the same section, gives the train
        // another contact after the race is decided.
        RouteVolumes.At(r.Manager.CurrentLevel.level, "SecondFinish", RaceTags.CompletePoint, ahead + Vector3.UnitY * 3f, Quaternion.Identity, new Vector3(12f, 8f, 6f));
        // Things the first contact set, put back, to see whether the second sets them again.
        var opponent = r.OpponentLoco(0);
        opponent.enginesOn = true;
        opponent.acceleration = 1f;
        r.Loco.brake = 0f;
        r.Loco.acceleration = 1f;
        var odometer = consist.Odometer;
        // Sixty metres carry the nose through the volume 40 m ahead. The values set above must
        // survive the run, which also shows that the hold after a win does not write the brake
        // anew each frame.
        Assert.True(r.RunUntil(() => consist.Odometer > odometer + 60f, 10f));
        Assert.True(opponent.enginesOn);
        Assert.Equal(1f, opponent.acceleration);
        Assert.Equal(0f, r.Loco.brake);
        Assert.Equal(Won, r.Manager.precompletetext.Text);
    }
}
