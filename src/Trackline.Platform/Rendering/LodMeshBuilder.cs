using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Two mesh builders filled side by side: <see cref="Near"/> takes the full model and
/// <see cref="Far"/> the cheap one seen from a distance. Scenery helpers that know how to make
/// both (trees, houses, the overhead line) take one of these; anything added to
/// <see cref="Near"/> alone simply has no far version.
/// </summary>
public sealed class LodMeshBuilder
{
    public MeshBuilder Near { get; } = new();

    public MeshBuilder Far { get; } = new();

    /// <summary>Placement of both builders for what is added next.</summary>
    public Matrix4x4 Placement
    {
        get => Near.Placement;
        set
        {
            Near.Placement = value;
            Far.Placement = value;
        }
    }

    public int NearVertexCount => Near.VertexCount;

    public bool IsEmpty => Near.VertexCount == 0 && Far.VertexCount == 0;

    /// <summary>Both versions so far, the far one taking over from <paramref name="farFrom"/> metres.</summary>
    public LodMesh Build(string name, float farFrom, float drawDistance = float.PositiveInfinity, bool withUvs = false) =>
        new(Near.Build(name, withUvs), Far.Build(name + ".Far", withUvs), farFrom, drawDistance);

    public void Clear()
    {
        Near.Clear();
        Far.Clear();
    }
}
