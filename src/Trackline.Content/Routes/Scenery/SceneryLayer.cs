using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// One kind of scenery spread along a route (trees, hedges, buildings), collected per ground
/// chunk in a near and a far version, so each chunk is culled and simplified on its own and
/// merges with the rest of its cell into one draw. Ask <see cref="At"/> for the chunk a piece
/// stands in and fill both builders (the far one with the cheap version), then <see cref="AddTo"/>.
/// A layer given a <see cref="DistantFrom"/> also has a distant version from there on: what went
/// into a chunk's <see cref="Pair.Distant"/> builder, or, where that stayed empty, its far version,
/// so layers with and without a distant version of their own still merge into one draw.
/// </summary>
internal sealed class SceneryLayer
{
    public const float ChunkSize = StaticBatching.DefaultCellSize;

    private readonly Dictionary<(int X, int Z), Pair> _chunks = new();
    private readonly List<(int X, int Z)> _order = new();

    public SceneryLayer(string name, float farFrom, float drawDistance, float distantFrom = float.PositiveInfinity)
    {
        Name = name;
        FarFrom = farFrom;
        DrawDistance = drawDistance;
        DistantFrom = distantFrom;
    }

    public string Name { get; }

    /// <summary>Metres from the camera at which the far version takes over.</summary>
    public float FarFrom { get; }

    /// <summary>Metres from the camera beyond which neither version is drawn.</summary>
    public float DrawDistance { get; }

    /// <summary>Metres from the camera at which the distant version takes over from the far one; infinite for none.</summary>
    public float DistantFrom { get; }

    public int ChunkCount => _chunks.Count;

    /// <summary>The near and far builders of the chunk that holds <paramref name="position"/>.</summary>
    public Pair At(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / ChunkSize), (int)MathF.Floor(position.Z / ChunkSize));
        if (!_chunks.TryGetValue(key, out var pair))
        {
            _chunks[key] = pair = new Pair(new MeshBuilder(), new MeshBuilder(), new MeshBuilder());
            _order.Add(key);
        }
        return pair;
    }

    /// <summary>One static renderer per chunk, in the order the chunks were first used.</summary>
    public void AddTo(Scene scene, Transform parent, Material material)
    {
        var prefix = parent.SceneObject.Name + ".";
        // Copying the chunks out into their meshes is most of the work here, and each is its own: done side by side.
        var meshes = new (Mesh Near, Mesh Far, Mesh? Distant)?[_order.Count];
        var distant = float.IsFinite(DistantFrom);
        Parallel.For(0, _order.Count, k =>
        {
            var key = _order[k];
            var pair = _chunks[key];
            if (pair.Near.VertexCount == 0 && pair.Far.VertexCount == 0) return;
            var name = $"{Name}{key.X}_{key.Z}";
            var far = pair.Far.Build(prefix + name + ".Far");
            if (distant && pair.Crowns.Count > 0) TreeKit.Clumps(pair.Distant, pair.Crowns);
            var own = distant && pair.Distant.VertexCount > 0 ? pair.Distant.Build(prefix + name + ".Distant") : null;
            meshes[k] = (pair.Near.Build(prefix + name), far, distant ? own ?? far : null);
            pair.Near.Release();
            pair.Far.Release();
            pair.Distant.Release();
        });
        for (var k = 0; k < _order.Count; k++)
        {
            if (meshes[k] is not { } made) continue;
            var key = _order[k];
            SceneryOut.Static(scene, $"{Name}{key.X}_{key.Z}", made.Near, made.Far, material, FarFrom, DrawDistance, parent, made.Distant, DistantFrom);
        }
    }

    /// <summary>
    /// The versions of a chunk being filled, and the far crowns of its trees, which
    /// <see cref="TreeKit.Clumps"/> gathers into its distant version once all are planted.
    /// </summary>
    public sealed record Pair(MeshBuilder Near, MeshBuilder Far, MeshBuilder Distant)
    {
        public List<TreeKit.Crown> Crowns { get; } = new();
    }
}
