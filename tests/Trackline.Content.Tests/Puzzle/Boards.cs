using Trackline.Content.Puzzle;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>Small boards laid out for one behaviour each, on the 4 x 4 grid of unit cells whose corner stands at (-2, 2).</summary>
internal static class Boards
{
    private const string Head = "grid 4 4\norigin -2 2\ncell 100 100\nunits 100\n";

    /// <summary>Loose tiles for the drag table: a straight with the star at the top left, a fixed curve, nothing joined.</summary>
    public const string Drags = Head + """
        tile 0 0 track E W
        tile 2 0 track N S
        tile 1 1 track N E fixed
        tile 0 3 start E
        tile 3 3 goal W
        star 0 0
        """;

    /// <summary>
    /// Start, a straight with the star, a gap, the goal along the top row; the straight below the
    /// gap slid up closes the line. Three loose tiles lie about, one right of the middle.
    /// </summary>
    public const string OneMoveToGo = Head + """
        tile 0 0 start E
        tile 1 0 track E W
        tile 3 0 goal W
        tile 2 1 track E W
        tile 0 1 track N S
        tile 1 1 track E S
        tile 3 2 track N S
        star 1 0
        """;

    /// <summary>The same line with the star on a loose tile, so the ball finds none.</summary>
    public const string NoStarOnTheLine = Head + """
        tile 0 0 start E
        tile 1 0 track E W
        tile 3 0 goal W
        tile 2 1 track E W
        tile 0 1 track N S
        star 0 1
        """;

    /// <summary>Start and goal side by side: joined from the first moment.</summary>
    public const string StartBesideGoal = Head + """
        tile 0 0 start E
        tile 1 0 goal W
        tile 2 2 track N S
        """;

    /// <summary>A line round two curves with two stars on it, one move from whole.</summary>
    public const string TwoStarsRoundTheBend = Head + """
        tile 0 0 start E
        tile 1 0 track S W
        tile 1 1 track N E
        tile 3 1 goal W
        tile 2 2 track E W
        star 1 0
        star 1 1
        """;

    /// <summary>
    /// A line along the second row with one gap that either of two straights closes: the one
    /// above carries the star (slid down, three stars), the one below does not (slid up, none).
    /// </summary>
    public const string TwoWays = Head + """
        tile 0 1 start E
        tile 1 1 track E W
        tile 3 1 goal W
        tile 2 0 track E W
        tile 2 2 track E W
        star 2 0
        """;

    public static readonly PuzzleMove WithTheStar = new(2, 0, 2, 1);

    public static readonly PuzzleMove WithoutTheStar = new(2, 2, 2, 1);

    /// <summary>Files for level 1 of pack 1 holding <paramref name="board"/> and an empty hint.</summary>
    public static Dictionary<string, string> AsLevel(string board, int pack = 1, int level = 1) => AsLevels(board, (pack, level));

    /// <summary>Files holding <paramref name="board"/> at each of <paramref name="levels"/>, with a hint of one mark.</summary>
    public static Dictionary<string, string> AsLevels(string board, params (int Pack, int Level)[] levels)
    {
        var files = new Dictionary<string, string>();
        foreach (var (pack, level) in levels)
        {
            files[$"LevelPack_{pack}/Level_{level}/Board"] = board;
            files[$"LevelPack_{pack}/Level_{level}/Hint"] = "mark 0 0\n";
        }
        return files;
    }
}
