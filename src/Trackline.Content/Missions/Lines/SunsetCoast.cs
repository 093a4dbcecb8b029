using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Along the sunset coast, 8.4 km: turbo boards, Cliffside (platform on the right), a level
/// crossing, the right-hand switch, Sandy Cove, the left-hand switch, and Sunset Pier.
/// </summary>
internal static class SunsetCoast
{
    public static readonly RouteDescription Route = new()
    {
        Name = "SunsetCoast",
        Theme = SceneryTheme.Coast,
        Seed = 211,
        Line = [Straight(2000), Left(1800, 12), Straight(2000), Right(1500, 10), Straight(1800), Left(1200, 12), Straight(1500)],
        StartPlatform = new StationPlatform("Bayview", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Cliffside", At: 3000, Length: 320, Side: Side.Right), new Stop("Sandy Cove", At: 5800, Length: 320)],
        Switches = [new SwitchPoint(At: 4437f, Right: true, Left: false, Take: Way.Right, Warning: 640), new SwitchPoint(At: 6558.8f, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 780)],
        Crossings = [new Crossing(At: 3900, Cars: 4)],
        Marks = [new Mark(MissionTags.Turbo, 900), new Mark(MissionTags.Turbo, 5200)],
        Final = new Stop("Sunset Pier", At: 7600, Length: 320, Side: Side.Right),
    };
}
