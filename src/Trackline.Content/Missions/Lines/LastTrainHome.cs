using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The last train home, 5.4 km under the stars: Ashby, the left-hand switch, a level crossing,
/// the right-hand switch, Brookfield (platform on the right), and Home Halt.
/// </summary>
internal static class LastTrainHome
{
    public static readonly RouteDescription Route = new()
    {
        Name = "LastTrainHome",
        Theme = SceneryTheme.Countryside,
        Seed = 163,
        Line = [Straight(1000), Right(900, 12), Straight(800), Left(800, 12), Straight(900), Right(1000, 10), Straight(900), Left(700, 10), Straight(900)],
        StartPlatform = new StationPlatform("Central", At: 20, Length: 240),
        StartAt = 240,
        Stops = [new Stop("Ashby", At: 1500, Length: 220), new Stop("Brookfield", At: 3650, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 2048.5f, Right: false, Left: true, Take: Way.Left, Warning: 570), new SwitchPoint(At: 3176f, Right: true, Left: false, Take: Way.Right, Warning: 600)],
        Crossings = [new Crossing(At: 2700, Cars: 4)],
        Animals = [new Herd(Animal.Cows, At: 1000, Side: Side.Right, Count: 5, Offset: 30)],
        Final = new Stop("Home Halt", At: 4750, Length: 220),
    };
}
