using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Works out a level's sight sets from the eyes the camera can look from: from each eye it draws
/// the depth all round of what the window would draw there at every graphics preset, keeping per
/// pixel the farthest of the presets (so an occluder counts only where every preset draws it),
/// spreads it so that it holds for every eye within <see cref="EyeReach"/> (the positions between
/// the eyes, the rig's last easing after its anchor), and marks each candidate whose box may show
/// past it in the set of the eye's view in every cell within that reach of the eye.
/// <para>
/// What the window would draw is asked of <see cref="WorldDrawList.ChooseFor"/> for each static
/// renderer, so eyes may be looked from on several threads at once.
/// </para>
/// </summary>
public sealed class SightBaker
{
    private readonly Scene _scene;
    private readonly IReadOnlyList<MeshRenderer> _candidates;
    private readonly Bounds[] _boxes;
    private readonly Dictionary<SightCell, ulong[]> _cells = new();
    private readonly ThreadLocal<PanoramaDepth[]> _depths;
    private readonly (float Scale, float Far)[] _presets;
    private readonly float _fogEnd;
    private readonly float _pixelAngle;

    /// <param name="scene">The built, batched scene.</param>
    /// <param name="candidates">What the sets speak of, in slot order (<see cref="SightCandidates.Of"/>).</param>
    /// <param name="cellSize">Side of a cell in metres.</param>
    /// <param name="fogEnd">Where the level's fog ends at full draw distance: nothing beyond shows.</param>
    /// <param name="cameraFar">The camera's own far plane.</param>
    /// <param name="fieldOfView">The driving camera's vertical field of view, degrees.</param>
    /// <param name="fewestPixelsHigh">The fewest pixels the world is drawn high in (the lowest preset's scale on the smallest window): what is too small to draw there does not occlude.</param>
    /// <param name="faceSize">Pixels along a side of each of the panorama's faces.</param>
    /// <param name="near">Nearest an occluder counts, in metres: at least the close-up views' near plane, with room for their slant.</param>
    public SightBaker(Scene scene, IReadOnlyList<MeshRenderer> candidates, float cellSize, float fogEnd, float cameraFar, float fieldOfView,
        float fewestPixelsHigh, int faceSize = 256, float near = 1.5f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(candidates);
        _scene = scene;
        _candidates = candidates;
        CellSize = cellSize;
        _fogEnd = fogEnd;
        _pixelAngle = 2f * MathF.Tan(fieldOfView * MathF.PI / 360f) / fewestPixelsHigh;
        var presets = new[] { GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High };
        // The window's far plane at each preset: the fog's end there, or the camera's own if nearer.
        _presets = presets.Select(q => (q.DrawDistance, MathF.Min(cameraFar, fogEnd * q.DrawDistance * 1.05f))).ToArray();
        var far = _presets.Min(p => p.Far);
        // Every box is worked out here, once, so the threads only read them.
        _boxes = candidates.Select(c => c.WorldBounds).ToArray();
        foreach (var r in scene.FindAllComponents<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not null) _ = r.WorldBounds;
        }
        _depths = new ThreadLocal<PanoramaDepth[]>(() => Enumerable.Range(0, 1 + _presets.Length).Select(_ => new PanoramaDepth(faceSize, near, far)).ToArray());
    }

    public float CellSize { get; }

    /// <summary>How far from an eye its findings must hold, in metres: half the gap between eyes, with the rig's lag and some room.</summary>
    public float EyeReach { get; init; } = 4f;

    /// <summary>Eyes looked from so far.</summary>
    public int Eyes { get; private set; }

    /// <summary>Looks round from <paramref name="eye"/>, an eye of view <paramref name="view"/>, and marks what may show in the cells it reaches.</summary>
    public void Look(Vector3 eye, int view)
    {
        var lists = new List<(MeshRenderer Renderer, Mesh Mesh)>[_presets.Length];
        for (var p = 0; p < _presets.Length; p++)
        {
            var around = EverywhereFrom(eye, _presets[p].Scale);
            var list = lists[p] = new List<(MeshRenderer, Mesh)>();
            // Only scenery occludes: what moves may be anywhere, what is see-through hides nothing.
            foreach (var r in _candidates)
            {
                if (r.Material!.Transparent || WorldDrawList.ChooseFor(r, around) is not { } mesh) continue;
                list.Add((r, mesh));
            }
        }
        lock (_cells) Eyes++;

        // What every preset draws alike goes in once; what differs is drawn per preset and only
        // its farthest counts.
        var common = new HashSet<(MeshRenderer, Mesh)>(lists[0]);
        for (var p = 1; p < lists.Length; p++) common.IntersectWith(lists[p]);
        var depths = _depths.Value!;
        var all = depths[0];
        all.Clear(eye);
        foreach (var (r, mesh) in lists[0])
        {
            if (common.Contains((r, mesh))) all.Draw(mesh, r.Transform.WorldMatrix, r.Material!.DoubleSided, EyeReach);
        }
        var differing = depths[1];
        for (var p = 0; p < lists.Length; p++)
        {
            var own = p == 0 ? differing : depths[1 + p];
            own.Clear(eye);
            foreach (var (r, mesh) in lists[p])
            {
                if (!common.Contains((r, mesh))) own.Draw(mesh, r.Transform.WorldMatrix, r.Material!.DoubleSided, EyeReach);
            }
            if (p > 0) differing.KeepFarther(own);
        }
        all.KeepNearer(differing);
        all.Spread(EyeReach);


        var seen = new ulong[SightSets.WordsFor(_candidates.Count)];
        for (var i = 0; i < _boxes.Length; i++)
        {
            if (Reaches(eye, _boxes[i]) && all.MayShow(_boxes[i])) SightSets.Add(seen, i);
        }
        var (x0, z0) = SightSets.CellOf(eye - new Vector3(EyeReach), CellSize);
        var (x1, z1) = SightSets.CellOf(eye + new Vector3(EyeReach), CellSize);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = new SightCell(x, z, view);
                ulong[] set;
                lock (_cells)
                {
                    if (!_cells.TryGetValue(cell, out set!)) _cells[cell] = set = new ulong[seen.Length];
                }
                lock (set)
                {
                    for (var w = 0; w < set.Length; w++) set[w] |= seen[w];
                }
            }
        }
    }

    /// <summary>The sets: each cell and view some eye reached, holding what those eyes saw.</summary>
    public SightSets Finish() => new(CellSize, _candidates.Count, new Dictionary<SightCell, ulong[]>(_cells));

    /// <summary>Whether a box is near enough to be drawn at all at the farthest-reaching preset.</summary>
    private bool Reaches(Vector3 eye, Bounds b) => Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye) <= _fogEnd * 1.05f;

    /// <summary>A view from <paramref name="eye"/> that takes in every direction, at one preset's distances.</summary>
    private WorldView EverywhereFrom(Vector3 eye, float scale)
    {
        const float reach = 1e5f;
        var all = new Frustum(Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateOrthographicOffCenter(-reach, reach, -reach, reach, -reach, reach));
        return new WorldView(eye, all, _fogEnd, scale, _pixelAngle);
    }
}
