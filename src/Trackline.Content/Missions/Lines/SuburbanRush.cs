using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The morning rush through the suburbs, 3.7 km: Greenway (platform on the right), the
/// right-hand switch, a busy level crossing, and Northgate.
/// </summary>
internal static class SuburbanRush
{
    public static readonly RouteDescription Route = new()
    {
        Name = "SuburbanRush",
        Theme = SceneryTheme.Town,
        Seed = 97,
        Line = [Straight(800), Left(1000, 10), Straight(900), Right(900, 12), Straight(1500)],
        StartPlatform = new StationPlatform("Elm Park", At: 20, Length: 200),
        StartAt = 200,
        Stops = [new Stop("Greenway", At: 1250, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1934.5f, Right: true, Left: false, Take: Way.Right, Warning: 705)],
        Crossings = [new Crossing(At: 2600, Cars: 5)],
        Final = new Stop("Northgate", At: 2900, Length: 240),
    };
}
