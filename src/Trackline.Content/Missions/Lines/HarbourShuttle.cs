using Trackline.Content.Routes.Description;
using static Trackline.Content.Routes.Description.Piece;

namespace Trackline.Content.Missions.Lines;

/// <summary>
/// The harbour shuttle, 2.8 km along the quays: a three-way junction where the line bears
/// right, the Lighthouse stop, and the Fishmarket.
/// </summary>
internal static class HarbourShuttle
{
    public static readonly RouteDescription Route = new()
    {
        Name = "HarbourShuttle",
        Theme = SceneryTheme.Coast,
        Seed = 103,
        Line = [Straight(900), Right(800, 12), Straight(700), Left(600, 15), Straight(800)],
        StartPlatform = new StationPlatform("Harbour Quay", At: 20, Length: 200),
        StartAt = 200,
        Stops = [new Stop("Lighthouse", At: 1300, Length: 220)],
        Switches = [new SwitchPoint(At: 900f, Right: true, Left: true, Take: Way.Right, Warning: 350)],
        Animals = [new Herd(Animal.Sheep, At: 1600, Side: Side.Right, Count: 6, Offset: 35)],
        Final = new Stop("Fishmarket", At: 2250, Length: 240, Side: Side.Right),
    };
}
