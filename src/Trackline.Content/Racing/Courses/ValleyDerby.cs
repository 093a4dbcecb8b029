using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Down the valley and up the other side: two switches, a dip and a climb, and two pairs of opponents changing lines on the way.</summary>
internal static class ValleyDerby
{
    public static readonly RaceCourse Course = new()
    {
        Name = "ValleyDerby",
        Theme = SceneryTheme.Hills,
        Seed = 909,
        Line =
        [
            Straight(1200), Grade(-1.5f), Left(1600, 12), Straight(800), Grade(0), Straight(700), Right(1000, 16), Straight(600), Grade(1.8f), Straight(1200), Grade(0),
            Left(1800, 10), Straight(4100),
        ],
        Start = new StationPlatform("Highcliff", At: 20),
        Stations = [new Stop("Valley Bottom", At: 2500, Length: 220)],
        FinishAt = 7800,
        FinishStation = "Derby Green",
        Switches =
        [
            new SwitchPoint(At: 1900, Right: false, Left: true, Take: Way.Straight, Wrong: WrongWay.RockFace),
            new SwitchPoint(At: 4300, Right: false, Left: true, Take: Way.Straight, Warning: 580),
        ],
        Turbo = [2000],
        Swaps = [new LaneSwap(4, 5, At: 1300), new LaneSwap(3, 5, At: 2900)],
        Animals = [new Herd(Animal.Cows, 3300, Side.Left, 5, 36f)],
    };
}
