using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Up the valley and down again, 3.9 km: a climb to Hillside, the right-hand switch at the
/// top, Scar tunnel, a level crossing, and Valley Bottom.
/// </summary>
internal static class ValleyCommuter
{
    public static readonly RouteDescription Route = new()
    {
        Name = "ValleyCommuter",
        Theme = SceneryTheme.Hills,
        Seed = 109,
        Line = [Straight(700), Grade(1f), Straight(600), Grade(0), Right(900, 14), Straight(800), Left(800, 12), Straight(1300)],
        StartPlatform = new StationPlatform("Dale End", At: 20, Length: 200),
        StartAt = 200,
        Stops = [new Stop("Hillside", At: 800, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1300f, Right: true, Left: false, Take: Way.Right, Warning: 520)],
        Crossings = [new Crossing(At: 3000, Cars: 4)],
        Tunnels = [new Tunnel(From: 1700, To: 2100)],
        Animals = [new Herd(Animal.Sheep, At: 2500, Side: Side.Left, Count: 8, Offset: 30)],
        Final = new Stop("Valley Bottom", At: 3250, Length: 220),
    };
}
