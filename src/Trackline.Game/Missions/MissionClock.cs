using System.Globalization;

namespace Trackline.Game.Missions;

/// <summary>
/// The mission clock: while the mission runs it counts the seconds left down, fails the mission
/// as soon as less than one is left, and shows what is left on the mission screen every frame.
/// </summary>
public sealed class MissionClock(GameManager gm)
{
    /// <summary>The mission fails as soon as less than this is left on the clock.</summary>
    public const float TimeOutBelow = 1f;

    /// <summary>One frame of the clock.</summary>
    public void Tick()
    {
        // The clock stops with the outcome: a finished mission must not count on into negative time.
        if (gm.gameStart && !gm.winOrlose)
        {
            gm.gameTime -= gm.Engine.Time.DeltaTime;
            if (gm.gameTime < TimeOutBelow && !gm.winOrlose)
            {
                gm.PreFailCall(MissionTexts.OutOfTime);
                gm.winOrlose = true;
            }
        }
        gm.gameTimer.Text = Text(gm.gameTime);
    }

    /// <summary>
    /// Below a minute "0:" and the whole seconds, rounded to the nearest (halves to even), with no
    /// leading zero; from a minute up minutes and seconds as two digits each, hours not shown.
    /// </summary>
    public static string Text(float seconds)
    {
        if (seconds < 60f) return "0:" + Math.Round(seconds, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        var span = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000d));
        return span.ToString("mm':'ss", CultureInfo.InvariantCulture);
    }
}
