using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Along the shore: through Port Ellen station, a switch on the headland, and a long run along the front to the pier.</summary>
internal static class CoastExpress
{
    public static readonly RaceCourse Course = new()
    {
        Name = "CoastExpress",
        Theme = SceneryTheme.Coast,
        Seed = 606,
        Line =
        [
            Straight(1200), Left(1800, 10), Straight(1100), Grade(0.8f), Straight(500), Grade(0), Right(1600, 14), Straight(700), Left(2000, 6), Straight(3400),
        ],
        Start = new StationPlatform("Harbour Street", At: 20),
        Stations = [new Stop("Port Ellen", At: 1700, Length: 240)],
        FinishAt = 6000,
        FinishStation = "Pier Head",
        Switches = [new SwitchPoint(At: 3100, Right: false, Left: true, Take: Way.Straight, Wrong: WrongWay.RockFace, Warning: 440)],
        Turbo = [2000],
    };
}
