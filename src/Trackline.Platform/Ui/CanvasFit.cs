using System.Numerics;

namespace Trackline.Platform.Ui;

/// <summary>
/// How a canvas of <see cref="ReferenceSize"/> sits in a window: one uniform scale, as large as
/// fits, centred, so a window of another shape gets bars at the sides or at top and bottom.
/// </summary>
public readonly record struct CanvasFit(Vector2 ReferenceSize, float Scale, Vector2 Offset)
{
    /// <summary>The fit of <paramref name="referenceSize"/> into <paramref name="windowSize"/>.</summary>
    public static CanvasFit Compute(Vector2 referenceSize, Vector2 windowSize)
    {
        if (referenceSize.X <= 0f || referenceSize.Y <= 0f || windowSize.X <= 0f || windowSize.Y <= 0f)
            return new CanvasFit(referenceSize, 0f, Vector2.Zero);
        var scale = MathF.Min(windowSize.X / referenceSize.X, windowSize.Y / referenceSize.Y);
        return new CanvasFit(referenceSize, scale, (windowSize - referenceSize * scale) * 0.5f);
    }

    /// <summary>Where the canvas lies in the window, in pixels.</summary>
    public Rect WindowRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    /// <summary>Window pixels to canvas units. A window of no size maps every point to NaN, which no rectangle contains.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => Scale > 0f ? (windowPoint - Offset) / Scale : new Vector2(float.NaN);

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public Rect ToWindow(Rect canvasRect) =>
        new(Offset.X + canvasRect.X * Scale, Offset.Y + canvasRect.Y * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);
}
