using System.Globalization;

namespace Trackline.Game.Driving;

/// <summary>The words missions and races share, as the player reads them.</summary>
public static class DrivingTexts
{
    public const string LevelLabel = "LEVEL NO : ";

    public const string CrushedCars = "Oh! You have crushed Cars drive carefully";
    public const string CrushedTrain = "Oh! You have crushed Train drive carefully";
    public const string CrashedMountain = "You have crashed your train in the mountain";

    /// <summary>The readout's word for a brake that holds the train until the throttle goes up again.</summary>
    public const string BrakeHolding = "Brake holding: raise the throttle to release it";

    /// <summary>The level label for the level at table index <paramref name="index"/>: the player counts from 1.</summary>
    public static string LevelNo(int index) => LevelLabel + (index + 1).ToString(CultureInfo.InvariantCulture);
}
