/*
 * Equips one switch on the player's line, called by Build for each switch the plan has laid. A
 * single switch component ties the parts together: it sits on the trigger volume, the player's
 * guide lists it, and the lamps read it.
 */
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Game.Driving;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing.Course;

internal static partial class RaceCourseBuilder
{
    /// <summary>
    /// A switch on the player's line: the volume that makes it pending and lights the signals on
    /// the screen, and a trackside signal on the left, the side its wrong way leaves to.
    /// </summary>
    private static void Switch(RoutePlan plan, RoutePlan.LaidSwitch laid, MissionMaterials materials, RouteGuide guide)
    {
        var sw = laid.Point;
        var warn = sw.CueAt;
        // The null opponent selects the player's line, and the default 4 m width stays clear of
        // the first opponent's, 5.5 m over.
        var volume = Volume(plan.Root, new Track(plan, null), $"TurnCondition@{sw.At:0}", DrivingTags.TurnCondition, warn, warn + 10f);
        var t = volume.AddComponent<TrunCondition>();
        t.right = sw.Right;
        t.left = sw.Left;
        // A way with no selector laid yields the default here instead of throwing.
        t.rightTrigger = laid.Selectors.GetValueOrDefault(Way.Right);
        t.leftTrigger = laid.Selectors.GetValueOrDefault(Way.Left);
        t.straightTrigger = laid.Selectors.GetValueOrDefault(Way.Straight);
        guide.Switches.Add(new GuideSwitch(sw.At, t, sw.Take.ToString().ToUpperInvariant(), sw.CueAt));

        // A switch at 1000 gets its post at 960, left of the rails.
        var at = sw.At - 40f;
        var foot = plan.Beside(at, -2.9f, -0.2f);
        var dir = plan.DirectionAt(at);
        var post = new MeshBuilder();
        SignalPosts.SignalPost(post, foot, MathF.Atan2(-dir.X, -dir.Z));
        RouteScenery.Static(plan.Root.Scene, "SwitchSignal", post.Build($"SwitchSignal{sw.At:0}"), materials.Scenery, plan.Root.Transform);
        // Against the direction of travel, so both lamps sit towards the oncoming train.
        var facing = -dir * 0.31f;
        var straight = MissionRouteBuilder.Lamp(plan.Root, "SignalStraight", foot + new System.Numerics.Vector3(0, 5.4f, 0) + facing, materials.GreenLamp);
        var branch = MissionRouteBuilder.Lamp(plan.Root, "SignalBranch", foot + new System.Numerics.Vector3(0, 4.8f, 0) + facing, materials.AmberLamp);
        volume.AddComponent(new SwitchLamps { Switch = t, Straight = straight, Branch = branch });
    }
}
