/*
 * Exercises the 2D physics world through small scenes: point queries, trigger enters and exits,
 * and the motion of rigid bodies. World builds a scene and runs one step before handing over the
 * host, so contacts present from the start have already been reported when a test begins. Box
 * gives every collider its own Touches log, which the tests read after moving, disabling or
 * destroying objects. The caller disposes the host.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;

namespace Trackline.Platform.Tests.Physics2D;

public class Physics2DTests
{
    /// <summary>
    /// Each object keeps its own list, in order of arrival, so the two sides of a contact can be
    /// checked separately.
    /// </summary>
    private sealed class Touches : Component
    {
        public List<string> Log { get; } = new();
        protected internal override void OnTriggerEnter2D(SceneObject other) => Log.Add("enter " + other.Name);
        protected internal override void OnTriggerExit2D(SceneObject other) => Log.Add("exit " + other.Name);
    }

    private static HeadlessHost World(Action<Scene> build)
    {
        var host = new HeadlessHost(timeStep: 0.02f);
        host.Engine.Scenes.Register("Board", build);
        host.Start();
        host.Step();
        return host;
    }

    /// <summary>
    /// The z of the position plays no part in the box's size; it sets the depth that decides which
    /// collider a point query returns.
    /// </summary>
    private static SceneObject Box(Scene s, string name, Vector3 at, Vector2 size, bool trigger)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        o.AddComponent<Touches>();
        return o;
    }

    [Fact]
    public void A_point_query_answers_with_the_collider_nearest_the_viewer()
    {
        using var host = World(s =>
        {
            Box(s, "cell", new Vector3(0.5f, 0.5f, 1f), new Vector2(0.9f), trigger: true);
            Box(s, "tile", new Vector3(0.5f, 0.5f, 0f), new Vector2(1f), trigger: false);
            Box(s, "freeCell", new Vector3(1.5f, 0.5f, 1f), new Vector2(0.9f), trigger: true);
        });
        var world = host.Scene.GetSystem<Physics2DWorld>();
        // The point lies in both the cell and the tile. The tile at z = 0 wins over the cell at z
        // = 1, so the lower z is nearer the viewer.
        Assert.Equal("tile", world.OverlapPoint(new Vector2(0.5f, 0.6f))!.Name);
        // The tile ends at x = 1 and this cell runs from 1.05 to 1.95, so only one collider holds
        // the point.
        Assert.Equal("freeCell", world.OverlapPoint(new Vector2(1.5f, 0.5f))!.Name);
        Assert.Null(world.OverlapPoint(new Vector2(5f, 5f)));

        // No step is run after this, so the query must heed the disabled collider at once.
        host.Scene.Find("tile")!.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal("cell", world.OverlapPoint(new Vector2(0.5f, 0.6f))!.Name);
    }

    [Fact]
    public void Two_points_moved_by_code_report_one_enter_and_one_exit_on_both_sides()
    {
        using var host = World(s =>
        {
            Box(s, "pointA", new Vector3(0f, 0f, 0f), new Vector2(0.2f), trigger: true);
            Box(s, "pointB", new Vector3(3f, 0f, 0f), new Vector2(0.2f), trigger: true);
        });
        var a = host.Scene.Find("pointA")!;
        var b = host.Scene.Find("pointB")!;
        // Boxes 0.2 wide overlap when their centres are less than 0.2 apart, and here they are 0.1
        // apart. Staying so for three steps must not repeat the enter.
        b.Transform.Position = new Vector3(0.1f, 0f, 0f);
        host.Step(3);
        b.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Step(3);
        Assert.Equal(new[] { "enter pointB", "exit pointB" }, a.GetComponent<Touches>()!.Log);
        Assert.Equal(new[] { "enter pointA", "exit pointA" }, b.GetComponent<Touches>()!.Log);
    }

    [Fact]
    public void Solid_boxes_report_nothing_to_each_other_and_a_destroyed_trigger_reports_no_exit()
    {
        using var host = World(s =>
        {
            Box(s, "tileA", Vector3.Zero, Vector2.One, trigger: false);
            Box(s, "tileB", new Vector3(0.5f, 0f, 0f), Vector2.One, trigger: false);
            Box(s, "star", new Vector3(0.2f, 0f, 0f), new Vector2(0.3f), trigger: true);
        });
        host.Step(2);
        // The two tiles overlap between x = 0 and x = 0.5, but both are solid, so the star is the
        // only thing this tile may hear of.
        var tileA = host.Scene.Find("tileA")!.GetComponent<Touches>()!;
        Assert.Equal(new[] { "enter star" }, tileA.Log);

        // Destroying the star ends the overlap without an exit, so the log must stay as it was.
        host.Engine.Destroy(host.Scene.Find("star")!);
        host.Step(3);
        Assert.Equal(new[] { "enter star" }, tileA.Log);
    }

    [Fact]
    public void Dynamic_bodies_fall_and_take_impulses_kinematic_ones_stay_put()
    {
        using var host = World(s =>
        {
            var falling = s.CreateObject("falling");
            falling.AddComponent(new Rigidbody2D());
            var held = s.CreateObject("held");
            held.AddComponent(new Rigidbody2D());
        });
        var falling = host.Scene.Find("falling")!.GetComponent<Rigidbody2D>()!;
        var held = host.Scene.Find("held")!.GetComponent<Rigidbody2D>()!;
        // The body is still kinematic, as a new one is here, so the impulse must be dropped and
        // not saved for later. The same impulse counts once IsKinematic is off.
        falling.AddImpulse(new Vector2(-3f, 6f));
        Assert.Equal(Vector2.Zero, falling.Velocity);
        falling.IsKinematic = false;
        falling.AddImpulse(new Vector2(-3f, 6f));
        falling.AddAngularImpulse(360f);
        held.AddImpulse(new Vector2(5f, 5f));
        host.StepSeconds(1f);

        var p = falling.Transform.Position;
        // One second at -3 gives x = -3, and the height is 6 - 4.905 = 1.095. The margins leave
        // room for the error of moving in steps of 0.02.
        Assert.InRange(p.X, -3.1f, -2.9f);
        Assert.InRange(p.Y, 6f - 0.5f * 9.81f - 0.2f, 6f - 0.5f * 9.81f + 0.2f);
        Assert.NotEqual(Quaternion.Identity, falling.Transform.Rotation);
        Assert.Equal(Vector3.Zero, held.Transform.Position);

        // Frozen while it still has speed, the body must stop dead: the positions are compared
        // exactly.
        falling.Constraints = RigidbodyConstraints2D.FreezeAll;
        var still = falling.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.Equal(still, falling.Transform.Position);
    }
}
