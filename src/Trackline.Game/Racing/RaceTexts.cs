using System.Globalization;

namespace Trackline.Game.Racing;

/// <summary>The race's own words, as the player reads them.</summary>
public static class RaceTexts
{
    public const string FirstPosition = "You have Successfully reached your destination. and Got 1st Position";

    /// <summary>An opponent was home first (the text ends with a space).</summary>
    public const string LoseRace = "You lose this Race ";

    /// <summary>The pre-complete panel's text: the race's coins, then the reason on a line of its own.</summary>
    public static string CoinsEarned(int coins, string? reason) =>
        "Coins earned " + coins.ToString(CultureInfo.InvariantCulture) + "\n" + (reason ?? string.Empty);
}
