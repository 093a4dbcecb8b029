using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The northern express, 8 km of fast line: a turbo board out of Northgate Central, Ridgemoor,
/// a level crossing, the right-hand switch, and Fellhaven.
/// </summary>
internal static class NorthernExpress
{
    public static readonly RouteDescription Route = new()
    {
        Name = "NorthernExpress",
        Theme = SceneryTheme.Countryside,
        Seed = 173,
        Line = [Straight(2000), Right(2000, 10), Straight(2000), Left(1500, 12), Straight(1800), Right(1200, 10), Straight(1200)],
        StartPlatform = new StationPlatform("Northgate Central", At: 20, Length: 320),
        StartAt = 320,
        Stops = [new Stop("Ridgemoor", At: 3000, Length: 320)],
        Switches = [new SwitchPoint(At: 6583.2f, Right: true, Left: false, Take: Way.Right, Warning: 640)],
        Crossings = [new Crossing(At: 5500, Cars: 5)],
        Marks = [new Mark(MissionTags.Turbo, 800)],
        Animals = [new Herd(Animal.Cows, At: 4000, Side: Side.Left, Count: 6, Offset: 40)],
        Final = new Stop("Fellhaven", At: 7200, Length: 320, Side: Side.Right),
    };
}
