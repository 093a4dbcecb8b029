/*
 * Lets the Autopilot, at its default settings, drive the first three Career levels and the first
 * two InterCity levels to a win with time left, and reports the failure text, place and clock if
 * one is not won.
 */
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;

namespace Trackline.Content.Tests.Missions;

[CasesSideBySide]
[Trait("Category", "Slow")]
public sealed class MissionRunTests
{
    [Theory]
    [InlineData(DrivingMode.Career, 0)]
    [InlineData(DrivingMode.Career, 1)]
    [InlineData(DrivingMode.Career, 2)]
    [InlineData(DrivingMode.InterCity, 0)]
    [InlineData(DrivingMode.InterCity, 1)]
    public void Autopilot_wins(int mode, int level)
    {
        using var m = new MissionHost(mode, level, train: 2);
        var pilot = new Autopilot(m);
        var left = pilot.Run();
        Assert.True(pilot.Won, $"not won: {m.Manager.prefailtext.Text}, at {m.Readout.Chainage:0} m, {m.Manager.gameTime:0} s left");
        Assert.True(left > 0f, $"{left}");
    }
}
