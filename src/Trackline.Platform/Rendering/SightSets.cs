using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// What can be seen from where along a level's line, worked out ahead of play: the ground is cut
/// into square cells, and each cell the camera can stand in holds, for each view of the train
/// (cab, chase, side, ...), the set of the level's static renderers (by
/// <see cref="MeshRenderer.SightSlot"/>) that can show from that view anywhere in the cell, in any
/// direction. A cell or view no set was made for knows nothing, so everything is drawn there.
/// </summary>
public sealed class SightSets
{
    private readonly Dictionary<SightCell, ulong[]> _cells;

    public SightSets(float cellSize, int slots, Dictionary<SightCell, ulong[]> cells)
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

    /// <summary>Every cell and view with its set.</summary>
    public IReadOnlyDictionary<SightCell, ulong[]> Cells => _cells;

    /// <summary>The set of view <paramref name="view"/> in the cell <paramref name="eye"/> stands in, or null where none was made.</summary>
    public ulong[]? At(Vector3 eye, int view)
    {
        var (x, z) = CellOf(eye, CellSize);
        return _cells.GetValueOrDefault(new SightCell(x, z, view));
    }

    public static (int X, int Z) CellOf(Vector3 p, float cellSize) => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));

    public static int WordsFor(int slots) => (slots + 63) / 64;

    public static bool Has(ulong[] set, int slot) => (set[slot >> 6] & (1UL << (slot & 63))) != 0;

    public static void Add(ulong[] set, int slot) => set[slot >> 6] |= 1UL << (slot & 63);
}
