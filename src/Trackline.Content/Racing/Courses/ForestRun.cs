/*
 * Course data only: RaceCourse derives a route from this table, and RaceCourseBuilder lays it out
 * as a level.
 */
using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Racing.Courses;

/// <summary>Under the pines at dusk: two switches in the wood, rain in the valley and the deer in the clearing.</summary>
internal static class ForestRun
{
    /// <summary>
    /// Positions are chainages, so lengthening an early piece shifts the track under everything
    /// after it: the first switch sits at 1000, just where the opening straight ends. With no
    /// swaps, opponents keep their lanes throughout. Rain covers the switch at 3400 and stops 100 m
    /// before the deer.
    /// </summary>
    public static readonly RaceCourse Course = new()
    {
        Name = "ForestRun",
        Theme = SceneryTheme.Forest,
        Seed = 505,
        Line =
        [
            Straight(1000), Right(1300, 12), Straight(800), Left(1100, 18), Straight(700), Grade(1.2f), Straight(600), Grade(0), Right(1800, 8), Straight(3200),
        ],
        Start = new StationPlatform("Pinewood", At: 20),
        FinishAt = 5400,
        FinishStation = "Keeper's Lodge",
        Switches =
        [
            new SwitchPoint(At: 1000, Right: true, Left: false, Take: Way.Right),
            new SwitchPoint(At: 3400, Right: false, Left: true, Take: Way.Straight, Warning: 540),
        ],
        Turbo = [1500],
        Weather = [new WeatherZone(WeatherKind.Rain, From: 2300, To: 4100)],
        Animals = [new Herd(Animal.Deer, 4200, Side.Left, 4, 40f)],
    };
}
