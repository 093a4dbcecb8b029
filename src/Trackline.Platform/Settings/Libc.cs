using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// The few calls of the C library on Linux that .NET does not offer as they are needed: looking at
/// what stands at a path without opening it, opening without waiting on a pipe, syncing a folder,
/// renaming exactly, and asking what this user may do. Called on Unix only.
/// </summary>
internal static class Libc
{
    // errno values.
    public const int NotPermitted = 1;
    public const int NoSuchFile = 2;
    public const int PermissionDenied = 13;
    public const int NotAFolder = 20;
    public const int ReadOnlyFileSystem = 30;
    public const int NoSuchCall = 38;

    // open(2) flags.
    public const int OpenReadOnly = 0;
    public const int OpenNonBlocking = 0x800;
    public const int OpenFolder = 0x10000;
    public const int OpenCloseOnExec = 0x80000;

    // The *at calls' folder and flags.
    public const int AtCurrentFolder = -100;
    public const int AtDontFollowLinks = 0x100;
    public const int AtEmptyPath = 0x1000;
    public const int AtDontSync = 0x4000;

    // access(2) modes.
    public const int MayEnter = 1;
    public const int MayWrite = 2;
    public const int MayRead = 4;

    // statx(2): what to fill in, and where it stands in the record (the same layout on every architecture).
    public const uint WantType = 0x1;
    public const uint WantLinks = 0x4;
    public const uint WantInode = 0x100;
    public const int StatxSize = 256;
    public const int StatxLinks = 16;
    public const int StatxMode = 28;
    public const int StatxInode = 32;
    public const int StatxDeviceMajor = 136;
    public const int StatxDeviceMinor = 140;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    public static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    public static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    public static extern int Rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    public static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
