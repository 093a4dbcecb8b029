using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Trackline.Platform.Settings;

/// <summary>
/// One running game per data folder. Two copies writing one progress file would stall each other
/// on the database lock and overwrite each other's progress, so the game takes this lock before
/// it opens anything else and a second copy stops at once.
/// </summary>
/// <remarks>
/// The lock is the operating system's own lock on an open file (<see cref="FileShare.None"/>), so
/// it dies with the process: a copy killed mid-game leaves the file behind but never its lock.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; it holds the number of the process that has it.</summary>
    public const string FileName = "trackline.lock";

    // How a file another process holds exclusively is reported: Windows gives its sharing
    // violation; on Unix the runtime's lock fails with "would block", whose number differs by system.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _file;

    private DataFolderLock(string folder, FileStream? file)
    {
        FolderPath = folder;
        LockPath = Path.Combine(folder, FileName);
        _file = file;
    }

    public string FolderPath { get; }

    public string LockPath { get; }

    /// <summary>
    /// False when the folder could not take a lock file at all (a read-only disk, say); the game
    /// still starts, and the progress store says what it can and cannot save there.
    /// </summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder when missing. Refuses, with
    /// one sentence in <paramref name="refusal"/> that names the folder, when another running copy
    /// holds it or when the path is a file.
    /// </summary>
    public static bool TryTake(string folder, [NotNullWhen(true)] out DataFolderLock? taken, [NotNullWhen(false)] out string? refusal)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        folder = Path.GetFullPath(folder);
        taken = null;
        if (File.Exists(folder))
        {
            refusal = $"the data folder {folder} is a file, not a folder; name a folder with --data-dir.";
            return false;
        }
        switch (Open(folder, out var file))
        {
            case Outcome.HeldElsewhere:
                refusal = $"the game is already running with the data folder {folder}; close that copy first, or give this one another --data-dir.";
                return false;
            default:
                refusal = null;
                taken = new DataFolderLock(folder, file);
                return true;
        }
    }

    /// <summary>
    /// Takes the lock again when its file has gone, as it does when the whole data folder is deleted
    /// while the game runs. Returns false when it could not (another copy took the new folder first).
    /// </summary>
    public bool Renew()
    {
        if (_file is not null && File.Exists(LockPath)) return true;
        _file?.Dispose();
        _file = null;
        var outcome = Open(FolderPath, out _file);
        return outcome == Outcome.Taken;
    }

    /// <summary>Lets the lock go. The file stays: a lock file nobody holds blocks nothing.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static Outcome Open(string folder, out FileStream? file)
    {
        file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult is WouldBlockLinux or WouldBlockMac))
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Outcome.Unavailable;
        }

        try
        {
            // For whoever looks at the folder by hand; nothing reads it back.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk does not make the lock any less held.
        }
        return Outcome.Taken;
    }

    private enum Outcome
    {
        Taken,
        HeldElsewhere,
        Unavailable,
    }
}
