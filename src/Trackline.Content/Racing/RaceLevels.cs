/*
 * Holds the race table, one row for each race, built once when the class is first used. A row
 * joins a course from the Courses namespace with the trains to beat, the coins, the briefing and
 * the sky. RacingScene turns the opponents into trains on the course's lines and labels their
 * bars, and chooses from the sky whether headlamps light the line. The rows are only data, so a
 * race is tuned here or in its course.
 */
using Trackline.Content.Racing.Courses;
using static Trackline.Content.Routes.SkyKind;

namespace Trackline.Content.Racing;

/// <summary>
/// The ten races, from a sprint against one train to the final against five. Each has its own
/// course; the opponents' trains and the pace their drivers hold are set so that a player who
/// goes flat out, takes the turbo and steers right at the switches wins, but not by much.
/// </summary>
internal static class RaceLevels
{
    /// <summary>
    /// In each opponent the first number is an index into the garage and the second a top speed in
    /// km/h: new(1, 81) runs train 1 at up to 81. The place in the list picks the opponent's start
    /// and its bar, so reordering moves trains to other lines. A row can hold at most
    /// RaceScreen.MaxOpponents, five, since each needs a bar. The statements repeat station names
    /// and switch directions from the courses, so change both together.
    /// </summary>
    public static readonly IReadOnlyList<RaceLevel> All =
    [
        new(MeadowSprint.Course, [new(1, 81)], 400,
            "Your first race! Push the throttle right up and keep it there. Pass the orange turbo board, push the turbo lever up too, and beat the commuter train to the flag at Hayfield.", Morning),
        new(RiversideDash.Course, [new(1, 86), new(0, 85)], 500,
            "Two trains to beat along the river. The switch after the start is set for the siding: steer right to keep straight on, then take the turbo at the board.", Day),
        new(TownLine.Course, [new(3, 88), new(1, 88)], 600,
            "Across town. Steer right at the first switch to follow the line round, run through Market Street without stopping and hold the turbo down the hill to Town Hall.", Overcast),
        new(HillClimb.Course, [new(0, 102), new(1, 98), new(3, 95)], 700,
            "Three trains and a long climb. The turbo board is at the foot of the hill; at the summit switch steer right, or you will end at the rock face.", Day),
        new(ForestRun.Course, [new(3, 102), new(1, 101), new(0, 101)], 800,
            "Through the forest at dusk. Right at the first switch, the turbo board just after it, and straight on at the second switch in the rain.", Dusk),
        new(CoastExpress.Course, [new(1, 100), new(3, 97), new(0, 98), new(4, 97)], 900,
            "Four trains along the coast. Through Port Ellen, straight on at the headland switch, and the turbo is yours from the board after the station.", Morning),
        new(NightMail.Course, [new(4, 130), new(0, 129), new(3, 119), new(1, 119)], 1000,
            "Race the night mail. The turbo board comes early; straight on at both switches in the dark and through Oakhurst to Mail Quay.", Night),
        new(SnowLine.Course, [new(3, 110), new(4, 112), new(1, 108), new(0, 108), new(2, 113)], 1100,
            "Five trains in the snow. Climb through the snowfall with the turbo, keep straight on at the top and race them down to the Ski Lodge.", Winter),
        new(ValleyDerby.Course, [new(4, 115), new(3, 110), new(0, 111), new(1, 108), new(2, 114)], 1200,
            "Down into the valley and up the other side. Straight on at both switches; the turbo board stands just past the first, and the opponents change lines on the way down.", Dusk),
        new(GrandFinal.Course, [new(4, 119), new(3, 114), new(2, 122), new(0, 114), new(1, 111)], 1500,
            "The final: five trains, three switches and the longest line. Right at the first switch, straight on at the others, and bring it home to Grand Terminal.", Day),
    ];
}
