using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Physics2D;

/// <summary>
/// A box in the 2D world (the x-y plane), sized in world units before its object's scale and
/// turned with its object's rotation about z. A trigger reports overlaps; a solid box is found by
/// point queries and reports overlaps with triggers. Switched off, it is neither found nor reports.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Physics2DWorld? _world;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>Takes part in queries and overlaps now.</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>The box's four corners in world space, and its depth (world z of its object).</summary>
    public (Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half, float Depth) WorldBox()
    {
        var world = Transform.WorldMatrix;
        var center = Vector3.Transform(new Vector3(Offset, 0f), world);
        var ax = Vector3.TransformNormal(Vector3.UnitX, world);
        var ay = Vector3.TransformNormal(Vector3.UnitY, world);
        var sx = new Vector2(ax.X, ax.Y).Length();
        var sy = new Vector2(ay.X, ay.Y).Length();
        var axisX = sx > 0 ? new Vector2(ax.X, ax.Y) / sx : Vector2.UnitX;
        var axisY = sy > 0 ? new Vector2(ay.X, ay.Y) / sy : Vector2.UnitY;
        return (new Vector2(center.X, center.Y), axisX, axisY, new Vector2(Size.X * sx, Size.Y * sy) * 0.5f, center.Z);
    }

    /// <summary>True when the world point lies inside the box.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var box = WorldBox();
        var d = point - box.Center;
        return MathF.Abs(Vector2.Dot(d, box.AxisX)) <= box.Half.X && MathF.Abs(Vector2.Dot(d, box.AxisY)) <= box.Half.Y;
    }

    protected internal override void Awake()
    {
        _world = Scene.GetSystem<Physics2DWorld>();
        _world.Add(this);
    }

    protected internal override void OnDestroy() => _world?.Remove(this);
}
