namespace Trackline.Game.Driving;

/// <summary>
/// The tags the track tells its trigger volumes and obstacles apart by, in missions and races
/// alike. They are compared exactly; the route and course builders dress the line with them.
/// </summary>
public static class DrivingTags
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

    // Solid obstacles.
    public const string Collision = "Collision";
    public const string Mountain = "Mountain";

    // What removes an animal or a car.
    public const string CarDestroy = "CarDestroy";
    public const string Char = "Char";
}
