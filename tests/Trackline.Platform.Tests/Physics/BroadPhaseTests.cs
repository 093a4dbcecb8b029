/*
 * Runs crowded scenes through a HeadlessHost and checks that the physics world neither misses,
 * repeats nor invents a contact. One test sends a single body past a long line of volumes and
 * counts enters and exits; the other compares each step's stay reports with a plain test of every
 * pair. Reports arrive through ContactLog components writing to a shared journal, whose lines read
 * "step name kind other" and are filtered by their words. Scenes are registered before Start,
 * which builds them.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Platform.Tests.Physics;

public sealed class BroadPhaseTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_body_running_past_hundreds_of_volumes_of_every_size_and_angle_meets_each_exactly_once()
    {
        var journal = new List<string>();
        // Filled in while the scene is built. The log's lambda captures the variable, not its
        // value, so it reads the mover at the time of a report.
        Mover mover = null!;
        var names = new List<string>();
        _host.Engine.Scenes.Register("Line", scene =>
        {
            var random = new Random(7);
            for (var i = 0; i < 400; i++)
            {
                // Small gates, long zones that straddle several grid cells, turned every which way,
                // all within reach of the body's path along x = 0.
                var v = scene.CreateObject("V" + i);
                // Centres lie within 1 of the path and the body reaches 1.4 to each side, so it
                // must meet every volume whatever its angle. They stand 5 apart, from z = -10 to z
                // = -2005.
                v.Transform.SetPositionAndRotation(
                    new Vector3(random.NextSingle() * 2f - 1f, 0, -10f - i * 5f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau));
                var box = v.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Every fiftieth volume is 90 long, which makes eight long zones; the rest are 1
                // to 4 long.
                box.Size = i % 50 == 0 ? new Vector3(3f, 3f, 90f) : new Vector3(3f, 3f, 1f + random.NextSingle() * 3f);
                names.Add(v.Name);
            }
            // A far-off volume the body never comes near.
            var far = scene.CreateObject("Far");
            far.Transform.Position = new Vector3(500f, 0, -1000f);
            far.AddComponent<BoxCollider>().IsTrigger = true;

            var body = scene.CreateObject("Body");
            // The body's front starts at z = 90, clear of the first long zone, so every enter
            // comes from movement.
            body.Transform.Position = new Vector3(0, 0, 100f);
            body.AddComponent<PhysicsBody>();
            body.AddComponent<BoxCollider>().Size = new Vector3(2.8f, 3.5f, 20f);
            mover = body.AddComponent(new Mover { PerStep = new Vector3(0, 0, -1.5f) });
            body.AddComponent(new ContactLog { Journal = journal, Step = () => mover.Steps });
        });
        _host.Start();
        // 1600 steps of 1.5 carry the body 2400 along, to about z = -2300, well past the last
        // volume, so every exit has been reported too.
        _host.Step(1600);

        // The other object's name is the last word of a line, which works because no name here
        // holds a space. Only the body has a log.
        var enters = journal.Where(l => l.Contains(" enter ")).Select(l => l.Split(' ')[^1]).ToList();
        var exits = journal.Where(l => l.Contains(" exit ")).Select(l => l.Split(' ')[^1]).ToList();
        // Comparing whole sorted lists catches a missing name as well as a repeated one.
        Assert.Equal(names.OrderBy(n => n), enters.OrderBy(n => n));
        Assert.Equal(names.OrderBy(n => n), exits.OrderBy(n => n));
        Assert.DoesNotContain(journal, l => l.EndsWith(" Far"));
        // The 400 volumes and the far one; the moving body is not among them.
        Assert.Equal(401, _host.Scene.GetSystem<PhysicsWorld>().FixedCount);
    }

    [Fact]
    public void Many_moving_bodies_report_exactly_the_pairs_that_overlap_every_step()
    {
        // Bodies of all sizes, some long enough to straddle several cells, turning and crossing
        // each other's paths; pairs of them share a group and must never report each other.
        var journal = new List<string>();
        var bodies = new List<(BoxCollider Box, object? Group)>();
        _host.Engine.Scenes.Register("Crowd", scene =>
        {
            var random = new Random(11);
            var groups = Enumerable.Range(0, 40).Select(_ => new object()).ToArray();
            for (var i = 0; i < 80; i++)
            {
                var o = scene.CreateObject("B" + i);
                o.Transform.SetPositionAndRotation(
                    new Vector3(random.NextSingle() * 160f - 80f, random.NextSingle() * 4f, random.NextSingle() * 160f - 80f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau));
                // The first four of every ten bodies are grouped in neighbouring pairs: 0 and 1
                // share groups[0], 2 and 3 groups[1], 10 and 11 groups[5]. The others have no
                // group.
                var group = i % 10 < 4 ? groups[i / 2] : null;
                o.AddComponent<PhysicsBody>().Group = group;
                var box = o.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = i % 9 == 0 ? new Vector3(3f, 3f, 30f + random.NextSingle() * 40f) : new Vector3(1f + random.NextSingle() * 4f, 2f, 1f + random.NextSingle() * 12f);
                o.AddComponent(new Mover { PerStep = new Vector3(random.NextSingle() * 2f - 1f, 0, random.NextSingle() * 2f - 1f) });
                o.AddComponent(new Spinner { PerStep = (random.NextSingle() - 0.5f) * 0.05f });
                // A constant step number lets the lines match the expected "0 B3 stay B7" form.
                o.AddComponent(new ContactLog { Journal = journal, Step = () => 0 });
                bodies.Add((box, group));
            }
        });
        _host.Start();
        var overlapsSeen = 0;
        for (var step = 0; step < 150; step++)
        {
            // Leaves only the coming step's reports to compare.
            journal.Clear();
            _host.Step();
            var expected = new List<string>();
            for (var a = 0; a < bodies.Count; a++)
            {
                for (var b = 0; b < bodies.Count; b++)
                {
                    // Two bodies without a group are still compared, since a null group matches
                    // nothing. Both orders of a pair are visited because each body logs its own
                    // line.
                    if (a == b || (bodies[a].Group is { } g && ReferenceEquals(g, bodies[b].Group))) continue;
                    // The boxes are read after the step, so the world must have judged the bodies
                    // where this step's moves and turns left them.
                    if (OrientedBox.Overlap(bodies[a].Box.WorldBox, bodies[b].Box.WorldBox)) expected.Add($"0 B{a} stay B{b}");
                }
            }
            overlapsSeen += expected.Count;
            Assert.Equal(expected.Order(), journal.Where(l => l.Contains(" stay ")).Order());
        }
        // Empty lists would match each other, so the run must have had real contacts. A pair
        // counts twice per step, once from each side.
        Assert.True(overlapsSeen > 300, $"the crowd met only {overlapsSeen} times; the test proves little");
    }

    /// <summary>Turns its object about the vertical a little every fixed step.</summary>
    private sealed class Spinner : Component
    {
        public float PerStep { get; init; }

        /// <summary>
        /// The right factor is applied first, so the small turn comes after the present rotation
        /// and is about the world's vertical axis.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PerStep) * Transform.Rotation;
    }
}
