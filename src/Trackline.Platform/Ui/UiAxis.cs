using System.Numerics;

namespace Trackline.Platform.Ui;

/// <summary>Geometry along a <see cref="UiDirection"/>: how far a point lies along a rectangle, and spans of anchors.</summary>
internal static class UiAxis
{
    public static float Length(Rect r, UiDirection d) =>
        d is UiDirection.LeftToRight or UiDirection.RightToLeft ? r.Width : r.Height;

    /// <summary>Distance of <paramref name="p"/> from the rectangle's starting edge, measured the way the value grows.</summary>
    public static float Along(Rect r, UiDirection d, Vector2 p) => d switch
    {
        UiDirection.LeftToRight => p.X - r.Left,
        UiDirection.RightToLeft => r.Right - p.X,
        UiDirection.TopToBottom => p.Y - r.Top,
        _ => r.Bottom - p.Y,
    };

    /// <summary>The point <paramref name="distance"/> along the rectangle, on its centre line.</summary>
    public static Vector2 PointAt(Rect r, UiDirection d, float distance) => d switch
    {
        UiDirection.LeftToRight => new Vector2(r.Left + distance, r.Center.Y),
        UiDirection.RightToLeft => new Vector2(r.Right - distance, r.Center.Y),
        UiDirection.TopToBottom => new Vector2(r.Center.X, r.Top + distance),
        _ => new Vector2(r.Center.X, r.Bottom - distance),
    };

    /// <summary>Anchors <paramref name="rect"/> to the fractions <paramref name="from"/>..<paramref name="to"/> along the axis, spanning the whole cross axis.</summary>
    public static void SetSpan(UiRect rect, UiDirection d, float from, float to)
    {
        switch (d)
        {
            case UiDirection.LeftToRight:
                rect.AnchorMin = new Vector2(from, 0f);
                rect.AnchorMax = new Vector2(to, 1f);
                break;
            case UiDirection.RightToLeft:
                rect.AnchorMin = new Vector2(1f - to, 0f);
                rect.AnchorMax = new Vector2(1f - from, 1f);
                break;
            case UiDirection.TopToBottom:
                rect.AnchorMin = new Vector2(0f, from);
                rect.AnchorMax = new Vector2(1f, to);
                break;
            default:
                rect.AnchorMin = new Vector2(0f, 1f - to);
                rect.AnchorMax = new Vector2(1f, 1f - from);
                break;
        }
    }

    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
