using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Physics2D;

/// <summary>
/// A body in the 2D world. Kinematic bodies go where code puts them; dynamic ones fall under
/// gravity and take impulses (linear and angular) in the fixed steps. The puzzle's falling tiles
/// are dynamic bodies with trigger colliders, so they pass through everything.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Physics2DWorld? _world;

    /// <summary>Moved only by code; gravity and impulses do nothing to it.</summary>
    public bool IsKinematic { get; set; } = true;

    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    public RigidbodyConstraints2D Constraints { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Moment of inertia of a unit box of this mass; what an angular impulse divides by.</summary>
    public float Inertia => Mass / 6f;

    /// <summary>Adds an impulse (mass times velocity change) at the centre; kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (IsKinematic || Mass <= 0f) return;
        Velocity += impulse / Mass;
    }

    /// <summary>Adds an angular impulse; the body turns faster by impulse / inertia degrees per second.</summary>
    public void AddAngularImpulse(float impulse)
    {
        if (IsKinematic || Mass <= 0f) return;
        AngularVelocity += impulse / Inertia;
    }

    internal void Step(float dt, Vector2 gravity)
    {
        if (IsKinematic) return;
        var v = Velocity + gravity * GravityScale * dt;
        if (Constraints.HasFlag(RigidbodyConstraints2D.FreezePositionX)) v.X = 0f;
        if (Constraints.HasFlag(RigidbodyConstraints2D.FreezePositionY)) v.Y = 0f;
        Velocity = v;
        Transform.Position += new Vector3(v * dt, 0f);
        if (!Constraints.HasFlag(RigidbodyConstraints2D.FreezeRotation) && AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * dt * MathF.PI / 180f);
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }
    }

    protected internal override void Awake()
    {
        _world = Scene.GetSystem<Physics2DWorld>();
        _world.Add(this);
    }

    protected internal override void OnDestroy() => _world?.Remove(this);
}
