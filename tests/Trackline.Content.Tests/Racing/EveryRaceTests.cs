using System.Globalization;
using Trackline.Content.Racing;
using Trackline.Content.Trains;
using Trackline.Game.Missions;
using Trackline.Game.Racing;
using Xunit.Abstractions;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// Every race is won by a driver who goes flat out on the on-screen controls, takes the turbo
/// and steers right at the switches, in every train of the garage, and lost by one who idles at
/// the start. The margin is the time from the player's finish to the first opponent's, as that
/// opponent runs when nobody stops it. Split in three so they run side by side.
/// </summary>
public abstract class EveryRaceTests(ITestOutputHelper output)
{
    protected void Race(int level)
    {
        var row = RaceLevels.All[level];
        double opponentHome;
        using (var idle = new RaceHost(level, 0))
        {
            var bot = new RaceBot(idle) { Idle = true };
            bot.Run();
            Assert.True(bot.Lost, $"race {level}: idling did not lose");
            Assert.Equal(RaceTexts.LoseRace, idle.Manager.prefailtext.Text);
            Assert.Equal(0f, idle.Readout.Chainage - row.Course.StartAt, 1f);
            opponentHome = bot.FinishedAfter!.Value;
        }

        var margins = new List<string>();
        for (var train = 0; train < TrainCatalog.All.Count; train++)
        {
            using var r = new RaceHost(level, train);
            var bot = new RaceBot(r);
            bot.Run();
            Assert.True(bot.Won, $"race {level} in train {train}: {r.Manager.prefailtext.Text} {r.Readout.DistanceLeft:0} m short");
            margins.Add((opponentHome - bot.FinishedAfter!.Value).ToString("0.0", CultureInfo.InvariantCulture) + " s");
        }
        output.WriteLine($"| {level} | {row.Opponents.Count} | {(row.Course.FinishAt - row.Course.StartAt) / 1000f:0.0} km | {opponentHome:0} s | {string.Join(" | ", margins)} |");
    }
}

public sealed class EveryEarlyRaceTests(ITestOutputHelper output) : EveryRaceTests(output)
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)]
    public void Is_won_flat_out_in_every_train_and_lost_idling(int level) => Race(level);
}

public sealed class EveryMiddleRaceTests(ITestOutputHelper output) : EveryRaceTests(output)
{
    [Theory]
    [InlineData(4)] [InlineData(5)] [InlineData(6)]
    public void Is_won_flat_out_in_every_train_and_lost_idling(int level) => Race(level);
}

public sealed class EveryLateRaceTests(ITestOutputHelper output) : EveryRaceTests(output)
{
    [Theory]
    [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Is_won_flat_out_in_every_train_and_lost_idling(int level) => Race(level);

    // race, what the wrong way holds
    [Theory]
    [InlineData(1, MissionTexts.CrushedTrain)]
    [InlineData(3, MissionTexts.CrashedMountain)]
    public void A_driver_who_never_steers_crashes_on_the_wrong_way_and_loses_at_once(int level, string reason)
    {
        using var r = new RaceHost(level, 4);
        var bot = new RaceBot(r) { NeverSteer = true };
        bot.Run();
        Assert.True(bot.Lost);
        Assert.Equal(reason, r.Manager.prefailtext.Text);
        Assert.False(r.Manager.trainPlayerInput.enablePlayerInput);
        Assert.All(r.Opponents, o => Assert.False(o.GetComponentInChildren<RacingGametrigger>()!.Completed));
    }
}
