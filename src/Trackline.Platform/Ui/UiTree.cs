using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>The walks over a canvas's object tree shared by hit testing and drawing.</summary>
internal static class UiTree
{
    /// <summary>A clip that clips nothing.</summary>
    public static readonly Rect NoClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>The topmost object at <paramref name="point"/> below and including <paramref name="o"/> with a graphic that takes the pointer.</summary>
    public static SceneObject? HitTest(SceneObject o, Rect rect, Rect clip, Vector2 point)
    {
        var childClip = ClipForChildren(o, rect, clip);
        if (childClip.Contains(point))
        {
            var children = o.Transform.Children;
            var grid = UiLayout.ActiveGrid(o);
            var slot = grid is null ? 0 : CountSlots(children);
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].SceneObject;
                if (grid is not null && UiLayout.TakesLayoutSlot(child)) slot--;
                if (!child.ActiveInHierarchy || IsOtherCanvas(child)) continue;
                var hit = HitTest(child, UiLayout.Place(child, rect, grid, slot), childClip, point);
                if (hit is not null) return hit;
            }
        }
        return clip.Contains(point) && rect.Contains(point) && TakesPointer(o) ? o : null;
    }

    /// <summary>A scroll content clips what lies below it to its viewport.</summary>
    public static Rect ClipForChildren(SceneObject o, Rect rect, Rect clip)
    {
        var scroll = o.GetComponent<ScrollContent>();
        return scroll is { Enabled: true, ClipsContent: true } ? clip.Intersect(rect) : clip;
    }

    /// <summary>A child carrying its own canvas is walked as a canvas of its own.</summary>
    public static bool IsOtherCanvas(SceneObject child) => child.GetComponent<Canvas>() is not null;

    public static int CountSlots(IReadOnlyList<Transform> children)
    {
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (UiLayout.TakesLayoutSlot(children[i].SceneObject)) n++;
        }
        return n;
    }

    private static bool TakesPointer(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true }) return true;
        }
        return false;
    }
}
