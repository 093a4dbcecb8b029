using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// One door leaf: the object that moves, where it sits closed (in its parent's space), how far
/// it first steps out of the body and then slides. A plug door steps out before it slides; a
/// pocket door only slides.
/// </summary>
public sealed class TrainDoor
{
    public TrainDoor(Transform leaf, DoorKind kind, DoorSide side, Vector3 slide, Vector3 stepOut = default)
    {
        Leaf = leaf;
        Kind = kind;
        Side = side;
        ClosedPosition = leaf.LocalPosition;
        Slide = slide;
        StepOut = stepOut;
    }

    public Transform Leaf { get; }

    public DoorKind Kind { get; }

    public DoorSide Side { get; }

    public Vector3 ClosedPosition { get; }

    public Vector3 Slide { get; }

    public Vector3 StepOut { get; }

    /// <summary>0 closed to 1 fully open.</summary>
    public float Openness { get; internal set; }

    public bool Wanted { get; internal set; }

    internal void Apply()
    {
        var o = Openness;
        var step = Math.Clamp(o / 0.25f, 0f, 1f);
        var slide = Math.Clamp((o - 0.25f) / 0.75f, 0f, 1f);
        slide = slide * slide * (3f - 2f * slide);
        Leaf.LocalPosition = ClosedPosition + StepOut * step + Slide * slide;
    }
}
