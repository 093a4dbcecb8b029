using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The capital express, 8.9 km in the rain: a level crossing, the three-way junction where the
/// line bears left, Riverside Parkway (platform on the right), the right-hand switch, a turbo
/// board, and Airport Parkway.
/// </summary>
internal static class CapitalExpress
{
    public static readonly RouteDescription Route = new()
    {
        Name = "CapitalExpress",
        Theme = SceneryTheme.Town,
        Seed = 223,
        Line = [Straight(1800), Right(1500, 10), Straight(2200), Left(1000, 14), Straight(2000), Right(1200, 12), Straight(2000)],
        StartPlatform = new StationPlatform("Capital Terminal", At: 20, Length: 340),
        StartAt = 340,
        Stops = [new Stop("Riverside Parkway", At: 5200, Length: 320, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 4321.8f, Right: true, Left: true, Take: Way.Left, Warning: 640), new SwitchPoint(At: 6626.1f, Right: true, Left: false, Take: Way.Right, Warning: 640)],
        Crossings = [new Crossing(At: 3000, Cars: 5)],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 2500, To: 6000)],
        Marks = [new Mark(MissionTags.Turbo, 7300)],
        Final = new Stop("Airport Parkway", At: 8200, Length: 320),
    };
}
