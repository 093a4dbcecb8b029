using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// A local service of 3 km: away from Millbrook's platform, a stop at Ashford Halt (its platform on the right), the left-hand
/// switch onto the branch to Kingsbridge (a goods train waits on the main line straight on).
/// </summary>
internal static class MillbrookLocal
{
    public static readonly RouteDescription Route = new()
    {
        Name = "MillbrookLocal",
        Theme = SceneryTheme.Countryside,
        Seed = 23,
        Line = [Straight(700), Left(900, 10), Straight(983), Left(500, 16), Straight(1300)],
        StartPlatform = new StationPlatform("Millbrook", At: 20, Length: 200),
        StartAt = 200,
        Stops = [new Stop("Ashford Halt", At: 1250, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1900, Right: false, Left: true, Take: Way.Left, Warning: 670)],
        Final = new Stop("Kingsbridge", At: 2700, Length: 240),
        Animals = [new Herd(Animal.Sheep, At: 800, Side: Side.Right, Count: 6), new Herd(Animal.Horses, At: 2300, Side: Side.Left, Count: 3)],
    };
}
