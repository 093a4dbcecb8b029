using Trackline.Game.Progress;

namespace Trackline.Content.Tests.Missions;

public sealed class MissionSmokeTests
{
    [Theory]
    [InlineData(DrivingMode.Career, 0)]
    [InlineData(DrivingMode.Career, 1)]
    [InlineData(DrivingMode.Career, 2)]
    [InlineData(DrivingMode.InterCity, 0)]
    [InlineData(DrivingMode.InterCity, 1)]
    public void Scene_builds_and_runs(int mode, int level)
    {
        using var m = new MissionHost(mode, level);
        m.Host.StepSeconds(2f);
        Assert.True(m.Consist.IsOnTrack);
    }
}
