using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Into the cathedral city, 7.3 km: a level crossing in the suburbs, Minster Park (platform on
/// the right), the three-way junction where the line bears right, a turbo board, and Chapel Hill.
/// </summary>
internal static class CathedralCity
{
    public static readonly RouteDescription Route = new()
    {
        Name = "CathedralCity",
        Theme = SceneryTheme.Town,
        Seed = 181,
        Line = [Straight(1500), Left(1500, 12), Straight(2000), Right(1000, 14), Straight(1800), Left(1500, 10), Straight(1000)],
        StartPlatform = new StationPlatform("Cathedral Square", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Minster Park", At: 2600, Length: 320, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 3874.2f, Right: true, Left: true, Take: Way.Right, Warning: 630)],
        Crossings = [new Crossing(At: 1000, Cars: 4)],
        Marks = [new Mark(MissionTags.Turbo, 4400)],
        Final = new Stop("Chapel Hill", At: 6600, Length: 320),
    };
}
