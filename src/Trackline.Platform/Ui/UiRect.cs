using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. All values are in canvas units with the
/// origin at the top left and y growing downwards; anchors and pivot are fractions of the parent
/// (0,0 is its top-left corner, 1,1 its bottom-right).
/// <para>
/// The anchors mark a box in the parent. The object's size is that box's size plus
/// <see cref="SizeDelta"/>; its pivot point lies at the box's point <see cref="Pivot"/> moved by
/// <see cref="AnchoredPosition"/>. So anchors 0..1 with a zero size delta fill the parent, and
/// equal anchors give a fixed-size rectangle placed relative to that point.
/// </para>
/// An object under a canvas without a UiRect fills its parent. The transform plays no part in UI
/// placement.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Parent-relative corner of the anchor box nearest the top left; (0.5, 0.5) unless set.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Parent-relative corner of the anchor box nearest the bottom right; (0.5, 0.5) unless set.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor box's pivot point, in canvas units (positive y is down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchor box, in canvas units: the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Puts both anchors on one point of the parent, for a rectangle of fixed size.</summary>
    public UiRect SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Where the rectangle is now, in canvas units. Throws when the object is not under a canvas.</summary>
    public Rect CanvasRect => UiLayout.CanvasRectOf(SceneObject);

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>A fixed rectangle whose top-left corner is <paramref name="topLeft"/> from the parent's top-left corner.</summary>
    public UiRect Place(Vector2 topLeft, Vector2 size)
    {
        SetAnchor(Vector2.Zero);
        Pivot = Vector2.Zero;
        AnchoredPosition = topLeft;
        SizeDelta = size;
        return this;
    }

    /// <summary>A fixed rectangle of <paramref name="size"/> centred on the parent's centre moved by <paramref name="offset"/>.</summary>
    public UiRect Center(Vector2 size, Vector2 offset = default)
    {
        SetAnchor(new Vector2(0.5f, 0.5f));
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>This rectangle inside <paramref name="parent"/>, in the parent's units.</summary>
    public Rect Resolve(Rect parent)
    {
        var boxMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var boxMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = boxMax - boxMin + SizeDelta;
        var pivotPoint = boxMin + (boxMax - boxMin) * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
