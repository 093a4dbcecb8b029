using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Game.Driving;
using Trackline.Game.Racing;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Racing.Course;

/// <summary>
/// Turns a <see cref="RaceCourse"/> into a level of the race scene: the player's line with its
/// switches and spurs, one line beside it per opponent, the stations at both ends, the volumes
/// along every line (leaving the station, the finish, turbo boards, weather), the signals where
/// the opponents' lines cross, buffer stops at the ends, and the scenery round it all.
/// </summary>
internal static partial class RaceCourseBuilder
{
    /// <summary>Width of a volume on one line: the train's body, and none of the next line's.</summary>
    public const float VolumeWidth = 4f;

    /// <summary>How far past the trains' fronts at the start the "Station" volumes lie: leaving the platform.</summary>
    public const float StationAhead = 60f;

    public static BuiltRaceCourse Build(Scene scene, RaceCourse course, int opponents, string levelName, MissionRouteBuilder.WeatherEffects weather)
    {
        var root = scene.CreateObject(levelName);
        var network = scene.GetSystem<RailWorld>().Network;
        var route = course.Route;
        var plan = RoutePlan.Lay(route, network, root, Vector3.Zero);
        var materials = new MissionMaterials();
        var random = new Random(course.Seed);
        var spurs = plan.Spurs.ToList();

        var offsets = new LaneOffsets(opponents, course.Swaps);
        var lines = new List<CourseLine>();
        for (var k = 1; k <= opponents; k++)
        {
            var line = CourseLine.Lay(plan, offsets, k);
            plan.AddBeside(line.Section);
            lines.Add(line);
        }
        var tracks = new List<Track> { new(plan, null) };
        tracks.AddRange(lines.Select(l => new Track(plan, l)));

        TrackMeshes.AddTo(scene, network);

        var start = scene.CreateObject("startPosition", root.Transform);
        start.Transform.SetPositionAndRotation(plan.PositionAt(course.StartAt), plan.FacingAt(course.StartAt));
        var opponentStarts = new List<SceneObject>();
        foreach (var t in tracks.Skip(1))
        {
            var o = scene.CreateObject("opponentStart" + t.Opponent!.Number, root.Transform);
            o.Transform.SetPositionAndRotation(t.PositionAt(course.StartAt), t.FacingAt(course.StartAt));
            opponentStarts.Add(o);
        }

        // Each station a mesh of its own, so the ones out of sight are not drawn.
        Station(plan, course.Start, random, materials, Color.FromBytes(190, 120, 90), Color.FromBytes(70, 66, 72));
        Station(plan, route.Final.Platform, random, materials, Color.FromBytes(230, 226, 214), Color.FromBytes(150, 64, 50));
        foreach (var stop in course.Stations)
        {
            Station(plan, stop.Platform, random, materials, Color.FromBytes(214, 196, 170), Color.FromBytes(70, 70, 80));
            Volume(root, tracks[0], "Stop " + stop.Name, DrivingTags.TrainStop, stop.At, stop.End);
        }

        var guide = new RaceGuide
        {
            Player = new RouteGuide { StartChainage = course.StartAt, Length = plan.Length },
            PlayerFinish = course.FinishAt,
        };
        foreach (var line in lines) guide.Opponents.Add(new RaceLine(line.DistanceAt(course.StartAt), line.DistanceAt(course.FinishAt)));

        foreach (var t in tracks)
        {
            Volume(root, t, $"Station.{t.Name}", DrivingTags.Station, course.StartAt + StationAhead - 4f, course.StartAt + StationAhead + 4f);
            Volume(root, t, $"Finish.{t.Name}", RaceTags.CompletePoint, course.FinishAt - 2f, course.FinishAt + 2f);
        }
        var end = scene.CreateObject("endPoint", root.Transform);
        end.Transform.Position = plan.Beside(course.FinishAt, opponents * LaneOffsets.Spacing * 0.5f);
        Trackside.FinishGantry(plan, course.FinishAt, opponents, materials);

        foreach (var laid in plan.Switches) Switch(plan, laid, materials, guide.Player);
        foreach (var spur in spurs) RouteHazards.Spur(plan, spur, materials);
        foreach (var at in course.Turbo)
        {
            Volume(root, tracks[0], $"turbo@{at:0}", DrivingTags.Turbo, at - 4f, at + 4f);
            Trackside.TurboBoard(plan, at - 30f, materials);
        }
        foreach (var zone in course.Weather) Weather(plan, zone, weather);
        foreach (var herd in course.Animals) RouteHazards.Animals(plan, herd, materials, random);
        foreach (var swap in course.Swaps.Where(s => s.A <= opponents && s.B <= opponents))
        {
            CrossingSignal(root, tracks[swap.A], swap, materials);
            CrossingSignal(root, tracks[swap.B], swap, materials);
        }
        foreach (var t in tracks) LineEnd(root, t, plan.Length, materials);
        // Chunked, with far versions, so only the wires near the camera are drawn in full.
        var wires = new SceneryChunks("Wires", materials.Scenery, OverheadLines.WireFarFrom);
        foreach (var line in lines) Trackside.OverheadLine(plan, line, course.Swaps, wires);
        wires.AddTo(scene, root.Transform);

        RouteDressing.Dress(plan, materials, random);
        return new BuiltRaceCourse
        {
            Plan = plan,
            Root = root,
            StartPosition = start,
            Lines = lines,
            OpponentStarts = opponentStarts,
            EndPoint = end,
            Guide = guide,
        };
    }

    private static void Station(RoutePlan plan, StationPlatform platform, Random random, MissionMaterials materials, Color wall, Color roof)
    {
        var b = new MeshBuilder();
        var far = new MeshBuilder();
        StationBuilder.Build(b, plan, platform, random, wall, roof, far);
        var name = $"{plan.Description.Name}.{platform.Name}";
        RouteScenery.Static(plan.Root.Scene, "Station " + platform.Name, new LodMesh(b.Build(name), far.Build(name + ".Far"), RouteDressing.FarFrom), materials.Scenery, plan.Root.Transform);
    }

    /// <summary>A trigger volume tagged <paramref name="tag"/> over one line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static SceneObject Volume(SceneObject root, Track track, string name, string tag, float from, float to, float width = VolumeWidth)
    {
        var a = track.PositionAt(from);
        var b = track.PositionAt(to);
        var along = b - a;
        var flat = new Vector3(along.X, 0f, along.Z);
        var rotation = flat.LengthSquared() > 1e-6f ? Transform.LookRotation(flat, Vector3.UnitY) : track.FacingAt(from);
        return RouteVolumes.At(root, name, tag, (a + b) * 0.5f + Vector3.UnitY * (RouteVolumes.Height * 0.5f - 1f), rotation,
            new Vector3(width, RouteVolumes.Height, MathF.Max(1f, flat.Length())));
    }

    private static void Weather(RoutePlan plan, WeatherZone zone, MissionRouteBuilder.WeatherEffects effects)
    {
        var target = zone.Kind == WeatherKind.Rain ? effects.Rain : effects.Snow;
        var on = RouteVolumes.Across(plan, $"{zone.Kind}@{zone.From:0}", zone.Kind == WeatherKind.Rain ? DrivingTags.Rain : DrivingTags.Snow, zone.From);
        on.AddComponent<ObjectStart>().aI = target;
        var off = RouteVolumes.Across(plan, $"{zone.Kind}Off@{zone.To:0}", zone.Kind == WeatherKind.Rain ? DrivingTags.RainOff : DrivingTags.SnowOff, zone.To);
        off.AddComponent<ObjectStart>().aI = target;
    }

    /// <summary>
    /// A buffer stop where a line ends; on an opponent's line a zone before it clears away a train
    /// that has run that far and lets the buffer go with it.
    /// </summary>
    private static void LineEnd(SceneObject root, Track track, float length, MissionMaterials materials)
    {
        var at = length - 6f;
        var buffer = Trackside.BufferStop(root, track, at, materials);
        if (track.Opponent is null) return;
        var zone = Volume(root, track, $"OpponentTrigger.{track.Name}", SceneObject.Untagged, at - 34f, at - 26f);
        zone.AddComponent(new OpponentTrigger { track = [buffer] });
    }

    /// <summary>A signal before the crossing on one of the two lines that swap: red until that line's train comes up to it.</summary>
    private static void CrossingSignal(SceneObject root, Track track, LaneSwap swap, MissionMaterials materials)
    {
        var at = swap.At - 40f;
        var (red, green) = Trackside.Signal(root, track, at, materials, $"CrossingSignal{swap.At:0}.{track.Name}");
        var zone = Volume(root, track, $"SignalZone{swap.At:0}.{track.Name}", SceneObject.Untagged, at - 320f, at - 312f);
        zone.AddComponent(new OpponentSignalLight { RedLight = red, GreenLight = green });
    }
}
