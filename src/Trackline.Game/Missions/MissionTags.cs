using Trackline.Game.Driving;

namespace Trackline.Game.Missions;

/// <summary>
/// The tags a driving mission tells its trigger volumes and obstacles apart by: the tutorial
/// prompts of its own, and the track's tags it shares with the races (<see cref="DrivingTags"/>),
/// named here too so a mission's line reads in the mission's words. They are compared exactly.
/// </summary>
public static class MissionTags
{
    public const string TurnCondition = DrivingTags.TurnCondition;
    public const string Finish = DrivingTags.Finish;
    public const string TrainStop = DrivingTags.TrainStop;
    public const string Midpoint = DrivingTags.Midpoint;
    public const string Cars = DrivingTags.Cars;
    public const string Turbo = DrivingTags.Turbo;
    public const string CarsOn = DrivingTags.CarsOn;
    public const string TrainOn = DrivingTags.TrainOn;
    public const string Rain = DrivingTags.Rain;
    public const string Snow = DrivingTags.Snow;
    public const string RainOff = DrivingTags.RainOff;
    public const string SnowOff = DrivingTags.SnowOff;
    public const string Station = DrivingTags.Station;
    public const string Collision = DrivingTags.Collision;
    public const string Mountain = DrivingTags.Mountain;
    public const string CarDestroy = DrivingTags.CarDestroy;
    public const string Char = DrivingTags.Char;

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
}
