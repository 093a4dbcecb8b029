using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The follow camera rig: every frame its object eases towards the target transform's position
/// and rotation, so views blend instead of cutting. Put the camera on the rig's object (or below
/// it). The rig rides along with the target's own motion, so only the gap left by a change of
/// target eases away: a view fixed to a moving train stays where it is on the train instead of
/// trailing behind it. Easing is frame-rate independent and counts scaled time, so a paused game
/// holds the view.
/// </summary>
public sealed class CameraRig : Component
{
    private Transform? _carried;
    private Vector3 _carriedPosition;
    private Quaternion _carriedRotation;

    /// <summary>What the camera follows; null leaves it where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>How fast the position catches up: the gap shrinks by e^-sharpness each second.</summary>
    public float PositionSharpness { get; set; } = 6f;

    public float RotationSharpness { get; set; } = 8f;

    /// <summary>Sets the target; the view eases there over the next frames.</summary>
    public void SetTarget(Transform? target) => Target = target;

    /// <summary>Jumps to the target at once (a scene's first view).</summary>
    public void SnapToTarget()
    {
        if (Target is null) return;
        Transform.SetPositionAndRotation(Target.Position, Target.Rotation);
        Carry(Target);
    }

    protected internal override void Update()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        if (_carried is { } carried && !carried.SceneObject.IsDestroyed)
        {
            // Move with what the view rode on last frame, as if fixed to it (on a change of view
            // that is the old target, usually on the same train as the new one).
            var turn = Quaternion.Normalize(carried.Rotation * Quaternion.Inverse(_carriedRotation));
            Transform.Position = carried.Position + Vector3.Transform(Transform.Position - _carriedPosition, turn);
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }
        var dt = Time.DeltaTime;
        var p = 1f - MathF.Exp(-PositionSharpness * dt);
        var r = 1f - MathF.Exp(-RotationSharpness * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, p);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Target.Rotation, r);
        Carry(Target);
    }

    private void Carry(Transform target)
    {
        _carried = target;
        _carriedPosition = target.Position;
        _carriedRotation = target.Rotation;
    }
}
