using System.Numerics;
using Trackline.Content.Tests.Missions;
using Trackline.Content.Tests.Racing;
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;
using Trackline.Headless;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// Nothing of a level's scenery hangs in the air: every piece (a chimney, a lamp's head, a
/// canopy, a sign, a stone, a wagon's wheels) stands on the ground or on something that stands,
/// in the full version and in the far one, in the real scene of every level and race. A far
/// tree's crown is the one thing meant to stand alone: its trunk is thinner than a pixel there.
/// </summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public abstract class ScenerySupportTests
{
    /// <summary>How near a piece must come to what carries it, in metres.</summary>
    private const float Touch = 0.05f;

    protected static void Check(int mode, int level)
    {
        HeadlessHost host;
        IDisposable scene;
        if (mode == DrivingMode.Race)
        {
            var race = new RaceHost(level);
            (host, scene) = (race.Host, race);
        }
        else
        {
            var mission = new MissionHost(mode, level);
            (host, scene) = (mission.Host, mission);
        }
        using var _ = scene;
        var root = host.Engine.Find(mode == DrivingMode.Race ? $"Race{level}" : $"Level{level}")!;
        var faults = new List<string>();
        foreach (var version in new[] { SceneryPieces.Version.Near, SceneryPieces.Version.Far })
        {
            var pieces = new SceneryPieces(root, version);
            foreach (var piece in pieces.Pieces)
            {
                if (version != SceneryPieces.Version.Near && piece.Owner.StartsWith("Trees", StringComparison.Ordinal)) continue;
                if (pieces.IsCarried(piece, Touch)) continue;
                var b = piece.Box;
                var ground = pieces.GroundAt(b.Center.X, b.Center.Z);
                faults.Add($"{version}: a piece of {piece.Owner} at {Round(b.Center)}, {Round(b.Size)} in size, {(ground is { } g ? $"{b.Min.Y - g:0.00} m over the ground" : "over no ground")}");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} pieces hang in the air:\n" + string.Join("\n", faults.Take(12)));
    }

    private static string Round(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}

public sealed class CareerScenerySupportTests : ScenerySupportTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Every_piece_of_scenery_stands_on_something(int level) => Check(DrivingMode.Career, level);
}

public sealed class CityScenerySupportTests : ScenerySupportTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Every_piece_of_scenery_stands_on_something(int level) => Check(DrivingMode.InterCity, level);
}

public sealed class RaceScenerySupportTests : ScenerySupportTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Every_piece_of_scenery_stands_on_something(int level) => Check(DrivingMode.Race, level);
}
