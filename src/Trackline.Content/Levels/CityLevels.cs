/*
 * Lists the ten InterCity levels as plain data. CoastalFirst opens the list, and after it
 * CoastLine and MillbrookLocal alternate, five rows and four. CareerLevels uses both of those
 * routes as well, so a change to either reaches both modes and the texts that give its stops and
 * switches.
 */
using Trackline.Content.Routes.Lines;
using static Trackline.Content.Levels.SkyKind;

namespace Trackline.Content.Levels;

/// <summary>InterCity: ten express runs, longer and faster, with fewer and bigger stations.</summary>
public static class CityLevels
{
    /// <summary>
    /// The first number falls each time a route returns, CoastLine from 640 through 610, 590 and
    /// 565 to 545, and the second stays level or rises down the list. A GameContent given this list
    /// counts its rows and bounds its stored keys by them, so adding a row moves those bounds too.
    /// </summary>
    public static readonly IReadOnlyList<MissionLevel> All =
    [
        new(CoastalFirst.Route, 355, 600, "Your first express. Throttle up and follow the hints: horn, the switch to the right at Saltmarsh Junction, and the brake for Seabrook.", Morning),
        new(CoastLine.Route, 640, 800, "Board at Harbour Street, stop at Port Ellen, keep left at the first switch and right at the junction, then use the turbo on the way to Westcliff.", Day),
        new(MillbrookLocal.Route, 300, 800, "A diverted express over the branch: call at Ashford Halt and take the left branch to Kingsbridge.", Overcast),
        new(CoastLine.Route, 610, 900, "The afternoon express along the coast: Port Ellen, left, then right at the junction for Westcliff.", Day),
        new(MillbrookLocal.Route, 285, 900, "An evening relief train over the branch to Kingsbridge, calling at Ashford Halt.", Dusk),
        new(CoastLine.Route, 590, 1000, "The coast express in the rain: mind the level crossing, stop at Port Ellen and make Westcliff on time.", Overcast),
        new(MillbrookLocal.Route, 275, 1000, "A night express on the branch line: Ashford Halt, the left branch, Kingsbridge.", Night),
        new(CoastLine.Route, 565, 1100, "The sunset express: every stop and switch of the coast line, with the turbo to make up time.", Dusk),
        new(MillbrookLocal.Route, 265, 1200, "Winter timetable on the branch: Ashford Halt and Kingsbridge, quick and careful.", Winter),
        new(CoastLine.Route, 545, 1500, "The night express to Westcliff, the hardest run on the coast. Bring it home on time.", Night),
    ];
}
