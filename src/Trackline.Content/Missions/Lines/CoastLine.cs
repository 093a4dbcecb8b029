using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// 7 km of express line from Harbour Street: one big stop at Port Ellen, a left-hand switch and a
/// three-way junction, a level crossing, rain over the headland tunnel, and a turbo board on the
/// long straight to Westcliff.
/// </summary>
public static class CoastLine
{
    public static readonly RouteDescription Route = new()
    {
        Name = "CoastLine",
        Theme = SceneryTheme.Coast,
        Seed = 67,
        Line =
        [
            Straight(1500), Left(1500, 10), Straight(943), Left(700, 12), Straight(1100),
            Grade(0.8f), Straight(600), Grade(0), Right(1200, 15), Straight(2300),
        ],
        StartPlatform = new StationPlatform("Harbour Street", At: 20, Length: 300),
        StartAt = 300,
        Stops = [new Stop("Port Ellen", At: 1900, Length: 320)],
        Switches =
        [
            new SwitchPoint(At: 2765, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 885),
            new SwitchPoint(At: 4671, Right: true, Left: true, Take: Way.Right, Warning: 640),
        ],
        Crossings = [new Crossing(At: 1200)],
        Tunnels = [new Tunnel(From: 3700, To: 4150)],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 3300, To: 4400)],
        Marks = [new Mark(MissionTags.Turbo, 5000)],
        Final = new Stop("Westcliff", At: 6700, Length: 320),
    };
}
