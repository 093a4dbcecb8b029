using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// 4 km into the hills, from a running start: the train is away at full throttle before the
/// driver takes over at the midpoint board. A level crossing, a stop at Hollow Bridge, a climb
/// through Crow Hill tunnel and down to Ridgeway.
/// </summary>
internal static class HillExpress
{
    public static readonly RouteDescription Route = new()
    {
        Name = "HillExpress",
        Theme = SceneryTheme.Hills,
        Seed = 37,
        Line = [Straight(900), Right(1200, 12), Straight(700), Grade(1.0f), Straight(700), Grade(-0.8f), Left(1000, 10), Grade(0), Straight(1600)],
        StartAt = 20,
        Marks = [new Mark(MissionTags.Midpoint, 420)],
        Crossings = [new Crossing(At: 880)],
        Stops = [new Stop("Hollow Bridge", At: 1560, Length: 220)],
        Tunnels = [new Tunnel(From: 2300, To: 2660)],
        Final = new Stop("Ridgeway", At: 3900, Length: 240),
        Animals = [new Herd(Animal.Deer, At: 3300, Side: Side.Right, Count: 4, Offset: 40)],
    };
}
