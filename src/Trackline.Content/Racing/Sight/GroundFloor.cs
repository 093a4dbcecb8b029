using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing.Sight;

/// <summary>
/// The drawn ground round a course, square by square: the lowest any version of any ground
/// triangle comes in each <see cref="Cell"/> square, and the highest the near versions come.
/// A line of sight that passes under the lowest ground somewhere, from an eye over the highest
/// ground at its own square, has gone through the ground's face: whatever it leads to is hidden by
/// the land. The ground is one sheet over the whole course (tiles meet, skirts hang below their
/// edges), so there is no gap to see through; squares no ground covers hide nothing.
/// </summary>
internal sealed class GroundFloor
{
    public const float Cell = 10f;

    /// <summary>How far under the lowest ground a line of sight must pass, against rounding.</summary>
    public const float Margin = 0.25f;

    /// <summary>How far over the highest near ground of its square the eye must be.</summary>
    public const float EyeClearance = 0.5f;

    /// <summary>Longest piece of a thing tested on its own: the land may hide one end of a long car before the other.</summary>
    public const float Piece = 4f;

    /// <summary>Squares a side of the blocks whose highest low ground is kept too, for a quick no along a whole line of sight.</summary>
    private const int Block = 16;

    private readonly float[] _low;
    private readonly float[] _high;
    private float[] _blockLow = [];
    private int _blockColumns;
    private readonly int _columns;
    private readonly int _rows;
    private readonly Vector2 _origin;

    private GroundFloor(Vector2 origin, int columns, int rows)
    {
        _origin = origin;
        _columns = columns;
        _rows = rows;
        _low = new float[columns * rows];
        _high = new float[columns * rows];
        Array.Fill(_low, float.PositiveInfinity);
        Array.Fill(_high, float.NegativeInfinity);
    }

    /// <summary>
    /// The squares over <paramref name="min"/> to <paramref name="max"/> (ground plane x and z) from the
    /// ground's tiles in world space: each tile's versions, the first of them the one drawn near.
    /// </summary>
    public static GroundFloor Of(IEnumerable<IReadOnlyList<Mesh>> tiles, Vector2 min, Vector2 max) => Of(Sheets(tiles), min, max);

    /// <summary>
    /// <see cref="Of"/> on a worker thread, so the scene's build does not wait for it. What it
    /// reads of the meshes is taken here, on the calling thread, so the meshes may let their
    /// arrays go meanwhile.
    /// </summary>
    public static Task<GroundFloor> Begin(IEnumerable<IReadOnlyList<Mesh>> tiles, Vector2 min, Vector2 max)
    {
        var sheets = Sheets(tiles);
        return Task.Run(() => Of(sheets, min, max));
    }

    private static List<Sheet> Sheets(IEnumerable<IReadOnlyList<Mesh>> tiles)
    {
        var sheets = new List<Sheet>();
        foreach (var versions in tiles)
        {
            for (var v = 0; v < versions.Count; v++) sheets.Add(new Sheet(versions[v].Positions, versions[v].Indices, versions[v].Bounds, Near: v == 0));
        }
        return sheets;
    }

    private static GroundFloor Of(List<Sheet> sheets, Vector2 min, Vector2 max)
    {
        var origin = new Vector2(MathF.Floor(min.X / Cell) * Cell, MathF.Floor(min.Y / Cell) * Cell);
        var columns = (int)MathF.Ceiling((max.X - origin.X) / Cell) + 1;
        var rows = (int)MathF.Ceiling((max.Y - origin.Y) / Cell) + 1;
        var floor = new GroundFloor(origin, columns, rows);
        foreach (var sheet in sheets) floor.Add(sheet);
        // A square no triangle reached has no ground to hide anything.
        for (var i = 0; i < floor._low.Length; i++)
        {
            if (float.IsPositiveInfinity(floor._low[i])) floor._low[i] = float.NegativeInfinity;
        }
        floor.Blocks();
        return floor;
    }

    private void Blocks()
    {
        _blockColumns = (_columns + Block - 1) / Block;
        var rows = (_rows + Block - 1) / Block;
        _blockLow = new float[_blockColumns * rows];
        Array.Fill(_blockLow, float.NegativeInfinity);
        for (var j = 0; j < _rows; j++)
        {
            for (var i = 0; i < _columns; i++)
            {
                var k = j / Block * _blockColumns + i / Block;
                _blockLow[k] = MathF.Max(_blockLow[k], _low[j * _columns + i]);
            }
        }
    }

    /// <summary>The highest low ground of the blocks the ground-plane box touches: no line of sight lower than this anywhere over the box can go under the land.</summary>
    private float HighestLowIn(float x0, float z0, float x1, float z1)
    {
        var size = Cell * Block;
        var i0 = Math.Max(0, (int)MathF.Floor((x0 - _origin.X) / size));
        var i1 = Math.Min(_blockColumns - 1, (int)MathF.Floor((x1 - _origin.X) / size));
        var j0 = Math.Max(0, (int)MathF.Floor((z0 - _origin.Y) / size));
        var j1 = Math.Min(_blockLow.Length / _blockColumns - 1, (int)MathF.Floor((z1 - _origin.Y) / size));
        var highest = float.NegativeInfinity;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++) highest = MathF.Max(highest, _blockLow[j * _blockColumns + i]);
        }
        return highest;
    }

    private void Add(Sheet sheet)
    {
        // Much of the land's tiles lie out towards the horizon, off the map.
        var b = sheet.Bounds;
        if (b.Max.X < _origin.X || b.Max.Z < _origin.Y || b.Min.X > _origin.X + _columns * Cell || b.Min.Z > _origin.Y + _rows * Cell) return;
        var p = sheet.Positions;
        var idx = sheet.Indices;
        var near = sheet.Near;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var (a, m, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            var x0 = (int)MathF.Floor((MathF.Min(a.X, MathF.Min(m.X, c.X)) - _origin.X) / Cell);
            // A triangle that ends on a square's edge only touches the next square, where the
            // sheet goes on in triangles of that square's own.
            var x1 = (int)MathF.Floor((MathF.Max(a.X, MathF.Max(m.X, c.X)) - _origin.X) / Cell - 1e-4f);
            var z0 = (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(m.Z, c.Z)) - _origin.Y) / Cell);
            var z1 = (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(m.Z, c.Z)) - _origin.Y) / Cell - 1e-4f);
            if (x1 < 0 || z1 < 0 || x0 >= _columns || z0 >= _rows) continue;
            var low = MathF.Min(a.Y, MathF.Min(m.Y, c.Y));
            var high = MathF.Max(a.Y, MathF.Max(m.Y, c.Y));
            for (var x = Math.Max(0, x0); x <= Math.Min(_columns - 1, x1); x++)
            {
                for (var z = Math.Max(0, z0); z <= Math.Min(_rows - 1, z1); z++)
                {
                    var k = z * _columns + x;
                    if (low < _low[k]) _low[k] = low;
                    if (near && high > _high[k]) _high[k] = high;
                }
            }
        }
    }

    /// <summary>The lowest ground over the squares that the ground-plane box touches; no ground below anywhere outside the map.</summary>
    public float LowestIn(float x0, float z0, float x1, float z1)
    {
        var i0 = (int)MathF.Floor((x0 - _origin.X) / Cell);
        var i1 = (int)MathF.Floor((x1 - _origin.X) / Cell);
        var j0 = (int)MathF.Floor((z0 - _origin.Y) / Cell);
        var j1 = (int)MathF.Floor((z1 - _origin.Y) / Cell);
        if (i0 < 0 || j0 < 0 || i1 >= _columns || j1 >= _rows) return float.NegativeInfinity;
        var lowest = float.PositiveInfinity;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++) lowest = MathF.Min(lowest, _low[j * _columns + i]);
        }
        return lowest;
    }

    /// <summary>The highest near ground in the square under a point; nothing known outside the map.</summary>
    public float HighestAt(float x, float z)
    {
        var i = (int)MathF.Floor((x - _origin.X) / Cell);
        var j = (int)MathF.Floor((z - _origin.Y) / Cell);
        if (i < 0 || j < 0 || i >= _columns || j >= _rows) return float.PositiveInfinity;
        return _high[j * _columns + i];
    }

    /// <summary>Whether the eye stands over the ground, so that its lines of sight start above it.</summary>
    public bool Above(Vector3 eye) => eye.Y > HighestAt(eye.X, eye.Z) + EyeClearance;

    /// <summary>
    /// Whether the land hides everything inside the corners from the eye: every point in them lies
    /// under their highest corner and within their ground-plane box, so at each share t of the way
    /// from the eye every line of sight to them is in that box drawn towards the eye by t, and no
    /// higher than the line to the highest corner; where the lowest ground over that box is above
    /// that height, they have all gone under the land.
    /// </summary>
    public bool Hides(Vector3 eye, ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length == 0) return false;
        var top = float.NegativeInfinity;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        foreach (var c in corners)
        {
            top = MathF.Max(top, c.Y);
            lo = Vector2.Min(lo, new Vector2(c.X, c.Z));
            hi = Vector2.Max(hi, new Vector2(c.X, c.Z));
        }
        var e = new Vector2(eye.X, eye.Z);
        var reach = MathF.Max(Vector2.Distance(e, lo), MathF.Max(Vector2.Distance(e, hi),
            MathF.Max(Vector2.Distance(e, new Vector2(lo.X, hi.Y)), Vector2.Distance(e, new Vector2(hi.X, lo.Y)))));
        if (reach < Cell) return false;
        // Every line of sight here stays over the lower of the eye and the top; land nowhere that high hides nothing.
        var around = (Min: Vector2.Min(e, lo), Max: Vector2.Max(e, hi));
        if (HighestLowIn(around.Min.X, around.Min.Y, around.Max.X, around.Max.Y) <= MathF.Min(eye.Y, top) + Margin) return false;
        // Half a square's step along the farthest line of sight, so that a crest a square wide is
        // met with the box wholly on it.
        var step = Cell * 0.5f / reach;
        for (var t = step; t < 1f; t += step)
        {
            var a = e + (lo - e) * t;
            var b = e + (hi - e) * t;
            var ground = LowestIn(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            if (ground > eye.Y + (top - eye.Y) * t + Margin) return true;
        }
        return false;
    }

    /// <summary>One version of a ground tile as it was handed over: its corners, triangles and box, and whether it is the one drawn near.</summary>
    private readonly record struct Sheet(Vector3[] Positions, int[] Indices, Bounds Bounds, bool Near);
}
