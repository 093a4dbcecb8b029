using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Physics;

/// <summary>
/// The scene's 3D trigger and collision layer. After the components' FixedUpdate of every
/// fixed step it tests each moving box (one under a <see cref="PhysicsBody"/>) against the fixed
/// boxes near it, found through a grid over the ground, and against the moving boxes near it,
/// found through a second grid filled afresh each step. Each moving box's world box is worked
/// out once per step, so a yard of a hundred trains costs a test per neighbouring pair, not one
/// for every pair.
/// It compares the overlaps of this step with those of the last and reports, to the components
/// of both objects (and of the body's object when the box sits below it):
/// <list type="bullet">
/// <item>trigger entered, the step an overlap with a trigger volume begins;</item>
/// <item>trigger stayed, every step the overlap holds, the first one included;</item>
/// <item>trigger left, the step it ends, but only while both boxes are still on: a box that was
/// destroyed or switched off reports no leave;</item>
/// <item>collision begun, the step two solid boxes start to overlap.</item>
/// </list>
/// Reports go out after the whole step is tested, so a handler that destroys or switches off a
/// box stops that box's further reports of the step.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    private readonly Dictionary<long, List<BoxCollider>> _grid = new();
    private readonly Dictionary<BoxCollider, (int X0, int Z0, int X1, int Z1)> _filed = new();
    private readonly List<BoxCollider> _moving = new();
    private readonly List<BoxCollider> _pending = new();
    private readonly List<PhysicsBody> _bodies = new();
    private Dictionary<long, Contact> _current = new();
    private Dictionary<long, Contact> _previous = new();
    private readonly List<Report> _reports = new();
    // This step's moving boxes, by index in _moving, and the grid of where they are.
    private OrientedBox[] _boxes = Array.Empty<OrientedBox>();
    private Vector3[] _halves = Array.Empty<Vector3>();
    private bool[] _live = Array.Empty<bool>();
    private int[] _seenBy = Array.Empty<int>();
    private readonly Dictionary<long, List<int>> _movingGrid = new();
    private readonly List<List<int>> _usedCells = new();
    private readonly List<int> _near = new();
    private int _nextId = 1;
    private int _stamp;

    /// <summary>Size of a grid cell on the ground, in metres: a few car lengths, so a body looks at a handful of cells.</summary>
    public const float CellSize = 32f;

    /// <summary>Fixed boxes filed in the grid.</summary>
    public int FixedCount => _filed.Count;

    public int MovingCount => _moving.Count;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int ContactCount => _current.Count;

    internal void Add(BoxCollider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.Id = _nextId++;
        _pending.Add(collider);
    }

    internal void Add(PhysicsBody body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        // Boxes filed as fixed before their body woke move with it from now on.
        foreach (var c in body.SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (c.World != this || c.Body is not null) continue;
            Unfile(c);
            c.Body = c.SceneObject.GetComponentInParent<PhysicsBody>();
            if (c.Body is not null && !_moving.Contains(c)) _moving.Add(c);
        }
    }

    internal void Remove(BoxCollider collider)
    {
        Unfile(collider);
        _moving.Remove(collider);
        _pending.Remove(collider);
    }

    internal void Refile(BoxCollider collider)
    {
        if (!_filed.ContainsKey(collider)) return;
        Unfile(collider);
        File(collider);
    }

    protected internal override void FixedStep(float deltaTime)
    {
        TakePending();
        _bodies.RemoveAll(static b => b.IsDestroyed);
        (_previous, _current) = (_current, _previous);
        _current.Clear();

        PlaceMovingBoxes();
        for (var i = 0; i < _moving.Count; i++)
        {
            if (!_live[i]) continue;
            var m = _moving[i];
            var box = _boxes[i];
            var half = _halves[i];
            var min = box.Center - half;
            var max = box.Center + half;
            var stamp = ++_stamp;
            var x0 = Cell(min.X);
            var x1 = Cell(max.X);
            var z0 = Cell(min.Z);
            var z1 = Cell(max.Z);
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    if (!_grid.TryGetValue(Key(cx, cz), out var list)) continue;
                    for (var k = 0; k < list.Count; k++)
                    {
                        var s = list[k];
                        if (s.QueryStamp == stamp) continue;
                        s.QueryStamp = stamp;
                        if (!s.IsLive) continue;
                        var f = s.FiledBox;
                        if (Apart(f.Center, f.AxisAlignedHalfSize, box.Center, half)) continue;
                        if (OrientedBox.Overlap(box, f)) Touch(m, s);
                    }
                }
            }

            // Moving boxes later in the list that share a cell, in list order, so reports come out
            // in the same order whatever the grid looks like.
            _near.Clear();
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    if (!_movingGrid.TryGetValue(Key(cx, cz), out var list)) continue;
                    for (var k = 0; k < list.Count; k++)
                    {
                        var j = list[k];
                        if (j <= i || _seenBy[j] == i + 1) continue;
                        _seenBy[j] = i + 1;
                        _near.Add(j);
                    }
                }
            }
            if (_near.Count > 1) _near.Sort();
            for (var k = 0; k < _near.Count; k++)
            {
                var j = _near[k];
                var o = _moving[j];
                if (o.Body == m.Body) continue;
                if (m.Body!.Group is { } g && ReferenceEquals(g, o.Body!.Group)) continue;
                if (Apart(_boxes[j].Center, _halves[j], box.Center, half)) continue;
                if (OrientedBox.Overlap(box, _boxes[j])) Touch(m, o);
            }
        }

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
        foreach (var r in _reports) Deliver(r);
    }

    protected internal override void Discard()
    {
        _grid.Clear();
        _filed.Clear();
        _moving.Clear();
        _pending.Clear();
        _bodies.Clear();
        _current.Clear();
        _previous.Clear();
        _movingGrid.Clear();
        _usedCells.Clear();
    }

    /// <summary>Works out every live moving box's world box once and files it in the moving grid.</summary>
    private void PlaceMovingBoxes()
    {
        foreach (var cell in _usedCells) cell.Clear();
        _usedCells.Clear();
        var n = _moving.Count;
        if (_boxes.Length < n)
        {
            var size = Math.Max(n, _boxes.Length * 2);
            _boxes = new OrientedBox[size];
            _halves = new Vector3[size];
            _live = new bool[size];
            _seenBy = new int[size];
        }
        for (var i = 0; i < n; i++)
        {
            var m = _moving[i];
            _seenBy[i] = 0;
            _live[i] = m.IsLive;
            if (!_live[i]) continue;
            var box = m.WorldBox;
            var half = box.AxisAlignedHalfSize;
            _boxes[i] = box;
            _halves[i] = half;
            for (var cx = Cell(box.Center.X - half.X); cx <= Cell(box.Center.X + half.X); cx++)
            {
                for (var cz = Cell(box.Center.Z - half.Z); cz <= Cell(box.Center.Z + half.Z); cz++)
                {
                    var key = Key(cx, cz);
                    if (!_movingGrid.TryGetValue(key, out var list)) _movingGrid[key] = list = new List<int>();
                    if (list.Count == 0) _usedCells.Add(list);
                    list.Add(i);
                }
            }
        }
    }

    /// <summary>Whether two axis-aligned boxes, by centre and half-size, are apart on some axis.</summary>
    private static bool Apart(Vector3 centreA, Vector3 halfA, Vector3 centreB, Vector3 halfB) =>
        MathF.Abs(centreA.X - centreB.X) > halfA.X + halfB.X
        || MathF.Abs(centreA.Y - centreB.Y) > halfA.Y + halfB.Y
        || MathF.Abs(centreA.Z - centreB.Z) > halfA.Z + halfB.Z;

    private void TakePending()
    {
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            if (c.IsDestroyed) continue;
            c.Body = c.SceneObject.GetComponentInParent<PhysicsBody>();
            if (c.Body is not null) _moving.Add(c);
            else File(c);
        }
        _pending.Clear();
    }

    private void Touch(BoxCollider a, BoxCollider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
        _current[((long)lo.Id << 32) | (uint)hi.Id] = new Contact(a, b);
    }

    private void Deliver(Report r)
    {
        var a = r.Contact.A;
        var b = r.Contact.B;
        if (!a.IsLive || !b.IsLive) return;
        DeliverTo(a, b.SceneObject, r.Kind);
        if (!a.IsLive || !b.IsLive) return;
        DeliverTo(b, a.SceneObject, r.Kind);
    }

    private void DeliverTo(BoxCollider own, SceneObject other, ReportKind kind)
    {
        DeliverToObject(own.SceneObject, other, kind);
        if (own.Body is { } body && body.SceneObject != own.SceneObject) DeliverToObject(body.SceneObject, other, kind);
    }

    private void DeliverToObject(SceneObject target, SceneObject other, ReportKind kind)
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
                Scene.Engine.ReportHookFailure(c, kind switch
                {
                    ReportKind.Enter => "OnTriggerEnter",
                    ReportKind.Stay => "OnTriggerStay",
                    ReportKind.Exit => "OnTriggerExit",
                    _ => "OnCollisionEnter",
                }, e);
            }
        }
    }

    private void File(BoxCollider c)
    {
        var box = c.WorldBox;
        c.FiledBox = box;
        var half = box.AxisAlignedHalfSize;
        var range = (Cell(box.Center.X - half.X), Cell(box.Center.Z - half.Z), Cell(box.Center.X + half.X), Cell(box.Center.Z + half.Z));
        _filed[c] = range;
        for (var x = range.Item1; x <= range.Item3; x++)
        {
            for (var z = range.Item2; z <= range.Item4; z++)
            {
                var key = Key(x, z);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new List<BoxCollider>();
                list.Add(c);
            }
        }
    }

    private void Unfile(BoxCollider c)
    {
        if (!_filed.Remove(c, out var range)) return;
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (_grid.TryGetValue(Key(x, z), out var list)) list.Remove(c);
            }
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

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
