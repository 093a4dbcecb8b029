using Trackline.Content.Missions;
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;
using Xunit.Abstractions;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// Every row of both level tables is driven to a win by the careful autopilot, with a train the
/// level allows, calling at every station and paying no fine, with a fair margin of the clock
/// left; and a careless driver who holds full throttle wins none. Each level runs in a
/// collection of its own, beside the others.
/// </summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public abstract class EveryLevelTests(ITestOutputHelper output)
{
    /// <summary>A careful driver keeps at least this share of the clock.</summary>
    public const float LeastMargin = 0.1f;

    /// <summary>The heaviest, slowest train: what works for it works for the others.</summary>
    public const int SlowestTrain = 2;

    protected void Drive(int mode, int level)
    {
        var row = Table(mode)[level];
        using var m = new MissionHost(mode, level, SlowestTrain);
        var pilot = new Autopilot(m) { UseTurbo = mode == DrivingMode.InterCity };
        var left = pilot.Run();
        var stops = row.Route.Stops.Count;
        output.WriteLine($"| {Name(mode)} {level} | {row.Route.Name} | {row.Route.Length / 1000f:0.0} km | {stops} + final | {row.Route.Switches.Count} | {row.MaxTime:0} s | {row.MaxTime - left:0} s | {left / row.MaxTime:P0} | {row.Reward} |");
        Assert.True(pilot.Won, $"level {level}: {m.Manager.prefailtext.Text} at {m.Readout.Chainage:0} m");
        Assert.True(left / row.MaxTime >= LeastMargin, $"level {level}: only {left:0} of {row.MaxTime} s left");
        Assert.Equal(row.Reward, m.Manager.CurrentLevel.totalScore);
        Assert.All(row.Route.Stops, s => Assert.Contains(s.Name, pilot.Served));
    }

    protected void DriveCarelessly(int mode, int level)
    {
        using var m = new MissionHost(mode, level, SlowestTrain);
        var pilot = new Autopilot(m) { Careless = true };
        pilot.Run();
        Assert.False(pilot.Won);
    }

    private static IReadOnlyList<MissionLevel> Table(int mode) => mode == DrivingMode.Career ? CareerLevels.All : CityLevels.All;

    private static string Name(int mode) => mode == DrivingMode.Career ? "Career" : "InterCity";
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
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    public void Is_won_by_a_careful_driver(int level) => Drive(DrivingMode.InterCity, level);
}

public sealed class EveryLateCityLevelTests(ITestOutputHelper output) : EveryLevelTests(output)
{
    [Theory]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Is_won_by_a_careful_driver(int level) => Drive(DrivingMode.InterCity, level);
}

public sealed class CarelessDriverTests(ITestOutputHelper output) : EveryLevelTests(output)
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        for (var i = 0; i < CareerLevels.All.Count; i++) data.Add(DrivingMode.Career, i);
        for (var i = 0; i < CityLevels.All.Count; i++) data.Add(DrivingMode.InterCity, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Never_wins(int mode, int level) => DriveCarelessly(mode, level);
}
