using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Into the hills: a long 2 % climb with the turbo at its foot, a switch on the summit and a fast run down the far side.</summary>
internal static class HillClimb
{
    public static readonly RaceCourse Course = new()
    {
        Name = "HillClimb",
        Theme = SceneryTheme.Hills,
        Seed = 404,
        Line =
        [
            Straight(900), Left(1500, 10), Grade(2f), Straight(1200), Grade(0), Straight(500), Grade(-1.2f), Right(1500, 16), Straight(600), Grade(0),
            Straight(2900),
        ],
        Start = new StationPlatform("Ashby Vale", At: 20),
        FinishAt = 5000,
        FinishStation = "Summit Road",
        Switches = [new SwitchPoint(At: 2800, Right: false, Left: true, Take: Way.Straight, Wrong: WrongWay.RockFace, Warning: 470)],
        Turbo = [1150],
        Animals = [new Herd(Animal.Sheep, 1900, Side.Left, 7, 34f)],
    };
}
