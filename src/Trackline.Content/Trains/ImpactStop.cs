using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>A locomotive that runs into something solid stops dead there instead of passing through it.</summary>
internal sealed class ImpactStop : Component
{
    private LocomotiveController? _loco;

    protected override void Awake() => _loco = GetComponent<LocomotiveController>();

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (_loco is null || other.GetComponent<BoxCollider>() is not { IsTrigger: false }) return;
        _loco.SetSpeed(0f);
        _loco.acceleration = 0f;
        _loco.brake = 1f;
    }
}
