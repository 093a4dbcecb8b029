using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Through the town: a switch that must be set to the right, on through Market Street station, and a fall to the finish.</summary>
internal static class TownLine
{
    public static readonly RaceCourse Course = new()
    {
        Name = "TownLine",
        Theme = SceneryTheme.Town,
        Seed = 303,
        Line =
        [
            Straight(1400), Right(1000, 14), Straight(1300), Grade(-0.8f), Straight(600), Grade(0), Left(1400, 14), Straight(2300),
        ],
        Start = new StationPlatform("Northgate", At: 20),
        Stations = [new Stop("Market Street", At: 2000, Length: 220)],
        FinishAt = 4400,
        FinishStation = "Town Hall",
        Switches = [new SwitchPoint(At: 1400, Right: true, Left: false, Take: Way.Right)],
        Turbo = [1700],
    };
}
