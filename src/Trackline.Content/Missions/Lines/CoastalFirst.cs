using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The express driver's first run, 4 km along the coast: the prompts hand over horn, steering (a
/// switch to the right at Saltmarsh Junction) and brake before the stop at Seabrook.
/// </summary>
internal static class CoastalFirst
{
    public static readonly RouteDescription Route = new()
    {
        Name = "CoastalFirst",
        Theme = SceneryTheme.Coast,
        Seed = 51,
        Line = [Straight(1400), Right(900, 12), Straight(1200), Left(1400, 8), Straight(1400)],
        StartAt = 40,
        Switches = [new SwitchPoint(At: 1400, Right: true, Left: false, Take: Way.Right, Warning: 260)],
        Final = new Stop("Seabrook", At: 3900, Length: 300),
        Marks =
        [
            new Mark(MissionTags.TutRaceOff, 300),
            new Mark(MissionTags.TutHornOn, 340),
            new Mark(MissionTags.TutHornOff, 700),
            new Mark(MissionTags.TutSteerOn, 1150),
            new Mark(MissionTags.TutSteerOff, 1700),
            new Mark(MissionTags.TutBrakeOn, 3660),
            new Mark(MissionTags.TutBrakeOff, 3910),
        ],
    };
}
