
namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The samples of a route's tracks filed in square cells of a dense grid, so that the nearest one
/// to a point is found by looking at the cells round it, ring by ring outwards, and stopping as
/// soon as no farther ring can hold anything nearer. The ground asks this for every vertex, the
/// dressing for every tree and hedge post, so it has to be cheap.
/// </summary>
internal sealed class SampleGrid
{
    private readonly LineSample[] _samples;
    private readonly int[] _cellStart;
    private readonly int _i0;
    private readonly int _j0;
    private readonly int _ni;
    private readonly int _nj;

    /// <summary>Files <paramref name="samples"/> in cells of <paramref name="cell"/> metres; within a cell they keep their order.</summary>
    public SampleGrid(IReadOnlyList<LineSample> samples, float cell)
    {
        Cell = cell;
        if (samples.Count == 0)
        {
            _samples = [];
            _cellStart = [0, 0];
            _ni = _nj = 1;
            return;
        }
        var (i0, i1, j0, j1) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (var s in samples)
        {
            var (i, j) = CellOf(s.X, s.Z);
            i0 = Math.Min(i0, i);
            i1 = Math.Max(i1, i);
            j0 = Math.Min(j0, j);
            j1 = Math.Max(j1, j);
        }
        (_i0, _j0, _ni, _nj) = (i0, j0, i1 - i0 + 1, j1 - j0 + 1);
        // Counted into place, so each cell's samples lie together in the order they came.
        _cellStart = new int[_ni * _nj + 1];
        var cells = new int[samples.Count];
        for (var k = 0; k < samples.Count; k++)
        {
            var (i, j) = CellOf(samples[k].X, samples[k].Z);
            cells[k] = (i - _i0) * _nj + (j - _j0);
            _cellStart[cells[k] + 1]++;
        }
        for (var c = 0; c < _ni * _nj; c++) _cellStart[c + 1] += _cellStart[c];
        var next = (int[])_cellStart.Clone();
        _samples = new LineSample[samples.Count];
        for (var k = 0; k < samples.Count; k++) _samples[next[cells[k]]++] = samples[k];
    }

    /// <summary>Side of a cell in metres.</summary>
    public float Cell { get; }

    /// <summary>
    /// The nearest sample to (<paramref name="x"/>, <paramref name="z"/>) among the cells up to
    /// <paramref name="reach"/> cells away each way, and the square of its distance; false when
    /// those cells hold none.
    /// </summary>
    public bool Nearest(float x, float z, int reach, out LineSample found, out float distanceSquared)
    {
        var (cx, cz) = CellOf(x, z);
        var best = float.MaxValue;
        var at = -1;
        // However far the point is into its own cell, a cell k rings out is at least this much farther than k - 1 cells.
        var fx = x - cx * Cell;
        var fz = z - cz * Cell;
        var margin = MathF.Min(MathF.Min(fx, Cell - fx), MathF.Min(fz, Cell - fz));
        for (var k = 0; k <= reach; k++)
        {
            if (k == 0) Search(cx, cz, x, z, ref best, ref at);
            else
            {
                for (var i = -k; i <= k; i++)
                {
                    Search(cx + i, cz - k, x, z, ref best, ref at);
                    Search(cx + i, cz + k, x, z, ref best, ref at);
                }
                for (var j = -k + 1; j <= k - 1; j++)
                {
                    Search(cx - k, cz + j, x, z, ref best, ref at);
                    Search(cx + k, cz + j, x, z, ref best, ref at);
                }
            }
            var beyond = k * Cell + margin;
            if (at >= 0 && best <= beyond * beyond) break;
        }
        found = at >= 0 ? _samples[at] : default;
        distanceSquared = best;
        return at >= 0;
    }

    private void Search(int ci, int cj, float x, float z, ref float best, ref int at)
    {
        var i = ci - _i0;
        var j = cj - _j0;
        if ((uint)i >= (uint)_ni || (uint)j >= (uint)_nj) return;
        var c = i * _nj + j;
        var end = _cellStart[c + 1];
        for (var k = _cellStart[c]; k < end; k++)
        {
            ref readonly var p = ref _samples[k];
            var dx = x - p.X;
            var dz = z - p.Z;
            var d = dx * dx + dz * dz;
            if (d < best)
            {
                best = d;
                at = k;
            }
        }
    }

    private (int I, int J) CellOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
