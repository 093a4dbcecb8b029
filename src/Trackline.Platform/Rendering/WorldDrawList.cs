using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// What the 3D pass draws this frame, decided without the window so it can be tested: every drawn
/// <see cref="MeshRenderer"/> whose world box is in view, nearer than the view's cull distance and
/// its own draw distance, and wider than about half a pixel, with the version its distance asks
/// for (<see cref="MeshRenderer.MeshAt"/>, measured from the camera to the nearest point of its
/// box). Opaque meshes come near first, so the depth test spares the pixels they hide, with the
/// land and other huge meshes last; transparent ones come far first. Nothing is allocated once the
/// lists have grown to the scene. Where the scene has sight sets bound (<see cref="LineSight"/>),
/// the static renderers they leave out from the eye's cell are not drawn.
/// </summary>
public sealed class WorldDrawList
{
    /// <summary>Meshes wider than this (the land, a whole hill range) go after everything else.</summary>
    private const float HugeSize = 300f;

    private readonly List<MeshRenderer> _found = new();
    private readonly List<WorldDrawItem> _opaque = new();
    private readonly List<WorldDrawItem> _transparent = new();
    // Ties keep the order the renderers were found in, so leaving some out never swaps two that
    // stay (surfaces that meet at equal depth would otherwise trade pixels).
    private readonly List<(WorldDrawItem Item, float Order, int Found)> _sorting = new();
    private readonly List<(WorldDrawItem Item, float Order, int Found)> _sortingTransparent = new();
    private int _foundOrder;
    private int _rebuilds;

    public IReadOnlyList<WorldDrawItem> Opaque => _opaque;

    public IReadOnlyList<WorldDrawItem> Transparent => _transparent;

    /// <summary>Items drawn in their far version this frame.</summary>
    public int FarCount { get; private set; }

    /// <summary>Renderers left out this frame because the level's sight sets say nothing of them can show from here.</summary>
    public int SightCulled { get; private set; }

    /// <summary>Renderers left out this frame for distance (fog, draw distance, smaller than a pixel) rather than for lying outside the view.</summary>
    public int DistanceCulled { get; private set; }

    /// <summary>Rebuilds the lists from the scenes given (the playing scene and the kept objects).</summary>
    public void Rebuild(in WorldView view, Scene scene, Scene? kept = null)
    {
        _opaque.Clear();
        _transparent.Clear();
        _sorting.Clear();
        _sortingTransparent.Clear();
        _foundOrder = 0;
        FarCount = 0;
        DistanceCulled = 0;
        SightCulled = 0;
        _rebuilds++;
        Collect(view, scene);
        if (kept is not null) Collect(view, kept);
        // What was found is only needed while the lists are made; held on, it would keep a scene
        // that has gone (and its meshes) alive until the next world is drawn.
        _found.Clear();

        _sorting.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Found.CompareTo(b.Found));
        foreach (var (item, _, _) in _sorting) _opaque.Add(item);
        _sortingTransparent.Sort(static (a, b) => a.Order != b.Order ? b.Order.CompareTo(a.Order) : a.Found.CompareTo(b.Found));
        foreach (var (item, _, _) in _sortingTransparent) _transparent.Add(item);
    }

    /// <summary>
    /// The version of <paramref name="r"/> this list would draw from <paramref name="view"/>, or
    /// null when it would draw none (sight sets aside): the same rules as a rebuild, for one
    /// renderer and with nothing kept between calls, so that several threads may ask at once.
    /// </summary>
    public static Mesh? ChooseFor(MeshRenderer r, in WorldView view)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (!r.IsDrawn) return null;
        var eye = view.Eye;
        if (r.FarGroup is { } group && group.IsDrawn)
        {
            var g = group.WorldBounds;
            if (Vector3.Distance(Vector3.Clamp(eye, g.Min, g.Max), eye) >= group.FarFrom * view.DistanceScale) return null;
        }
        var bounds = r.WorldBounds;
        var gap = Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        if (gap > view.CullDistance * view.DistanceScale || gap * view.PixelAngle * 0.5f > bounds.Size.Length() * 0.5f) return null;
        var mesh = r.MeshAt(gap, view.DistanceScale);
        if (mesh is null || mesh.TriangleCount == 0 || !view.Frustum.Intersects(bounds)) return null;
        return mesh;
    }

    /// <summary>Empties the lists, for a frame that draws no world: they would hold on to the last scene that did.</summary>
    public void Clear()
    {
        _opaque.Clear();
        _transparent.Clear();
        _sorting.Clear();
        _sortingTransparent.Clear();
        _found.Clear();
        FarCount = 0;
        DistanceCulled = 0;
    }

    /// <summary>Whether <paramref name="group"/>'s whole block is far this frame, worked out once a rebuild.</summary>
    private bool GroupStandsIn(MeshRenderer group, in WorldView view)
    {
        if (group.ActiveStamp == _rebuilds) return group.ActiveInView;
        var b = group.WorldBounds;
        var gap = Vector3.Distance(Vector3.Clamp(view.Eye, b.Min, b.Max), view.Eye);
        group.ActiveInView = group.IsDrawn && gap >= group.FarFrom * view.DistanceScale;
        group.ActiveStamp = _rebuilds;
        return group.ActiveInView;
    }

    // Keep the rules here in step with ChooseFor, which the sight bake asks.
    private void Collect(in WorldView view, Scene scene)
    {
        scene.FindAllComponents(_found);
        var eye = view.Eye;
        // What the sets of the cell the eye stands in leave out cannot show from here, whichever way the camera looks.
        var lineSight = scene.TryGetSystem<LineSight>();
        var sight = lineSight?.SetFor(eye, view.DistanceScale);
        for (var i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (!r.IsDrawn) continue;
            if (sight is not null && r.SightSlot >= 0 && !SightSets.Has(sight, r.SightSlot))
            {
                SightCulled++;
                continue;
            }
            // A block drawn whole as its far group leaves its chunks out.
            if (r.FarGroup is { } group && GroupStandsIn(group, view)) continue;
            var bounds = r.WorldBounds;
            // A moving thing goes with the scenery it stands wholly inside.
            if (sight is not null && r.SightSlot < 0 && !r.IsStatic && lineSight!.Hides(bounds, sight))
            {
                SightCulled++;
                continue;
            }
            var gap = Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
            if (gap > view.CullDistance * view.DistanceScale || gap * view.PixelAngle * 0.5f > bounds.Size.Length() * 0.5f)
            {
                DistanceCulled++;
                continue;
            }
            var mesh = r.MeshAt(gap, view.DistanceScale);
            if (mesh is null)
            {
                // A far group nearer than its distance is not drawn: its chunks are.
                if (!r.IsFarGroup) DistanceCulled++;
                continue;
            }
            if (mesh.TriangleCount == 0 || !view.Frustum.Intersects(bounds)) continue;
            var far = r.IsFarGroup || !ReferenceEquals(mesh, r.Mesh);
            if (far) FarCount++;
            var item = new WorldDrawItem(r, mesh, r.Transform.WorldMatrix, bounds, gap, far);
            if (r.Material!.Transparent) _sortingTransparent.Add((item, Vector3.DistanceSquared(bounds.Center, eye), _foundOrder++));
            else _sorting.Add((item, bounds.Size.Length() > HugeSize ? 1e6f + gap : gap, _foundOrder++));
        }
    }
}
