using System.Numerics;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// A viewport (its own object's rectangle) over a larger <see cref="Content"/> rectangle. Code
/// may set the content's anchored position to anything; the player's drags and wheel turns move
/// it only as far as keeps the content covering the viewport (a content smaller than the viewport
/// stays at the top left). Children are clipped to the viewport, for drawing and for the pointer.
/// A drag that starts on a button inside it scrolls once the pointer has moved a little, and that
/// press then clicks nothing.
/// </summary>
public sealed class ScrollContent : UiControl
{
    /// <summary>The scrolled rectangle, normally a child of this object.</summary>
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>
    /// Canvas units kept between a button the keyboard focuses and the viewport's edge, where the
    /// viewport has room, so its ring shows whole (more where the list fades out at an edge).
    /// </summary>
    public float FocusMargin { get; set; } = 12f;

    /// <summary>Hides and shields from the pointer what lies outside the viewport.</summary>
    public bool ClipsContent { get; set; } = true;

    /// <summary>Moves the content by up to <paramref name="delta"/> canvas units within its extent; returns how far it moved.</summary>
    public Vector2 ScrollBy(Vector2 delta)
    {
        if (Content is null || Content.SceneObject is null) return Vector2.Zero;
        var viewport = UiLayout.CanvasRectOf(SceneObject);
        var content = UiLayout.CanvasRectOf(Content.SceneObject);
        var moved = new Vector2(
            Horizontal ? Allowed(delta.X, viewport.Left, viewport.Right, content.Left, content.Right) : 0f,
            Vertical ? Allowed(delta.Y, viewport.Top, viewport.Bottom, content.Top, content.Bottom) : 0f);
        Content.AnchoredPosition += moved;
        return moved;
    }

    internal override bool AcceptsDrag => true;

    internal override void OnDrag(PointerEvent pointer, Vector2 canvasDelta)
    {
        if (IsUsable) ScrollBy(canvasDelta);
    }

    /// <summary>Wheel steps away from the player bring earlier content into view.</summary>
    internal void OnWheel(float steps)
    {
        if (!IsUsable) return;
        var amount = steps * WheelStep;
        ScrollBy(Vertical ? new Vector2(0f, amount) : new Vector2(amount, 0f));
    }

    private static float Allowed(float delta, float viewStart, float viewEnd, float contentStart, float contentEnd)
    {
        float lo, hi;
        if (contentEnd - contentStart >= viewEnd - viewStart)
        {
            lo = viewEnd - contentEnd;
            hi = viewStart - contentStart;
        }
        else
        {
            lo = hi = viewStart - contentStart;
        }
        // Never push content further out than code left it; moving back in is always allowed.
        return Math.Clamp(delta, MathF.Min(lo, 0f), MathF.Max(hi, 0f));
    }
}
