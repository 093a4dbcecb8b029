using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// Places the active children of its object in a grid of equal cells, row by row in child order,
/// instead of by their own <see cref="UiRect"/>. Buttons made at run time from a template and
/// parented here need no placement of their own.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between neighbouring cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Distance of the first cell from the parent's left and top edges.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The rectangle of cell <paramref name="index"/> inside <paramref name="parent"/>.</summary>
    public Rect CellRect(Rect parent, int index)
    {
        var columns = Columns;
        if (columns <= 0)
        {
            var stride = CellSize.X + Spacing.X;
            columns = stride > 0f ? (int)MathF.Floor((parent.Width - Padding.X + Spacing.X) / stride) : 1;
            columns = Math.Max(1, columns);
        }
        var column = index % columns;
        var row = index / columns;
        return new Rect(
            parent.X + Padding.X + column * (CellSize.X + Spacing.X),
            parent.Y + Padding.Y + row * (CellSize.Y + Spacing.Y),
            CellSize.X,
            CellSize.Y);
    }
}
