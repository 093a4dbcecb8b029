namespace Trackline.Content.Puzzle;

/// <summary>One slide: the tile in the first cell goes into the free neighbouring cell.</summary>
public readonly record struct PuzzleMove(int FromColumn, int FromRow, int ToColumn, int ToRow)
{
    public override string ToString() => $"{FromColumn},{FromRow}>{ToColumn},{ToRow}";
}
