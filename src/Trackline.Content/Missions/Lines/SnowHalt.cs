using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// A short train through the snow, 2.8 km: the left-hand switch at Frostham Junction, Icebridge
/// (platform on the right), and Winterfold.
/// </summary>
internal static class SnowHalt
{
    public static readonly RouteDescription Route = new()
    {
        Name = "SnowHalt",
        Theme = SceneryTheme.Snow,
        Seed = 131,
        Line = [Straight(800), Left(700, 12), Straight(900), Right(600, 10), Straight(700)],
        StartPlatform = new StationPlatform("Frostham", At: 20, Length: 180),
        StartAt = 180,
        Stops = [new Stop("Icebridge", At: 1300, Length: 200, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 800f, Right: false, Left: true, Take: Way.Left, Warning: 330)],
        Weather = [new WeatherZone(WeatherKind.Snow, From: 300, To: 2500)],
        Animals = [new Herd(Animal.Deer, At: 1700, Side: Side.Left, Count: 4, Offset: 40)],
        Final = new Stop("Winterfold", At: 2300, Length: 200),
    };
}
