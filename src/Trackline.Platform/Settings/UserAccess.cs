using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// What this user may do with a path, asked of the system as it will decide when the game tries:
/// the file's mode, its owner and a read-only disk all count, and root may do nearly anything.
/// </summary>
internal static class UserAccess
{
    /// <summary>False when this user may not write <paramref name="path"/> (its mode, a read-only disk); true when it may, or the system cannot say.</summary>
    public static bool MayWrite(string path)
    {
        if (OperatingSystem.IsWindows()) return !new FileInfo(path).IsReadOnly;
        return Libc.Access(path, Libc.MayWrite) == 0 || Marshal.GetLastPInvokeError() == Libc.NoSuchFile;
    }

    /// <summary>False when this user may not list and enter the folder <paramref name="path"/>; true when it may, or the system cannot say.</summary>
    public static bool MayEnter(string path) =>
        OperatingSystem.IsWindows() || Libc.Access(path, Libc.MayRead | Libc.MayEnter) == 0 || Marshal.GetLastPInvokeError() == Libc.NoSuchFile;
}
