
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
/// by default a wrong way, so the player has to steer. Its volume lies <paramref name="Warning"/>
/// metres ahead of it: there the switch becomes the one the steering sets, its signals light and
/// the readout starts to call it, early enough for the fastest train the level allows to have
/// twelve seconds to act.
/// </summary>
public sealed record SwitchPoint(float At, bool Right, bool Left, Way Take, WrongWay Wrong = WrongWay.StandingTrain, Way? SetFor = null, float Warning = SwitchPoint.WarningDistance)
{
    /// <summary>How far ahead of a switch its volume lies unless the table says otherwise: twelve seconds and a little more at 70 km/h, the top speed with the turbo lever down.</summary>
    public const float WarningDistance = 240f;

    /// <summary>Where the switch's volume begins: from here on it is called and can be set.</summary>
    public float CueAt => At - Warning;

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
