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
    private readonly FixedBoxGrid _fixed = new();
    private readonly List<BoxCollider> _moving = new();
    private readonly List<BoxCollider> _pending = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly ContactReports _contacts = new();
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
    public int FixedCount => _fixed.Count;

    public int MovingCount => _moving.Count;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int ContactCount => _contacts.Count;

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
            _fixed.Unfile(c);
            c.Body = c.SceneObject.GetComponentInParent<PhysicsBody>();
            if (c.Body is not null && !_moving.Contains(c)) _moving.Add(c);
        }
    }

    internal void Remove(BoxCollider collider)
    {
        _fixed.Unfile(collider);
        _moving.Remove(collider);
        _pending.Remove(collider);
    }

    internal void Refile(BoxCollider collider)
    {
        if (!_fixed.Holds(collider)) return;
        _fixed.Unfile(collider);
        _fixed.File(collider);
    }

    protected internal override void FixedStep(float deltaTime)
    {
        TakePending();
        _bodies.RemoveAll(static b => b.IsDestroyed);
        _contacts.BeginStep();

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
                    if (!_fixed.TryGetCell(cx, cz, out var list)) continue;
                    for (var k = 0; k < list.Count; k++)
                    {
                        var s = list[k];
                        if (s.QueryStamp == stamp) continue;
                        s.QueryStamp = stamp;
                        if (!s.IsLive) continue;
                        var f = s.FiledBox;
                        if (Apart(f.Center, f.AxisAlignedHalfSize, box.Center, half)) continue;
                        if (OrientedBox.Overlap(box, f)) _contacts.Touch(m, s);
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
                if (OrientedBox.Overlap(box, _boxes[j])) _contacts.Touch(m, o);
            }
        }

        _contacts.Deliver(Scene.Engine);
    }

    protected internal override void Discard()
    {
        _fixed.Clear();
        _moving.Clear();
        _pending.Clear();
        _bodies.Clear();
        _contacts.Clear();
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
            else _fixed.File(c);
        }
        _pending.Clear();
    }

    private static int Cell(float v) => GroundCells.Cell(v);

    private static long Key(int x, int z) => GroundCells.Key(x, z);
}
