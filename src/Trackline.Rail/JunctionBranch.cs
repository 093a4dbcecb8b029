using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// One way on from a junction: the section it leads into and the scene object that selects it
/// (a switch's right, left or straight track object). The branch is set while its selector is
/// active; a branch without a selector is a plain continuation and counts as set when straight.
/// </summary>
public sealed class JunctionBranch
{
    internal JunctionBranch(BranchKind kind, TrackSection target, SceneObject? selector)
    {
        Kind = kind;
        Target = target;
        Selector = selector;
    }

    public BranchKind Kind { get; }

    public TrackSection Target { get; }

    /// <summary>The track object whose active flag sets this branch; null for a plain continuation.</summary>
    public SceneObject? Selector { get; }

    /// <summary>Whether the switch is set for this branch now.</summary>
    public bool IsSet => Selector is { } s ? s.ActiveInHierarchy : Kind == BranchKind.Straight;

    public override string ToString() => $"{Kind} to {Target.Name}";
}
