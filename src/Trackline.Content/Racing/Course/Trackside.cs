using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Racing.Course;

/// <summary>The race's own trackside pieces: the finish gantry, turbo boards, signals and buffer stops.</summary>
internal static class Trackside
{
    private static readonly Color Steel = Color.FromBytes(70, 74, 80);
    private static readonly Color White = Color.FromBytes(240, 240, 236);
    private static readonly Color Black = Color.FromBytes(24, 24, 28);
    private static readonly Color Red = Color.FromBytes(200, 36, 32);
    private static readonly Color Orange = Color.FromBytes(255, 120, 40);

    /// <summary>A gantry over every line at the finish, hung with a chequered banner.</summary>
    public static void FinishGantry(RoutePlan plan, float at, int opponents, MissionMaterials materials)
    {
        var b = new MeshBuilder();
        var left = -3.6f;
        var right = opponents * LaneOffsets.Spacing + 3.6f;
        var span = right - left;
        StationBuilder.Place(b, plan, at, (left + right) * 0.5f, 0f, () =>
        {
            foreach (var x in new[] { -span * 0.5f, span * 0.5f })
            {
                b.Box(new Vector3(x, 3.9f, 0), new Vector3(0.5f, 8.6f, 0.5f), Steel);
                b.Box(new Vector3(x, -0.5f, 0), new Vector3(1.2f, 0.6f, 1.2f), Color.FromBytes(150, 146, 138));
            }
            b.Box(new Vector3(0, 8.1f, 0), new Vector3(span + 0.6f, 0.5f, 0.6f), Steel);
            // Two rows of squares, each row starting on the other colour.
            const float square = 0.9f;
            var n = (int)(span / square);
            for (var row = 0; row < 2; row++)
            {
                for (var i = 0; i < n; i++)
                {
                    var x = -n * square * 0.5f + (i + 0.5f) * square;
                    b.Box(new Vector3(x, 7.35f - row * square, 0), new Vector3(square, square, 0.08f), (i + row) % 2 == 0 ? White : Black);
                }
            }
        });
        RouteScenery.Static(plan.Root.Scene, "FinishGantry", b.Build($"FinishGantry{at:0}"), materials.Scenery, plan.Root.Transform);
    }

    /// <summary>A turbo board beside the player's line, on the left: orange, with a white chevron pointing on.</summary>
    public static void TurboBoard(RoutePlan plan, float at, MissionMaterials materials)
    {
        var b = new MeshBuilder();
        // The train comes from the board's +Z side; an arrow up on it says "faster".
        StationBuilder.Place(b, plan, at, -3.2f, 0f, () =>
        {
            b.Box(new Vector3(0, 1.6f, 0), new Vector3(0.14f, 3.2f, 0.14f), Steel);
            b.Box(new Vector3(0, 3.6f, 0.1f), new Vector3(1.8f, 1.4f, 0.08f), Orange);
            b.Box(new Vector3(0, 3.3f, 0.15f), new Vector3(0.26f, 0.5f, 0.04f), White);
            for (var i = 0; i < 3; i++) b.Box(new Vector3(0, 3.62f + i * 0.16f, 0.15f), new Vector3(1.1f - i * 0.4f, 0.16f, 0.04f), White);
        });
        RouteScenery.Static(plan.Root.Scene, "TurboBoard", b.Build($"TurboBoard{at:0}"), materials.Scenery, plan.Root.Transform);
    }

    /// <summary>A signal post on the left of a line with a red lamp lit and a green one dark.</summary>
    public static (SceneObject Red, SceneObject Green) Signal(SceneObject root, Track track, float at, MissionMaterials materials, string name)
    {
        var foot = track.Beside(at, -2.75f, -0.2f);
        var dir = track.DirectionAt(at);
        var post = new MeshBuilder();
        SignalPosts.SignalPost(post, foot, MathF.Atan2(-dir.X, -dir.Z));
        RouteScenery.Static(root.Scene, name, post.Build(name), materials.Scenery, root.Transform);
        var facing = -dir * 0.31f;
        var red = MissionRouteBuilder.Lamp(root, name + ".Red", foot + new Vector3(0, 5.4f, 0) + facing, materials.RedLamp);
        var green = MissionRouteBuilder.Lamp(root, name + ".Green", foot + new Vector3(0, 4.8f, 0) + facing, materials.GreenLamp);
        green.SetActive(false);
        return (red, green);
    }

    /// <summary>
    /// The overhead line of an opponent's line, its masts on the right between it and the next
    /// line, as the player's line has. Where the line crosses another it has no masts, which
    /// would stand in the other's way, and the wire breaks there.
    /// </summary>
    public static void OverheadLine(RoutePlan plan, CourseLine line, IEnumerable<LaneSwap> swaps, SceneryChunks wires)
    {
        var clear = swaps.Where(s => s.A == line.Number || s.B == line.Number).Select(s => (From: s.At - 40f, To: s.At + s.Length + 40f)).ToList();
        var points = line.Section.Points;
        var runs = new TrackNetwork();
        var run = new List<Vector3>();
        void Flush()
        {
            if (run.Count >= 2) OverheadLines.OverheadLine(wires, runs.AddSection("wires", run.ToArray()), 60f, 1f);
            run.Clear();
        }
        for (var i = 0; i < points.Count; i++)
        {
            var chainage = i * CourseLine.Step;
            if (clear.Any(z => chainage > z.From && chainage < z.To)) Flush();
            else run.Add(points[i]);
        }
        Flush();
    }

    /// <summary>A buffer stop across a line at <paramref name="at"/>, solid.</summary>
    public static BoxCollider BufferStop(SceneObject root, Track track, float at, MissionMaterials materials)
    {
        var p = track.PositionAt(at);
        var rotation = track.FacingAt(at);
        var b = new MeshBuilder();
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(p) * saved;
        // Struts behind the beam, the beam and its buffers facing the train coming from +Z.
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            b.Box(new Vector3(x, 0.6f, -0.7f), new Vector3(0.25f, 1.2f, 1.6f), Steel);
            b.Box(new Vector3(x, 1.05f, 0.3f), new Vector3(0.4f, 0.4f, 0.3f), Color.FromBytes(230, 200, 40));
        }
        b.Box(new Vector3(0, 1.05f, 0), new Vector3(2.6f, 0.45f, 0.3f), Red);
        b.Box(new Vector3(0, 1.05f, 0.16f), new Vector3(0.9f, 0.2f, 0.02f), White);
        b.Placement = saved;
        RouteScenery.Static(root.Scene, "BufferStop", b.Build($"BufferStop.{track.Name}"), materials.Scenery, root.Transform);
        var solid = RouteVolumes.At(root, "BufferStop." + track.Name, SceneObject.Untagged, p + Vector3.UnitY * 1.2f, rotation, new Vector3(3f, 2.4f, 1f), trigger: false);
        return solid.GetComponent<BoxCollider>()!;
    }
}
