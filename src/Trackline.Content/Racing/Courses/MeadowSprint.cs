using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>3 km over open fields, two gentle curves and a little rise, with the turbo board before the second curve.</summary>
internal static class MeadowSprint
{
    public static readonly RaceCourse Course = new()
    {
        Name = "MeadowSprint",
        Theme = SceneryTheme.Countryside,
        Seed = 101,
        Line =
        [
            Straight(900), Left(1600, 9), Straight(600), Grade(0.6f), Straight(500), Grade(0), Right(1600, 9), Straight(2600),
        ],
        Start = new StationPlatform("Meadow Lane", At: 20),
        FinishAt = 3300,
        FinishStation = "Hayfield",
        Turbo = [1350],
        Animals = [new Herd(Animal.Cows, 1200, Side.Left, 5, 40f), new Herd(Animal.Sheep, 2600, Side.Left, 6, 36f)],
    };
}
