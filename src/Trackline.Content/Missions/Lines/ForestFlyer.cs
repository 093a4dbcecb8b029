using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The forest flyer, 7.4 km under the trees: Greenwood tunnel, Hollin Wood, the left-hand switch
/// (a rock face straight on), rain over Fox tunnel, a turbo board, and Foxhill.
/// </summary>
internal static class ForestFlyer
{
    public static readonly RouteDescription Route = new()
    {
        Name = "ForestFlyer",
        Theme = SceneryTheme.Forest,
        Seed = 191,
        Line = [Straight(1800), Right(1500, 12), Straight(1500), Left(1200, 10), Straight(2000), Right(1000, 12), Straight(1200)],
        StartPlatform = new StationPlatform("Greenwood", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Hollin Wood", At: 2600, Length: 320)],
        Switches = [new SwitchPoint(At: 3674.2f, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 630)],
        Tunnels = [new Tunnel(From: 1100, To: 1500), new Tunnel(From: 4500, To: 4900)],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 4200, To: 5600)],
        Marks = [new Mark(MissionTags.Turbo, 5200)],
        Final = new Stop("Foxhill", At: 6600, Length: 320, Side: Side.Right),
    };
}
