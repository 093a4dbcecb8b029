namespace Trackline.Content.Puzzle;

/// <summary>The edges of a cell a tile's track leaves by: north is up the board, rows count from the top.</summary>
[Flags]
public enum TrackEnds
{
    None = 0,
    N = 1,
    E = 2,
    S = 4,
    W = 8,
}
