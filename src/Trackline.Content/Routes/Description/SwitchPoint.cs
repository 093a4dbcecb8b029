namespace Trackline.Content.Routes.Description;

/// <summary>The ways on from a switch.</summary>
public enum Way
{
    Straight,
    Right,
    Left,
}

/// <summary>What waits at the end of the track the player should not take.</summary>
public enum WrongWay
{
    /// <summary>A train standing on the line ("Collision"); its warning lamps light when a train runs onto its track.</summary>
    StandingTrain,

    /// <summary>A rock face at the end of a cutting ("Mountain").</summary>
    RockFace,
}

/// <summary>
/// A switch at chainage <paramref name="At"/> with branches to the right, the left or both, of
/// which the player should take <paramref name="Take"/>. The line described goes on along that
/// way (write a curve to that side right after the switch when it is a branch); every other way
/// is a spur ending at <paramref name="Wrong"/>. The switch starts set for <paramref name="SetFor"/>,
/// by default a wrong way, so the player has to steer.
/// </summary>
public sealed record SwitchPoint(float At, bool Right, bool Left, Way Take, WrongWay Wrong = WrongWay.StandingTrain, Way? SetFor = null)
{
    /// <summary>How far ahead of the switch its volume lies (the signals light there).</summary>
    public const float WarningDistance = 220f;

    public Way InitialWay => SetFor ?? (Take == Way.Straight ? (Right ? Way.Right : Way.Left) : Way.Straight);

    public IEnumerable<Way> Ways
    {
        get
        {
            yield return Way.Straight;
            if (Right) yield return Way.Right;
            if (Left) yield return Way.Left;
        }
    }
}
