/*
 * Hammers Enter, Esc and the throttle key at random in a mission or a race, then checks that Esc
 * still pauses and resumes. The hammering can end with the pause panel open or closed, so the test
 * first releases the keys and closes the panel if needed, and only then asks for two full rounds.
 * The seed is fixed for each case, so the presses are the same on each run.
 */
using Trackline.Content.Tests.Racing;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>Esc pauses and resumes a mission or a race however it has been mashed before.</summary>
public sealed class PauseKeyTests
{
    [Theory]
    [InlineData(SceneNames.Career, 0, 1)]
    [InlineData(SceneNames.Career, 3, 2)]
    [InlineData(SceneNames.City, 1, 3)]
    [InlineData(SceneNames.Racing, 0, 4)]
    public void After_Enter_and_Esc_are_mashed_at_random_Esc_still_opens_and_closes_the_pause_panel(string scene, int level, int seed)
    {
        using IDisposable fixture = scene == SceneNames.Racing
            ? new RaceHost(level, train: 3)
            : new MissionHost(scene == SceneNames.City ? DrivingMode.InterCity : DrivingMode.Career, level, train: 4);
        var host = fixture is RaceHost race ? race.Host : ((MissionHost)fixture).Host;
        var played = host.Scene;
        // A panel that is missing, or hidden by a parent, counts as not paused.
        bool Paused() => host.Engine.Find("levelPausePanel") is { ActiveInHierarchy: true };

        var random = new Random(seed);
        var held = new HashSet<Key>();
        // Twelve seconds of a player hammering the two keys, the throttle held now and then,
        // over the statement, the start, the pause panel and the drive.
        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var key in new[] { Key.Enter, Key.Escape, Key.W })
            {
                // A key changes between down and up with this chance per frame: W stays put for
                // about 20 frames on average, Enter and Esc for about three.
                if (random.NextDouble() >= (key == Key.W ? 0.05 : 0.3)) continue;
                if (held.Remove(key)) host.KeyUp(key);
                else if (held.Add(key)) host.KeyDown(key);
            }
            host.Step();
        }
        foreach (var key in held) host.KeyUp(key);
        host.Step();
        Assert.Same(played, host.Scene);
        if (Paused()) host.TapKey(Key.Escape);
        host.Step();
        Assert.False(Paused());

        // The second round shows that a resume leaves the pause key working.
        for (var round = 0; round < 2; round++)
        {
            host.TapKey(Key.Escape);
            host.Step();
            Assert.True(Paused(), $"Esc did not pause (round {round + 1})");
            Assert.Equal(GameTime.PausedScale, host.Engine.Time.TimeScale);
            host.TapKey(Key.Escape);
            host.Step();
            Assert.False(Paused(), $"Esc did not resume (round {round + 1})");
            Assert.Equal(1f, host.Engine.Time.TimeScale);
        }
    }
}
