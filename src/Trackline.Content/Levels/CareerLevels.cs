/*
 * Lists the Career's fifteen levels as data, with no logic of its own. Each row pairs a route with
 * two numbers, the text for the player and a sky. Four routes serve all the rows: FirstRun opens
 * the list, then MillbrookLocal, HillExpress and CoastLine keep returning with new numbers, texts
 * and skies. Editing one of those three therefore changes several levels at once, and
 * MillbrookLocal and CoastLine are used by CityLevels too.
 */
using Trackline.Content.Routes.Lines;
using static Trackline.Content.Levels.SkyKind;

namespace Trackline.Content.Levels;

/// <summary>
/// The Career: fifteen local and regional runs, from the first lesson to night services. Level 3
/// asks for the second train of the garage, level 9 for the third; levels 5, 7 and 9 start the
/// clock while the statement is still up.
/// </summary>
public static class CareerLevels
{
    /// <summary>
    /// Row position matters. The level numbers in the summary fit the texts when counted from zero:
    /// level 3 is the fourth row, with its bigger train, and level 5 the sixth, whose clock is
    /// already running. Inserting or moving a row shifts them. The first number drops each time a
    /// route returns, as HillExpress goes 450, 420, 395, 380, 365, while the second never falls
    /// down the list. The texts name a route's stops and switch directions, so they have to change
    /// with it.
    /// </summary>
    public static readonly IReadOnlyList<MissionLevel> All =
    [
        new(FirstRun.Route, 145, 300, "Welcome aboard! Push the throttle up to get moving, then follow the hints: sound the horn, take the switch to the right and brake to stop at Meadow Halt.", Morning),
        new(MillbrookLocal.Route, 315, 400, "Open the doors at Millbrook and close them once everyone is aboard. Stop at Ashford Halt, take the left branch at the switch and stop at Kingsbridge.", Day),
        new(HillExpress.Route, 450, 500, "You are already away! Take over at the midpoint board, slow down for the level crossing, stop at Hollow Bridge and climb through Crow Hill tunnel to Ridgeway.", Day),
        new(MillbrookLocal.Route, 300, 600, "A bigger train for the local line. Leave Millbrook, call at Ashford Halt, take the left branch and stop at Kingsbridge.", Overcast),
        new(MillbrookLocal.Route, 295, 650, "The evening local: let the passengers board at Millbrook, stop at Ashford Halt and take the branch to Kingsbridge before dark.", Dusk),
        new(HillExpress.Route, 420, 700, "Rush hour, and every seat is taken. The clock is already running: get to Hollow Bridge and over the hill to Ridgeway on time.", Overcast),
        new(CoastLine.Route, 590, 800, "Board your passengers at Harbour Street, then take the coast line: stop at Port Ellen, keep left at the first switch and right at the junction for Westcliff.", Morning),
        new(HillExpress.Route, 395, 850, "A full train again, and the clock is ticking from the start. Watch the crossing, stop at Hollow Bridge and bring them home to Ridgeway.", Dusk),
        new(CoastLine.Route, 570, 900, "The coast line by day: Port Ellen first, then left, then right at the junction, and the turbo is yours on the long straight to Westcliff.", Day),
        new(HillExpress.Route, 380, 1000, "A night run over the hill. Take the crossing with care, stop at Hollow Bridge and find Ridgeway in the dark.", Night),
        new(MillbrookLocal.Route, 260, 1000, "A short train on the branch tonight. Call at Ashford Halt and take the left branch to Kingsbridge.", Night),
        new(HillExpress.Route, 365, 1100, "Frost on the hills. Slow for the crossing, stop at Hollow Bridge and through the tunnel to Ridgeway.", Winter),
        new(CoastLine.Route, 525, 1200, "The evening coast service: Port Ellen, the left switch, the junction to the right, and Westcliff as the sun goes down.", Dusk),
        new(MillbrookLocal.Route, 245, 1300, "A tight timetable on the branch: Ashford Halt, then Kingsbridge, and not a second to lose.", Overcast),
        new(CoastLine.Route, 510, 1500, "The last train of the night along the coast. Every stop, every switch, and Westcliff on time.", Night),
    ];
}
