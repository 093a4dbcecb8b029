using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// 4.5 km over the moor in the rain: the left-hand switch (the old line ends at a rock face),
/// Heathfield (platform on the right), the right-hand switch, and Crag Top.
/// </summary>
internal static class MoorlandLine
{
    public static readonly RouteDescription Route = new()
    {
        Name = "MoorlandLine",
        Theme = SceneryTheme.Hills,
        Seed = 113,
        Line = [Straight(1200), Left(1000, 12), Straight(900), Right(700, 15), Straight(800), Left(600, 14), Straight(900)],
        StartPlatform = new StationPlatform("Moorside", At: 20, Length: 220),
        StartAt = 220,
        Stops = [new Stop("Heathfield", At: 1700, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1200f, Right: false, Left: true, Take: Way.Left, Wrong: WrongWay.RockFace, Warning: 400), new SwitchPoint(At: 2369.4f, Right: true, Left: false, Take: Way.Right, Warning: 690)],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 2500, To: 3700)],
        Animals = [new Herd(Animal.Sheep, At: 2800, Side: Side.Left, Count: 7, Offset: 30)],
        Final = new Stop("Crag Top", At: 3850, Length: 240),
    };
}
