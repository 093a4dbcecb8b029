using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// 4.3 km of forest line: the right-hand switch out of Pinewood, Larch Halt, the three-way
/// junction where the line bears left (rock faces end the other ways), Cone
/// tunnel, Cone Cross, and the Timberyard.
/// </summary>
internal static class PinewoodJunction
{
    public static readonly RouteDescription Route = new()
    {
        Name = "PinewoodJunction",
        Theme = SceneryTheme.Forest,
        Seed = 137,
        Line = [Straight(900), Right(800, 12), Straight(800), Left(500, 18), Straight(900), Right(900, 10), Straight(1000)],
        StartPlatform = new StationPlatform("Pinewood", At: 20, Length: 220),
        StartAt = 220,
        Stops = [new Stop("Larch Halt", At: 1300, Length: 220), new Stop("Cone Cross", At: 2800, Length: 200, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 900f, Right: true, Left: false, Take: Way.Right, Warning: 340), new SwitchPoint(At: 1927.6f, Right: true, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 650)],
        Tunnels = [new Tunnel(From: 2300, To: 2700)],
        Final = new Stop("Timberyard", At: 3600, Length: 240),
    };
}
