using System.Globalization;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>The mission fails as soon as less than this is left on the clock.</summary>
    public const float TimeOutBelow = 1f;

    protected override void Update()
    {
        // The clock stops with the outcome: a finished mission must not count on into negative time.
        if (gameStart && !winOrlose)
        {
            gameTime -= Time.DeltaTime;
            if (gameTime < TimeOutBelow && !winOrlose)
            {
                PreFailCall(MissionTexts.OutOfTime);
                winOrlose = true;
            }
        }
        gameTimer.Text = ClockText(gameTime);
    }

    /// <summary>
    /// Below a minute "0:" and the whole seconds, rounded to the nearest (halves to even), with no
    /// leading zero; from a minute up minutes and seconds as two digits each, hours not shown.
    /// </summary>
    public static string ClockText(float seconds)
    {
        if (seconds < 60f) return "0:" + Math.Round(seconds, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        var span = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000d));
        return span.ToString("mm':'ss", CultureInfo.InvariantCulture);
    }
}
