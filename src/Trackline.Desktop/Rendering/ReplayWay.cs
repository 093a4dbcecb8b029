namespace Trackline.Desktop.Rendering;

/// <summary>How the visibility report draws a recorded frame again.</summary>
internal enum ReplayWay
{
    /// <summary>Every mesh the frame submitted, as it did: the scene's own cost for that view.</summary>
    Whole,

    /// <summary>Only the meshes that lit a pixel, each whole: what a perfect choice of objects would submit.</summary>
    LitMeshes,

    /// <summary>Only the triangles that lit a pixel: nothing unseen at all, the limit for the picture.</summary>
    LitTriangles,
}
