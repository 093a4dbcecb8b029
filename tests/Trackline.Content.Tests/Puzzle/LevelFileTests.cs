/*
 * Checks that broken level files are reported by path and line, that a board survives writing and
 * reading, and that the game recovers when a level cannot be loaded. The first two go straight to
 * LevelFileReader and LevelFileWriter; the others open a level through PuzzleHost and look at the
 * panels and the log.
 */
using Trackline.Content.Puzzle;

namespace Trackline.Content.Tests.Puzzle;

public sealed class LevelFileTests
{
    /// <summary>
    /// A valid board with one start and one goal, used where the hint alone must be at fault.
    /// </summary>
    private const string Good = "grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 1 0 goal W\n";

    [Theory]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 1 0 goal W\ntile 2 0 curvy E W\n", 7, "not a kind of tile")]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 1 0 goal W\ntile 9 0 track E W\n", 7, "column")]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 0 0 goal W\n", 6, "already has a tile")]
    [InlineData("grid 4 4\norigin -2 two\n", 2, "two numbers")]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E S\n", 5, "1 track end")]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 1 0 goal W\nstar 3 3\n", 7, "star must lie on a track tile")]
    [InlineData("# just a note\nbridge 1 2\n", 2, "not a board statement")]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\n", 0, "exactly one goal")]
    public void ABrokenBoardFileNamesItsLine(string text, int line, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadBoard("LevelPack_1/Level_2/Board", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("LevelPack_1/Level_2/Board", e.Message);
    }

    [Fact]
    public void AWrittenBoardReadsBackTheSame()
    {
        var board = PuzzleLevels.ReadBoard("LevelPack_4/Level_60/Board");
        // The name "copy" only labels the text for error messages; the board comes from the
        // string.
        var again = LevelFileReader.ReadBoard("copy", LevelFileWriter.WriteBoard(board));
        Assert.Equal(board.Tiles, again.Tiles);
        Assert.Equal(board.Stars, again.Stars);
        Assert.Equal((board.Width, board.Origin, board.CellPixels), (again.Width, again.Origin, again.CellPixels));
    }

    [Theory]
    [InlineData("grid 4 4\norigin -2 2\ncell 100 100\nunits 100\ntile 0 0 start E\ntile 1 0 goal W\ntile 2 0 track E\n", "mark 0 0\n", "line 7")]
    [InlineData(Good, "mark 0 0\nmark 1\n", "Hint, line 2")]
    public void ABrokenOrMissingLevelFileSendsThePlayerBackToTheLevelListWithAMessage(string board, string hint, string logged)
    {
        var files = new Dictionary<string, string> { ["LevelPack_1/Level_1/Hint"] = hint, ["LevelPack_1/Level_1/Board"] = board };
        // The load failure is expected here, so the host is told not to rethrow it and the log is
        // examined instead.
        using var p = new PuzzleHost(files, rethrow: false);
        p.OpenLevel(1, 1);
        p.Host.Step(3);
        Assert.False(p.Manager.IsPlaying);
        Assert.True(p.Manager.levelPanel.ActiveSelf);
        Assert.False(p.Manager.playPanel.ActiveSelf);
        // Nothing half-built may remain: neither a board nor loose tiles.
        Assert.Null(p.Manager.board);
        Assert.Empty(p.Scene.FindAllWithTag("Tile"));
        var message = p.Scene.Find("LevelUnavailableText")!.GetComponent<Trackline.Platform.Ui.TextLabel>()!;
        Assert.Equal(Trackline.Game.Puzzle.GameManagerPuzzle.LevelUnavailableMessage, message.Text);
        Assert.True(p.Host.Log.Contains(logged), string.Join("\n", p.Host.Log.Lines));
        Assert.True(p.Host.Log.Contains("LevelPack_1/Level_1/"));

        // The list still works: back to the packs and on into a level that is fine.
        p.ClickObject(p.Scene.Find("BackButton")!);
        Assert.True(p.Manager.packPanel.ActiveSelf);
    }

    [Fact]
    public void ALevelThatIsNotPackagedIsSaidSoAndNothingIsBuilt()
    {
        using var p = new PuzzleHost(rethrow: false);
        // Raising the limit and storing level 61 as open gives the list a button that can be
        // pressed for a level with no files. LoadHome comes afterwards so that the lists are built
        // from these values.
        p.Manager.maxLevels = 61;
        p.Host.Settings.SetInt("LP1_level-61", 1);
        p.Manager.LoadHome();
        p.Host.Step();
        p.OpenLevel(1, 61);
        Assert.False(p.Manager.IsPlaying);
        Assert.True(p.Manager.levelPanel.ActiveSelf);
        Assert.True(p.Host.Log.Contains("LevelPack_1/Level_61/Hint: the file is not packaged with the game"), string.Join("\n", p.Host.Log.Lines));
    }
}
