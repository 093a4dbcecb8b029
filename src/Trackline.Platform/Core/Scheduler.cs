using System.Collections;

namespace Trackline.Platform.Core;

/// <summary>
/// Delayed calls by name and timed routines, both counted in scaled time. Every entry belongs to a
/// component; when its scene is discarded or its object destroyed, the entry goes with it, so
/// nothing of an old scene ever runs after the scene has been replaced.
/// </summary>
public sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private long _sequence;

    internal Scheduler(Engine engine) => _engine = engine;

    /// <summary>Pending delayed calls, all scenes.</summary>
    public int PendingCalls => _calls.Count;

    /// <summary>Running routines, all scenes.</summary>
    public int RunningRoutines => _routines.Count;

    internal void Invoke(Component owner, Action method, float delaySeconds)
    {
        var delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        _calls.Add(new DelayedCall(owner, method.Method.Name, method, _engine.Time.Time + delay, _sequence++));
    }

    internal void CancelInvoke(Component owner, string? name) =>
        _calls.RemoveAll(c => c.Owner == owner && (name is null || c.Name == name));

    internal bool IsInvoking(Component owner, string? name) =>
        _calls.Exists(c => c.Owner == owner && (name is null || c.Name == name));

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Like a routine of an inactive object: it never starts.
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopRoutine(Routine routine)
    {
        routine.IsRunning = false;
        _routines.Remove(routine);
    }

    internal void StopRoutinesOf(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.IsRunning = false;
        }
        _routines.RemoveAll(r => r.Owner == owner);
    }

    /// <summary>Runs the delayed calls and routine steps that have come due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var now = _engine.Time.Time;
        if (_calls.Count > 0)
        {
            List<DelayedCall>? due = null;
            foreach (var c in _calls)
            {
                if (c.DueAt <= now) (due ??= new()).Add(c);
            }
            if (due is not null)
            {
                due.Sort((a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
                foreach (var c in due)
                {
                    // An earlier call may have cancelled this one or destroyed its owner.
                    if (!_calls.Remove(c) || c.Owner.IsDestroyed) continue;
                    try
                    {
                        c.Method();
                    }
                    catch (Exception e)
                    {
                        _engine.ReportHookFailure(c.Owner, "delayed call " + c.Name, e);
                    }
                }
            }
        }

        if (_routines.Count > 0)
        {
            foreach (var r in _routines.ToArray())
            {
                if (!r.IsRunning || r.LastFrame == _engine.Time.FrameCount) continue;
                if (r.ResumeAt >= 0 && r.ResumeAt > now) continue;
                Advance(r);
            }
        }
    }

    /// <summary>Drops every entry of <paramref name="scene"/>.</summary>
    internal void DiscardScene(Scene scene)
    {
        _calls.RemoveAll(c => c.Owner.Scene == scene);
        foreach (var r in _routines)
        {
            if (r.Owner.Scene == scene) r.IsRunning = false;
        }
        _routines.RemoveAll(r => r.Owner.Scene == scene);
    }

    /// <summary>Drops entries whose owners have been destroyed.</summary>
    internal void DropDestroyed()
    {
        _calls.RemoveAll(c => c.Owner.IsDestroyed);
        foreach (var r in _routines)
        {
            if (r.Owner.IsDestroyed) r.IsRunning = false;
        }
        _routines.RemoveAll(r => r.Owner.IsDestroyed);
    }

    private void Advance(Routine r)
    {
        r.LastFrame = _engine.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            more = false;
            _engine.ReportHookFailure(r.Owner, "routine", e);
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            _routines.Remove(r);
            return;
        }
        r.ResumeAt = r.Body.Current switch
        {
            WaitSeconds w => _engine.Time.Time + Math.Max(0f, w.Seconds),
            _ => -1,
        };
    }

    private sealed record DelayedCall(Component Owner, string Name, Action Method, double DueAt, long Sequence);
}
