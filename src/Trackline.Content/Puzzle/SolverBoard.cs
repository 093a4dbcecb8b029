namespace Trackline.Content.Puzzle;

/// <summary>
/// A board as the solver sees it: what lies in every cell, packed into one 128-bit value so a
/// search can keep millions of them. Movable tiles of the same kind are alike, so swapping two
/// of them is no move at all; only the tile that carries the star is told apart, by its cell.
/// Fixed tiles, start and goal never move and are kept beside the state.
/// </summary>
public sealed class SolverBoard
{
    // Cell codes: 0 free, 1 to 6 a track piece by its two ends, 7 a movable block; cells with a
    // fixed tile read 0 in the state and their contents from the fixed table.
    private const int BitsPerCell = 3;
    private const int NoStar = 63;

    private static readonly TrackEnds[] Pieces =
    [
        TrackEnds.None,
        TrackEnds.N | TrackEnds.E, TrackEnds.N | TrackEnds.S, TrackEnds.N | TrackEnds.W,
        TrackEnds.E | TrackEnds.S, TrackEnds.E | TrackEnds.W, TrackEnds.S | TrackEnds.W,
    ];

    private readonly TrackEnds[] _fixedEnds;
    private readonly bool[] _fixed;
    private readonly int _start;
    private readonly int _goal;

    public SolverBoard(BoardLayout layout)
    {
        Width = layout.Width;
        Height = layout.Height;
        if (Width * Height * BitsPerCell + 6 > 128) throw new ArgumentException("The board is too large for the solver.");
        _fixedEnds = new TrackEnds[Width * Height];
        _fixed = new bool[Width * Height];
        UInt128 state = 0;
        var star = NoStar;
        foreach (var t in layout.Tiles)
        {
            var cell = t.Row * Width + t.Column;
            if (t.Kind == PieceKind.Start) _start = cell;
            if (t.Kind == PieceKind.Goal) _goal = cell;
            if (!t.Movable)
            {
                _fixed[cell] = true;
                _fixedEnds[cell] = t.Kind == PieceKind.Block ? TrackEnds.None : t.Ends;
                continue;
            }
            var code = t.Kind == PieceKind.Block ? 7 : Array.IndexOf(Pieces, t.Ends);
            state = With(state, cell, code);
        }
        foreach (var (c, r) in layout.Stars)
        {
            var cell = r * Width + c;
            if (!_fixed[cell]) star = cell;
            else FixedStar = cell;
        }
        Initial = WithStar(state, star);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The board as laid out in its file.</summary>
    public UInt128 Initial { get; }

    /// <summary>A star on a tile that cannot move, if any.</summary>
    public int? FixedStar { get; }

    public bool IsFixed(int cell) => _fixed[cell];

    public static int Code(UInt128 state, int cell) => (int)(state >> (cell * BitsPerCell)) & 7;

    public static int StarCell(UInt128 state) => (int)(state >> 122) & 63;

    /// <summary>The ends of the track in a cell, fixed or movable; none for free cells and blocks.</summary>
    public TrackEnds EndsAt(UInt128 state, int cell)
    {
        if (_fixed[cell]) return _fixedEnds[cell];
        var code = Code(state, cell);
        return code is > 0 and < 7 ? Pieces[code] : TrackEnds.None;
    }

    public bool IsFree(UInt128 state, int cell) => !_fixed[cell] && Code(state, cell) == 0;

    /// <summary>Every slide from <paramref name="state"/>: a movable tile into a free neighbouring cell.</summary>
    public void Moves(UInt128 state, List<(UInt128 Next, int From, int To)> into)
    {
        into.Clear();
        for (var free = 0; free < Width * Height; free++)
        {
            if (!IsFree(state, free)) continue;
            var fx = free % Width;
            var fy = free / Width;
            foreach (var (dx, dy) in Steps)
            {
                int x = fx + dx, y = fy + dy;
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var from = y * Width + x;
                if (_fixed[from]) continue;
                var code = Code(state, from);
                if (code == 0) continue;
                var next = With(With(state, from, 0), free, code);
                if (StarCell(state) == from) next = WithStar(next, free);
                into.Add((next, from, free));
            }
        }
    }

    private static readonly (int, int)[] Steps = [(0, -1), (1, 0), (0, 1), (-1, 0)];

    /// <summary>
    /// Follows the track from the start: the cells it passes, in order, up to the goal when it
    /// reaches it (then <c>Complete</c> is true), or up to where it breaks off.
    /// </summary>
    public (bool Complete, bool Star, List<int> Cells) Walk(UInt128 state)
    {
        var cells = new List<int> { _start };
        var star = false;
        var cell = _start;
        var heading = _fixedEnds[_start];
        for (var guard = 0; guard < Width * Height; guard++)
        {
            var (dx, dy) = heading.Step();
            int x = cell % Width + dx, y = cell / Width + dy;
            if (x < 0 || y < 0 || x >= Width || y >= Height) return (false, star, cells);
            var next = y * Width + x;
            var ends = EndsAt(state, next);
            var entry = heading.Opposite();
            if ((ends & entry) == 0) return (false, star, cells);
            cells.Add(next);
            if (next == StarCell(state) || next == FixedStar) star = true;
            if (next == _goal) return (true, star, cells);
            if (next == _start) return (false, star, cells);
            heading = ends & ~entry;
            cell = next;
        }
        return (false, star, cells);
    }

    private static UInt128 With(UInt128 state, int cell, int code)
    {
        var shift = cell * BitsPerCell;
        return (state & ~((UInt128)7 << shift)) | ((UInt128)(uint)code << shift);
    }

    private static UInt128 WithStar(UInt128 state, int cell) => (state & ~((UInt128)63 << 122)) | ((UInt128)(uint)cell << 122);
}
