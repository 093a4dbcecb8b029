using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The values a packaged board carries on its "Tiles" child: the cell size in pixels, the pixels
/// per world unit, and the grid the tiles lie on.
/// </summary>
public sealed class Board : Component
{
    /// <summary>Width and height of one cell in pixels.</summary>
    public Vector2 tileSize = new(100f, 100f);

    /// <summary>Pixels per world unit.</summary>
    public int pixelsToUnits = 100;

    /// <summary>Cell columns of this board; boards of later packs are wider than the first ones.</summary>
    public int gridWidth = 4;

    /// <summary>Cell rows of this board.</summary>
    public int gridHeight = 4;
}
