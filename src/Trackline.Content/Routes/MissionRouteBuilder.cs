using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>
/// Turns a <see cref="RouteDescription"/> into a level of a mission scene: the track, the
/// stations with their stop zones, the switches with their volumes, signals and spurs, the
/// hazards, weather zones, prompts and animals, and the scenery round it all, under one root.
/// </summary>
public static class MissionRouteBuilder
{
    /// <summary>The rain and snow effects the weather volumes switch, which travel with the camera.</summary>
    public sealed record WeatherEffects(SceneObject? Rain, SceneObject? Snow);

    public static BuiltMissionRoute Build(Scene scene, RouteDescription route, string levelName, WeatherEffects weather)
    {
        BuiltMissionRoute? built = null;
        foreach (var _ in Steps(scene, route, levelName, weather, r => built = r)) { }
        return built!;
    }

    /// <summary>
    /// Builds the level a piece at a time, yielding the share done after each (0 to 1), so a scene
    /// loading in the background can show real progress; <paramref name="done"/> gets the result.
    /// </summary>
    public static IEnumerable<float> Steps(Scene scene, RouteDescription route, string levelName, WeatherEffects weather, Action<BuiltMissionRoute> done)
    {
        var root = scene.CreateObject(levelName);
        var network = scene.GetSystem<RailWorld>().Network;
        var plan = RoutePlan.Lay(route, network, root, Vector3.Zero);
        var materials = new MissionMaterials();
        var random = new Random(route.Seed);
        // The ground is the largest single piece and needs only the land: it is built on other threads while the rest is laid.
        RouteLand.For(plan).BeginGround();

        TrackMeshes.AddTo(scene, network);
        yield return 0.25f;

        var start = scene.CreateObject("startPosition", root.Transform);
        start.Transform.SetPositionAndRotation(plan.PositionAt(route.StartAt), plan.FacingAt(route.StartAt));

        var guide = new RouteGuide { StartChainage = route.StartAt, Length = plan.Length };
        // Each station a mesh of its own, so the ones out of sight are not drawn (and the static batching merges each with its cell).
        var stations = new List<(MeshBuilder Near, MeshBuilder Far)>();
        void Station(StationPlatform platform, Color wall, Color roof)
        {
            var (near, far) = (new MeshBuilder(), new MeshBuilder());
            StationBuilder.Build(near, plan, platform, random, wall, roof, far);
            stations.Add((near, far));
        }
        if (route.StartPlatform is { } first) Station(first, Color.FromBytes(190, 120, 90), Color.FromBytes(70, 66, 72));
        foreach (var stop in route.Stops)
        {
            Station(stop.Platform, Color.FromBytes(214, 196, 170), Color.FromBytes(150, 64, 50));
            RouteVolumes.Along(plan, "Stop " + stop.Name, DrivingTags.TrainStop, stop.At, stop.End).AddComponent(new StationSide { Side = stop.Side });
            guide.Stops.Add(new GuideStop(stop.Name, stop.At, stop.End, Final: false));
        }
        Station(route.Final.Platform, Color.FromBytes(230, 226, 214), Color.FromBytes(70, 70, 80));
        RouteVolumes.Along(plan, "Finish " + route.Final.Name, DrivingTags.Finish, route.Final.At, route.Final.End).AddComponent(new StationSide { Side = route.Final.Side });
        guide.Stops.Add(new GuideStop(route.Final.Name, route.Final.At, route.Final.End, Final: true));
        for (var k = 0; k < stations.Count; k++)
        {
            var name = $"{levelName}.Stations{k}";
            RouteScenery.Static(scene, $"Stations{k}", new LodMesh(stations[k].Near.Build(name), stations[k].Far.Build(name + ".Far"), RouteDressing.FarFrom), materials.Scenery, root.Transform);
        }

        foreach (var laid in plan.Switches) BuildSwitch(plan, laid, materials, guide);
        foreach (var spur in plan.Spurs) RouteHazards.Spur(plan, spur, materials);
        foreach (var crossing in route.Crossings)
        {
            RouteHazards.LevelCrossing(plan, crossing, materials);
            guide.Crossings.Add(crossing.At);
        }
        foreach (var mark in route.Marks) RouteVolumes.Across(plan, mark.Tag + "@" + mark.At.ToString("0", System.Globalization.CultureInfo.InvariantCulture), mark.Tag, mark.At);
        foreach (var zone in route.Weather) Weather(plan, zone, weather);
        foreach (var herd in route.Animals) RouteHazards.Animals(plan, herd, materials, random);
        foreach (var tunnel in route.Tunnels) RouteHazards.Tunnel(plan, tunnel, materials);
        yield return 0.4f;

        RouteDressing.Dress(plan, materials, random);
        done(new BuiltMissionRoute { Plan = plan, Root = root, StartPosition = start, Guide = guide });
        yield return 1f;
    }

    private static void BuildSwitch(RoutePlan plan, RoutePlan.LaidSwitch laid, MissionMaterials materials, RouteGuide guide)
    {
        var sw = laid.Point;
        var volume = RouteVolumes.Across(plan, $"TurnCondition@{sw.At:0}", DrivingTags.TurnCondition, sw.CueAt + 5f, 10f);
        var t = volume.AddComponent<TrunCondition>();
        t.right = sw.Right;
        t.left = sw.Left;
        t.rightTrigger = laid.Selectors.GetValueOrDefault(Way.Right);
        t.leftTrigger = laid.Selectors.GetValueOrDefault(Way.Left);
        t.straightTrigger = laid.Selectors.GetValueOrDefault(Way.Straight);
        guide.Switches.Add(new GuideSwitch(sw.At, t, sw.Take.ToString().ToUpperInvariant(), sw.CueAt));

        // A signal on the platform side of the approach: green for straight, amber for a branch.
        var scene = plan.Root.Scene;
        var at = sw.At - 40f;
        var foot = plan.Beside(at, 2.9f, -0.2f);
        var dir = plan.DirectionAt(at);
        var yaw = MathF.Atan2(-dir.X, -dir.Z);
        var post = new MeshBuilder();
        SignalPosts.SignalPost(post, foot, yaw);
        RouteScenery.Static(scene, "SwitchSignal", post.Build($"SwitchSignal{sw.At:0}"), materials.Scenery, plan.Root.Transform);
        var facing = -dir * 0.31f;
        var straight = Lamp(plan.Root, "SignalStraight", foot + new Vector3(0, 5.4f, 0) + facing, materials.GreenLamp);
        var branch = Lamp(plan.Root, "SignalBranch", foot + new Vector3(0, 4.8f, 0) + facing, materials.AmberLamp);
        var lamps = volume.AddComponent(new SwitchLamps { Switch = t, Straight = straight, Branch = branch });
        _ = lamps;
    }

    private static void Weather(RoutePlan plan, WeatherZone zone, WeatherEffects effects)
    {
        var target = zone.Kind == WeatherKind.Rain ? effects.Rain : effects.Snow;
        var on = RouteVolumes.Across(plan, $"{zone.Kind}@{zone.From:0}", zone.Kind == WeatherKind.Rain ? DrivingTags.Rain : DrivingTags.Snow, zone.From);
        on.AddComponent<ObjectStart>().aI = target;
        var off = RouteVolumes.Across(plan, $"{zone.Kind}Off@{zone.To:0}", zone.Kind == WeatherKind.Rain ? DrivingTags.RainOff : DrivingTags.SnowOff, zone.To);
        off.AddComponent<ObjectStart>().aI = target;
    }

    /// <summary>A small glowing lamp, not merged, so it can be switched.</summary>
    public static SceneObject Lamp(SceneObject parent, string name, Vector3 at, Material glow, float size = 0.3f)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(size, size, size * 0.4f), Color.White);
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = glow;
        return o;
    }
}
