using Trackline.Game.Driving;

namespace Trackline.Game.Missions;

/// <summary>The mission's own words, as the player reads them (the crash reasons and the level label are the races' too).</summary>
public static class MissionTexts
{
    public const string LevelLabel = DrivingTexts.LevelLabel;
    public const string IncreaseThrottle = "Increase Throttle";
    public const string PlayHorn = "Play Horn";
    public const string TurnRight = "Turn Right";
    public const string TurnLeft = "Turn Left";
    public const string PressBrake = "Press Brake";

    public const string OutOfTime = "Captain! This is sorry to tell that you ran out of Time";
    public const string CrushedCars = DrivingTexts.CrushedCars;
    public const string CrushedTrain = DrivingTexts.CrushedTrain;
    public const string CrashedMountain = DrivingTexts.CrashedMountain;
    public const string Overshot = "You must stop the Train on the station";
    public const string MissedStation = "Sorry you failed to stop the train on the station, Now you will be fined";

    public const string BuyTrain2 = "First You Have To Buy Train 2 To Complete This level";
    public const string BuyTrain3 = "First You Have To Buy Train 3 To Complete This level";

    /// <summary>The pre-completion panel's text for a reward of <paramref name="coins"/>.</summary>
    public static string CoinsEarned(int coins) =>
        "Coins earned " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nyou have Successfully reached your destination.";
}
