using System.Buffers.Binary;

namespace Trackline.Platform.Settings;

/// <summary>
/// One b-tree page of the progress file, its header checked against the page: the kind of page,
/// its cells and, for an interior page, its children. A cell whose bytes leave the page is not
/// handed out; overflow chains are followed only through whole pages that exist.
/// </summary>
internal sealed class BtreePage
{
    public const byte InteriorIndex = 0x02;
    public const byte InteriorTable = 0x05;
    public const byte LeafIndex = 0x0A;
    public const byte LeafTable = 0x0D;

    // No record of the progress table is larger: a key, a kind and a value at their limits.
    private const long LargestPayload = ProgressTable.MaxKeyBytes + ProgressTable.MaxValueBytes + 64;

    private readonly byte[] _bytes;
    private readonly int _headerStart;
    private readonly int _usable;
    // The bytes that may be read: the usable size, or less on a page the file's end cuts through.
    private readonly int _limit;
    private readonly int[] _cells;

    private BtreePage(uint number, byte[] bytes, int headerStart, int usable, int limit, byte kind, int[] cells)
    {
        _limit = limit;
        Number = number;
        _bytes = bytes;
        _headerStart = headerStart;
        _usable = usable;
        Kind = kind;
        _cells = cells;
    }

    public uint Number { get; }

    public byte Kind { get; }

    public bool IsLeaf => Kind is LeafIndex or LeafTable;

    public bool IsIndex => Kind is InteriorIndex or LeafIndex;

    public int CellCount => _cells.Length;

    /// <summary>
    /// Reads page <paramref name="number"/> as a b-tree page; null when it is missing, not a b-tree
    /// page, or its cell list does not fit the page. Of a page the file's end cuts through, only
    /// the part before the cut is read: the cells that lie wholly in it are kept, the rest are not.
    /// </summary>
    public static BtreePage? Read(FilePages pages, uint number)
    {
        var usable = pages.UsableSize;
        var limit = usable;
        var bytes = pages.Page(number);
        if (bytes is null)
        {
            bytes = pages.PartOfPage(number, out var present);
            if (bytes is null) return null;
            limit = Math.Min(usable, present);
        }
        var headerStart = number == 1 ? FilePages.HeaderSize : 0;
        if (headerStart + 12 > limit) return null;
        var kind = bytes[headerStart];
        if (kind is not (InteriorIndex or InteriorTable or LeafIndex or LeafTable)) return null;
        var headerSize = kind is InteriorIndex or InteriorTable ? 12 : 8;
        var count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(headerStart + 3));
        var contentStart = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(headerStart + 5));
        var pointersEnd = headerStart + headerSize + 2 * count;
        if (pointersEnd > limit || (contentStart != 0 && contentStart < pointersEnd)) return null;
        var cells = new int[count];
        for (var i = 0; i < count; i++)
        {
            var at = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(headerStart + headerSize + 2 * i));
            // An offset outside the content area is kept as -1: that cell alone is left out.
            cells[i] = at >= pointersEnd && at < limit ? at : -1;
        }
        return new BtreePage(number, bytes, headerStart, usable, limit, kind, cells);
    }

    /// <summary>The page an interior page's rightmost child is on.</summary>
    public uint RightChild => BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(_headerStart + 8));

    /// <summary>The left child of interior cell <paramref name="cell"/>; 0 when the cell is not on the page.</summary>
    public uint LeftChild(int cell)
    {
        var at = _cells[cell];
        return at < 0 || at + 4 > _limit ? 0 : BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(at));
    }

    /// <summary>
    /// The payload of cell <paramref name="cell"/>, gathered from its overflow pages when it spills;
    /// null when any of it lies outside its page or a page of its chain is missing. The overflow
    /// pages it used are added to <paramref name="overflowPages"/>.
    /// </summary>
    public byte[]? Payload(int cell, FilePages pages, ISet<uint> overflowPages, out long rowId)
    {
        rowId = 0;
        var at = _cells[cell];
        if (at < 0 || Kind == InteriorTable) return null;
        if (Kind == InteriorIndex) at += 4;
        if (!Varint.TryRead(_bytes.AsSpan(0, _limit), ref at, out var size) || size < 0 || size > LargestPayload) return null;
        if (Kind == LeafTable && !Varint.TryRead(_bytes.AsSpan(0, _limit), ref at, out rowId)) return null;

        var local = LocalSize(size);
        if (at + local > _limit) return null;
        var payload = new byte[size];
        _bytes.AsSpan(at, local).CopyTo(payload);
        if (local == size) return payload;

        if (at + local + 4 > _limit) return null;
        var next = BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(at + local));
        var filled = local;
        var seen = new HashSet<uint>();
        while (filled < size)
        {
            if (next < 2 || next > pages.PageCount || !seen.Add(next)) return null;
            var overflow = pages.Page(next);
            if (overflow is null) return null;
            var take = (int)Math.Min(size - filled, _usable - 4);
            overflow.AsSpan(4, take).CopyTo(payload.AsSpan(filled));
            filled += take;
            next = BinaryPrimitives.ReadUInt32BigEndian(overflow);
        }
        overflowPages.UnionWith(seen);
        return payload;
    }

    // How much of a payload of this size stays on its own page (the rest spills to overflow pages).
    private int LocalSize(long size)
    {
        var most = IsIndex ? (_usable - 12) * 64 / 255 - 23 : _usable - 35;
        if (size <= most) return (int)size;
        var least = (_usable - 12) * 32 / 255 - 23;
        var local = least + (int)((size - least) % (_usable - 4));
        return local <= most ? local : least;
    }
}
