/*
 * Parses board and hint files into layouts, throwing LevelFileException at the first problem
 * found. Statements strips comments and blank lines and hands numbered word lists to ReadBoard or
 * ReadHint, which pick a case by the first word. Int and Vector return null for a bad value, and
 * the caller turns that into a message for its line. ReadBoard checks single lines as it goes and
 * leaves rules about the whole board until every line is read. The grid must come before the
 * tiles; other board statements may come in any order.
 */
using System.Globalization;
using System.Numerics;

namespace Trackline.Content.Puzzle;

/// <summary>
/// Reads the puzzle's level files: plain text, one statement a line, '#' starts a comment.
/// A board file gives the grid, the board's corner, the cell size and its tiles and stars:
/// <code>
/// grid 4 4
/// origin -3 2.5
/// cell 150 150
/// units 100
/// tile 0 0 start E
/// tile 1 0 track E W
/// tile 2 0 track W S fixed
/// tile 1 1 block
/// star 1 0
/// </code>
/// A hint file lists its marks: <c>mark -1.5 2.25</c>. Anything else is an error naming the line.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>Largest grid a board may have.</summary>
    public const int MaxGrid = 8;

    public static BoardLayout ReadBoard(string path, string text)
    {
        // Null means not given yet, which the checks after the loop rely on. A later origin, cell
        // or units line replaces an earlier one.
        int? width = null, height = null, units = null;
        Vector2? origin = null, cell = null;
        var tiles = new List<TilePlacement>();
        var stars = new List<(int, int)>();
        // Runs parallel to stars: entry i is the line that named star i. Both lists must grow
        // together, or a late error would name the wrong line.
        var starLines = new List<int>();
        foreach (var (n, words) in Statements(text))
        {
            // Only builds the exception; callers throw it, which lets it stand after ?? and inside
            // a switch expression.
            LevelFileException Fail(string problem) => new(path, n, problem);
            switch (words[0])
            {
                case "grid":
                    Expect(words, 3, n, path);
                    width = Int(words[1], 1, MaxGrid);
                    height = Int(words[2], 1, MaxGrid);
                    if (width is null || height is null) throw Fail($"a grid is 1 to {MaxGrid} cells each way");
                    break;
                case "origin":
                    Expect(words, 3, n, path);
                    origin = Vector(words[1], words[2]) ?? throw Fail("the origin needs two numbers");
                    break;
                case "cell":
                    Expect(words, 3, n, path);
                    cell = Vector(words[1], words[2]) ?? throw Fail("the cell size needs two numbers");
                    // The size must be positive because builders divide by the cell's width; units
                    // is at least 1 because CellSize divides by it.
                    if (cell.Value.X <= 0f || cell.Value.Y <= 0f) throw Fail("the cell size must be above 0");
                    break;
                case "units":
                    Expect(words, 2, n, path);
                    units = Int(words[1], 1, 100_000) ?? throw Fail("pixels per unit must be a whole number above 0");
                    break;
                case "tile":
                    tiles.Add(ReadTile(words, n, path, width, height, tiles));
                    break;
                case "star":
                    Expect(words, 3, n, path);
                    // The limit is the largest grid, not this board's, because a star may come
                    // before the grid line. A star outside the actual board is caught after the
                    // loop, where it matches no track tile.
                    var sc = Int(words[1], 0, MaxGrid - 1);
                    var sr = Int(words[2], 0, MaxGrid - 1);
                    if (sc is null || sr is null) throw Fail("a star needs a column and a row");
                    stars.Add((sc.Value, sr.Value));
                    starLines.Add(n);
                    break;
                default:
                    throw Fail($"'{words[0]}' is not a board statement");
            }
        }

        if (width is null) throw new LevelFileException(path, 0, "the board has no grid");
        if (origin is null) throw new LevelFileException(path, 0, "the board has no origin");
        if (cell is null) throw new LevelFileException(path, 0, "the board has no cell size");
        if (units is null) throw new LevelFileException(path, 0, "the board gives no pixels per unit");
        if (tiles.Count(t => t.Kind == PieceKind.Start) != 1) throw new LevelFileException(path, 0, "a board needs exactly one start tile");
        if (tiles.Count(t => t.Kind == PieceKind.Goal) != 1) throw new LevelFileException(path, 0, "a board needs exactly one goal tile");
        // Checked only now because a star may be listed before its tile. Start, goal and block
        // tiles are refused: a star is placed midway between two track ends.
        for (var i = 0; i < stars.Count; i++)
        {
            var (c, r) = stars[i];
            if (!tiles.Exists(t => t.Column == c && t.Row == r && t.Kind == PieceKind.Track))
                throw new LevelFileException(path, starLines[i], "a star must lie on a track tile");
        }
        // Height needs no check of its own: the grid case sets both values or throws, so a known
        // width means a known height.
        return new BoardLayout(width.Value, height!.Value, origin.Value, cell.Value, units.Value, tiles, stars);
    }

    /// <summary>
    /// The order of lines is kept, as HintBuilder numbers marks by it. A file with no statements
    /// gives an empty list, not an error.
    /// </summary>
    public static HintLayout ReadHint(string path, string text)
    {
        var marks = new List<Vector2>();
        foreach (var (n, words) in Statements(text))
        {
            if (words[0] != "mark") throw new LevelFileException(path, n, $"'{words[0]}' is not a hint statement");
            Expect(words, 3, n, path);
            marks.Add(Vector(words[1], words[2]) ?? throw new LevelFileException(path, n, "a mark needs two numbers"));
        }
        return new HintLayout(marks);
    }

    private static TilePlacement ReadTile(string[] words, int n, string path, int? width, int? height, List<TilePlacement> placed)
    {
        LevelFileException Fail(string problem) => new(path, n, problem);
        // Column and row are checked against the grid right here, so it must be known. On a grid 4
        // wide, columns 0 to 3 pass and 4 fails.
        if (width is null || height is null) throw Fail("the grid must come before the tiles");
        if (words.Length < 4) throw Fail("a tile needs a column, a row and what it carries");
        var column = Int(words[1], 0, width.Value - 1) ?? throw Fail($"the column must be 0 to {width - 1}");
        var row = Int(words[2], 0, height.Value - 1) ?? throw Fail($"the row must be 0 to {height - 1}");
        if (placed.Exists(t => t.Column == column && t.Row == row)) throw Fail($"cell {column} {row} already has a tile");
        var kind = words[3] switch
        {
            "start" => PieceKind.Start,
            "goal" => PieceKind.Goal,
            "track" => PieceKind.Track,
            "block" => PieceKind.Block,
            _ => throw Fail($"'{words[3]}' is not a kind of tile (start, goal, track, block)"),
        };
        var ends = TrackEnds.None;
        var isFixed = false;
        // Edges and 'fixed' may follow the kind in any order, and case matters: 'e' is refused.
        // For "track W S fixed" the loop gathers W and S and sets isFixed.
        for (var i = 4; i < words.Length; i++)
        {
            if (words[i] == "fixed")
            {
                isFixed = true;
                continue;
            }
            var end = words[i] switch
            {
                "N" => TrackEnds.N,
                "E" => TrackEnds.E,
                "S" => TrackEnds.S,
                "W" => TrackEnds.W,
                _ => throw Fail($"'{words[i]}' is not an edge (N, E, S, W) or 'fixed'"),
            };
            // Without this check the repeat would vanish in the OR below, and "start E E" would
            // pass as a tile with one end.
            if ((ends & end) != 0) throw Fail($"the edge {words[i]} is given twice");
            ends |= end;
        }
        // Start and goal need one end, track two and a block none, so "track E" and "block N" both
        // fail. The painter and the board builder rely on these counts.
        var needed = kind switch { PieceKind.Start or PieceKind.Goal => 1, PieceKind.Track => 2, _ => 0 };
        if (ends.Count() != needed) throw Fail($"a {words[3]} tile has {needed} track end{(needed == 1 ? "" : "s")}");
        // Start and goal come out fixed whether or not the line says so.
        return new TilePlacement(column, row, kind, ends, isFixed || kind is PieceKind.Start or PieceKind.Goal);
    }

    /// <summary>
    /// Yields lines lazily with 1-based numbers. Skipped lines still count, so numbers match the
    /// file, and each result has at least one word, which makes words[0] valid for callers.
    /// </summary>
    private static IEnumerable<(int Line, string[] Words)> Statements(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // Splitting on '\r' as well drops the one that Windows line endings leave after the
            // split on '\n'.
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) yield return (i + 1, words);
        }
    }

    /// <summary>
    /// The count includes the keyword: "grid 4" has 2 words where 3 are due, and the message says
    /// 'grid' takes 2 values.
    /// </summary>
    private static void Expect(string[] words, int count, int n, string path)
    {
        if (words.Length != count) throw new LevelFileException(path, n, $"'{words[0]}' takes {count - 1} value{(count == 2 ? "" : "s")}");
    }

    /// <summary>
    /// Gives null for text that is not a whole number, for overflow and for values outside min to
    /// max, both inclusive. A sign is allowed, so "-1" parses and then fails the range; "4.0" does
    /// not parse.
    /// </summary>
    private static int? Int(string word, int min, int max) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;

    /// <summary>
    /// Both numbers must parse, or the result is null. The invariant culture makes the decimal sign
    /// a point on every machine, and IsFinite refuses NaN and infinity, which TryParse accepts.
    /// </summary>
    private static Vector2? Vector(string x, string y) =>
        float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && float.IsFinite(a)
        && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && float.IsFinite(b)
            ? new Vector2(a, b)
            : null;
}
