using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Static scenery spread over the ground (woods, a town, the masts along a line), cut into square
/// chunks so that each chunk is culled and changes to its far version on its own: one mesh for a
/// whole wood would be drawn in full as long as any tree of it is near. Ask <see cref="At"/> for
/// the builder of the chunk a piece stands in, fill it (both versions when the helper makes both),
/// then <see cref="AddTo"/> makes one static renderer per chunk. A chunk whose far builder stayed
/// empty has no far version and is drawn in full at every distance; to leave things out far
/// away, give them a <c>drawDistance</c>. Chunks line up with the cells of
/// <see cref="StaticBatching"/>, so chunks of several sets that share a material and distances
/// merge into one draw.
/// <example>
/// <code>
/// var woods = new SceneryChunks("Woods", scenery);
/// foreach (var foot in treeFeet) SceneryTrees.Tree(woods.At(foot), foot, 12f, conifer: true, tone: 1f);
/// woods.AddTo(scene);
/// </code>
/// </example>
/// </summary>
public sealed class SceneryChunks
{
    /// <summary>Side of a chunk in metres: the static batching cell, so chunks merge cell by cell.</summary>
    public const float DefaultChunkSize = StaticBatching.DefaultCellSize;

    /// <summary>
    /// Where the far versions take over by default: far enough that what the far versions leave
    /// out (trunks, windows, thin wires) is below a pixel or two, and inside the fog of the
    /// game's skies, which hides the rest of the difference.
    /// </summary>
    public const float DefaultFarFrom = 600f;

    private readonly Dictionary<(int X, int Z), LodMeshBuilder> _chunks = new();
    private readonly List<(int X, int Z)> _order = new();

    public SceneryChunks(string name, Material material, float farFrom = DefaultFarFrom, float drawDistance = float.PositiveInfinity, float chunkSize = DefaultChunkSize)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (!(chunkSize > 0f) || !float.IsFinite(chunkSize)) throw new ArgumentOutOfRangeException(nameof(chunkSize));
        Name = name;
        Material = material;
        FarFrom = farFrom;
        DrawDistance = drawDistance;
        ChunkSize = chunkSize;
    }

    public string Name { get; }

    public Material Material { get; }

    public float FarFrom { get; }

    public float DrawDistance { get; }

    public float ChunkSize { get; }

    /// <summary>Chunks that have had something added.</summary>
    public int ChunkCount => _chunks.Count;

    /// <summary>The builders of the chunk that holds <paramref name="position"/> (by its ground position).</summary>
    public LodMeshBuilder At(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / ChunkSize), (int)MathF.Floor(position.Z / ChunkSize));
        if (!_chunks.TryGetValue(key, out var builder))
        {
            _chunks[key] = builder = new LodMeshBuilder();
            _order.Add(key);
        }
        return builder;
    }

    /// <summary>One static renderer per chunk, named after the set and the chunk, in the order the chunks were first used.</summary>
    public List<SceneObject> AddTo(Scene scene, Transform? parent = null)
    {
        var made = new List<SceneObject>();
        foreach (var key in _order)
        {
            var builder = _chunks[key];
            if (builder.IsEmpty) continue;
            var name = $"{Name}{key.X}_{key.Z}";
            var o = scene.CreateObject(name, parent);
            var r = o.AddComponent<MeshRenderer>();
            var lod = builder.Build(name, FarFrom, DrawDistance);
            // A chunk that nothing gave a far version to draws its one version at every distance.
            r.Use(lod.Far!.VertexCount == 0 ? lod with { Far = null } : lod);
            r.Material = Material;
            r.IsStatic = true;
            made.Add(o);
        }
        return made;
    }
}
