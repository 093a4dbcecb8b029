namespace Trackline.Game.Progress;

/// <summary>
/// How many rows the game's tables hold: the levels of each driving mode, the trains of the
/// garage, and the puzzle's packs and their levels. Content counts its own tables and hands the counts over as it registers the scenes, so
/// the last level of each mode and the bounds of the stored indices always follow the tables: a
/// level or a train more is a row more, nothing else.
/// </summary>
public sealed record TableCounts
{
    /// <param name="puzzlePacks">The puzzle's packs; null where no puzzle tables are counted, and pack numbers stay unbounded.</param>
    /// <param name="puzzleLevelsPerPack">The levels of each pack; null as for the packs.</param>
    public TableCounts(int careerLevels, int cityLevels, int raceLevels, int trains, int? puzzlePacks = null, int? puzzleLevelsPerPack = null)
    {
        CareerLevels = AtLeastOne(careerLevels, nameof(careerLevels));
        CityLevels = AtLeastOne(cityLevels, nameof(cityLevels));
        RaceLevels = AtLeastOne(raceLevels, nameof(raceLevels));
        Trains = AtLeastOne(trains, nameof(trains));
        PuzzlePacks = puzzlePacks is { } p ? AtLeastOne(p, nameof(puzzlePacks)) : null;
        PuzzleLevelsPerPack = puzzleLevelsPerPack is { } l ? AtLeastOne(l, nameof(puzzleLevelsPerPack)) : null;
    }

    /// <summary>The puzzle's packs, numbered from 1; null when not counted.</summary>
    public int? PuzzlePacks { get; }

    /// <summary>The levels of each puzzle pack, numbered from 1; null when not counted.</summary>
    public int? PuzzleLevelsPerPack { get; }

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
