using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// An evening by the water, 5 km: a level crossing by the marina, Boathouse, the right-hand
/// switch, a turbo board, Pier Head (platform on the left), and the Sailing Club.
/// </summary>
internal static class LakesideEvening
{
    public static readonly RouteDescription Route = new()
    {
        Name = "LakesideEvening",
        Theme = SceneryTheme.Coast,
        Seed = 149,
        Line = [Straight(1200), Left(1200, 14), Straight(1000), Right(900, 10), Straight(1200), Left(1000, 8), Straight(800)],
        StartPlatform = new StationPlatform("Lakeside", At: 20, Length: 260),
        StartAt = 260,
        Stops = [new Stop("Boathouse", At: 1800, Length: 240, Side: Side.Right), new Stop("Pier Head", At: 3300, Length: 240)],
        Switches = [new SwitchPoint(At: 2553.2f, Right: true, Left: false, Take: Way.Right, Warning: 775)],
        Crossings = [new Crossing(At: 800, Cars: 4)],
        Marks = [new Mark(MissionTags.Turbo, 3000)],
        Final = new Stop("Sailing Club", At: 4400, Length: 240, Side: Side.Right),
    };
}
