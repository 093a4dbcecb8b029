using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Along the river meadows: the first switch, taken straight on past a siding to the left, then a climb to the bridge.</summary>
internal static class RiversideDash
{
    public static readonly RaceCourse Course = new()
    {
        Name = "RiversideDash",
        Theme = SceneryTheme.Countryside,
        Seed = 202,
        Line =
        [
            Straight(1100), Right(1400, 12), Straight(700), Grade(1f), Straight(700), Grade(0), Straight(300), Left(1800, 12), Straight(2600),
        ],
        Start = new StationPlatform("Riverside", At: 20),
        FinishAt = 3900,
        FinishStation = "Weir Bridge",
        Switches = [new SwitchPoint(At: 1000, Right: false, Left: true, Take: Way.Straight)],
        Turbo = [1500],
        Animals = [new Herd(Animal.Horses, 2300, Side.Left, 4, 34f)],
    };
}
