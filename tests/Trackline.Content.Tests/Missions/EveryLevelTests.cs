using Trackline.Content.Levels;
using Trackline.Game.Progress;
using Xunit.Abstractions;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// Every row of both level tables is driven to a win by the careful autopilot, with a train the
/// level allows, and the clock leaves it a fair margin. Split in three so they run side by side.
/// </summary>
public abstract class EveryLevelTests(ITestOutputHelper output)
{
    /// <summary>A careful driver keeps at least this share of the clock (the tutorials leave more).</summary>
    public const float LeastMargin = 0.1f;

    protected void Drive(int mode, int level)
    {
        var row = (mode == DrivingMode.Career ? CareerLevels.All : CityLevels.All)[level];
        // The slowest train the level lets the player use.
        const int train = 2;
        using var m = new MissionHost(mode, level, train);
        var pilot = new Autopilot(m);
        var left = pilot.Run();
        output.WriteLine($"{(mode == DrivingMode.Career ? "Career" : "InterCity")} {level}: {left:0} s of {row.MaxTime:0} s left ({left / row.MaxTime:P0})");
        Assert.True(pilot.Won, $"level {level}: {m.Manager.prefailtext.Text} at {m.Readout.Chainage:0} m");
        Assert.True(left / row.MaxTime >= LeastMargin, $"level {level}: only {left:0} of {row.MaxTime} s left");
    }
}

public sealed class EveryCareerLevelTests(ITestOutputHelper output) : EveryLevelTests(output)
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    public void Is_won_by_a_careful_driver(int level) => Drive(DrivingMode.Career, level);
}

public sealed class EveryLateCareerLevelTests(ITestOutputHelper output) : EveryLevelTests(output)
{
    [Theory]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Is_won_by_a_careful_driver(int level) => Drive(DrivingMode.Career, level);
}

public sealed class EveryCityLevelTests(ITestOutputHelper output) : EveryLevelTests(output)
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Is_won_by_a_careful_driver(int level) => Drive(DrivingMode.InterCity, level);
}
