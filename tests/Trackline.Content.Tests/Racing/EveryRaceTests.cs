using System.Globalization;
using Trackline.Content.Racing;
using Trackline.Content.Tests.Running;
using Trackline.Content.Trains;
using Trackline.Game.Missions;
using Trackline.Game.Racing;
using Xunit.Abstractions;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// Every race is won by a driver who goes flat out on the on-screen controls, takes the turbo
/// and steers right at the switches, in every train of the garage, and lost by one who idles at
/// the start. The margin is the time from the player's finish to the first opponent's, as that
/// opponent runs when nobody stops it. Each race runs in a collection of its own, and within it
/// the idle run and the runs in each train side by side, each in a scene of its own.
/// </summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public abstract class EveryRaceTests(ITestOutputHelper output)
{
    protected void Race(int level)
    {
        var row = RaceLevels.All[level];
        var runs = new Run[TrainCatalog.All.Count + 1];
        Parallel.For(0, runs.Length, i => runs[i] = i == 0 ? Run.Of(level, 0, idle: true) : Run.Of(level, i - 1, idle: false));

        var idle = runs[0];
        Assert.True(idle.Lost, $"race {level}: idling did not lose");
        Assert.Equal(RaceTexts.LoseRace, idle.Reason);
        Assert.Equal(0f, idle.Chainage - row.Course.StartAt, 1f);
        double opponentHome = idle.FinishedAfter!.Value;

        var margins = new List<string>();
        for (var train = 0; train < TrainCatalog.All.Count; train++)
        {
            var run = runs[train + 1];
            Assert.True(run.Won, $"race {level} in train {train}: {run.Reason} {run.DistanceLeft:0} m short");
            margins.Add((opponentHome - run.FinishedAfter!.Value).ToString("0.0", CultureInfo.InvariantCulture) + " s");
        }
        output.WriteLine($"| {level} | {row.Opponents.Count} | {(row.Course.FinishAt - row.Course.StartAt) / 1000f:0.0} km | {opponentHome:0} s | {string.Join(" | ", margins)} |");
    }

    /// <summary>What one run left behind as it ended, read before its scene is closed.</summary>
    private sealed record Run(bool Won, bool Lost, string Reason, float Chainage, float DistanceLeft, float? FinishedAfter)
    {
        public static Run Of(int level, int train, bool idle)
        {
            using var r = new RaceHost(level, train);
            var bot = new RaceBot(r) { Idle = idle };
            bot.Run();
            return new(bot.Won, bot.Lost, r.Manager.prefailtext.Text, r.Readout.Chainage, r.Readout.DistanceLeft, bot.FinishedAfter);
        }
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
