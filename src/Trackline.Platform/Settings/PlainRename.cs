using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// Renames whatever stands at a path (a pipe, a folder, a link as it is), and nothing more. .NET's
/// own move falls back to copying when a rename is refused, and copying a named pipe waits for ever
/// for a writer.
/// </summary>
internal static class PlainRename
{
    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>; the system's refusal as an exception.</summary>
    public static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        if (Libc.Rename(from, to) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        var reason = Marshal.GetPInvokeErrorMessage(error);
        throw error is Libc.PermissionDenied or Libc.NotPermitted or Libc.ReadOnlyFileSystem
            ? new UnauthorizedAccessException($"{from} could not be renamed to {to}: {reason}")
            : new IOException($"{from} could not be renamed to {to}: {reason}", error);
    }
}
