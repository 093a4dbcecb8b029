namespace Trackline.Game.Racing;

/// <summary>
/// The names the race tells its objects apart by, compared exactly. The race also uses the
/// driving tags "Station", "Collision", "Cars" and "Char" of <see cref="Driving.DrivingTags"/>.
/// </summary>
public static class RaceTags
{
    /// <summary>The finish trigger on every line of a race.</summary>
    public const string CompletePoint = "complete_point";

    /// <summary>The physics layer of the player's train; opponents are not on it.</summary>
    public const string PlayerLayer = "Player";
}
