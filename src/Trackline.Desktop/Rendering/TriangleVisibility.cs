namespace Trackline.Desktop.Rendering;

/// <summary>What became of one submitted triangle in the finished frame, in the order the GL pipeline decides it.</summary>
public enum TriangleVisibility
{
    /// <summary>Clipped away wholly: nothing of it lies inside the view, between the near and far planes.</summary>
    Outside,

    /// <summary>In view, but its back is turned to the camera and its material is one-sided, so it is culled.</summary>
    FacingAway,

    /// <summary>In view and facing, yet it covers no pixel centre: too small or too thin to make a pixel.</summary>
    NoPixelCentre,

    /// <summary>Covers pixel centres, but something nearer stands in front of it at every one of them.</summary>
    Hidden,

    /// <summary>Lights at least one pixel of the finished picture.</summary>
    Visible,
}
