using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Trackline.Platform.Settings;

/// <summary>
/// Looks at what stands at a path, or which file a handle has open, without opening anything: a
/// named pipe opened for reading waits for a writer for ever, so nothing may be opened before a look
/// says it is a file. Asked of the system with <c>statx</c>, as .NET reports a pipe, a socket and a
/// file alike. Elsewhere than Linux <see cref="IsKnown"/> is false and callers fall back on what the
/// path alone tells; on Windows an open file the game holds exclusively can be neither deleted nor
/// moved, so nothing is lost there.
/// </summary>
internal static class FileNodes
{
    private static bool _works = OperatingSystem.IsLinux();

    // The store looks before every flush that writes: one record per thread, not one per look.
    [ThreadStatic]
    private static byte[]? _record;

    /// <summary>False where the system gives no looks; every one then says <see cref="FileLookup.Unknown"/>.</summary>
    public static bool IsKnown => _works;

    /// <summary>
    /// What stands at <paramref name="path"/>, following symbolic links as opening it would unless
    /// told not to; the system's reason in <paramref name="failure"/> when it is <see cref="FileLookup.Failed"/>.
    /// <paramref name="fromCache"/> takes what the system already knows, never waiting on a network
    /// file system's server for fresh attributes.
    /// </summary>
    public static FileLookup Look(string path, out FileNode node, out string? failure, bool followLinks = true, bool fromCache = false) =>
        Look(Libc.AtCurrentFolder, path, (followLinks ? 0 : Libc.AtDontFollowLinks) | (fromCache ? Libc.AtDontSync : 0), out node, out failure);

    /// <summary>The file <paramref name="handle"/> has open.</summary>
    public static FileLookup Look(SafeFileHandle handle, out FileNode node, bool fromCache = false)
    {
        node = default;
        if (!_works || handle.IsInvalid || handle.IsClosed) return FileLookup.Unknown;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Look(checked((int)handle.DangerousGetHandle()), out node, fromCache);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The file open as <paramref name="descriptor"/>, a descriptor the caller keeps open while it looks.</summary>
    public static FileLookup Look(int descriptor, out FileNode node, bool fromCache = false) =>
        Look(descriptor, string.Empty, Libc.AtEmptyPath | (fromCache ? Libc.AtDontSync : 0), out node, out _);

    /// <summary>The file at <paramref name="path"/> (links followed); null when there is none or the system cannot say.</summary>
    public static FileNode? At(string path) => Look(path, out var node, out _) == FileLookup.Found ? node : null;

    /// <summary>What <paramref name="path"/> is, following a link to what it names.</summary>
    public static PathKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return ManagedKindOf(path);
        switch (Look(path, out var own, out _, followLinks: false))
        {
            case FileLookup.Found when own.Kind != PathKind.Link:
                return own.Kind;
            case FileLookup.Found:
                break;
            case FileLookup.Missing:
                return PathKind.Missing;
            default:
                return PathKind.Unknown;
        }
        return Look(path, out var target, out _) switch
        {
            FileLookup.Found => target.Kind,
            FileLookup.Missing => PathKind.BrokenLink,
            _ => PathKind.Unknown,
        };
    }

    private static PathKind ManagedKindOf(string path)
    {
        if (Directory.Exists(path)) return PathKind.Directory;
        if (File.Exists(path)) return PathKind.Regular;
        return new FileInfo(path).LinkTarget is null ? PathKind.Missing : PathKind.BrokenLink;
    }

    private static FileLookup Look(int folder, string path, int flags, out FileNode node, out string? failure)
    {
        node = default;
        failure = null;
        if (!_works) return FileLookup.Unknown;
        var record = _record ??= new byte[Libc.StatxSize];
        int result;
        try
        {
            result = Libc.Statx(folder, path, flags, Libc.WantType | Libc.WantInode | Libc.WantLinks, record);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _works = false;
            return FileLookup.Unknown;
        }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == Libc.NoSuchCall)
            {
                _works = false;
                return FileLookup.Unknown;
            }
            if (error is Libc.NoSuchFile or Libc.NotAFolder) return FileLookup.Missing;
            failure = Marshal.GetPInvokeErrorMessage(error);
            return FileLookup.Failed;
        }
        node = Read(record);
        return FileLookup.Found;
    }

    // The record holds the machine's own byte order.
    private static FileNode Read(byte[] record)
    {
        var span = record.AsSpan();
        var mode = MemoryMarshal.Read<ushort>(span[Libc.StatxMode..]);
        var inode = MemoryMarshal.Read<ulong>(span[Libc.StatxInode..]);
        var device = ((ulong)MemoryMarshal.Read<uint>(span[Libc.StatxDeviceMajor..]) << 32) | MemoryMarshal.Read<uint>(span[Libc.StatxDeviceMinor..]);
        var links = MemoryMarshal.Read<uint>(span[Libc.StatxLinks..]);
        return new FileNode(device, inode, KindOfMode(mode), links);
    }

    private static PathKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => PathKind.Regular,
        0x4000 => PathKind.Directory,
        0x1000 => PathKind.NamedPipe,
        0xC000 => PathKind.Socket,
        0x2000 or 0x6000 => PathKind.Device,
        0xA000 => PathKind.Link,
        _ => PathKind.Unknown,
    };
}
