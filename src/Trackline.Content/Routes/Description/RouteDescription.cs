
namespace Trackline.Content.Routes.Description;

/// <summary>
/// A driving level's railway as a short table: the line the player drives, piece after piece,
/// and what stands along it, each placed by its chainage (metres along that line from where it
/// begins). The route builder turns it into track, trigger volumes and scenery.
/// </summary>
public sealed record RouteDescription
{
    public required string Name { get; init; }

    public SceneryTheme Theme { get; init; } = SceneryTheme.Countryside;

    /// <summary>The line the player should drive, from chainage 0.</summary>
    public required IReadOnlyList<Piece> Line { get; init; }

    /// <summary>Where the front of the train stands when the level begins.</summary>
    public float StartAt { get; init; }

    /// <summary>A platform the level begins at (no stop zone: the doors are worked from the screen).</summary>
    public StationPlatform? StartPlatform { get; init; }

    /// <summary>Intermediate stations, each a stop zone along its platform.</summary>
    public IReadOnlyList<Stop> Stops { get; init; } = [];

    /// <summary>The final station.</summary>
    public required Stop Final { get; init; }

    public IReadOnlyList<SwitchPoint> Switches { get; init; } = [];

    public IReadOnlyList<Crossing> Crossings { get; init; } = [];

    public IReadOnlyList<Tunnel> Tunnels { get; init; } = [];

    public IReadOnlyList<WeatherZone> Weather { get; init; } = [];

    /// <summary>Prompts, the midpoint and turbo pickups: volumes that only carry a tag.</summary>
    public IReadOnlyList<Mark> Marks { get; init; } = [];

    public IReadOnlyList<Herd> Animals { get; init; } = [];

    /// <summary>Seeds the scenery, so a route looks the same every time.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of the line.</summary>
    public float Length => Line.Sum(p => p.Length);
}
