using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The sight sets bound to the playing scene, and the choice of one for this frame's eye and the
/// view the rig rests on. The sets were made from the view anchors of the trains along the line,
/// so they hold only while the camera rides one of those anchors: while the follow rig is still on its way to a new view, or
/// the eye stands in a cell no set was made for, the choice is none and everything is drawn: a
/// short dip in frame rate, never a wrong picture. Moving things (other trains, cars, animals)
/// are left out with the candidate they stand wholly inside, when the set leaves that out.
/// </summary>
public sealed class LineSight : SceneSystem
{
    /// <summary>Farthest the rig may be from its target for the sets to hold, in metres.</summary>
    public const float DefaultMaxRigGap = 0.25f;

    /// <summary>
    /// The shortest draw distance (the quality's factor) the sets are made for: the Low preset's.
    /// Drawn shorter still, other versions of the scenery may show, so everything is drawn.
    /// </summary>
    public static readonly float LeastDrawDistance = GraphicsQuality.Low.DrawDistance;

    /// <summary>Side of the squares the candidates are filed under for <see cref="Hides"/>, in metres.</summary>
    private const float CoverSize = 100f;

    private readonly List<MeshRenderer> _bound = new();
    private readonly List<Bounds> _boxes = new();
    private readonly Dictionary<(int X, int Z), List<int>> _cover = new();
    private readonly Dictionary<Transform, int> _views = new();

    public SightSets? Sets { get; private set; }

    /// <summary>The follow rig the camera rides on; without one no set is chosen.</summary>
    public CameraRig? Rig { get; set; }

    public float MaxRigGap { get; set; } = DefaultMaxRigGap;

    /// <summary>Turns the sets off without unbinding them, so a check can draw the same frame both ways.</summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// Gives each of <paramref name="candidates"/> its slot (its place in the list) and takes
    /// <paramref name="sets"/> for them; <paramref name="views"/> tells the view of each anchor the
    /// rig can rest on. A rig on any other target draws everything.
    /// </summary>
    public void Bind(SightSets sets, IReadOnlyList<MeshRenderer> candidates, IReadOnlyDictionary<Transform, int> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count != sets.Slots) throw new ArgumentException($"The sets speak of {sets.Slots} renderers, the scene has {candidates.Count}.", nameof(candidates));
        Unbind();
        foreach (var (anchor, view) in views) _views[anchor] = view;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            c.SightSlot = i;
            _bound.Add(c);
            var box = c.WorldBounds;
            _boxes.Add(box);
            var (x0, z0) = SightSets.CellOf(box.Min, CoverSize);
            var (x1, z1) = SightSets.CellOf(box.Max, CoverSize);
            // Boxes too small to hold a moving thing, or so large they would be filed everywhere, are not worth the look.
            if (box.Size.X < CoverSize || box.Size.Z < CoverSize || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > 64) continue;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (!_cover.TryGetValue((x, z), out var list)) _cover[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
            }
        }
        Sets = sets;
    }

    public void Unbind()
    {
        foreach (var r in _bound) r.SightSlot = -1;
        _bound.Clear();
        _boxes.Clear();
        _cover.Clear();
        _views.Clear();
        Sets = null;
    }

    /// <summary>The set to draw from <paramref name="eye"/> this frame at draw distance <paramref name="drawDistance"/>, or null to draw everything.</summary>
    public ulong[]? SetFor(Vector3 eye, float drawDistance = 1f)
    {
        if (drawDistance < LeastDrawDistance - 1e-4f) return null;
        if (Suspended || Sets is not { } sets || Rig is not { } rig || rig.Target is not { } target) return null;
        if (!_views.TryGetValue(target, out var view)) return null;
        if (Vector3.DistanceSquared(rig.Transform.Position, target.Position) > MaxRigGap * MaxRigGap) return null;
        return sets.At(eye, view);
    }

    /// <summary>
    /// Whether a moving thing whose world box is <paramref name="b"/> is hidden under
    /// <paramref name="set"/>: it is when its box lies wholly inside the box of a candidate the set
    /// leaves out, since the bake found nothing anywhere in that box could show.
    /// </summary>
    public bool Hides(Bounds b, ulong[] set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (!_cover.TryGetValue(SightSets.CellOf(b.Min, CoverSize), out var list)) return false;
        foreach (var slot in list)
        {
            if (SightSets.Has(set, slot)) continue;
            var c = _boxes[slot];
            if (b.Min.X >= c.Min.X && b.Min.Y >= c.Min.Y && b.Min.Z >= c.Min.Z && b.Max.X <= c.Max.X && b.Max.Y <= c.Max.Y && b.Max.Z <= c.Max.Z) return true;
        }
        return false;
    }

    protected internal override void Discard() => Unbind();
}
