using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Physics2D;

/// <summary>
/// The scene's 2D physics: moves dynamic bodies each fixed step, then reports trigger overlaps
/// that began or ended since the last step, between any two live colliders of which at least
/// one is a trigger (kinematic ones included), to the components of both objects. A collider
/// destroyed or switched off while overlapping reports no end. Point queries answer with the
/// collider nearest the viewer.
/// </summary>
public sealed class Physics2DWorld : SceneSystem
{
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private HashSet<(BoxCollider2D, BoxCollider2D)> _touching = new();
    private HashSet<(BoxCollider2D, BoxCollider2D)> _scratch = new();

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    /// <summary>The live collider containing <paramref name="point"/> whose object is nearest the viewer (lowest z); null when none.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 point)
    {
        BoxCollider2D? best = null;
        var bestDepth = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!c.IsLive || !c.ContainsPoint(point)) continue;
            var depth = c.Transform.Position.Z;
            if (depth < bestDepth)
            {
                best = c;
                bestDepth = depth;
            }
        }
        return best;
    }

    internal void Add(BoxCollider2D c) => _colliders.Add(c);

    internal void Remove(BoxCollider2D c)
    {
        _colliders.Remove(c);
        _touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    internal void Add(Rigidbody2D b) => _bodies.Add(b);

    internal void Remove(Rigidbody2D b) => _bodies.Remove(b);

    protected internal override void FixedStep(float deltaTime)
    {
        foreach (var b in _bodies.ToArray())
        {
            if (b.IsActiveAndEnabled) b.Step(deltaTime, Gravity);
        }

        var live = _colliders.Where(c => c.IsLive).Select(c => (Collider: c, Box: c.WorldBox())).ToList();
        // Sweep along x so only boxes whose x ranges meet are tested against each other.
        live.Sort((a, b) => Reach(a.Box).Min.CompareTo(Reach(b.Box).Min));
        _scratch.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var (a, boxA) = live[i];
            var maxA = Reach(boxA).Max;
            for (var j = i + 1; j < live.Count; j++)
            {
                var (b, boxB) = live[j];
                if (Reach(boxB).Min > maxA) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.SceneObject == b.SceneObject || !Overlap(boxA, boxB)) continue;
                _scratch.Add(Key(a, b));
            }
        }

        var began = _scratch.Where(p => !_touching.Contains(p)).ToList();
        var ended = _touching.Where(p => !_scratch.Contains(p) && p.Item1.IsLive && p.Item2.IsLive).ToList();
        (_touching, _scratch) = (_scratch, _touching);

        foreach (var (a, b) in ended) Report(a, b, enter: false);
        foreach (var (a, b) in began) Report(a, b, enter: true);
    }

    protected internal override void Discard()
    {
        _colliders.Clear();
        _bodies.Clear();
        _touching.Clear();
    }

    private void Report(BoxCollider2D a, BoxCollider2D b, bool enter)
    {
        Deliver(a.SceneObject, b.SceneObject, enter);
        Deliver(b.SceneObject, a.SceneObject, enter);
    }

    private void Deliver(SceneObject to, SceneObject other, bool enter)
    {
        foreach (var c in to.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Scene.Engine.ReportHookFailure(c, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", e);
            }
        }
    }

    private static (BoxCollider2D, BoxCollider2D) Key(BoxCollider2D a, BoxCollider2D b) =>
        a.CreationOrder < b.CreationOrder ? (a, b) : (b, a);

    private static (float Min, float Max) Reach((Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half, float Depth) box)
    {
        var r = MathF.Abs(box.AxisX.X) * box.Half.X + MathF.Abs(box.AxisY.X) * box.Half.Y;
        return (box.Center.X - r, box.Center.X + r);
    }

    /// <summary>Separating-axis test of two oriented boxes; touching edges count as overlapping.</summary>
    private static bool Overlap(
        (Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half, float Depth) a,
        (Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half, float Depth) b)
    {
        var d = b.Center - a.Center;
        Span<Vector2> axes = [a.AxisX, a.AxisY, b.AxisX, b.AxisY];
        foreach (var axis in axes)
        {
            var ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
            var rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) > ra + rb + 1e-5f) return false;
        }
        return true;
    }
}
