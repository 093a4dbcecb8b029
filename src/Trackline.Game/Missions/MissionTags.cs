namespace Trackline.Game.Missions;

/// <summary>
/// The tags a driving mission tells its trigger volumes and obstacles apart by. They are
/// compared exactly; the scenes dress the track with volumes carrying them.
/// </summary>
public static class MissionTags
{
    /// <summary>A track switch ahead; the volume carries a <see cref="TrunCondition"/>.</summary>
    public const string TurnCondition = "TurnCondition";

    /// <summary>The final station.</summary>
    public const string Finish = "Finish";

    /// <summary>An intermediate station stop zone.</summary>
    public const string TrainStop = "TrainStop";

    /// <summary>Brings the driver controls back after an opening stretch without them.</summary>
    public const string Midpoint = "Midpoint";

    /// <summary>Road vehicles on a level crossing.</summary>
    public const string Cars = "Cars";

    public const string Turbo = "turbo";

    // Volumes that switch an object (their ObjectStart's) on or off.
    public const string CarsOn = "carson";
    public const string TrainOn = "trainon";
    public const string Rain = "Rain";
    public const string Snow = "Snow";
    public const string RainOff = "RainOff";
    public const string SnowOff = "SnowOff";

    /// <summary>A station of the race; leaving it restores the driving view.</summary>
    public const string Station = "Station";

    // Tutorial prompts along the first lines.
    public const string TutRaceOff = "tutraceoff";
    public const string TutHornOn = "tuthornon";
    public const string TutHornOff = "tuthornoff";
    public const string TutSteerOn = "tutsteeron";
    public const string TutSteerOff = "tutsteeroff";
    public const string TutBrakeOn = "tutbrakeon";
    public const string TutBrakeOff = "tutbrakeoff";
    public const string TutSteerLeftOn = "tutsteerlefton";
    public const string TutSteerLeftOff = "tutsteerleftoff";

    // Solid obstacles.
    public const string Collision = "Collision";
    public const string Mountain = "Mountain";

    // What removes an animal or a car.
    public const string CarDestroy = "CarDestroy";
    public const string Char = "Char";
}
