using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Through the highlands by night, 8.4 km: the long climb through Ben tunnel, the left-hand
/// switch, Braeside (platform on the right), the right-hand switch, a level crossing on the way
/// down, and Lochend.
/// </summary>
internal static class HighlandNight
{
    public static readonly RouteDescription Route = new()
    {
        Name = "HighlandNight",
        Theme = SceneryTheme.Hills,
        Seed = 193,
        Line = [Straight(1500), Grade(1f), Straight(1500), Grade(0), Left(1500, 14), Straight(2000), Right(1200, 12), Grade(-1f), Straight(1500), Grade(0), Straight(1200)],
        StartPlatform = new StationPlatform("Glenmore", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Braeside", At: 4000, Length: 320, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 3000f, Right: false, Left: true, Take: Way.Left, Warning: 560), new SwitchPoint(At: 5426.5f, Right: true, Left: false, Take: Way.Right, Wrong: WrongWay.RockFace, Warning: 640)],
        Crossings = [new Crossing(At: 6500, Cars: 4)],
        Tunnels = [new Tunnel(From: 2000, To: 2500)],
        Animals = [new Herd(Animal.Deer, At: 4800, Side: Side.Left, Count: 5, Offset: 45)],
        Final = new Stop("Lochend", At: 7700, Length: 320),
    };
}
