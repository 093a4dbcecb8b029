namespace Trackline.Content.Puzzle;

/// <summary>What lies on a tile: the two ends of the line, a piece of track, or a blocker.</summary>
public enum PieceKind
{
    Start,
    Goal,
    Track,
    Block,
}
