using System.Numerics;
using Trackline.Content.Missions;
using Trackline.Content.Racing;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Content.Trains;
using Trackline.Headless;
using Trackline.Rail;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// Where a level begins, every train of the garage stands with every wheel on rails: a line that
/// starts a few metres behind the train's front has track on behind it, so the rear cars of a
/// long train are not left standing on the grass past the end of the track.
/// </summary>
public sealed class LineStartTests
{
    public static TheoryData<string> Lines()
    {
        var data = new TheoryData<string>();
        foreach (var route in Routes.Select(r => r.Name).Distinct()) data.Add(route);
        return data;
    }

    private static IEnumerable<RouteDescription> Routes =>
        CareerLevels.All.Select(l => l.Route).Concat(CityLevels.All.Select(l => l.Route)).Concat(RaceLevels.All.Select(l => l.Course.Route));

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_train_set_down_at_the_start_stands_on_rails(string name)
    {
        var route = Routes.First(r => r.Name == name);
        using var host = new HeadlessHost(timeStep: 0.02f);
        var faults = new List<string>();
        host.Engine.Scenes.Register("Start", scene =>
        {
            var root = scene.CreateObject("Line");
            var network = scene.GetSystem<RailWorld>().Network;
            var plan = RoutePlan.Lay(route, network, root, Vector3.Zero);
            foreach (var design in TrainCatalog.All)
            {
                var rig = TrainFactory.Build(scene, design, plan.PositionAt(route.StartAt), plan.FacingAt(route.StartAt), network);
                foreach (var car in rig.Consist.Cars)
                {
                    foreach (var wheels in car.Wheelsets)
                    {
                        var at = wheels.Position;
                        var rail = network.FindNearest(at)!.Value.Position;
                        var off = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(rail.X, rail.Z));
                        if (off > 0.05f) faults.Add($"{design.Name}: a wheelset of {car.SceneObject.Name} is {off:0.0} m off the track");
                    }
                }
            }
        });
        host.Start("Start");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
