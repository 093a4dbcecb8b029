using System.Globalization;

namespace Trackline.Game.Driving;

/// <summary>
/// The readout's line for the switch ahead, the same in missions and races: first what to do,
/// then how the switch is set now ("steer RIGHT (now straight)"), and once it is set for the
/// player's line, only that. Ways are written as the steering lever's labels.
/// </summary>
public static class SwitchCue
{
    public const string Right = "RIGHT";
    public const string Left = "LEFT";
    public const string Straight = "STRAIGHT";

    /// <summary>The switch <paramref name="metres"/> ahead, whose line goes <paramref name="route"/>, as it is set now.</summary>
    public static string Text(float metres, string route, TrunCondition t)
    {
        var set = SetWay(t);
        var where = "Switch in " + Metres(metres);
        if (set == route) return $"{where}: set {route} for your line";
        var steer = Steer(route, t);
        var what = steer == route ? steer : $"{steer} for {route}";
        return $"{where}: steer {what} (now {set.ToLowerInvariant()})";
    }

    /// <summary>The way a switch sends a train now: a set side branch before the straight one.</summary>
    public static string SetWay(TrunCondition t)
    {
        if (t.right && t.rightTrigger is { ActiveInHierarchy: true }) return Right;
        if (t.left && t.leftTrigger is { ActiveInHierarchy: true }) return Left;
        return Straight;
    }

    /// <summary>
    /// Which way to push the steering for <paramref name="route"/>: a branch by its own side;
    /// straight on, away from the switch's branch (steering towards it would take it).
    /// </summary>
    public static string Steer(string route, TrunCondition t) =>
        route != Straight ? route : t.right ? Left : Right;

    /// <summary>Distances as the readout shows them: tens of metres, or tenths of a kilometre from 1 km.</summary>
    public static string Metres(float m) =>
        m >= 1000f ? (m / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km" : MathF.Max(0f, MathF.Round(m / 10f) * 10f).ToString("0", CultureInfo.InvariantCulture) + " m";
}
