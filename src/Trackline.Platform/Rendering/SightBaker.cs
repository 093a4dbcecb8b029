using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Works out a level's sight sets from the eyes the camera can look from: from each eye it draws
/// the depth all round of what the window would draw there alike at every draw distance the sets
/// serve (<see cref="LineSight.LeastDrawDistance"/> to full), spreads it so that it holds for every eye within <see cref="EyeReach"/> (the positions between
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
    private readonly ThreadLocal<PanoramaDepth> _depths;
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
        // The window's nearest far plane: the fog's end at the shortest draw distance, or the camera's own if nearer.
        var far = MathF.Min(cameraFar, fogEnd * LineSight.LeastDrawDistance * 1.05f);
        // Every box is worked out here, once, so the threads only read them.
        _boxes = candidates.Select(c => c.WorldBounds).ToArray();
        foreach (var r in scene.FindAllComponents<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not null) _ = r.WorldBounds;
        }
        _depths = new ThreadLocal<PanoramaDepth>(() => new PanoramaDepth(faceSize, near, far));
    }

    public float CellSize { get; }

    /// <summary>How far from an eye its findings must hold, in metres: half the gap between eyes, with the rig's lag and some room.</summary>
    public float EyeReach { get; init; } = 4f;

    /// <summary>Eyes looked from so far.</summary>
    public int Eyes { get; private set; }

    /// <summary>Looks round from <paramref name="eye"/>, an eye of view <paramref name="view"/>, and marks what may show in the cells it reaches.</summary>
    public void Look(Vector3 eye, int view)
    {
        // Only scenery occludes (what moves may be anywhere, what is see-through hides nothing),
        // and only what is drawn alike at the shortest and the longest draw distance the sets
        // serve: versions change one way as the distance shrinks, so those are drawn alike at
        // every distance between.
        var depth = _depths.Value!;
        depth.Clear(eye);
        var shortest = EverywhereFrom(eye, LineSight.LeastDrawDistance);
        var longest = EverywhereFrom(eye, 1f);
        foreach (var r in _candidates)
        {
            if (r.Material!.Transparent || WorldDrawList.ChooseFor(r, shortest) is not { } mesh || !ReferenceEquals(mesh, WorldDrawList.ChooseFor(r, longest))) continue;
            depth.Draw(mesh, r.Transform.WorldMatrix, r.Material.DoubleSided, EyeReach);
        }
        depth.Spread(EyeReach);
        lock (_cells) Eyes++;

        var seen = new ulong[SightSets.WordsFor(_candidates.Count)];
        for (var i = 0; i < _boxes.Length; i++)
        {
            if (Reaches(eye, _boxes[i]) && depth.MayShow(_boxes[i])) SightSets.Add(seen, i);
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
