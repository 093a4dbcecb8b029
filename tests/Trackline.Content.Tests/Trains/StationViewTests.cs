using System.Numerics;
using Trackline.Content.Missions;
using Trackline.Content.Racing;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Content.Tests.Missions;
using Trackline.Content.Tests.Racing;
using Trackline.Content.Tests.Routes;
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Tests.Trains;

/// <summary>
/// The close-ups the missions and races cut to at stations see the train: from the station view
/// and the passenger view, wherever in a platform the train comes to rest, in every train, the
/// way to the locomotive and to every car standing in the platform crosses no building, canopy,
/// board, tree, rock or ground, the camera stands inside none of them, and no wall beside it
/// fills a good part of the picture; in a race, from the start and all along the run-off past
/// the finish. Each level's real scene is opened once and its trains set down at every stop as
/// the mission sets them down: the platform's side turns the views as the station's stop zone does.
/// </summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public abstract class StationViewTests
{
    /// <summary>Metres between the places in a platform the front of a train is set down at.</summary>
    private const float Step = 6f;

    /// <summary>Height over the rail looked at on each car: its windows.</summary>
    private const float Windows = 2.2f;

    /// <summary>A wall nearer the camera than this fills the part of the picture it is in.</summary>
    private const float WallReach = 6f;

    /// <summary>The most of the picture a near wall may take.</summary>
    private const float MostWall = 0.25f;

    // The scenes' cameras, a little wider.
    private const float FieldOfView = 60f;
    private const float Aspect = 16f / 9f;

    protected static void Mission(int mode, int level)
    {
        var route = (mode == DrivingMode.Career ? CareerLevels.All : CityLevels.All)[level].Route;
        using var m = new MissionHost(mode, level);
        var scene = m.Host.Scene;
        var plan = Lay(scene, route);
        var root = m.Host.Engine.Find($"Level{level}")!;
        var faults = new List<string>();
        foreach (var (record, index) in m.Manager.myTrains.Select((r, i) => (r, i)))
        {
            var train = new Standing(scene, plan, record.Trains, record.Trains.GetComponentInChildren<PlatformSideFollower>(includeInactive: true)!, index);
            // Where the level opens: on the station view, then the passenger view for the doors
            // (or, on a level that opens under way, for the first look at the train).
            var first = route.StartPlatform ?? new StationPlatform("the line", -RoutePlan.LeadIn, route.StartAt + RoutePlan.LeadIn);
            train.Side(first.Side);
            var start = Around(root, plan, first);
            train.Check(start, first, route.StartAt, record.stationView, "station view at the start", faults);
            train.Check(start, first, route.StartAt, record.passangerView, "passenger view at the start", faults);
            foreach (var stop in route.Stops)
            {
                train.Side(stop.Side);
                var blockers = Around(root, plan, stop.Platform);
                for (var front = stop.At + Step; front <= stop.End; front += Step) train.Check(blockers, stop.Platform, front, record.passangerView, "passenger view", faults);
            }
            var final = route.Final;
            train.Side(final.Side);
            var end = Around(root, plan, final.Platform);
            for (var front = final.At + Step; front <= final.End; front += Step) train.Check(end, final.Platform, front, record.stationView, "station view on arrival", faults);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} views blocked:\n" + string.Join("\n", faults.Take(12)));
    }

    protected static void Race(int level)
    {
        var course = RaceLevels.All[level].Course;
        using var r = new RaceHost(level);
        var scene = r.Host.Scene;
        var plan = Lay(scene, course.Route);
        var root = r.Host.Engine.Find($"Race{level}")!;
        var faults = new List<string>();
        var blockers = Around(root, plan, course.Start);
        foreach (var (record, index) in r.Manager.myTrains.Select((t, i) => (t, i)))
        {
            var train = new Standing(scene, plan, record.Trains, null, index);
            // The race opens on the station view of the train standing at the start.
            train.Check(blockers, course.Start, course.StartAt, record.stationView, "station view at the start", faults);
        }
        // Home first, the race cuts to the station view, and the train runs on past the finish
        // until its brakes have stopped it: the view goes all the way with it.
        var runOff = new StationPlatform("the run-off", course.FinishAt, course.Length - course.FinishAt);
        var beyond = Around(root, plan, runOff);
        foreach (var (record, index) in r.Manager.myTrains.Select((t, i) => (t, i)))
        {
            var train = new Standing(scene, plan, record.Trains, null, index);
            for (var front = course.FinishAt; front < course.Length - 10f; front += 10f) train.Check(beyond, runOff, front, record.stationView, "station view past the finish", faults);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} views blocked:\n" + string.Join("\n", faults.Take(12)));
    }

    /// <summary>The level's line laid again on a network of its own, to find places on it by chainage.</summary>
    private static RoutePlan Lay(Scene scene, RouteDescription route)
    {
        var holder = scene.CreateObject("Chainages");
        holder.SetActive(false);
        return RoutePlan.Lay(route, new TrackNetwork(), holder, Vector3.Zero);
    }

    private static SceneryBlockers Around(SceneObject root, RoutePlan plan, StationPlatform platform) =>
        new(root, plan.PositionAt(platform.At + platform.Length * 0.5f), platform.Length * 0.5f + 120f);

    /// <summary>One train of the scene, set down with its front at a chainage.</summary>
    private sealed class Standing(Scene scene, RoutePlan plan, SceneObject root, PlatformSideFollower? side, int index)
    {
        private readonly TrainConsist _consist = root.GetComponent<TrainConsist>()!;
        private readonly TrackNetwork _network = scene.GetSystem<RailWorld>().Network;

        /// <summary>Turns the train to a platform's side, as coming into its stop zone does.</summary>
        public void Side(Side platform) => side?.Apply(platform);

        public void Check(SceneryBlockers blockers, StationPlatform platform, float front, Transform view, string what, List<string> faults)
        {
            var at = _network.FindNearest(plan.PositionAt(front), plan.DirectionAt(front))!.Value;
            _consist.PlaceAt(at);
            var eye = view.Position;
            var rays = TrainSight.Frustum(view, FieldOfView, Aspect, 16, 9).ToList();
            var walled = rays.Count(d => blockers.FirstWallOn(eye, eye + Vector3.Normalize(d) * WallReach) is not null);
            if (walled > rays.Count * MostWall)
            {
                faults.Add($"train {index}, {what} at {platform.Name}, front at {front - platform.At:0} m into the platform: a wall within {WallReach} m fills {walled * 100 / rays.Count}% of the picture");
                return;
            }
            var along = 0f;
            foreach (var car in _consist.Cars)
            {
                var middle = front - along - car.Length * 0.5f;
                along += car.Length + _consist.CouplingGap;
                // Only what stands in the platform, and only what is there: short runs leave cars behind.
                if (middle < platform.At || middle > platform.At + platform.Length || !car.SceneObject.ActiveSelf) continue;
                var world = car.Transform.WorldMatrix;
                foreach (var z in new[] { -0.35f, 0f, 0.35f })
                {
                    var target = Vector3.Transform(new Vector3(0f, Windows, z * car.Length), world);
                    if (blockers.FirstOn(eye, target) is not { } hit) continue;
                    var rel = hit.At - plan.PositionAt(front);
                    faults.Add($"train {index}, {what} at {platform.Name}, front at {front - platform.At:0} m into the platform: " +
                        $"{car.SceneObject.Name} is behind {hit.Owner} {Vector3.Distance(eye, hit.At):0.0} m from the camera " +
                        $"({Vector3.Dot(rel, plan.DirectionAt(front)):0.0} m ahead, {Vector3.Dot(rel, plan.RightAt(front)):0.0} m right, {rel.Y:0.0} m up of the front)");
                    return;
                }
            }
        }
    }
}

public sealed class CareerStationViewTests : StationViewTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Station_and_passenger_views_see_the_train_at_every_stop(int level) => Mission(DrivingMode.Career, level);
}

public sealed class CityStationViewTests : StationViewTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Station_and_passenger_views_see_the_train_at_every_stop(int level) => Mission(DrivingMode.InterCity, level);
}

public sealed class RaceStationViewTests : StationViewTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void The_station_view_sees_the_train_at_the_start_and_past_the_finish(int level) => Race(level);
}
