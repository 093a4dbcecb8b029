using System.Buffers.Binary;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A save like a player's after a long career (levels, stars, coins, trains and texts), written by
/// the real store, and the ways of damaging it that a disk, a crash or a careless copy can: cut
/// short at various points, pages zeroed or overwritten, single cells broken.
/// </summary>
public static class DamagedSaves
{
    /// <summary>The kinds of damage, each a way to break a sound save of <see cref="Write"/>.</summary>
    public static readonly string[] Kinds =
    [
        "cut to 1 byte", "cut to its header", "cut inside page 1", "cut to page 1", "cut to half", "cut mid-page at half",
        "last page cut in half", "last byte cut", "last page missing", "last page zeroed",
        "page 1 zeroed", "root page zeroed", "a leaf zeroed", "a leaf overwritten with garbage", "root cell pointers out of the page",
        "a cell overrunning its page", "a record header broken", "a kind out of range", "a key that is not UTF-8",
        "root zeroed after rows were deleted and changed", "a header promising two billion pages",
    ];

    /// <summary>Writes a save of 506 values through the store and closes it; returns what it holds.</summary>
    public static Dictionary<string, StoredValue> Write(string folder)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using (var store = new SqliteSettingsStore(folder, GameLog.InMemory()))
        {
            void Put(string key, StoredValue value)
            {
                values[key] = value;
                switch (value.Kind)
                {
                    case StoredKind.Int: store.SetInt(key, value.Int); break;
                    case StoredKind.Float: store.SetFloat(key, value.Float); break;
                    default: store.SetString(key, value.Text!); break;
                }
            }
            for (var pack = 1; pack <= 6; pack++)
            {
                for (var level = 1; level <= 60; level++) Put($"LP{pack}_level-{level}stars", StoredValue.Of((pack * 7 + level) % 3 + 1));
            }
            for (var level = 1; level <= 100; level++) Put($"level_{level}_best", StoredValue.Of(level * 0.37f));
            for (var train = 1; train <= 40; train++) Put($"BuyTrain{train}", StoredValue.Of(train % 2));
            Put("Cash", StoredValue.Of(123456));
            Put("sound", StoredValue.Of(0.8f));
            Put("Name", StoredValue.Of("Kai Ström"));
            Put("LastLine", StoredValue.Of("Harbour – Hillside"));
            Put("Mode", StoredValue.Of(2));
            Put("level_pack_1stars", StoredValue.Of(150));
            store.Flush();
        }
        return values;
    }

    /// <summary>
    /// Breaks the save at <paramref name="databasePath"/>, holding <paramref name="values"/>, the given
    /// way; returns what the file held just before the break and how many of those values the break
    /// destroyed (the rows on pages it took away or overwrote, counted by SQLite while the file was whole).
    /// </summary>
    public static (Dictionary<string, StoredValue> Held, int Destroyed) Damage(string databasePath, string kind, Dictionary<string, StoredValue> values)
    {
        var held = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        if (kind == "root zeroed after rows were deleted and changed")
        {
            StoreFiles.Execute(databasePath,
                "DELETE FROM stored_values WHERE key LIKE 'LP2%' OR key LIKE 'LP4%'",
                "UPDATE stored_values SET value = 3 WHERE key LIKE 'LP3%'",
                "PRAGMA wal_checkpoint(TRUNCATE)");
            foreach (var key in held.Keys.Where(k => k.StartsWith("LP2", StringComparison.Ordinal) || k.StartsWith("LP4", StringComparison.Ordinal)).ToList()) held.Remove(key);
            foreach (var key in held.Keys.Where(k => k.StartsWith("LP3", StringComparison.Ordinal)).ToList()) held[key] = StoredValue.Of(3);
        }
        var bytes = File.ReadAllBytes(databasePath);
        var pageSize = PageSize(bytes);
        var root = RootPage(databasePath);
        var tablePages = TablePages(databasePath);
        var leaves = tablePages.Where(p => p.Leaf).Select(p => p.Page).ToList();
        var middleLeaf = leaves[leaves.Count / 2];
        var pageCount = bytes.Length / pageSize;
        int RowsFrom(long firstLostPage) => tablePages.Where(p => p.Page >= firstLostPage).Sum(p => p.Cells);
        int RowsOn(long page) => tablePages.Where(p => p.Page == page).Sum(p => p.Cells);
        switch (kind)
        {
            case "cut to 1 byte": Cut(1); return (held, held.Count);
            case "cut to its header": Cut(100); return (held, held.Count);
            case "cut inside page 1": Cut(pageSize / 2); return (held, held.Count);
            case "cut to page 1": Cut(pageSize); return (held, RowsFrom(2));
            case "cut to half": Cut(pageCount / 2 * pageSize); return (held, RowsFrom(pageCount / 2 + 1));
            case "cut mid-page at half": Cut(pageCount / 2 * pageSize + pageSize / 3); return (held, RowsFrom(pageCount / 2 + 2) + RowsPast(pageCount / 2 + 1, pageSize / 3));
            case "last page cut in half": Cut(bytes.Length - pageSize / 2); return (held, RowsPast(pageCount, pageSize / 2));
            case "last byte cut": Cut(bytes.Length - 1); return (held, RowsPast(pageCount, pageSize - 1));
            case "last page missing": Cut(bytes.Length - pageSize); return (held, RowsFrom(pageCount));
            case "last page zeroed": Fill(pageCount, _ => 0); return (held, RowsOn(pageCount));
            case "page 1 zeroed": Fill(1, _ => 0); return (held, 0);
            case "root page zeroed": Fill(root, _ => 0); return (held, RowsOn(root));
            case "a leaf zeroed": Fill(middleLeaf, _ => 0); return (held, RowsOn(middleLeaf));
            case "a leaf overwritten with garbage": Fill(middleLeaf, i => (byte)(i * 31 + 7)); return (held, RowsOn(middleLeaf));
            case "root cell pointers out of the page":
                // Every cell of the root now points past the end of its page.
                for (var i = 0; i < CellCount(bytes, root, pageSize); i++) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(PageStart(root) + 12 + 2 * i), 0xFFF0);
                Save();
                return (held, RowsOn(root));
            case "a cell overrunning its page":
                // The payload size of the leaf's first cell now claims far more than its page holds.
                bytes[PageStart(middleLeaf) + FirstCell(middleLeaf)] = 0xFF;
                Save();
                return (held, 1);
            case "a record header broken":
                // The record header's length now reaches past the record.
                bytes[PageStart(middleLeaf) + FirstCell(middleLeaf) + 1] = 0x7E;
                Save();
                return (held, 1);
            case "a kind out of range":
                SetKind(7);
                return (held, 1);
            case "a key that is not UTF-8":
                // The first byte of the key's text becomes a byte that never starts a UTF-8 character.
                var cell = PageStart(middleLeaf) + FirstCell(middleLeaf) + 1;
                var headerSize = bytes[cell];
                bytes[cell + headerSize] = 0xFF;
                Save();
                return (held, 1);
            case "a header promising two billion pages":
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28), 0x7FFF_FFFF);
                Save();
                return (held, 0);
            case "root zeroed after rows were deleted and changed":
                Fill(root, _ => 0);
                return (held, RowsOn(root));
            default: throw new ArgumentException(kind);
        }

        // The rows of a page whose cells reach past its first `present` bytes: a cell ends where the
        // next one up the page begins (the store's pages are packed), the topmost at the page's end.
        int RowsPast(long page, int present)
        {
            if (!tablePages.Any(p => p.Page == page)) return 0;
            var start = PageStart(page);
            var header = bytes[start] == 0x0A ? 8 : 12;
            var cells = Enumerable.Range(0, CellCount(bytes, page, pageSize))
                .Select(i => (int)BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(start + header + 2 * i))).Order().ToList();
            return cells.Where((at, i) => (i + 1 < cells.Count ? cells[i + 1] : pageSize) > present).Count();
        }
        void Cut(int length) => File.WriteAllBytes(databasePath, bytes[..length]);
        void Save() => File.WriteAllBytes(databasePath, bytes);
        int PageStart(long page) => (int)(page - 1) * pageSize;
        int FirstCell(long page) => BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(PageStart(page) + 8));
        void Fill(long page, Func<int, byte> at)
        {
            for (var i = 0; i < pageSize; i++) bytes[PageStart(page) + i] = at(i);
            Save();
        }
        void SetKind(byte kind)
        {
            // A leaf cell: payload size, then the record: header size, the column types, the columns.
            // The first cell whose kind has a one-byte body is changed (a kind of 1 is stored with none).
            foreach (var page in leaves)
            {
                for (var i = 0; i < CellCount(bytes, page, pageSize); i++)
                {
                    var cell = PageStart(page) + BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(PageStart(page) + 8 + 2 * i)) + 1;
                    if (bytes[cell + 2] != 1) continue;
                    bytes[cell + bytes[cell] + ContentSize(bytes[cell + 1])] = kind;
                    Save();
                    return;
                }
            }
            throw new InvalidOperationException("no cell stores its kind in a byte");
        }
    }

    /// <summary>
    /// The kinds SQLite reads without complaint: the file passes its check, so it stays in place and
    /// only the one row is left out.
    /// </summary>
    public static bool SqliteReadsIt(string kind) => kind is "a kind out of range" or "a key that is not UTF-8";

    /// <summary>What the store kept of <paramref name="original"/>: how many values, and how many of them are not what was written.</summary>
    public static (int Kept, int Wrong) Compare(IReadOnlyDictionary<string, StoredValue> original, IReadOnlyDictionary<string, StoredValue> found)
    {
        var wrong = found.Count(v => !original.TryGetValue(v.Key, out var was) || !Same(was, v.Value));
        return (found.Count, wrong);
    }

    public static bool Same(StoredValue a, StoredValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.Text == b.Text && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);

    /// <summary>
    /// Pages of the value table's b-tree in a whole file, followed from its root through the child
    /// pointers of its interior pages, with the number of rows on each (interior pages hold rows too).
    /// </summary>
    public static List<(long Page, bool Leaf, int Cells)> TablePages(string databasePath)
    {
        var bytes = File.ReadAllBytes(databasePath);
        var pageSize = PageSize(bytes);
        var pages = new List<(long, bool, int)>();
        var pending = new Stack<long>([RootPage(databasePath)]);
        while (pending.TryPop(out var page))
        {
            var start = (int)(page - 1) * pageSize;
            var leaf = bytes[start] == 0x0A;
            var cells = CellCount(bytes, page, pageSize);
            pages.Add((page, leaf, cells));
            if (leaf) continue;
            pending.Push(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(start + 8)));
            for (var i = 0; i < cells; i++)
            {
                var cell = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(start + 12 + 2 * i));
                pending.Push(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(start + cell)));
            }
        }
        return pages;
    }

    public static long RootPage(string databasePath)
    {
        using var connection = StoreFiles.OpenSecondConnection(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'stored_values'";
        return (long)command.ExecuteScalar()!;
    }

    private static int PageSize(byte[] bytes)
    {
        var raw = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(16));
        return raw == 1 ? 65536 : raw;
    }

    private static int CellCount(byte[] bytes, long page, int pageSize) => BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan((int)(page - 1) * pageSize + 3));

    private static int ContentSize(byte type) => type switch
    {
        0 or 8 or 9 => 0,
        1 => 1,
        2 => 2,
        3 => 3,
        4 => 4,
        5 => 6,
        6 or 7 => 8,
        _ => (type - 12) / 2,
    };
}
