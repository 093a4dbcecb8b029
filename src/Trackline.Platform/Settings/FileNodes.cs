using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// The file system facts the store needs before SQLite opens anything: what kind of thing stands at
/// a path (a named pipe opened for reading waits for a writer for ever, so nothing may be opened
/// before this says it is a file), which file it is, and whether this user may write it. Asked of the
/// system directly, as .NET reports a pipe, a socket and a file alike.
/// </summary>
internal static class FileNodes
{
    private const int AtCurrentFolder = -100;
    private const int AtDontFollowLinks = 0x100;
    private const uint WantTypeAndInode = 0x1 | 0x100; // STATX_TYPE | STATX_INO
    private const int StatxSize = 256;
    private const int AtEmptyPath = 0x1000;
    private const uint WantLinks = 0x4; // STATX_NLINK
    private const int WriteAccess = 2;
    private const int ReadAccess = 4;
    private const int EnterAccess = 1;

    private const int TypeMask = 0xF000;
    private const int TypeNamedPipe = 0x1000;
    private const int TypeCharacterDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;

    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int PermissionDenied = 13;
    private const int ReadOnlyFileSystem = 30;
    private const int NotAFolder = 20;

    /// <summary>What <paramref name="path"/> is, following a link to what it names.</summary>
    public static PathKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return ManagedKindOf(path);
        if (Stat(path, follow: false) is not { } own) return Missing(Marshal.GetLastPInvokeError());
        if (own.Type != TypeLink) return KindOfType(own.Type);
        if (Stat(path, follow: true) is not { } target) return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? PathKind.BrokenLink : PathKind.Unknown;
        return KindOfType(target.Type);
    }

    /// <summary>The device and inode of the file at <paramref name="path"/> (links followed); null when there is none or the system cannot say.</summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path) =>
        OperatingSystem.IsLinux() && Stat(path, follow: true) is { } s ? (s.Device, s.Inode) : null;

    /// <summary>The device, inode and number of names of the file open as <paramref name="descriptor"/>; null when the system cannot say.</summary>
    public static ((ulong Device, ulong Inode) Identity, uint Links)? IdentityOfOpen(int descriptor)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        if (StatxOfOpen(descriptor, "", AtEmptyPath, WantTypeAndInode | WantLinks, buffer) != 0) return null;
        var node = Read(buffer);
        var links = BitConverter.IsLittleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(16)) : BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(16));
        return ((node.Device, node.Inode), links);
    }

    /// <summary>False when this user may not write <paramref name="path"/> (its mode, a read-only disk); true when it may, or the system cannot say.</summary>
    public static bool MayWrite(string path)
    {
        if (OperatingSystem.IsWindows()) return !new FileInfo(path).IsReadOnly;
        return Access(path, WriteAccess) == 0 || Marshal.GetLastPInvokeError() == NoSuchFile;
    }

    /// <summary>False when this user may not list and enter the folder <paramref name="path"/>; true when it may, or the system cannot say.</summary>
    public static bool MayEnter(string path) => OperatingSystem.IsWindows() || Access(path, ReadAccess | EnterAccess) == 0 || Marshal.GetLastPInvokeError() == NoSuchFile;

    /// <summary>
    /// Renames whatever stands at <paramref name="from"/> (a pipe, a folder, a link as it is) to
    /// <paramref name="to"/>, and nothing more. .NET's own move falls back to copying when a rename
    /// is refused, and copying a named pipe waits for ever for a writer.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        if (RenameNative(from, to) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        var reason = Marshal.GetPInvokeErrorMessage(error);
        throw error is PermissionDenied or NotPermitted or ReadOnlyFileSystem
            ? new UnauthorizedAccessException($"{from} could not be renamed to {to}: {reason}")
            : new IOException($"{from} could not be renamed to {to}: {reason}", error);
    }

    private static PathKind Missing(int error) => error is NoSuchFile or NotAFolder ? PathKind.Missing : PathKind.Unknown;

    private static PathKind KindOfType(int type) => type switch
    {
        TypeRegular => PathKind.Regular,
        TypeDirectory => PathKind.Directory,
        TypeNamedPipe => PathKind.NamedPipe,
        TypeSocket => PathKind.Socket,
        TypeCharacterDevice or TypeBlockDevice => PathKind.Device,
        _ => PathKind.Unknown,
    };

    private static PathKind ManagedKindOf(string path)
    {
        if (Directory.Exists(path)) return PathKind.Directory;
        if (File.Exists(path)) return PathKind.Regular;
        return new FileInfo(path).LinkTarget is null ? PathKind.Missing : PathKind.BrokenLink;
    }

    private static Node? Stat(string path, bool follow)
    {
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, follow ? 0 : AtDontFollowLinks, WantTypeAndInode, buffer) != 0) return null;
        return Read(buffer);
    }

    private static Node Read(byte[] buffer)
    {
        // The layout of struct statx is the same on every architecture.
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28)) & TypeMask;
        var inode = BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(32));
        var device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(136)) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(140));
        if (!BitConverter.IsLittleEndian)
        {
            mode = BinaryPrimitives.ReadUInt16BigEndian(buffer.AsSpan(28)) & TypeMask;
            inode = BinaryPrimitives.ReadUInt64BigEndian(buffer.AsSpan(32));
            device = ((ulong)BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(136)) << 32) | BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(140));
        }
        return new Node(mode, device, inode);
    }

    private readonly record struct Node(int Type, ulong Device, ulong Inode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxOfOpen(int descriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameNative([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
