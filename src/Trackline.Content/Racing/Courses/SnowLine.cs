using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Over the snowfields: snow falling on the climb, a switch at the top, the two outer opponents changing lines, and five trains side by side to the ski station.</summary>
internal static class SnowLine
{
    public static readonly RaceCourse Course = new()
    {
        Name = "SnowLine",
        Theme = SceneryTheme.Snow,
        Seed = 808,
        Line =
        [
            Straight(1000), Right(1700, 10), Grade(1.5f), Straight(1400), Grade(0), Straight(600), Left(1200, 18), Grade(-1f), Straight(900), Grade(0),
            Right(2000, 8), Straight(3900),
        ],
        Start = new StationPlatform("Frostmoor", At: 20),
        FinishAt = 7000,
        FinishStation = "Ski Lodge",
        Switches = [new SwitchPoint(At: 3500, Right: false, Left: true, Take: Way.Straight, Warning: 510)],
        Turbo = [1600],
        Swaps = [new LaneSwap(4, 5, At: 1400)],
        Weather = [new WeatherZone(WeatherKind.Snow, From: 1200, To: 4600)],
        Animals = [new Herd(Animal.Deer, 5200, Side.Left, 5, 44f)],
    };
}
