namespace Trackline.Content.Puzzle;

/// <summary>One tile of a board file: its cell, what it carries, and whether it can be moved.</summary>
public sealed record TilePlacement(int Column, int Row, PieceKind Kind, TrackEnds Ends, bool Fixed)
{
    /// <summary>Start and goal stay where they are; so does anything marked fixed.</summary>
    public bool Movable => !Fixed && Kind is PieceKind.Track or PieceKind.Block;

    /// <summary>A track piece that runs straight across its cell.</summary>
    public bool IsStraight => Kind == PieceKind.Track && Ends is (TrackEnds.N | TrackEnds.S) or (TrackEnds.E | TrackEnds.W);
}
