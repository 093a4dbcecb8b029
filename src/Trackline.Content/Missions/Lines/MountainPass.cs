using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Over the mountain pass in the snow, 4.4 km: Glen tunnel on the climb, the left-hand switch
/// at the top (a rock face straight on), Snowgate, the right-hand switch, Pass tunnel on the way
/// down, and the Pass Inn.
/// </summary>
internal static class MountainPass
{
    public static readonly RouteDescription Route = new()
    {
        Name = "MountainPass",
        Theme = SceneryTheme.Snow,
        Seed = 151,
        Line = [Straight(800), Grade(1.2f), Straight(700), Grade(0), Left(600, 16), Straight(700), Right(700, 14), Grade(-1f), Straight(800), Grade(0), Straight(900)],
        StartPlatform = new StationPlatform("Glen Foot", At: 20, Length: 220),
        StartAt = 220,
        Stops = [new Stop("Snowgate", At: 1950, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1500f, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 420), new SwitchPoint(At: 2427.6f, Right: true, Left: false, Take: Way.Right, Warning: 530)],
        Tunnels = [new Tunnel(From: 850, To: 1200), new Tunnel(From: 2800, To: 3150)],
        Weather = [new WeatherZone(WeatherKind.Snow, From: 1950, To: 4300)],
        Final = new Stop("Pass Inn", At: 3700, Length: 220),
    };
}
