using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>The night mail's road: the turbo early, two switches in the dark, a station and a long pull to the finish.</summary>
internal static class NightMail
{
    public static readonly RaceCourse Course = new()
    {
        Name = "NightMail",
        Theme = SceneryTheme.Countryside,
        Seed = 707,
        Line =
        [
            Straight(800), Left(1600, 8), Straight(1200), Right(1100, 16), Straight(900), Grade(1f), Straight(800), Grade(0), Left(1500, 12), Straight(3700),
        ],
        Start = new StationPlatform("Sorting Yard", At: 20),
        Stations = [new Stop("Oakhurst", At: 3300, Length: 220)],
        FinishAt = 6500,
        FinishStation = "Mail Quay",
        Switches =
        [
            new SwitchPoint(At: 1800, Right: false, Left: true, Take: Way.Straight, Warning: 420),
            new SwitchPoint(At: 4600, Right: false, Left: true, Take: Way.Straight, Warning: 640),
        ],
        Turbo = [900],
    };
}
