using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Trackline.Platform.Settings;

/// <summary>
/// The pages of a progress file as SQLite would see them, read without SQLite: the newest
/// committed copy of each page from the write-ahead log, else the page in the file itself. A page
/// the file holds only part of is not handed out at all, so nothing is read from bytes that are
/// not there.
/// </summary>
internal sealed class FilePages : IDisposable
{
    public const int HeaderSize = 100;

    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly SafeFileHandle? _file;
    private readonly long _fileLength;
    private readonly WalFrames _wal;

    private FilePages(SafeFileHandle? file, long fileLength, WalFrames wal, int pageSize)
    {
        _file = file;
        _fileLength = fileLength;
        _wal = wal;
        PageSize = pageSize;
        UsableSize = pageSize;
        TextEncoding = Encoding1Utf8;

        var first = Page(1);
        // SQLite refuses a page with fewer than 480 usable bytes, so such a header is not believed.
        if (first is not null && HasMagic(first) && ReadPageSize(first) == pageSize && pageSize - first[20] >= 480)
        {
            HeaderIntact = true;
            UsableSize = pageSize - first[20];
            var encoding = BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(56));
            TextEncoding = encoding is >= 1 and <= 3 ? (int)encoding : 0;
            FreelistTrunk = BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(32));
        }

        var fileSize = BinaryPrimitives.ReadUInt32BigEndian(first is null ? new byte[32] : first.AsSpan(28));
        var sizeValid = first is not null && HeaderIntact && fileSize > 0
            && BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(24)) == BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(92));
        PageCount = _wal.PagesAfterLastCommit > 0 ? _wal.PagesAfterLastCommit
            : sizeValid ? fileSize
            : (uint)Math.Min(uint.MaxValue, (fileLength + pageSize - 1) / pageSize);
        PagesHeld = Math.Min(PageCount, Math.Max((uint)Math.Min(uint.MaxValue, (fileLength + pageSize - 1) / pageSize), _wal.HighestPage));
    }

    // SQLite's text encodings as the header numbers them.
    public const int Encoding1Utf8 = 1;

    public int PageSize { get; }

    /// <summary>Bytes of each page that hold b-tree content; the rest is reserved.</summary>
    public int UsableSize { get; }

    /// <summary>The database's size in pages, as its header or its last commit says.</summary>
    public uint PageCount { get; }

    /// <summary>
    /// The pages, from 1, that the file or its log hold any of: at most <see cref="PageCount"/>, and
    /// fewer when the file is cut short (or its header promises more than was ever written).
    /// </summary>
    public uint PagesHeld { get; }

    /// <summary>True when page 1 starts with a database header of this page size.</summary>
    public bool HeaderIntact { get; }

    /// <summary>1 for UTF-8, 2 and 3 for UTF-16 little and big endian; 0 when the header names none of them.</summary>
    public int TextEncoding { get; }

    /// <summary>The first page of the list of free pages; 0 when there is none or the header is lost.</summary>
    public uint FreelistTrunk { get; }

    /// <summary>
    /// Opens the file at <paramref name="databasePath"/> with its log. The page size is the header's
    /// or the log's; when neither can be read, <paramref name="guessedPageSize"/> is used.
    /// Null when the file cannot be read at all.
    /// </summary>
    public static FilePages? Open(string databasePath, int guessedPageSize = 0)
    {
        var file = PlainFile.OpenForReading(databasePath);
        var length = file is null ? 0 : RandomAccess.GetLength(file);
        var header = new byte[HeaderSize];
        var headerRead = file is not null && length >= HeaderSize && RandomAccess.Read(file, header, 0) == HeaderSize && HasMagic(header);
        var pageSize = headerRead ? ReadPageSize(header) : 0;
        var wal = WalFrames.Read(databasePath + "-wal", pageSize);
        if (pageSize == 0) pageSize = wal.PageSize != 0 ? wal.PageSize : guessedPageSize;
        if (pageSize == 0 || (file is null && wal.PageCount == 0))
        {
            wal.Dispose();
            file?.Dispose();
            return null;
        }
        return new FilePages(file, length, wal, pageSize);
    }

    /// <summary>The page size a database header gives; 0 when it is not a header or gives none.</summary>
    public static int HeaderPageSizeOf(ReadOnlySpan<byte> header) => HasMagic(header) ? ReadPageSize(header) : 0;

    /// <summary>SQLite's page sizes: powers of two from 512 to 65536.</summary>
    public static bool IsPageSize(int size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;

    /// <summary>True when the newest copy of <paramref name="page"/> is whole, in the log or in the file.</summary>
    public bool IsWhole(uint page) =>
        page >= 1 && page <= PageCount && (_wal.Holds(page) || (_file is not null && (long)page * PageSize <= _fileLength));

    /// <summary>The newest whole copy of <paramref name="page"/>, or null when there is none.</summary>
    public byte[]? Page(uint page)
    {
        if (page < 1) return null;
        var fromLog = _wal.Page(page);
        if (fromLog is not null) return fromLog;
        if (_file is null || (long)page * PageSize > _fileLength) return null;
        var bytes = new byte[PageSize];
        return RandomAccess.Read(_file, bytes, (long)(page - 1) * PageSize) == PageSize ? bytes : null;
    }

    /// <summary>
    /// The bytes of <paramref name="page"/> that the file holds when it is cut short inside that
    /// page (its last page partly missing), with how many there are; null for any other page.
    /// The bytes past the cut are zero and must not be read.
    /// </summary>
    public byte[]? PartOfPage(uint page, out int present)
    {
        present = 0;
        if (page < 1 || page > PageCount || _file is null || _wal.Holds(page)) return null;
        var start = (long)(page - 1) * PageSize;
        if (start >= _fileLength || start + PageSize <= _fileLength) return null;
        var bytes = new byte[PageSize];
        present = RandomAccess.Read(_file, bytes.AsSpan(0, (int)(_fileLength - start)), start);
        return bytes;
    }

    public void Dispose()
    {
        _wal.Dispose();
        _file?.Dispose();
    }

    private static bool HasMagic(ReadOnlySpan<byte> header) => header.Length >= HeaderSize && header[..Magic.Length].SequenceEqual(Magic);

    private static int ReadPageSize(ReadOnlySpan<byte> header)
    {
        var raw = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        var size = raw == 1 ? 65536 : raw;
        return IsPageSize(size) ? size : 0;
    }
}
