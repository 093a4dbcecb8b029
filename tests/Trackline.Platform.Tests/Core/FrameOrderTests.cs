/*
 * Checks the order of work within a frame and when objects wake, start, update and end. Probes
 * append "label.hook" lines to a shared journal, and a test compares that list with the expected
 * sequence, often clearing it first to leave out set-up work. Engine start builds and wakes the
 * first scene; Start and the per-frame hooks wait for the first step. The last test also covers
 * what happens when a hook throws.
 */
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_start_fixed_ui_update_delayed_then_end_of_frame_in_that_order()
    {
        var journal = new List<string>();
        // A frame as long as the fixed step gives exactly one fixed step, so each fixed entry
        // appears once in the expected list.
        using var host = new HeadlessHost(timeStep: 0.02f);
        host.Engine.Scenes.Register("Only", scene =>
        {
            var o = scene.CreateObject("thing");
            var probe = o.AddComponent(new Probe
            {
                Journal = journal,
                OnStart = p =>
                {
                    // A delay of zero does not run at once: Ping is due in this same frame but
                    // waits until the updates are over. The routine, by contrast, runs to its
                    // first yield inside StartRoutine, which puts Routine0 before doomed.Start.
                    p.Invoke(p.Ping, 0f);
                    p.StartRoutine(p.EveryFrame(2));
                },
            });
            scene.GetSystem<ProbeSystem>().Journal = journal;
            // It asks for its own destruction during Update, yet OnDestroy is journaled after
            // Ping, so the hook is held back to the end of the frame.
            scene.CreateObject("doomed").AddComponent(new Probe { Journal = journal, Label = "doomed", OnUpdate = d => d.Destroy(d.SceneObject) });
            _ = probe;
        });
        host.Start();
        Assert.Equal(new[] { "probe.Awake", "doomed.Awake" }, journal);
        journal.Clear();

        host.Step();

        Assert.Equal(new[]
        {
            "probe.Start", "probe.Routine0", "doomed.Start",
            "probe.FixedUpdate", "doomed.FixedUpdate", "system.FixedStep",
            "system.UiStep",
            "probe.Update", "doomed.Update",
            "probe.Ping",
            "doomed.OnDestroy",
        }, journal);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_each_later_frame()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        Probe? probe = null;
        host.Engine.Scenes.Register("Only", s => probe = s.CreateObject("p").AddComponent(new Probe { Journal = journal }));
        host.Start();
        host.Step();
        journal.Clear();
        // Started between frames, the routine writes Routine0 without a step; the five steps then
        // outlast its three rounds, showing it ends and does not repeat.
        probe!.StartRoutine(probe.EveryFrame(3));
        Assert.Equal(new[] { "probe.Routine0" }, journal);
        host.Step(5);
        Assert.Equal(new[] { "probe.Routine0", "probe.Routine1", "probe.Routine2" }, journal.Where(j => j.Contains("Routine")).ToArray());
    }

    [Fact]
    public void Components_update_in_creation_order_and_one_made_during_update_starts_next_frame()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        // Without this flag "a" would spawn another object in each frame and the second frame's
        // journal would not match.
        var spawned = false;
        host.Engine.Scenes.Register("Only", scene =>
        {
            scene.CreateObject("a").AddComponent(new Probe
            {
                Journal = journal,
                Label = "a",
                OnUpdate = p =>
                {
                    if (spawned) return;
                    spawned = true;
                    p.Scene.CreateObject("late").AddComponent(new Probe { Journal = journal, Label = "late" });
                },
            });
            scene.CreateObject("b").AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        host.Start();
        host.Step();
        journal.Clear();
        // "late" was made in the frame before, during a's update, so its Start opens this one; it
        // then comes last in each phase because it was created last.
        host.Step();

        Assert.Equal(new[] { "late.Start", "a.FixedUpdate", "b.FixedUpdate", "late.FixedUpdate", "a.Update", "b.Update", "late.Update" },
            journal.Where(j => !j.EndsWith("Awake")).ToArray());
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]    // 1 s of 60 fps frames gives 50 steps of 0.02 s
    [InlineData(0.5f, 4, 20)]         // long frames are clamped to 0.1 s: 5 steps each
    [InlineData(0.005f, 8, 2)]        // short frames accumulate
    public void Fixed_steps_follow_scaled_time_with_clamp_and_cap(float frameTime, int frames, int expectedSteps)
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(timeStep: frameTime);
        host.Engine.Scenes.Register("Only", s => s.GetSystem<ProbeSystem>().Journal = journal);
        host.Start();
        host.Step(frames);
        // One step fewer is accepted because adding up float frame times can land just short of a
        // 0.02 s boundary, leaving the last step for the next frame.
        Assert.InRange(journal.Count(j => j == "system.FixedStep"), expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Inactive_objects_neither_wake_nor_update_until_shown_and_then_start_once()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        SceneObject? hidden = null;
        host.Engine.Scenes.Register("Only", scene =>
        {
            var root = scene.CreateObject("root");
            hidden = scene.CreateObject("child", root.Transform);
            hidden.AddComponent(new Probe { Journal = journal });
            // Hiding the parent is enough to keep the child asleep. It can be done after the Probe
            // is added because components are not woken while their scene is being built.
            root.SetActive(false);
        });
        host.Start();
        host.Step(3);
        Assert.Empty(journal);

        hidden!.Parent!.SetActive(true);
        // Showing the parent wakes the child straight away, without a step; Start waits for the
        // next frame.
        Assert.Equal(new[] { "probe.Awake" }, journal);
        host.Step();
        // Fixed steps are filtered out since whether one falls in a given frame depends on the
        // time gathered so far.
        Assert.Equal(new[] { "probe.Awake", "probe.Start", "probe.Update" }, journal.Where(j => !j.EndsWith("FixedUpdate")).ToArray());

        hidden.Parent!.SetActive(false);
        // Hiding and showing again must not repeat Awake or Start: each happens once in a
        // component's life.
        hidden.Parent!.SetActive(true);
        host.Step();
        Assert.Single(journal, "probe.Start");
        Assert.Single(journal, "probe.Awake");
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on_when_the_engine_is_told_to_keep_playing()
    {
        var journal = new List<string>();
        var log = GameLog.InMemory();
        using var engine = new Engine(new EngineServices { Log = log, RethrowComponentErrors = false });
        engine.Scenes.Register("Only", s =>
        {
            // "bad" is created first and so updates first; "good" is reached only if the frame
            // carries on past the exception.
            s.CreateObject("bad").AddComponent(new Probe { Journal = journal, Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
            s.CreateObject("good").AddComponent(new Probe { Journal = journal, Label = "good" });
        });
        engine.Start();
        engine.Frame(1f / 60f, new Trackline.Platform.Input.InputSnapshot());
        Assert.Contains("good.Update", journal);
        Assert.True(log.Contains("boom"));

        // The headless host, left at its defaults, rethrows a failing hook wrapped in
        // ComponentHookException, so a broken component fails a test instead of only being logged.
        using var strict = new HeadlessHost();
        strict.Engine.Scenes.Register("Only", s => s.CreateObject("bad").AddComponent(new Probe { Journal = journal, OnUpdate = _ => throw new InvalidOperationException("boom") }));
        strict.Start();
        Assert.Throws<ComponentHookException>(() => strict.Step());
    }
}
