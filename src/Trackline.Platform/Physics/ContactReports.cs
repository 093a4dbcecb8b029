using Trackline.Platform.Core;

namespace Trackline.Platform.Physics;

/// <summary>
/// The overlaps of this step beside those of the last, turned into reports to the components of
/// both objects (and of the body's object when the box sits below it): entered and collision
/// begun when an overlap is new, stayed every step it holds, left when it ends while both boxes
/// are still on. Reports go out after the whole step is tested.
/// </summary>
internal sealed class ContactReports
{
    private Dictionary<long, Contact> _current = new();
    private Dictionary<long, Contact> _previous = new();
    private readonly List<Report> _reports = new();

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int Count => _current.Count;

    /// <summary>This step's overlaps start empty; the last step's are kept to compare with.</summary>
    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void Touch(BoxCollider a, BoxCollider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
        _current[((long)lo.Id << 32) | (uint)hi.Id] = new Contact(a, b);
    }

    public void Deliver(Engine engine)
    {
        _reports.Clear();
        foreach (var (key, c) in _current)
        {
            var trigger = c.A.IsTrigger || c.B.IsTrigger;
            if (!_previous.ContainsKey(key)) _reports.Add(new Report(trigger ? ReportKind.Enter : ReportKind.Collision, c));
            if (trigger) _reports.Add(new Report(ReportKind.Stay, c));
        }
        foreach (var (key, c) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            if (!(c.A.IsTrigger || c.B.IsTrigger)) continue;
            // Gone or switched off: the overlap just ends, without a leave.
            if (!c.A.IsLive || !c.B.IsLive) continue;
            _reports.Add(new Report(ReportKind.Exit, c));
        }
        foreach (var r in _reports) Deliver(engine, r);
    }

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
    }

    private static void Deliver(Engine engine, Report r)
    {
        var a = r.Contact.A;
        var b = r.Contact.B;
        if (!a.IsLive || !b.IsLive) return;
        DeliverTo(engine, a, b.SceneObject, r.Kind);
        if (!a.IsLive || !b.IsLive) return;
        DeliverTo(engine, b, a.SceneObject, r.Kind);
    }

    private static void DeliverTo(Engine engine, BoxCollider own, SceneObject other, ReportKind kind)
    {
        DeliverToObject(engine, own.SceneObject, other, kind);
        if (own.Body is { } body && body.SceneObject != own.SceneObject) DeliverToObject(engine, body.SceneObject, other, kind);
    }

    private static void DeliverToObject(Engine engine, SceneObject target, SceneObject other, ReportKind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ReportKind.Enter: c.OnTriggerEnter(other); break;
                    case ReportKind.Stay: c.OnTriggerStay(other); break;
                    case ReportKind.Exit: c.OnTriggerExit(other); break;
                    case ReportKind.Collision: c.OnCollisionEnter(other); break;
                }
            }
            catch (Exception e)
            {
                engine.ReportHookFailure(c, kind switch
                {
                    ReportKind.Enter => "OnTriggerEnter",
                    ReportKind.Stay => "OnTriggerStay",
                    ReportKind.Exit => "OnTriggerExit",
                    _ => "OnCollisionEnter",
                }, e);
            }
        }
    }

    private readonly record struct Contact(BoxCollider A, BoxCollider B);

    private enum ReportKind
    {
        Enter,
        Stay,
        Exit,
        Collision,
    }

    private readonly record struct Report(ReportKind Kind, Contact Contact);
}
