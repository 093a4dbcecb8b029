using System.Runtime.InteropServices;

namespace Trackline.Platform.Settings;

/// <summary>
/// File steps that are on the disk, not just in the system's cache, when they return: a file's
/// bytes synced, and a folder synced after a file in it was made, renamed or deleted, so a crash or
/// a power cut straight after cannot undo them.
/// </summary>
internal static class DurableFiles
{
    /// <summary>
    /// Copies <paramref name="from"/> to <paramref name="to"/>, which must not exist, by way of a
    /// temporary name, synced. Something that is not a plain file (a pipe, say, which would block a
    /// read for ever) holds nothing to copy and is moved there instead.
    /// </summary>
    public static void Copy(string from, string to, string partSuffix)
    {
        var part = to + partSuffix;
        using (var source = PlainFile.OpenForReading(from))
        {
            if (source is null)
            {
                File.Move(from, to);
                return;
            }
            using var target = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None);
            var buffer = new byte[81920];
            long at = 0;
            int read;
            while ((read = RandomAccess.Read(source, buffer, at)) > 0)
            {
                target.Write(buffer, 0, read);
                at += read;
            }
            target.Flush(flushToDisk: true);
        }
        File.Move(part, to);
    }

    /// <summary>Syncs the bytes of the file at <paramref name="path"/>.</summary>
    public static void SyncFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        file.Flush(flushToDisk: true);
    }

    /// <summary>Syncs the folder's list of files; where the system offers no way to, does nothing.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fd = Libc.Open(folder, Libc.OpenReadOnly | Libc.OpenFolder);
        if (fd < 0) throw new IOException($"The folder {folder} could not be opened to sync it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Libc.Fsync(fd) != 0) throw new IOException($"The folder {folder} could not be synced (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            Libc.Close(fd);
        }
    }
}
