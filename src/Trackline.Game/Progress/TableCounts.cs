namespace Trackline.Game.Progress;

/// <summary>
/// How many rows the game's tables hold: the levels of each driving mode and the trains of the
/// garage. Content counts its own tables and hands the counts over as it registers the scenes, so
/// the last level of each mode and the bounds of the stored indices always follow the tables: a
/// level or a train more is a row more, nothing else.
/// </summary>
public sealed record TableCounts
{
    public TableCounts(int careerLevels, int cityLevels, int raceLevels, int trains)
    {
        CareerLevels = AtLeastOne(careerLevels, nameof(careerLevels));
        CityLevels = AtLeastOne(cityLevels, nameof(cityLevels));
        RaceLevels = AtLeastOne(raceLevels, nameof(raceLevels));
        Trains = AtLeastOne(trains, nameof(trains));
    }

    public int CareerLevels { get; }

    public int CityLevels { get; }

    public int RaceLevels { get; }

    public int Trains { get; }

    /// <summary>Index of the Career's last level: winning it unlocks nothing more, and <c>Next</c> moves on to InterCity.</summary>
    public int LastCareerLevel => CareerLevels - 1;

    public int LastCityLevel => CityLevels - 1;

    public int LastRaceLevel => RaceLevels - 1;

    // A table without rows has no index to store, and no scene could be built from it.
    private static int AtLeastOne(int count, string name) =>
        count >= 1 ? count : throw new ArgumentOutOfRangeException(name, count, "A table of the game holds at least one row.");
}
