using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Trackline.Platform.Settings;

/// <summary>
/// The committed pages of a progress file's write-ahead log, read without SQLite: the newest copy
/// of each page up to the last commit whose frames are whole, carry the log's salts and continue
/// its running checksum. A frame after the last such commit was never committed, and one that
/// breaks the chain was cut short or damaged; SQLite ignores both and so does this.
/// </summary>
internal sealed class WalFrames : IDisposable
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint Magic = 0x377F0682;
    private const uint MagicBigEndianChecksums = 0x377F0683;
    private const uint FormatVersion = 3007000;

    private readonly SafeFileHandle? _file;
    private readonly Dictionary<uint, long> _newest = new();

    private WalFrames(SafeFileHandle? file) => _file = file;

    /// <summary>The page size the log was written with; 0 when there is no usable log.</summary>
    public int PageSize { get; private set; }

    /// <summary>The database's size in pages after the last commit; 0 when the log holds no commit.</summary>
    public uint PagesAfterLastCommit { get; private set; }

    /// <summary>Committed pages the log holds.</summary>
    public int PageCount => _newest.Count;

    /// <summary>The highest page number the log holds a committed copy of; 0 when none.</summary>
    public uint HighestPage => _newest.Count == 0 ? 0 : _newest.Keys.Max();

    /// <summary>Reads the log at <paramref name="path"/>; one that is missing or not a log holds no pages.</summary>
    public static WalFrames Read(string path, int expectedPageSize)
    {
        var file = PlainFile.OpenForReading(path);
        var frames = new WalFrames(file);
        if (file is not null) frames.Index(expectedPageSize);
        return frames;
    }

    public bool Holds(uint page) => _newest.ContainsKey(page);

    /// <summary>The newest committed copy of <paramref name="page"/>, or null when the log has none.</summary>
    public byte[]? Page(uint page)
    {
        if (_file is null || !_newest.TryGetValue(page, out var offset)) return null;
        var bytes = new byte[PageSize];
        return RandomAccess.Read(_file, bytes, offset) == PageSize ? bytes : null;
    }

    public void Dispose() => _file?.Dispose();

    private void Index(int expectedPageSize)
    {
        var length = RandomAccess.GetLength(_file!);
        var header = new byte[HeaderSize];
        if (length < HeaderSize || RandomAccess.Read(_file!, header, 0) != HeaderSize) return;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (Magic or MagicBigEndianChecksums)) return;
        if (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != FormatVersion) return;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (!FilePages.IsPageSize(pageSize) || (expectedPageSize != 0 && pageSize != expectedPageSize)) return;
        var bigEndian = magic == MagicBigEndianChecksums;
        uint s0 = 0, s1 = 0;
        Checksum(header.AsSpan(0, 24), bigEndian, ref s0, ref s1);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28))) return;
        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(16));
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(20));

        var frame = new byte[FrameHeaderSize + pageSize];
        var pending = new Dictionary<uint, long>();
        for (long offset = HeaderSize; offset + frame.Length <= length; offset += frame.Length)
        {
            if (RandomAccess.Read(_file!, frame, offset) != frame.Length) break;
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            var pagesAfterCommit = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4));
            if (page == 0
                || BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(8)) != salt1
                || BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(12)) != salt2) break;
            Checksum(frame.AsSpan(0, 8), bigEndian, ref s0, ref s1);
            Checksum(frame.AsSpan(FrameHeaderSize), bigEndian, ref s0, ref s1);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(16)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(20))) break;
            pending[page] = offset + FrameHeaderSize;
            if (pagesAfterCommit == 0) continue;
            foreach (var (committed, at) in pending) _newest[committed] = at;
            pending.Clear();
            PagesAfterLastCommit = pagesAfterCommit;
        }
        if (_newest.Count > 0) PageSize = pageSize;
    }

    // The log's running checksum: pairs of 32-bit words in the byte order its magic names.
    private static void Checksum(ReadOnlySpan<byte> data, bool bigEndian, ref uint s0, ref uint s1)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
    }
}
