using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>Esc pauses and resumes a mission however it has been mashed before.</summary>
public sealed class PauseKeyTests
{
    [Theory]
    [InlineData(DrivingMode.Career, 0, 1)]
    [InlineData(DrivingMode.Career, 3, 2)]
    [InlineData(DrivingMode.InterCity, 1, 3)]
    public void After_Enter_and_Esc_are_mashed_at_random_Esc_still_opens_and_closes_the_pause_panel(int mode, int level, int seed)
    {
        using var m = new MissionHost(mode, level, train: 4);
        var random = new Random(seed);
        var held = new HashSet<Key>();
        // Twelve seconds of a player hammering the two keys, the throttle held now and then,
        // over the statement, the start, the pause panel and the drive.
        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var key in new[] { Key.Enter, Key.Escape, Key.W })
            {
                if (random.NextDouble() >= (key == Key.W ? 0.05 : 0.3)) continue;
                if (held.Remove(key)) m.Host.KeyUp(key);
                else if (held.Add(key)) m.Host.KeyDown(key);
            }
            m.Host.Step();
        }
        foreach (var key in held) m.Host.KeyUp(key);
        m.Host.Step();
        Assert.NotNull(m.Host.Scene.FindComponent<Game.Missions.GameManager>());
        Assert.False(m.Manager.IsLeaving);
        if (m.Shown("levelPausePanel")) m.Host.TapKey(Key.Escape);
        m.Host.Step();
        Assert.False(m.Shown("levelPausePanel"));

        for (var round = 0; round < 2; round++)
        {
            m.Host.TapKey(Key.Escape);
            m.Host.Step();
            Assert.True(m.Shown("levelPausePanel"), $"Esc did not pause (round {round + 1})");
            Assert.Equal(Platform.Core.GameTime.PausedScale, m.Host.Engine.Time.TimeScale);
            m.Host.TapKey(Key.Escape);
            m.Host.Step();
            Assert.False(m.Shown("levelPausePanel"), $"Esc did not resume (round {round + 1})");
            Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
        }
    }
}
