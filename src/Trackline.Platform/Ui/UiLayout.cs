using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>Where UI objects are: their canvas and their rectangles in canvas units and window pixels.</summary>
public static class UiLayout
{
    /// <summary>The canvas whose tree holds <paramref name="o"/> (its own, if it carries one); null when none does.</summary>
    public static Canvas? CanvasOf(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            var canvas = at.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    /// <summary>The rectangle of <paramref name="o"/> in its canvas's units. Throws when it is not under a canvas.</summary>
    public static Rect CanvasRectOf(SceneObject o) =>
        TryGetCanvasRect(o, out _, out var rect)
            ? rect
            : throw new InvalidOperationException($"'{o.Name}' is not under a canvas.");

    /// <summary>The rectangle of <paramref name="o"/> in window pixels for a window of <paramref name="windowSize"/>.</summary>
    public static Rect WindowRectOf(SceneObject o, Vector2 windowSize) =>
        TryGetCanvasRect(o, out var canvas, out var rect)
            ? canvas.FitTo(windowSize).ToWindow(rect)
            : throw new InvalidOperationException($"'{o.Name}' is not under a canvas.");

    /// <summary>The rectangle of <paramref name="o"/> and the canvas it belongs to; false when it is under none.</summary>
    public static bool TryGetCanvasRect(SceneObject o, out Canvas canvas, out Rect rect)
    {
        var own = o.GetComponent<Canvas>();
        if (own is not null)
        {
            canvas = own;
            rect = own.Rect;
            return true;
        }
        var parent = o.Parent;
        if (parent is null || !TryGetCanvasRect(parent, out canvas, out var parentRect))
        {
            canvas = null!;
            rect = default;
            return false;
        }
        var grid = ActiveGrid(parent);
        rect = Place(o, parentRect, grid, grid is null ? 0 : LayoutIndex(o));
        return true;
    }

    /// <summary>A child's rectangle: its grid cell when the parent lays out a grid, else its UiRect, else the parent's rectangle.</summary>
    internal static Rect Place(SceneObject child, Rect parentRect, GridLayout? grid, int layoutIndex)
    {
        if (grid is not null) return grid.CellRect(parentRect, layoutIndex);
        var own = child.GetComponent<UiRect>();
        return own is null ? parentRect : own.Resolve(parentRect);
    }

    internal static GridLayout? ActiveGrid(SceneObject o)
    {
        var grid = o.GetComponent<GridLayout>();
        return grid is { Enabled: true } ? grid : null;
    }

    /// <summary>The grid takes part only for shown children; hidden ones leave no gap.</summary>
    internal static bool TakesLayoutSlot(SceneObject o) => o.ActiveSelf && !o.IsDestroyed;

    private static int LayoutIndex(SceneObject o)
    {
        var index = 0;
        var siblings = o.Transform.Parent!.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            var s = siblings[i].SceneObject;
            if (s == o) return index;
            if (TakesLayoutSlot(s)) index++;
        }
        return index;
    }
}
