using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The first lesson, 1.5 km through fields: throttle only at first; prompts along the line hand
/// over the horn, then the steering for a switch to the right, then the brake for the halt.
/// </summary>
internal static class FirstRun
{
    public static readonly RouteDescription Route = new()
    {
        Name = "FirstRun",
        Theme = SceneryTheme.Countryside,
        Seed = 11,
        Line = [Straight(620), Right(600, 14), Straight(800)],
        StartAt = 30,
        Switches = [new SwitchPoint(At: 620, Right: true, Left: false, Take: Way.Right, Warning: 260)],
        Final = new Stop("Meadow Halt", At: 1120, Length: 220),
        Marks =
        [
            new Mark(MissionTags.TutRaceOff, 140),
            new Mark(MissionTags.TutHornOn, 170),
            new Mark(MissionTags.TutHornOff, 300),
            new Mark(MissionTags.TutSteerOn, 370),
            new Mark(MissionTags.TutSteerOff, 760),
            new Mark(MissionTags.TutBrakeOn, 960),
            new Mark(MissionTags.TutBrakeOff, 1130),
        ],
        Animals = [new Herd(Animal.Cows, At: 260, Side: Side.Left, Count: 5)],
    };
}
