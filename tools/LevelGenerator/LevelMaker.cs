using System.Numerics;
using Trackline.Content.Puzzle;
using Trackline.Game.Puzzle;

namespace Trackline.Tools.LevelGenerator;

/// <summary>
/// Makes one level from a seed: lays a whole track from a start to a goal with the star on it,
/// fills the other cells with loose pieces, blocks and a few free cells, then scrambles it with
/// legal slides (every slide can be undone, so the level stays solvable) until the solver's
/// shortest solution is as long as the difficulty asks.
/// </summary>
internal sealed class LevelMaker
{
    /// <summary>The board's top-left corner in the world and its width; every board is as wide.</summary>
    public static readonly Vector2 Origin = new(-3f, 2.5f);

    public const float BoardWidth = 6f;
    public const int PixelsToUnits = 100;
    public const int StateBudget = 1_500_000;

    private static readonly TrackEnds[] Shapes =
    [
        TrackEnds.N | TrackEnds.E, TrackEnds.N | TrackEnds.S, TrackEnds.N | TrackEnds.W,
        TrackEnds.E | TrackEnds.S, TrackEnds.E | TrackEnds.W, TrackEnds.S | TrackEnds.W,
    ];

    private readonly Random _random;
    private readonly Difficulty _d;

    public LevelMaker(int seed, Difficulty difficulty)
    {
        _random = new Random(seed);
        _d = difficulty;
    }

    /// <summary>Why attempts were thrown away, for a generator run that cannot fill a level.</summary>
    private Dictionary<string, int> Rejected { get; } = new() { ["no board"] = 0, ["no scramble"] = 0, ["over budget"] = 0, ["too short"] = 0, ["too long"] = 0 };

    public sealed record Made(BoardLayout Board, HintLayout Hint, PuzzleSolver.Result Solution, int Attempts);

    public Made Make()
    {
        for (var attempt = 1; attempt <= 400; attempt++)
        {
            var solved = LaySolvedBoard();
            if (solved is null) { Rejected["no board"]++; continue; }
            var scrambled = Scramble(solved);
            if (scrambled is null) { Rejected["no scramble"]++; continue; }
            var solution = PuzzleSolver.Solve(scrambled, StateBudget);
            if (solution is null) { Rejected["over budget"]++; continue; }
            var n = solution.Moves.Count;
            if (n < _d.MinMoves) { Rejected["too short"]++; continue; }
            if (n > _d.MaxMoves) { Rejected["too long"]++; continue; }
            return new Made(scrambled, HintFor(scrambled, solution), solution, attempt);
        }
        throw new InvalidOperationException($"No level fits {_d}: " + string.Join(", ", Rejected.Select(r => $"{r.Value} {r.Key}")));
    }

    /// <summary>Loose pieces bolted down: on the largest boards more of them, so the search stays within reach.</summary>
    private float DecoyFixedShare => _d.Grid >= 6 ? _d.FixedShare * 0.8f : _d.FixedShare * 0.5f;

    private BoardLayout? LaySolvedBoard()
    {
        var w = _d.Grid;
        var path = RandomPath(w, _random.Next(_d.MinTrack, _d.MaxTrack + 1));
        if (path is null) return null;
        var tiles = new List<TilePlacement>();
        for (var i = 0; i < path.Count; i++)
        {
            var (c, r) = path[i];
            var ends = TrackEnds.None;
            if (i > 0) ends |= Towards(path[i], path[i - 1]);
            if (i < path.Count - 1) ends |= Towards(path[i], path[i + 1]);
            var kind = i == 0 ? PieceKind.Start : i == path.Count - 1 ? PieceKind.Goal : PieceKind.Track;
            var isFixed = kind != PieceKind.Track || _random.NextSingle() < _d.FixedShare;
            tiles.Add(new TilePlacement(c, r, kind, ends, isFixed));
        }
        // The star on a movable piece of the middle of the track, so it travels with the puzzle.
        var candidates = tiles.Where(t => t.Kind == PieceKind.Track && !t.Fixed).ToList();
        if (candidates.Count < 2) return null;
        var starTile = candidates[_random.Next(candidates.Count)];

        var rest = new List<(int, int)>();
        for (var r = 0; r < w; r++)
        {
            for (var c = 0; c < w; c++)
            {
                if (!path.Contains((c, r))) rest.Add((c, r));
            }
        }
        Shuffle(rest);
        if (rest.Count < _d.FreeCells + 1) return null;
        var placed = 0;
        foreach (var (c, r) in rest.Skip(_d.FreeCells))
        {
            if (placed < _d.Blocks)
            {
                tiles.Add(new TilePlacement(c, r, PieceKind.Block, TrackEnds.None, _random.Next(2) == 0));
            }
            else
            {
                var shape = Shapes[_random.Next(Shapes.Length)];
                tiles.Add(new TilePlacement(c, r, PieceKind.Track, shape, _random.NextSingle() < DecoyFixedShare));
            }
            placed++;
        }
        var cell = BoardWidth / w;
        return new BoardLayout(w, w, Origin, new Vector2(cell * PixelsToUnits), PixelsToUnits, tiles, [(starTile.Column, starTile.Row)]);
    }

    /// <summary>Slides tiles about at random from the solved board; the result must not be whole already.</summary>
    private BoardLayout? Scramble(BoardLayout solved)
    {
        var tiles = solved.Tiles.ToDictionary(t => (t.Column, t.Row));
        var star = solved.Stars[0];
        var w = solved.Width;
        var last = (-1, -1);
        var steps = _d.MinMoves * 3 + _random.Next(_d.MinMoves * 2 + 4);
        for (var s = 0; s < steps; s++)
        {
            var options = new List<((int, int) From, (int, int) To)>();
            for (var r = 0; r < w; r++)
            {
                for (var c = 0; c < w; c++)
                {
                    if (tiles.ContainsKey((c, r))) continue;
                    foreach (var (dx, dy) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
                    {
                        var from = (c + dx, r + dy);
                        if (from == last) continue;
                        if (tiles.TryGetValue(from, out var t) && t.Movable) options.Add((from, (c, r)));
                    }
                }
            }
            if (options.Count == 0) return null;
            var (f, to) = options[_random.Next(options.Count)];
            var moving = tiles[f];
            tiles.Remove(f);
            tiles[to] = moving with { Column = to.Item1, Row = to.Item2 };
            if (star == f) star = to;
            last = to;
        }
        var layout = solved with { Tiles = tiles.Values.ToList(), Stars = [star] };
        var walk = new SolverBoard(layout).Walk(new SolverBoard(layout).Initial);
        return walk.Complete ? null : layout;
    }

    /// <summary>Marks along the track the solution lays: on each tile and at each joint, from the start to the goal.</summary>
    private static HintLayout HintFor(BoardLayout board, PuzzleSolver.Result solution)
    {
        var solver = new SolverBoard(board);
        var cells = solver.Walk(solution.Final).Cells;
        var half = board.CellSize * 0.5f;
        var marks = new List<Vector2>();
        for (var i = 0; i < cells.Count; i++)
        {
            var here = Centre(board, cells[i]);
            Vector2? entry = i > 0 ? TrackPiece.Towards(here, Centre(board, cells[i - 1])) : null;
            Vector2? exit = i < cells.Count - 1 ? TrackPiece.Towards(here, Centre(board, cells[i + 1])) : null;
            var piece = new TrackPiece(here, half, entry, exit);
            if (i > 0) marks.Add(piece.PointAt(0f));
            marks.Add(piece.PointAt(0.5f));
        }
        return new HintLayout(marks);
    }

    private static Vector2 Centre(BoardLayout board, int cell) => board.CellCentre(cell % board.Width, cell / board.Width);

    private List<(int, int)>? RandomPath(int w, int length)
    {
        for (var tries = 0; tries < 200; tries++)
        {
            var start = (_random.Next(w), _random.Next(w));
            var path = new List<(int, int)> { start };
            if (Extend(path, w, length, budget: 2000)) return path;
        }
        return null;
    }

    private bool Extend(List<(int, int)> path, int w, int length, int budget)
    {
        if (path.Count == length) return true;
        var (c, r) = path[^1];
        var steps = new List<(int, int)> { (c, r - 1), (c + 1, r), (c, r + 1), (c - 1, r) };
        Shuffle(steps);
        foreach (var next in steps)
        {
            if (next.Item1 < 0 || next.Item2 < 0 || next.Item1 >= w || next.Item2 >= w || path.Contains(next)) continue;
            if (--budget < 0) return false;
            path.Add(next);
            if (Extend(path, w, length, budget)) return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    private static TrackEnds Towards((int C, int R) from, (int C, int R) to) =>
        (to.C - from.C, to.R - from.R) switch
        {
            (0, -1) => TrackEnds.N,
            (1, 0) => TrackEnds.E,
            (0, 1) => TrackEnds.S,
            _ => TrackEnds.W,
        };

    private void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
