using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>One mesh to draw this frame: the renderer, the version chosen for its distance, its placement and world box.</summary>
public readonly record struct WorldDrawItem(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World, Bounds Bounds, float Distance, bool IsFar)
{
    public Material Material => Renderer.Material!;
}
