using Microsoft.Win32.SafeHandles;

namespace Trackline.Platform.Settings;

/// <summary>
/// Opens a file for reading only when it is an ordinary file. A pipe, socket or device put where a
/// save file belongs would block an open or a read for ever, so it is treated as not there.
/// </summary>
internal static class PlainFile
{
    /// <summary>A handle that reads <paramref name="path"/> from any offset, or null when it is missing or not a plain file.</summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        SafeFileHandle handle;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // Read only, never waiting for a writer, not inherited by children.
                var fd = Libc.Open(path, Libc.OpenReadOnly | Libc.OpenNonBlocking | Libc.OpenCloseOnExec);
                if (fd < 0) return null;
                handle = new SafeFileHandle(fd, ownsHandle: true);
            }
            else
            {
                if (!File.Exists(path)) return null;
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            // Only a seekable file has a length; a pipe or a socket throws here.
            RandomAccess.GetLength(handle);
            if (Directory.Exists(path)) throw new IOException(path + " is a folder.");
            return handle;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            handle.Dispose();
            return null;
        }
    }

    /// <summary>True when <paramref name="path"/> is an ordinary file that can be read.</summary>
    public static bool IsPlain(string path)
    {
        using var handle = OpenForReading(path);
        return handle is not null;
    }
}
