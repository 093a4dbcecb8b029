/*
 * Checks that scenes build and run for a moment with the train on the track, and that a background
 * load moves forward through visible steps.
 */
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

    [Fact]
    public void A_mission_loading_in_the_background_reports_its_progress_in_steps()
    {
        using var m = new MissionHost(DrivingMode.Career, 1);
        var load = m.Host.Engine.Scenes.LoadInBackground(SceneNames.Career)!;
        var seen = new List<float>();
        while (!load.IsDone && seen.Count < 100)
        {
            m.Host.Step();
            // Only a changed value is added, so the count below is of separate progress steps, not
            // frames, and comparing with the sorted list shows that progress never falls back.
            if (seen.Count == 0 || seen[^1] != load.Progress) seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.True(seen.Count >= 5, string.Join(", ", seen));
        Assert.Equal(seen.Order(), seen);
    }
}
