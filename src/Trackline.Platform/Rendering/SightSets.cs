using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// What can be seen from where along a level's line, worked out ahead of play: the ground is cut
/// into square cells, and each cell the camera can stand in holds the set of the level's static
/// renderers (by <see cref="MeshRenderer.SightSlot"/>) that can show from anywhere near it, in
/// any direction. A cell no set was made for knows nothing, so everything is drawn there.
/// </summary>
public sealed class SightSets
{
    private readonly Dictionary<long, ulong[]> _cells;

    public SightSets(float cellSize, int slots, Dictionary<long, ulong[]> cells)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        ArgumentOutOfRangeException.ThrowIfNegative(slots);
        ArgumentNullException.ThrowIfNull(cells);
        var words = WordsFor(slots);
        foreach (var set in cells.Values)
        {
            if (set.Length != words) throw new ArgumentException("Every cell's set must hold one bit per slot.", nameof(cells));
        }
        CellSize = cellSize;
        Slots = slots;
        _cells = cells;
    }

    /// <summary>Side of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>How many renderers the sets speak of.</summary>
    public int Slots { get; }

    public int CellCount => _cells.Count;

    /// <summary>Every cell with its set, keyed by <see cref="CellKey(int, int)"/>.</summary>
    public IReadOnlyDictionary<long, ulong[]> Cells => _cells;

    /// <summary>The set of the cell <paramref name="eye"/> stands in, or null where none was made.</summary>
    public ulong[]? At(Vector3 eye)
    {
        var (x, z) = CellOf(eye, CellSize);
        return _cells.GetValueOrDefault(CellKey(x, z));
    }

    public static (int X, int Z) CellOf(Vector3 p, float cellSize) => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));

    public static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    public static (int X, int Z) FromKey(long key) => ((int)(key >> 32), (int)(key & 0xffffffffL));

    public static int WordsFor(int slots) => (slots + 63) / 64;

    public static bool Has(ulong[] set, int slot) => (set[slot >> 6] & (1UL << (slot & 63))) != 0;

    public static void Add(ulong[] set, int slot) => set[slot >> 6] |= 1UL << (slot & 63);
}
