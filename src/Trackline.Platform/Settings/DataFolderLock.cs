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
/// Holding an open file is not enough on its own: the file can be deleted, or the folder moved
/// away, while the game runs, and a second copy then makes and locks a new file at the same path.
/// So before the store writes, <see cref="Check"/> makes sure the file at the path is still the
/// very one this copy holds.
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

    // The file this copy holds. Every look at the lock is taken from the system's cache: a lock
    // check must never wait on a network file system's server for fresh attributes.
    private FileNode? _identity;
    private LockCheck? _lostForGood;

    // Once this copy has held a lock file, a lock file at the path that it did not make is
    // another copy's, even when nobody holds it any more: that copy may have written the save.
    private bool _heldBefore;

    private DataFolderLock(string folder)
    {
        FolderPath = folder;
        LockPath = Path.Combine(folder, FileName);
    }

    public string FolderPath { get; }

    public string LockPath { get; }

    /// <summary>
    /// False while this copy holds no lock file: the folder could not take one at start (a
    /// read-only disk, say), or the one it held is gone. The store writes nothing until
    /// <see cref="Check"/> has taken it.
    /// </summary>
    public bool IsHeld => _file is not null;

    /// <summary>True once this copy has held a lock file in the folder, even if it has lost it since.</summary>
    public bool WasEverHeld => _heldBefore;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder when missing. Refuses, with
    /// one sentence in <paramref name="refusal"/> that names the folder, when another running copy
    /// holds it, when the path is a file, or when the lock's path is something other than a file.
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
        var held = new DataFolderLock(folder);
        switch (held.Open(out var reason))
        {
            case Outcome.HeldElsewhere:
                refusal = $"the game is already running with the data folder {folder}; close that copy first, or give this one another --data-dir.";
                return false;
            case Outcome.NotAFile:
                // Nothing can lock a folder or a pipe, so a second copy could not be kept out.
                // Setting it aside would race another copy starting at the same moment.
                refusal = $"the lock file {held.LockPath} is {reason}, so the game cannot make sure it is the only copy using the data folder {folder}. " +
                    "It holds none of your progress: remove it, then start the game again.";
                return false;
            default:
                refusal = null;
                taken = held;
                return true;
        }
    }

    /// <summary>
    /// Makes sure this copy still holds the lock at <see cref="LockPath"/> before the store writes
    /// into the folder: one look at the open file and one at the path. When its file has gone
    /// from the path and nobody else holds the path, takes it again (making the folder when it is
    /// missing, as the store would). Once <see cref="LockCheck.AnotherCopy"/> or
    /// <see cref="LockCheck.Replaced"/> is said, it is said for the rest of the run.
    /// </summary>
    /// <param name="reason">For <see cref="LockCheck.CannotLock"/>, why, in a few words; otherwise null.</param>
    public LockCheck Check(out string? reason)
    {
        reason = null;
        if (_lostForGood is { } lost) return lost;
        if (_file is not null)
        {
            switch (StillAtPath(out reason))
            {
                case true:
                    return LockCheck.Held;
                case null:
                    // The path cannot be looked at (a folder on the way made unreadable): keep the
                    // file, which may well still be the one there, and write nothing until it can be.
                    return LockCheck.CannotLock;
            }
            // The file this copy holds is no longer the one at the path: its lock keeps nobody out.
            Release();
        }

        var outcome = _heldBefore ? Retake(out reason) : Open(out reason);
        switch (outcome)
        {
            case Outcome.Taken:
                return _heldBefore ? LockCheck.TakenAgain : LockCheck.Taken;
            case Outcome.HeldElsewhere:
                _lostForGood = LockCheck.AnotherCopy;
                return LockCheck.AnotherCopy;
            case Outcome.Foreign:
                _lostForGood = LockCheck.Replaced;
                return LockCheck.Replaced;
            case Outcome.NotAFile:
                reason = $"the lock file {LockPath} is {reason}";
                return LockCheck.CannotLock;
            default:
                return LockCheck.CannotLock;
        }
    }

    /// <summary>Lets the lock go. The file stays: a lock file nobody holds blocks nothing.</summary>
    public void Dispose() => Release();

    private void Release()
    {
        _file?.Dispose();
        _file = null;
        _identity = null;
    }

    /// <summary>
    /// Whether the file at the lock's path is the one this copy holds; null, with the reason, when
    /// the path cannot be looked at. While the file is held open its inode cannot be handed to
    /// another file, so the same identity at the path means the same file.
    /// </summary>
    private bool? StillAtPath(out string? reason)
    {
        reason = null;
        if (_identity is not { } mine) return File.Exists(LockPath);
        switch (FileNodes.Look(LockPath, out var atPath, out var failure, fromCache: true))
        {
            case FileLookup.Found:
                return atPath.SameFileAs(mine);
            case FileLookup.Failed:
                reason = $"its lock file {LockPath} cannot be looked at ({failure})";
                return null;
            default:
                return false;
        }
    }

    /// <summary>The first take: whatever lock file is there is left from an earlier run, and is taken over.</summary>
    private Outcome Open(out string? reason)
    {
        if (NotAFileAtPath(out reason)) return Outcome.NotAFile;
        try
        {
            Directory.CreateDirectory(FolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return Outcome.Unavailable;
        }
        var outcome = TryLock(FileMode.OpenOrCreate, FileAccess.ReadWrite, out var file, out reason);
        // A lock file this user may not write (left by a run as another user) still takes the
        // lock when opened for reading: the lock is on the open file, not on its contents.
        if (outcome == Outcome.Unavailable && File.Exists(LockPath) && !NotAFileAtPath(out _))
        {
            outcome = TryLock(FileMode.Open, FileAccess.Read, out file, out reason);
        }
        return outcome == Outcome.Taken ? Keep(file!, out reason) : outcome;
    }

    /// <summary>A take after this copy's file went: only a file this copy makes itself is its own.</summary>
    private Outcome Retake(out string? reason)
    {
        if (NotAFileAtPath(out reason)) return Outcome.NotAFile;
        if (!LockFileAtPath(out reason))
        {
            if (reason is not null) return Outcome.Unavailable;
            try
            {
                Directory.CreateDirectory(FolderPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                reason = e.Message;
                return Outcome.Unavailable;
            }
            var made = TryLock(FileMode.CreateNew, FileAccess.ReadWrite, out var file, out reason);
            if (made == Outcome.Taken) return Keep(file!, out reason);
            // Another copy made one first (or the folder refuses new files): look again.
            if (!LockFileAtPath(out _)) return made;
        }

        // Someone else's lock file: held means a copy runs on it now; unheld, one ran on it.
        var probe = TryLock(FileMode.Open, FileAccess.Read, out var theirs, out _);
        theirs?.Dispose();
        reason = null;
        return probe == Outcome.HeldElsewhere ? Outcome.HeldElsewhere : Outcome.Foreign;
    }

    private Outcome Keep(FileStream file, out string? reason)
    {
        reason = null;
        FileNode? identity = null;
        if (FileNodes.Look(file.SafeFileHandle, out var opened, fromCache: true) == FileLookup.Found)
        {
            // Swapped for a pipe or a device between the look and the open.
            if (opened.Kind != PathKind.Regular)
            {
                file.Dispose();
                reason = "not a regular file";
                return Outcome.NotAFile;
            }
            identity = opened;
        }
        _file = file;
        _identity = identity;
        _heldBefore = true;
        if (file.CanWrite) WriteProcessNumber(file);
        return Outcome.Taken;
    }

    /// <summary>True when a regular file stands at the lock's path; false with a reason when the path cannot be looked at.</summary>
    private bool LockFileAtPath(out string? reason)
    {
        reason = null;
        switch (FileNodes.Look(LockPath, out _, out var failure, fromCache: true))
        {
            case FileLookup.Found:
                return true;
            case FileLookup.Missing:
                return false;
            case FileLookup.Failed:
                reason = $"its lock file {LockPath} cannot be looked at ({failure})";
                return false;
            default:
                return File.Exists(LockPath);
        }
    }

    /// <summary>True, with what it is, when something other than a regular file stands at the lock's path (following links).</summary>
    private bool NotAFileAtPath([NotNullWhen(true)] out string? what)
    {
        what = null;
        if (FileNodes.Look(LockPath, out var atPath, out _, fromCache: true) == FileLookup.Found)
        {
            if (atPath.Kind == PathKind.Directory) what = "a folder, not a file";
            else if (atPath.Kind != PathKind.Regular) what = "not a regular file (a pipe, socket or device)";
        }
        else if (!FileNodes.IsKnown && Directory.Exists(LockPath))
        {
            what = "a folder, not a file";
        }
        return what is not null;
    }

    private Outcome TryLock(FileMode mode, FileAccess access, out FileStream? file, out string? reason)
    {
        file = null;
        reason = null;
        try
        {
            file = new FileStream(LockPath, mode, access, FileShare.None, bufferSize: 1);
            return Outcome.Taken;
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult is WouldBlockLinux or WouldBlockMac))
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return Outcome.Unavailable;
        }
    }

    private static void WriteProcessNumber(FileStream file)
    {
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
    }

    private enum Outcome
    {
        Taken,
        HeldElsewhere,
        Foreign,
        NotAFile,
        Unavailable,
    }
}
