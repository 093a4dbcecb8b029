/*
 * Describes the NightMail route as plain data, built once on first use and read by CareerLevels;
 * track pieces run in travel order, and everything else is placed by distance along them.
 */
using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The night mail, 3.7 km: a level crossing by the sorting office, Fieldgate, the left-hand
/// switch, and Market Town.
/// </summary>
internal static class NightMail
{
    /// <summary>
    /// The switch must sit where the left curve begins: 900 + 269.4 + 1000 = 2169.4, the first
    /// curve being a 12 degree arc of radius 1000 (209.4) plus 60. Changing an earlier piece means
    /// working out At again.
    /// </summary>
    public static readonly RouteDescription Route = new()
    {
        Name = "NightMail",
        Theme = SceneryTheme.Countryside,
        Seed = 127,
        Line = [Straight(900), Right(1000, 12), Straight(1000), Left(900, 10), Straight(1300)],
        StartPlatform = new StationPlatform("Postbridge", At: 20, Length: 200),
        StartAt = 200,
        Stops = [new Stop("Fieldgate", At: 1400, Length: 220)],
        Switches = [new SwitchPoint(At: 2169.4f, Right: false, Left: true, Take: Way.Left, Warning: 520)],
        Crossings = [new Crossing(At: 600, Cars: 3)],
        Animals = [new Herd(Animal.Horses, At: 2800, Side: Side.Right, Count: 3, Offset: 30)],
        Marks = [new Mark(MissionTags.TutRaceOff, 350)],
        Final = new Stop("Market Town", At: 3050, Length: 240, Side: Side.Right),
    };
}
