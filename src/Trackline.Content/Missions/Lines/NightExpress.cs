using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The night express, 12 km end to end: a level crossing out of Eastport, Midvale, the climb
/// through Raven tunnel, the right-hand switch (a rock face straight on), rain, Westmoor, a turbo
/// board, the left-hand switch, Owl tunnel, another crossing, and Harbourside.
/// </summary>
internal static class NightExpress
{
    public static readonly RouteDescription Route = new()
    {
        Name = "NightExpress",
        Theme = SceneryTheme.Hills,
        Seed = 229,
        Line = [Straight(2000), Left(1500, 12), Straight(2000), Grade(1f), Straight(1500), Grade(0), Right(1200, 14), Straight(2500), Left(1000, 12), Grade(-1f), Straight(1500), Grade(0), Straight(1500)],
        StartPlatform = new StationPlatform("Eastport", At: 20, Length: 340),
        StartAt = 340,
        Stops = [new Stop("Midvale", At: 3000, Length: 320), new Stop("Westmoor", At: 7200, Length: 320, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 5874.2f, Right: true, Left: false, Take: Way.Right, Wrong: WrongWay.RockFace, Warning: 640), new SwitchPoint(At: 8727.4f, Right: false, Left: true, Take: Way.Left, Warning: 640)],
        Crossings = [new Crossing(At: 1200, Cars: 4), new Crossing(At: 10900, Cars: 4)],
        Tunnels = [new Tunnel(From: 4800, To: 5400), new Tunnel(From: 9300, To: 9800)],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 6500, To: 8500)],
        Marks = [new Mark(MissionTags.Turbo, 7900)],
        Final = new Stop("Harbourside", At: 11200, Length: 320),
    };
}
