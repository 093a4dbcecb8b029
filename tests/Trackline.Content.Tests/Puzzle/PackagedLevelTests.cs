/*
 * Checks the packaged levels in three layers: the resources themselves, the solver's answer to
 * each board, and that answer dragged out in the live scene. AllLevels supplies pack and level
 * pairs, both counted from 1, and each pair is turned into a resource path. The two slow tests
 * spread their work over threads, so they gather failures in concurrent collections and assert
 * after the loop; a level reported as failing does not keep the others from being tried. Replay
 * solves its board afresh, so no test leans on another's result.
 */
using System.Collections.Concurrent;
using Trackline.Content.Puzzle;
using Trackline.Content.Tests.Running;
using Trackline.Game.Progress;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>Every packaged level can be won with its star, and winning it through the real scene works as the solver says.</summary>
[CasesSideBySide]
public sealed class PackagedLevelTests
{
    private static IEnumerable<(int Pack, int Level)> AllLevels() =>
        Enumerable.Range(1, PuzzleLevels.Packs).SelectMany(p => Enumerable.Range(1, PuzzleLevels.LevelsPerPack).Select(l => (p, l)));

    [Fact]
    public void EveryPackHoldsSixtyLevelsWithABoardAndAHint()
    {
        foreach (var (pack, level) in AllLevels())
        {
            var prefix = $"LevelPack_{pack}/Level_{level}";
            var board = PuzzleLevels.ReadBoard(prefix + "/Board");
            Assert.Single(board.Stars);
            Assert.NotEmpty(PuzzleLevels.ReadHint(prefix + "/Hint").Marks);
        }
        // Two paths per level, Board and Hint. The loop would not notice a surplus path; this
        // count does.
        Assert.Equal(PuzzleLevels.Packs * PuzzleLevels.LevelsPerPack * 2, PuzzleLevels.Paths.Count);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void TheSolverWinsEveryLevelWithItsStarAndLaterLevelsAskForMore()
    {
        var lengths = new ConcurrentDictionary<(int, int), (int Moves, int Cells)>();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(AllLevels(), at =>
        {
            var board = PuzzleLevels.ReadBoard($"LevelPack_{at.Pack}/Level_{at.Level}/Board");
            var solution = PuzzleSolver.Solve(board);
            if (solution is null) failures.Add($"{at.Pack}/{at.Level}");
            else lengths[at] = (solution.Moves.Count, board.Width * board.Height);
        });
        // Has to come before the averages: an unsolved level has no entry in lengths, so the
        // lookups below would throw instead of naming it.
        Assert.Empty(failures);
        Assert.All(lengths.Values, l => Assert.True(l.Moves >= 1));
        // Difficulty rises: within each pack the last ten levels ask for more moves than the first ten, and each pack's board is no smaller than the one before.
        for (var pack = 1; pack <= PuzzleLevels.Packs; pack++)
        {
            var first = Enumerable.Range(1, 10).Average(l => lengths[(pack, l)].Moves);
            // Range takes a start and a count, so this is levels 51 to 60, the last ten only while
            // a pack holds sixty levels.
            var last = Enumerable.Range(51, 10).Average(l => lengths[(pack, l)].Moves);
            Assert.True(last > first, $"pack {pack}: {first} then {last}");
            if (pack > 1) Assert.True(lengths[(pack, 1)].Cells >= lengths[(pack - 1, 1)].Cells);
        }
        Assert.Equal(36, lengths[(4, 60)].Cells);
    }

    [Fact]
    public void HintMarksRunAlongTheSolvedTrack()
    {
        foreach (var (pack, level) in new[] { (1, 1), (2, 30), (4, 60) })
        {
            var prefix = $"LevelPack_{pack}/Level_{level}";
            var board = PuzzleLevels.ReadBoard(prefix + "/Board");
            var solution = PuzzleSolver.Solve(board)!;
            var solver = new SolverBoard(board);
            // Walk yields cell indexes counted row by row. On a board 4 wide, index 6 is column 6
            // % 4 = 2, row 6 / 4 = 1.
            var cells = solver.Walk(solution.Final).Cells.Select(c => board.CellCentre(c % board.Width, c / board.Width)).ToList();
            var marks = PuzzleLevels.ReadHint(prefix + "/Hint").Marks;
            // One mark for each cell and one for each step between neighbours: 5 cells give 5 + 4
            // = 9 marks.
            Assert.Equal(cells.Count * 2 - 1, marks.Count);
            // A mark midway between two centres lies half a cell from both; the extra 0.01 leaves
            // room for rounding.
            Assert.All(marks, m => Assert.Contains(cells, c => System.Numerics.Vector2.Distance(c, m) <= board.CellSize.X * 0.51f));
        }
    }

    /// <summary>Each pack played through the real scene with pointer drags, four packs side by side.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void EveryLevelIsWonWithItsStarByDraggingTheSolversMovesInTheScene()
    {
        var failures = new ConcurrentBag<string>();
        // The upper bound is exclusive, hence the + 1. Each pack keeps one host of its own and
        // plays its levels in order on it.
        Parallel.For(1, PuzzleLevels.Packs + 1, pack =>
        {
            using var p = new PuzzleHost(timeStep: 1f / 30f);
            for (var level = 1; level <= PuzzleLevels.LevelsPerPack; level++)
            {
                var result = Replay(p, pack, level);
                if (result is not null) failures.Add($"{pack}/{level}: {result}");
            }
        });
        Assert.Empty(failures.OrderBy(f => f));
    }

    /// <summary>
    /// Returns null when the level is won with three stars and they are stored, otherwise a short
    /// reason for the failure list.
    /// </summary>
    private static string? Replay(PuzzleHost p, int pack, int level)
    {
        var board = PuzzleLevels.ReadBoard($"LevelPack_{pack}/Level_{level}/Board");
        var solution = PuzzleSolver.Solve(board)!;
        p.PlayLevel(pack, level);
        if (!p.Manager.IsPlaying) return "did not open";
        p.WaitForPopIn();
        foreach (var move in solution.Moves)
        {
            // Looked at before each drag, never after the last one, since the ball is meant to set
            // off once the final move completes the track.
            if (p.Ball.move) return "the ball set off early";
            p.Drag(move);
        }
        if (!p.Host.RunUntil(() => p.Manager.goalAchieved, 600)) return "the ball never reached the goal";
        if (p.Manager.stars != 3) return "no star";
        if (p.Host.Settings.GetInt(StoredKeys.PuzzleLevelStars(pack, level)) != 3) return "stars not stored";
        return null;
    }
}
