using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The sight sets bound to the playing scene, and the choice of one for this frame's eye. The
/// sets were made from the view anchors of the trains along the line, so they hold only while the
/// camera rides one of those anchors: while the follow rig is still on its way to a new view, or
/// the eye stands in a cell no set was made for, the choice is none and everything is drawn: a
/// short dip in frame rate, never a wrong picture.
/// </summary>
public sealed class LineSight : SceneSystem
{
    /// <summary>Farthest the rig may be from its target for the sets to hold, in metres.</summary>
    public const float DefaultMaxRigGap = 1.5f;

    private readonly List<MeshRenderer> _bound = new();

    public SightSets? Sets { get; private set; }

    /// <summary>The follow rig the camera rides on; without one no set is chosen.</summary>
    public CameraRig? Rig { get; set; }

    public float MaxRigGap { get; set; } = DefaultMaxRigGap;

    /// <summary>Turns the sets off without unbinding them, so a check can draw the same frame both ways.</summary>
    public bool Suspended { get; set; }

    /// <summary>Gives each of <paramref name="candidates"/> its slot (its place in the list) and takes <paramref name="sets"/> for them.</summary>
    public void Bind(SightSets sets, IReadOnlyList<MeshRenderer> candidates)
    {
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count != sets.Slots) throw new ArgumentException($"The sets speak of {sets.Slots} renderers, the scene has {candidates.Count}.", nameof(candidates));
        Unbind();
        for (var i = 0; i < candidates.Count; i++)
        {
            candidates[i].SightSlot = i;
            _bound.Add(candidates[i]);
        }
        Sets = sets;
    }

    public void Unbind()
    {
        foreach (var r in _bound) r.SightSlot = -1;
        _bound.Clear();
        Sets = null;
    }

    /// <summary>The set to draw from <paramref name="eye"/> this frame, or null to draw everything.</summary>
    public ulong[]? SetFor(Vector3 eye)
    {
        if (Suspended || Sets is not { } sets || Rig is not { } rig || rig.Target is not { } target) return null;
        if (Vector3.DistanceSquared(rig.Transform.Position, target.Position) > MaxRigGap * MaxRigGap) return null;
        return sets.At(eye);
    }

    protected internal override void Discard() => Unbind();
}
