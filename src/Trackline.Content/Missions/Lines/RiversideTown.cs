using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Across town by the river, 3.8 km: a level crossing outside Riverside, the right-hand switch
/// at the gasworks, Bridge Street and Market Square (platforms either side), and the Town Hall.
/// </summary>
internal static class RiversideTown
{
    public static readonly RouteDescription Route = new()
    {
        Name = "RiversideTown",
        Theme = SceneryTheme.Town,
        Seed = 83,
        Line = [Straight(1000), Right(600, 15), Straight(700), Left(700, 12), Straight(1700)],
        StartPlatform = new StationPlatform("Riverside", At: 20, Length: 220),
        StartAt = 220,
        Stops = [new Stop("Bridge Street", At: 1350, Length: 220), new Stop("Market Square", At: 2400, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1000f, Right: true, Left: false, Take: Way.Right, Warning: 360)],
        Crossings = [new Crossing(At: 700, Cars: 4)],
        Final = new Stop("Town Hall", At: 3100, Length: 220),
    };
}
