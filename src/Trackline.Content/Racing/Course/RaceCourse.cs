using Trackline.Content.Routes.Description;

namespace Trackline.Content.Racing.Course;

/// <summary>
/// A race's railway as a short table: the player's line, piece after piece, and up to five lines
/// beside it on the right, one per opponent, that run parallel to it through every curve and
/// gradient, cross one another where the table swaps them, and run on past the finish so the
/// trains have room to stop. Everything is placed by chainage along the player's line.
/// </summary>
public sealed record RaceCourse
{
    public required string Name { get; init; }

    public SceneryTheme Theme { get; init; } = SceneryTheme.Countryside;

    /// <summary>The player's line from chainage 0, run-off included.</summary>
    public required IReadOnlyList<Piece> Line { get; init; }

    /// <summary>Where the fronts of all the trains stand at the start.</summary>
    public float StartAt { get; init; } = 240f;

    /// <summary>The station the race leaves from, its platform on the player's side.</summary>
    public required StationPlatform Start { get; init; }

    /// <summary>The finish line across every line.</summary>
    public required float FinishAt { get; init; }

    /// <summary>The station at the finish; its platform ends at the finish line.</summary>
    public required string FinishStation { get; init; }

    /// <summary>Stations the race runs through on the player's line; the trains sound their horns and ring their bells through them.</summary>
    public IReadOnlyList<Stop> Stations { get; init; } = [];

    /// <summary>Switches on the player's line, each with its wrong way on the left, away from the other lines.</summary>
    public IReadOnlyList<SwitchPoint> Switches { get; init; } = [];

    /// <summary>Turbo boards on the player's line.</summary>
    public IReadOnlyList<float> Turbo { get; init; } = [];

    /// <summary>Where opponents' lines cross one another.</summary>
    public IReadOnlyList<LaneSwap> Swaps { get; init; } = [];

    public IReadOnlyList<WeatherZone> Weather { get; init; } = [];

    /// <summary>Animals in the fields, on the player's side only: the other side is all track.</summary>
    public IReadOnlyList<Herd> Animals { get; init; } = [];

    /// <summary>Seeds the scenery, so a course looks the same every time.</summary>
    public int Seed { get; init; } = 1;

    public float Length => Line.Sum(p => p.Length);

    /// <summary>The course as a route the land and the track builders understand: the player's line with its stations and switches.</summary>
    public RouteDescription Route => new()
    {
        Name = Name,
        Theme = Theme,
        Seed = Seed,
        Line = Line,
        StartAt = StartAt,
        StartPlatform = Start,
        Stops = Stations,
        Switches = Switches,
        Weather = Weather,
        Animals = Animals,
        Final = new Stop(FinishStation, FinishAt - FinishPlatform, FinishPlatform),
    };

    /// <summary>Length of the platform before the finish line.</summary>
    public const float FinishPlatform = 240f;
}
