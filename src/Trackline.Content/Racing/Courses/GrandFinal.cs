/*
 * A race course held as one static table, from which RaceCourseBuilder lays the track, stations,
 * switches and crossings.
 */
using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>The final: out of the city through three switches, two stations, opponents changing lines twice, and the longest run home.</summary>
internal static class GrandFinal
{
    /// <summary>
    /// Swaps apply in order of chainage, each starting from the lanes the last one left. Opponents
    /// 3 and 4 trade over 1350 to 1570, so 3 is in lane 4 when it trades with 5 over 2900 to 3120,
    /// ending in lane 5 with 5 in lane 4. With four opponents the second swap is skipped.
    /// </summary>
    public static readonly RaceCourse Course = new()
    {
        Name = "GrandFinal",
        Theme = SceneryTheme.Town,
        Seed = 1010,
        Line =
        [
            Straight(1300), Right(1200, 12), Straight(900), Left(1600, 14), Straight(800), Grade(1.2f), Straight(800), Grade(0), Straight(400), Right(1400, 10),
            Straight(900), Grade(-1f), Straight(700), Grade(0), Straight(3600),
        ],
        Start = new StationPlatform("Central", At: 20),
        Stations = [new Stop("Parkway", At: 2100, Length: 220), new Stop("Riverside Road", At: 5600, Length: 220)],
        FinishAt = 8500,
        FinishStation = "Grand Terminal",
        Switches =
        [
            new SwitchPoint(At: 1300, Right: true, Left: false, Take: Way.Right),
            new SwitchPoint(At: 3200, Right: false, Left: true, Take: Way.Straight, Wrong: WrongWay.RockFace, Warning: 460),
            new SwitchPoint(At: 4700, Right: false, Left: true, Take: Way.Straight, Warning: 590),
        ],
        Turbo = [2000],
        Swaps = [new LaneSwap(3, 4, At: 1350), new LaneSwap(3, 5, At: 2900)],
    };
}
