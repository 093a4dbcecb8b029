using System.Buffers.Binary;

namespace Trackline.Platform.Settings;

/// <summary>
/// Reads every value still intact in a damaged progress file, without SQLite, which gives up on
/// the whole table at the first bad page. It walks the file's schema to the value table's root and
/// down its b-tree; where that path is broken it also looks at every page of the file for pages of
/// the table that the broken path no longer reaches. A value is kept only when its cell, its
/// record and its kind and value all read exactly; of a page cut short only the cells wholly
/// before the cut are read.
/// </summary>
/// <remarks>
/// A key found on a page the intact tree does not reach may be a stale copy (a page freed and not
/// yet reused), so such a copy never overrides the tree's, pages on the file's free list are not
/// looked at, and a key found twice that way with different values is left out rather than guessed.
/// </remarks>
internal static class ProgressSalvage
{
    // The page sizes tried, most likely first, when neither the header nor the log gives one.
    private static readonly int[] GuessedPageSizes = [4096, 1024, 2048, 8192, 16384, 32768, 65536, 512];

    /// <summary>Reads what can be read of the file at <paramref name="databasePath"/> and its write-ahead log.</summary>
    public static SalvagedValues Read(string databasePath)
    {
        using (var pages = FilePages.Open(databasePath))
        {
            if (pages is { HeaderIntact: true }) return Read(pages);
        }

        // Page 1 is lost, and with it the page size: take the size under which the most reads.
        var best = SalvagedValues.None;
        foreach (var size in GuessedPageSizes)
        {
            using var pages = FilePages.Open(databasePath, size);
            if (pages is null) continue;
            var found = Read(pages);
            if (found.Values.Count > best.Values.Count) best = found;
        }
        return best;
    }

    private static SalvagedValues Read(FilePages pages)
    {
        var treePages = new HashSet<uint>();
        var overflow = new HashSet<uint>();
        var root = FindRoot(pages, treePages, overflow, out var schemaWhole);

        // A schema read whole that names no value table, or names one that is not the game's
        // kind of table, is someone else's database: nothing in it is progress.
        if (schemaWhole && (root == 0 || BtreePage.Read(pages, root) is { IsIndex: false })) return SalvagedValues.None;

        var tree = new FoundValues();
        var treeWhole = root != 0 && schemaWhole && Walk(pages, root, tree, treePages, overflow);
        if (treeWhole) return new SalvagedValues(tree.Values(), TreeWhole: true, tree.LeftOut);

        // Pages the broken path no longer reaches may still be the table's.
        var free = FreePages(pages);
        var loose = new FoundValues();
        for (uint number = 2; number <= pages.PagesHeld; number++)
        {
            if (treePages.Contains(number) || free.Contains(number) || overflow.Contains(number)) continue;
            var page = BtreePage.Read(pages, number);
            if (page is not { IsIndex: true }) continue;
            ReadCells(pages, page, loose, overflow);
        }
        var values = tree.Values();
        values.AddRange(loose.Values().Where(v => !tree.Knows(v.Key)));
        return new SalvagedValues(values, TreeWhole: false, tree.LeftOut + loose.LeftOut);
    }

    /// <summary>The root page of the value table as the schema gives it; 0 when the schema does not say.</summary>
    private static uint FindRoot(FilePages pages, HashSet<uint> schemaPages, HashSet<uint> overflow, out bool whole)
    {
        whole = true;
        if (!pages.HeaderIntact)
        {
            whole = false;
            return 0;
        }
        var roots = new List<long>();
        var pending = new Stack<uint>([1]);
        while (pending.TryPop(out var number))
        {
            if (number < 1 || number > pages.PageCount || !schemaPages.Add(number))
            {
                whole = false;
                continue;
            }
            var page = BtreePage.Read(pages, number);
            if (page is null || page.IsIndex)
            {
                whole = false;
                continue;
            }
            for (var i = 0; i < page.CellCount; i++)
            {
                if (!page.IsLeaf)
                {
                    pending.Push(page.LeftChild(i));
                    continue;
                }
                var payload = page.Payload(i, pages, overflow, out _);
                var row = payload is null ? null : RecordFormat.Read(payload, 5, pages.TextEncoding);
                if (row is null)
                {
                    whole = false;
                    continue;
                }
                if (row[0] is "table" && row[1] is string name && name.Equals(ProgressTable.Name, StringComparison.OrdinalIgnoreCase) && row[3] is long rootPage)
                {
                    roots.Add(rootPage);
                }
            }
            if (!page.IsLeaf) pending.Push(page.RightChild);
        }
        // Two tables of that name cannot both be the real one.
        return roots.Count == 1 && roots[0] >= 2 && roots[0] <= pages.PageCount ? (uint)roots[0] : 0;
    }

    /// <summary>
    /// Walks the value table's b-tree from <paramref name="root"/>; false when a page of it could not
    /// be found or read as one. Cells left out of pages that were read are counted, not a break.
    /// </summary>
    private static bool Walk(FilePages pages, uint root, FoundValues into, HashSet<uint> visited, HashSet<uint> overflow)
    {
        var whole = true;
        var pending = new Stack<uint>([root]);
        while (pending.TryPop(out var number))
        {
            if (number < 2 || number > pages.PageCount || !visited.Add(number))
            {
                whole = false;
                continue;
            }
            var page = BtreePage.Read(pages, number);
            if (page is not { IsIndex: true })
            {
                // Its number stays among the tree's pages only when it is one: the scan looks at the rest.
                if (page is null) visited.Remove(number);
                whole = false;
                continue;
            }
            ReadCells(pages, page, into, overflow);
            if (page.IsLeaf) continue;
            for (var i = 0; i < page.CellCount; i++) pending.Push(page.LeftChild(i));
            pending.Push(page.RightChild);
        }
        return whole;
    }

    /// <summary>Reads the rows of an index page (an interior page holds rows too), counting those left out.</summary>
    private static void ReadCells(FilePages pages, BtreePage page, FoundValues into, HashSet<uint> overflow)
    {
        for (var i = 0; i < page.CellCount; i++)
        {
            var payload = page.Payload(i, pages, overflow, out _);
            var row = payload is null ? null : RecordFormat.Read(payload, 3, pages.TextEncoding);
            if (row is [string key, long kind, var raw]
                && System.Text.Encoding.UTF8.GetByteCount(key) <= ProgressTable.MaxKeyBytes
                && raw is long or string
                && (raw is not string text || System.Text.Encoding.UTF8.GetByteCount(text) <= ProgressTable.MaxValueBytes)
                && ProgressTable.TryDecode(kind, raw, out var value))
            {
                into.Add(key, value);
            }
            else
            {
                into.LeftOut++;
            }
        }
    }

    /// <summary>The pages on the file's free list, as far as it can be followed.</summary>
    private static HashSet<uint> FreePages(FilePages pages)
    {
        var free = new HashSet<uint>();
        var trunk = pages.FreelistTrunk;
        while (trunk >= 2 && trunk <= pages.PageCount && free.Add(trunk))
        {
            var bytes = pages.Page(trunk);
            if (bytes is null) break;
            var count = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
            if (count > (pages.UsableSize - 8) / 4) break;
            for (var i = 0; i < count; i++) free.Add(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8 + 4 * i)));
            trunk = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        }
        return free;
    }

    /// <summary>Values found so far by key; a key found twice with different values is left out.</summary>
    private sealed class FoundValues
    {
        private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
        private readonly HashSet<string> _disputed = new(StringComparer.Ordinal);

        public int LeftOut { get; set; }

        /// <summary>True when the key was found, also when it was left out for being found with two values.</summary>
        public bool Knows(string key) => _values.ContainsKey(key) || _disputed.Contains(key);

        public void Add(string key, StoredValue value)
        {
            if (_disputed.Contains(key)) return;
            if (_values.TryGetValue(key, out var earlier) && !SameValue(earlier, value))
            {
                _values.Remove(key);
                _disputed.Add(key);
                return;
            }
            _values[key] = value;
        }

        public List<KeyValuePair<string, StoredValue>> Values() =>
            _values.Where(v => !_disputed.Contains(v.Key)).ToList();

        // Float bits compared as bits: a NaN equals its own copy.
        private static bool SameValue(StoredValue a, StoredValue b) =>
            a.Kind == b.Kind && a.Int == b.Int && a.Text == b.Text && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);
    }
}
