/*
 * Pins GameManager.ClockText at its edges: below a minute, halves round to even (58.5 to 58, 59.5
 * to 60), and whole hours drop out, so 3605 reads 00:05.
 */
using Trackline.Game.Missions;

namespace Trackline.Game.Tests.Missions;

public sealed class ClockTextTests
{
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(59.4f, "0:59")]
    [InlineData(59.5f, "0:60")]
    [InlineData(58.5f, "0:58")]
    [InlineData(9f, "0:9")]
    [InlineData(0.99f, "0:1")]
    [InlineData(60f, "01:00")]
    [InlineData(599.9995f, "10:00")]
    [InlineData(3605f, "00:05")]
    public void The_clock_reads_as_the_mission_screen_shows_it(float seconds, string shown) =>
        Assert.Equal(shown, GameManager.ClockText(seconds));
}
