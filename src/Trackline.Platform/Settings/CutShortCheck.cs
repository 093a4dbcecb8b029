using System.Buffers.Binary;

namespace Trackline.Platform.Settings;

/// <summary>
/// Tells whether the progress file is shorter than it says it is. SQLite reads the missing end of
/// a file cut short as zeros and reports no error, so a value near the cut quietly becomes 0 (a
/// level's 2 stars read back as none); such a file is damaged, and only its whole pages are kept.
/// </summary>
internal static class CutShortCheck
{
    /// <summary>Why the file at <paramref name="databasePath"/> is cut short, or null when it is whole (or not there).</summary>
    public static string? Problem(string databasePath)
    {
        long length;
        var header = new byte[FilePages.HeaderSize];
        using (var file = PlainFile.OpenForReading(databasePath))
        {
            if (file is null) return null;
            length = RandomAccess.GetLength(file);
            if (length == 0) return null;
            // SQLite takes a file too short to hold a header for an empty database and writes over it.
            if (length < FilePages.HeaderSize) return $"it is only {length} bytes long, too short to be a save file";
            if (RandomAccess.Read(file, header, 0) != header.Length) return "its header could not be read";
        }

        // A header SQLite cannot read it reports itself; only a readable one can promise pages.
        var pageSize = FilePages.HeaderPageSizeOf(header);
        if (pageSize == 0) return null;
        var promised = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
        var promiseValid = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)) == BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(92));
        if (length % pageSize == 0 && (!promiseValid || length >= (long)promised * pageSize)) return null;

        // A crash part way through copying the log into the file leaves it short, with the missing
        // pages still in the log; SQLite reads them from there.
        using var pages = FilePages.Open(databasePath);
        if (pages is null) return null;
        if (pages.PagesHeld < pages.PageCount) return $"it is cut short: it holds {pages.PagesHeld} of its {pages.PageCount} pages";
        for (uint page = 1; page <= pages.PagesHeld; page++)
        {
            if (!pages.IsWhole(page)) return $"it is cut short: page {page} of {pages.PageCount} is not all there";
        }
        return null;
    }
}
