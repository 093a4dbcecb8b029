using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// Through the Ashdown woods, 3.9 km: a stop at Oakhurst (platform on the right), the right-hand
/// switch at the forest junction (a goods train waits straight on), Beacon tunnel, and Pinecross.
/// </summary>
internal static class AshdownForest
{
    public static readonly RouteDescription Route = new()
    {
        Name = "AshdownForest",
        Theme = SceneryTheme.Forest,
        Seed = 71,
        Line = [Straight(600), Left(800, 12), Straight(900), Right(700, 14), Straight(800), Left(900, 10), Straight(900)],
        StartPlatform = new StationPlatform("Ashdown", At: 20, Length: 200),
        StartAt = 180,
        Stops = [new Stop("Oakhurst", At: 1150, Length: 220, Side: Side.Right)],
        Switches = [new SwitchPoint(At: 1727.6f, Right: true, Left: false, Take: Way.Right, Warning: 600)],
        Tunnels = [new Tunnel(From: 2100, To: 2450)],
        Animals = [new Herd(Animal.Deer, At: 900, Side: Side.Left, Count: 4, Offset: 40)],
        Marks = [new Mark(MissionTags.TutRaceOff, 330)],
        Final = new Stop("Pinecross", At: 3200, Length: 240),
    };
}
