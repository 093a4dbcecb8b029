/*
 * Builds the text of a board or hint line by line, with '\n' endings and culture-independent
 * decimals, so that LevelFileReader can parse it again. The layout is written as given, without
 * checking it against the reader's rules.
 */
using System.Globalization;
using System.Text;

namespace Trackline.Content.Puzzle;

/// <summary>Writes boards and hints in the form <see cref="LevelFileReader"/> reads.</summary>
public static class LevelFileWriter
{
    public static string WriteBoard(BoardLayout board, string? heading = null)
    {
        var s = new StringBuilder();
        if (heading is not null) s.Append("# ").Append(heading).Append('\n');
        // Must stay ahead of the tiles, because the reader needs the grid to check their cells.
        s.Append("grid ").Append(board.Width).Append(' ').Append(board.Height).Append('\n');
        s.Append("origin ").Append(Num(board.Origin.X)).Append(' ').Append(Num(board.Origin.Y)).Append('\n');
        s.Append("cell ").Append(Num(board.CellPixels.X)).Append(' ').Append(Num(board.CellPixels.Y)).Append('\n');
        s.Append("units ").Append(board.PixelsToUnits).Append('\n');
        // Sorted by row, then column, so the text does not depend on the order of the tile list.
        foreach (var t in board.Tiles.OrderBy(t => t.Row).ThenBy(t => t.Column))
        {
            s.Append("tile ").Append(t.Column).Append(' ').Append(t.Row).Append(' ').Append(t.Kind.ToString().ToLowerInvariant());
            foreach (var e in t.Ends.Split()) s.Append(' ').Append(e);
            // Left out for start and goal, which the reader makes fixed anyway.
            if (t.Fixed && t.Kind is PieceKind.Track or PieceKind.Block) s.Append(" fixed");
            s.Append('\n');
        }
        foreach (var (c, r) in board.Stars) s.Append("star ").Append(c).Append(' ').Append(r).Append('\n');
        return s.ToString();
    }

    public static string WriteHint(HintLayout hint, string? heading = null)
    {
        var s = new StringBuilder();
        if (heading is not null) s.Append("# ").Append(heading).Append('\n');
        foreach (var m in hint.Marks) s.Append("mark ").Append(Num(m.X)).Append(' ').Append(Num(m.Y)).Append('\n');
        return s.ToString();
    }

    /// <summary>
    /// Keeps at most four decimals and drops trailing zeros: 2.50004 becomes "2.5".
    /// </summary>
    private static string Num(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
