using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Physics;

/// <summary>
/// An oriented box on its object: a trigger volume (reports entered, stayed, left) or a solid
/// box (reports collision begun). Boxes under a <see cref="PhysicsBody"/> move with it and are
/// tested every fixed step; all others are fixed scenery, filed in the scene's grid when they
/// wake. Move a fixed box after that only through <see cref="Refresh"/>. Disabling the
/// component, or hiding or destroying its object, switches it off: overlaps it had end without
/// a leave report.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Middle of the box in its object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            if (World is not null && !IsMoving) World.Refile(this);
        }
    }

    /// <summary>Full size of the box in its object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (World is not null && !IsMoving) World.Refile(this);
        }
    }

    /// <summary>A trigger volume overlaps without collision and reports enter, stay and leave.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this box moves with, if any.</summary>
    public PhysicsBody? Body { get; internal set; }

    public bool IsMoving => Body is not null;

    /// <summary>Taking part now: enabled, on an active object, not destroyed.</summary>
    public bool IsLive => IsActiveAndEnabled && (Body is null || Body.IsActiveAndEnabled);

    /// <summary>The box in world space now.</summary>
    public OrientedBox WorldBox => OrientedBox.FromLocal(_center, _size, Transform.WorldMatrix);

    internal PhysicsWorld? World { get; set; }

    internal OrientedBox FiledBox { get; set; }

    internal int QueryStamp { get; set; }

    internal int Id { get; set; }

    /// <summary>Files a fixed box again after its object was moved.</summary>
    public void Refresh()
    {
        if (World is not null && !IsMoving) World.Refile(this);
    }

    protected internal override void Awake() => Scene.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDestroy() => World?.Remove(this);
}
