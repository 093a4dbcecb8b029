/*
 * Follows one body through one volume and checks which enter, stay, exit and collision reports
 * each side hears, and at which step. Start builds the scene, with either box solid or a trigger,
 * and has both objects log into one journal. The mover's step count stamps each line, so position
 * and time are tied: z = 10 - 0.5 × step. Each test calls Start first, steps the host, then picks
 * lines out with Of.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);
    private readonly List<string> _journal = new();
    private Mover _mover = null!;
    private SceneObject _body = null!;
    private SceneObject _volume = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>A 2 m body moving 0.5 m a step along -Z from z = 10 through a 4 m box at the origin.</summary>
    private void Start(bool volumeIsTrigger = true, bool bodyIsTrigger = false)
    {
        _host.Engine.Scenes.Register("Physics", scene =>
        {
            _volume = scene.CreateObject("Volume");
            var box = _volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = volumeIsTrigger;
            // The mover does not exist yet at this point. The lambda reads the field only when a
            // report comes in, by which time the body below has been built.
            _volume.AddComponent(new ContactLog { Journal = _journal, Step = () => _mover.Steps });

            _body = scene.CreateObject("Body");
            _body.Transform.Position = new Vector3(0, 0, 10);
            _body.AddComponent<PhysicsBody>();
            var b = _body.AddComponent<BoxCollider>();
            b.Size = new Vector3(2, 2, 2);
            b.IsTrigger = bodyIsTrigger;
            _mover = _body.AddComponent(new Mover { PerStep = new Vector3(0, 0, -0.5f) });
            _body.AddComponent(new ContactLog { Journal = _journal, Step = () => _mover.Steps });
        });
        _host.Start();
    }

    /// <summary>
    /// Name and kind must stand next to each other, so Of("Body", "enter") finds "14 Body enter
    /// Volume" but not "14 Volume enter Body".
    /// </summary>
    private List<string> Of(string name, string kind) => _journal.Where(l => l.Contains($"{name} {kind} ")).ToList();

    [Fact]
    public void A_body_passing_through_gets_one_enter_a_stay_every_step_inside_and_one_leave_on_both_sides()
    {
        Start();
        _host.Step(60);

        // Overlap while |z| <= 3: z = 10 - 0.5 s, so steps 14 to 26 inclusive.
        foreach (var (self, other) in new[] { ("Body", "Volume"), ("Volume", "Body") })
        {
            Assert.Equal(new[] { $"14 {self} enter {other}" }, Of(self, "enter"));
            // The first stay comes in the same step as the enter, giving 13 stays. Touching faces
            // count as overlap: at step 14 z is exactly 3, and at step 27 it is -3.5, which is
            // outside.
            Assert.Equal(Enumerable.Range(14, 13).Select(s => $"{s} {self} stay {other}"), Of(self, "stay"));
            Assert.Equal(new[] { $"27 {self} exit {other}" }, Of(self, "exit"));
        }
        Assert.Empty(Of("Body", "collision"));
    }

    /// <summary>
    /// Each name needs its case in the switch below. Without one the body would leave at step 27
    /// and the test would fail on the exit.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "destroy volume", "disable volume collider", "hide volume", "disable body collider", "destroy body" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_volume_or_body_switched_off_while_inside_reports_no_leave(string how)
    {
        Start();
        // At step 18 the body is at z = 1, well inside the volume.
        _host.RunUntil(() => _mover.Steps == 18, 100);
        Assert.Single(Of("Body", "enter"));
        switch (how)
        {
            case "destroy volume": _host.Engine.Destroy(_volume); break;
            case "disable volume collider": _volume.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "hide volume": _volume.SetActive(false); break;
            case "disable body collider": _body.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy body": _host.Engine.Destroy(_body); break;
        }
        // Counted before any further step, so even the first step after the switch-off must bring
        // no stay. The 40 steps that follow would otherwise take the body out through the far
        // side.
        var staysBefore = _journal.Count(l => l.Contains(" stay "));
        _host.Step(40);

        Assert.DoesNotContain(_journal, l => l.Contains(" exit "));
        Assert.Equal(staysBefore, _journal.Count(l => l.Contains(" stay ")));
    }

    [Fact]
    public void A_volume_switched_back_on_around_the_body_is_entered_afresh()
    {
        Start();
        // Off at z = 2 and on again two steps later at z = 1, so the body is inside both times.
        // That gives a second enter, but only the real departure gives an exit.
        _host.RunUntil(() => _mover.Steps == 16, 100);
        var collider = _volume.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        _host.Step(2);
        collider.Enabled = true;
        _host.Step(30);

        Assert.Equal(2, Of("Body", "enter").Count);
        Assert.Single(Of("Body", "exit"));
    }

    [Fact]
    public void Two_solid_boxes_report_one_collision_to_both_and_nothing_while_they_stay_touching()
    {
        Start(volumeIsTrigger: false);
        _host.Step(60);

        // Both sides hear of the collision in the step of first touch, the same step 14 at which a
        // trigger would report its enter.
        Assert.Equal(new[] { "14 Body collision Volume" }, Of("Body", "collision"));
        Assert.Equal(new[] { "14 Volume collision Body" }, Of("Volume", "collision"));
        Assert.DoesNotContain(_journal, l => l.Contains(" enter ") || l.Contains(" stay ") || l.Contains(" exit "));
    }

    [Fact]
    public void A_trigger_on_the_body_reports_against_a_solid_volume()
    {
        // One trigger in the pair is enough: both objects get trigger reports and no collision.
        Start(volumeIsTrigger: false, bodyIsTrigger: true);
        _host.Step(60);

        Assert.Single(Of("Body", "enter"));
        Assert.Single(Of("Volume", "exit"));
        Assert.Empty(Of("Body", "collision"));
    }
}
