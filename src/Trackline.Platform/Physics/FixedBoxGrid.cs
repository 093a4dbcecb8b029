namespace Trackline.Platform.Physics;

/// <summary>
/// The boxes that do not move (platforms, signals, station zones), filed under every ground cell
/// their world box covers, so a moving box only looks at the few cells it stands in.
/// </summary>
internal sealed class FixedBoxGrid
{
    private readonly Dictionary<long, List<BoxCollider>> _cells = new();
    private readonly Dictionary<BoxCollider, (int X0, int Z0, int X1, int Z1)> _filed = new();

    public int Count => _filed.Count;

    public bool Holds(BoxCollider c) => _filed.ContainsKey(c);

    /// <summary>The boxes filed under one cell, if any ever were.</summary>
    public bool TryGetCell(int x, int z, out List<BoxCollider> boxes) => _cells.TryGetValue(GroundCells.Key(x, z), out boxes!);

    public void File(BoxCollider c)
    {
        var box = c.WorldBox;
        c.FiledBox = box;
        var half = box.AxisAlignedHalfSize;
        var range = (GroundCells.Cell(box.Center.X - half.X), GroundCells.Cell(box.Center.Z - half.Z), GroundCells.Cell(box.Center.X + half.X), GroundCells.Cell(box.Center.Z + half.Z));
        _filed[c] = range;
        for (var x = range.Item1; x <= range.Item3; x++)
        {
            for (var z = range.Item2; z <= range.Item4; z++)
            {
                var key = GroundCells.Key(x, z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<BoxCollider>();
                list.Add(c);
            }
        }
    }

    public void Unfile(BoxCollider c)
    {
        if (!_filed.Remove(c, out var range)) return;
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (_cells.TryGetValue(GroundCells.Key(x, z), out var list)) list.Remove(c);
            }
        }
    }

    public void Clear()
    {
        _cells.Clear();
        _filed.Clear();
    }
}
