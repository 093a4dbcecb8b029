using System.Numerics;

namespace Trackline.Content.Puzzle;

/// <summary>
/// A board as its file describes it: the grid, where its top-left corner lies in the world, the
/// cell size in pixels with the pixels per world unit, the tiles, and the cells whose tiles carry
/// a star.
/// </summary>
public sealed record BoardLayout(
    int Width,
    int Height,
    Vector2 Origin,
    Vector2 CellPixels,
    int PixelsToUnits,
    IReadOnlyList<TilePlacement> Tiles,
    IReadOnlyList<(int Column, int Row)> Stars)
{
    /// <summary>Cell width and height in world units.</summary>
    public Vector2 CellSize => CellPixels / PixelsToUnits;

    /// <summary>World centre of a cell.</summary>
    public Vector2 CellCentre(int column, int row) =>
        new(Origin.X + CellSize.X * (column + 0.5f), Origin.Y - CellSize.Y * (row + 0.5f));

    public TilePlacement? TileAt(int column, int row) => Tiles.FirstOrDefault(t => t.Column == column && t.Row == row);
}
