using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The alpine express, 8.1 km in the snow: the climb through Ice tunnel, the right-hand switch,
/// Icefall, the left-hand switch (a rock face straight on), Summit tunnel on the way down, and
/// Highpeak.
/// </summary>
internal static class AlpineExpress
{
    public static readonly RouteDescription Route = new()
    {
        Name = "AlpineExpress",
        Theme = SceneryTheme.Snow,
        Seed = 199,
        Line = [Straight(1500), Grade(1.5f), Straight(1200), Grade(0), Right(1000, 16), Straight(1800), Left(1200, 14), Grade(-1.2f), Straight(1500), Grade(0), Straight(1400)],
        StartPlatform = new StationPlatform("Snowfield", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Icefall", At: 3500, Length: 320)],
        Switches = [new SwitchPoint(At: 2700f, Right: true, Left: false, Take: Way.Right, Warning: 530), new SwitchPoint(At: 4839.3f, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 640)],
        Tunnels = [new Tunnel(From: 1800, To: 2400), new Tunnel(From: 5500, To: 6000)],
        Weather = [new WeatherZone(WeatherKind.Snow, From: 1000, To: 7000)],
        Final = new Stop("Highpeak", At: 7300, Length: 320, Side: Side.Right),
    };
}
