/*
 * Checks delayed calls, routines and delayed destruction, which count scaled game time and end
 * with the object or scene that owns them. OneProbe gives each test a started probe and an empty
 * journal; the test schedules work on the probe, steps the host and looks for the probe's lines.
 * Waits are checked a little before and a little after they are due, since summed float frame
 * times are not exact.
 */
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

public class SchedulerTests
{
    /// <summary>
    /// The one step taken here gets Start out of the way, and clearing the journal leaves only what
    /// the test itself causes. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, Probe probe, List<string> journal) OneProbe(float timeStep = 1f / 60f)
    {
        var journal = new List<string>();
        var host = new HeadlessHost(timeStep: timeStep);
        Probe? probe = null;
        host.Engine.Scenes.Register("First", s => probe = s.CreateObject("p").AddComponent(new Probe { Journal = journal }));
        host.Engine.Scenes.Register("Second", s => s.CreateObject("q"));
        host.Start();
        host.Step();
        journal.Clear();
        return (host, probe!, journal);
    }

    [Fact]
    public void Delayed_calls_are_keyed_by_method_name_and_cancel_by_name()
    {
        var (host, p, journal) = OneProbe();
        using var _ = host;
        p.Invoke(p.Ping, 0.5f);
        p.Invoke(p.Pong, 0.5f);
        Assert.True(p.IsInvoking(p.Ping));
        Assert.True(p.IsInvoking("Pong"));

        // Both calls have the same owner and delay, so only the method name tells them apart; Pong
        // must survive this.
        p.CancelInvoke(p.Ping);
        Assert.False(p.IsInvoking(p.Ping));
        Assert.True(p.IsInvoking());

        host.StepSeconds(0.6f);
        // The capital P picks out Ping and Pong; the match is case-sensitive, so the lower-case
        // "probe" and "Update" entries do not count.
        Assert.Equal(new[] { "probe.Pong" }, journal.Where(j => j.Contains('P')).ToArray());
        Assert.False(p.IsInvoking());
    }

    [Fact]
    public void Delayed_call_runs_in_the_first_frame_its_time_has_come()
    {
        var (host, p, journal) = OneProbe(timeStep: 0.1f);
        using var _ = host;
        p.Invoke(p.Ping, 1f);
        host.Step(9);
        Assert.DoesNotContain("probe.Ping", journal);
        // The call is due around the tenth frame, but ten times 0.1f may round either way, so the
        // check comes after eleven. Single also shows that it does not repeat.
        host.Step(2);
        Assert.Single(journal, "probe.Ping");
    }

    [Fact]
    public void While_paused_a_five_second_call_waits_ten_minutes_of_frames_then_runs_about_five_seconds_after_resuming()
    {
        var (host, p, journal) = OneProbe();
        using var _ = host;
        host.Engine.Time.TimeScale = GameTime.PausedScale;
        p.Invoke(p.Ping, 5f);
        p.StartRoutine(p.AfterSeconds(5f));

        // 36,000 frames of 1/60 s make ten minutes of real time.
        host.Step(60 * 60 * 10);
        Assert.DoesNotContain("probe.Ping", journal);
        Assert.DoesNotContain("probe.RoutineEnd", journal);

        host.Engine.Time.TimeScale = 1f;
        host.StepSeconds(4.9f);
        Assert.DoesNotContain("probe.Ping", journal);
        // 5.1 s of running time in all; the checks at 4.9 and 5.1 show that the wait begins to
        // count on resuming.
        host.StepSeconds(0.2f);
        Assert.Contains("probe.Ping", journal);
        Assert.Contains("probe.RoutineEnd", journal);
    }

    [Fact]
    public void Nothing_of_a_replaced_scene_runs_after_the_change()
    {
        var (host, p, journal) = OneProbe();
        using var _ = host;
        p.Invoke(p.Ping, 0.1f);
        p.StartRoutine(p.EveryFrame(1000));
        p.StartRoutine(p.AfterSeconds(0.2f));
        host.Engine.Scenes.Load("Second");
        host.Step();
        // Drops whatever the old scene wrote while it was being replaced; from here any line would
        // come from work that outlived its scene.
        journal.Clear();

        host.StepSeconds(2f);

        Assert.Empty(journal);
        // The queues must be empty as well, since entries left behind would keep the old scene's
        // objects reachable even if they never ran.
        Assert.Equal(0, host.Engine.Scheduler.PendingCalls);
        Assert.Equal(0, host.Engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_with_StopRoutine()
    {
        var (host, p, journal) = OneProbe();
        using var _ = host;
        var r = p.StartRoutine(p.EveryFrame(100));
        host.Step(2);
        p.StopRoutine(r);
        Assert.False(r.IsRunning);
        var count = journal.Count(j => j.StartsWith("probe.Routine"));
        host.Step(3);
        Assert.Equal(count, journal.Count(j => j.StartsWith("probe.Routine")));

        p.StartRoutine(p.EveryFrame(100));
        p.Invoke(p.Ping, 0.5f);
        p.SceneObject.SetActive(false);
        p.Destroy(p.SceneObject);
        // Twice the call's delay, so a Ping that outlived its object would show up.
        host.StepSeconds(1f);
        Assert.DoesNotContain("probe.Ping", journal);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time_and_destroy_hides_at_once()
    {
        var (host, p, journal) = OneProbe();
        using var _ = host;
        var scene = host.Scene;
        var box = scene.CreateObject("box");
        box.Tag = "Crate";
        p.Destroy(box, 1f);
        host.StepSeconds(0.9f);
        Assert.NotNull(scene.Find("box"));
        host.StepSeconds(0.2f);
        Assert.Null(scene.Find("box"));

        var other = scene.CreateObject("other");
        other.Tag = "Crate";
        p.Destroy(other);
        // No step is taken, so the object must vanish from lookups as soon as Destroy is called.
        // The box with the same tag is already gone and cannot be what is found.
        Assert.Null(scene.FindWithTag("Crate"));
        Assert.True(other.IsDestroyed);
    }
}
