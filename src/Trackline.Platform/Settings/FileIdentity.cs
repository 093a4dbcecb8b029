using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Trackline.Platform.Settings;

/// <summary>
/// Which file a path or an open handle is, as the file system knows it (device and inode), so the
/// game can tell its own open file from another that now stands at the same path. A path says
/// nothing on its own: the file it named may have been deleted, moved away or replaced since.
/// </summary>
/// <remarks>
/// Read with <c>statx</c>, whose record has the same layout on every Linux machine. Elsewhere
/// <see cref="IsKnown"/> is false and callers fall back on what the path alone tells; on Windows an
/// open file the game holds exclusively can be neither deleted nor moved, so nothing is lost there.
/// </remarks>
internal readonly record struct FileIdentity(ulong Device, ulong Inode, FileKind Kind)
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    // A lock check must never wait on a network file system's server for fresh attributes.
    private const int AtDontSync = 0x4000;
    private const uint WantTypeAndInode = 0x1 | 0x100;
    private const int RecordSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NoSuchCall = 38;

    private static bool _works = OperatingSystem.IsLinux();

    // The store looks before every flush that writes: one record per thread, not one per look.
    [ThreadStatic]
    private static byte[]? _record;

    /// <summary>False where the system gives no identities; every lookup then says <see cref="Lookup.Unknown"/>.</summary>
    public static bool IsKnown => _works;

    /// <summary>The file <paramref name="handle"/> has open.</summary>
    public static Lookup Of(SafeFileHandle handle, out FileIdentity identity)
    {
        identity = default;
        if (!_works || handle.IsInvalid || handle.IsClosed) return Lookup.Unknown;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Read(checked((int)handle.DangerousGetHandle()), string.Empty, AtEmptyPath, out identity, out _);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// The file at <paramref name="path"/>, following symbolic links as opening it would.
    /// <see cref="Lookup.Missing"/> when nothing is there; <see cref="Lookup.Failed"/> with the
    /// system's reason when the path cannot be looked at (a folder on the way that may not be read).
    /// </summary>
    public static Lookup Of(string path, out FileIdentity identity, out string? failure) =>
        _works ? Read(AtCurrentFolder, path, 0, out identity, out failure) : Unknown(out identity, out failure);

    private static Lookup Unknown(out FileIdentity identity, out string? failure)
    {
        identity = default;
        failure = null;
        return Lookup.Unknown;
    }

    private static Lookup Read(int folder, string path, int flags, out FileIdentity identity, out string? failure)
    {
        identity = default;
        failure = null;
        var record = _record ??= new byte[RecordSize];
        int result;
        try
        {
            result = Statx(folder, path, flags | AtDontSync, WantTypeAndInode, record);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _works = false;
            return Lookup.Unknown;
        }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NoSuchCall)
            {
                _works = false;
                return Lookup.Unknown;
            }
            if (error is NoSuchFile or NotAFolder) return Lookup.Missing;
            failure = Marshal.GetPInvokeErrorMessage(error);
            return Lookup.Failed;
        }
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(ModeOffset));
        var inode = BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(InodeOffset));
        var device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(record.AsSpan(DeviceMajorOffset)) << 32)
            | BinaryPrimitives.ReadUInt32LittleEndian(record.AsSpan(DeviceMinorOffset));
        identity = new FileIdentity(device, inode, KindOf(mode));
        return Lookup.Found;
    }

    private static FileKind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        _ => FileKind.Other,
    };

    /// <summary>Whether this and <paramref name="other"/> are one and the same file.</summary>
    public bool SameFileAs(FileIdentity other) => Device == other.Device && Inode == other.Inode;

    // The record is read on little-endian machines only: every machine the game runs on.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    public enum Lookup
    {
        Found,
        Missing,
        Failed,
        Unknown,
    }
}
