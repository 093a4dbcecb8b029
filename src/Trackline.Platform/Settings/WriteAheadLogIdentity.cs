using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// Which file a connection's write-ahead log is, so a log deleted, moved or replaced behind the
/// game's back is noticed. SQLite hands out its open log file; on Unix its descriptor follows the
/// file's method table and two pointers, and is only trusted once it has been seen to be the very
/// file at the log's path. Until then (and off Linux) nothing is claimed either way.
/// </summary>
internal sealed class WriteAheadLogIdentity
{
    private const int DescriptorSlot = 3;

    private FileNode? _known;

    /// <summary>True when the log <paramref name="journalFile"/> (SQLite's open file) is no longer the file at <paramref name="walPath"/>.</summary>
    public bool HasMoved(IntPtr journalFile, string walPath)
    {
        if (!OperatingSystem.IsLinux() || journalFile == IntPtr.Zero || Marshal.ReadIntPtr(journalFile) == IntPtr.Zero) return false;
        var descriptor = Marshal.ReadInt32(journalFile, DescriptorSlot * IntPtr.Size);
        if (descriptor < 0 || FileNodes.Look(descriptor, out var open) != FileLookup.Found) return false;
        var atPath = FileNodes.At(walPath);
        var atPathIsOpen = atPath is { } at && at.SameFileAs(open);
        if (_known is not { } known)
        {
            // The first look ties the descriptor to the log; a number that is some other file never matches.
            if (atPathIsOpen && open.Links > 0) _known = open;
            return false;
        }
        if (!open.SameFileAs(known)) return false;
        return open.Links == 0 || !atPathIsOpen;
    }
}
