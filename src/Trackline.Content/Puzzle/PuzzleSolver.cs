namespace Trackline.Content.Puzzle;

/// <summary>
/// Finds a shortest solution of a board by breadth-first search over board states: a list of
/// slides after which the track runs from the start through the star to the goal. A state in
/// which the track is already whole without the star is an end too (the ball would set off), so
/// the search never passes through one. The search gives up after <c>maxStates</c> states.
/// </summary>
public static class PuzzleSolver
{
    /// <summary>States the search looks at before it gives up.</summary>
    public const int DefaultMaxStates = 2_000_000;

    public sealed record Result(IReadOnlyList<PuzzleMove> Moves, int StatesSeen, UInt128 Final);

    /// <summary>A shortest solution, or null when none was found within the budget.</summary>
    public static Result? Solve(BoardLayout layout, int maxStates = DefaultMaxStates) => Solve(new SolverBoard(layout), maxStates);

    public static Result? Solve(SolverBoard board, int maxStates = DefaultMaxStates)
    {
        var start = board.Initial;
        var (complete, star, _) = board.Walk(start);
        if (complete) return star ? new Result([], 1, start) : null;

        var parents = new Dictionary<UInt128, (UInt128 Parent, short From, short To)> { [start] = (start, -1, -1) };
        var frontier = new Queue<UInt128>();
        frontier.Enqueue(start);
        var moves = new List<(UInt128, int, int)>();
        while (frontier.Count > 0 && parents.Count < maxStates)
        {
            var state = frontier.Dequeue();
            board.Moves(state, moves);
            foreach (var (next, from, to) in moves)
            {
                if (parents.ContainsKey(next)) continue;
                parents[next] = (state, (short)from, (short)to);
                var walk = board.Walk(next);
                if (walk.Complete)
                {
                    if (walk.Star) return new Result(PathTo(board, parents, next), parents.Count, next);
                    continue; // whole without the star: the level would end here with none
                }
                frontier.Enqueue(next);
            }
        }
        return null;
    }

    private static List<PuzzleMove> PathTo(SolverBoard board, Dictionary<UInt128, (UInt128 Parent, short From, short To)> parents, UInt128 end)
    {
        var path = new List<PuzzleMove>();
        for (var s = end; parents[s].From >= 0; s = parents[s].Parent)
        {
            var (_, from, to) = parents[s];
            path.Add(new PuzzleMove(from % board.Width, from / board.Width, to % board.Width, to / board.Width));
        }
        path.Reverse();
        return path;
    }
}
