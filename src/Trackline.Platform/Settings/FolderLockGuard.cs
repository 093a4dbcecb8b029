using System.Diagnostics.CodeAnalysis;
using Trackline.Platform.Core;

namespace Trackline.Platform.Settings;

/// <summary>
/// The progress store's side of the data folder's lock: asked before anything is written,
/// deleted or reconnected in the folder, and the one that tells the player when the lock is lost.
/// </summary>
internal sealed class FolderLockGuard
{
    private readonly DataFolderLock _lock;
    private readonly GameLog _log;

    public FolderLockGuard(DataFolderLock folderLock, GameLog log)
    {
        _lock = folderLock;
        _log = log;
    }

    /// <summary>
    /// True once another copy of the game has had the folder while this one ran: this copy writes
    /// nothing there for the rest of the run, or it would write its older progress over that copy's.
    /// </summary>
    public bool StoppedForGood { get; private set; }

    /// <summary>True while this copy holds the lock file: no other copy can have the folder's files open.</summary>
    public bool IsHeld => _lock.IsHeld;

    /// <summary>
    /// True when the store may write into the data folder now. False with <paramref name="problem"/>
    /// when it may not: for the rest of the run (<see cref="StoppedForGood"/>, said here once), or
    /// until the folder can be locked again (for the store to report as a write that failed).
    /// </summary>
    public bool AllowsWriting([NotNullWhen(false)] out Exception? problem)
    {
        problem = null;
        var check = _lock.Check(out var reason);
        switch (check)
        {
            case LockCheck.Held:
            case LockCheck.Taken:
                return true;
            case LockCheck.TakenAgain:
                _log.Info($"The lock file {_lock.LockPath} had gone from the data folder while the game was running; " +
                    "no other copy had taken it, so the game made it again and keeps saving your progress.");
                return true;
            case LockCheck.AnotherCopy:
            case LockCheck.Replaced:
                StoppedForGood = true;
                _log.WarnOnce("data-folder-lock-lost", WhatHappened(check) + ", this copy saves nothing from now on. " +
                    "You can keep playing, but what you do in this copy will be lost when it closes.");
                problem = new IOException("another copy of the game has the data folder");
                return false;
            default:
                problem = new IOException($"the game can't lock its data folder, which keeps a second copy from writing over your progress: {reason}");
                return false;
        }
    }

    private string WhatHappened(LockCheck check) => check switch
    {
        LockCheck.Replaced =>
            $"The lock file {_lock.LockPath} is not the one this copy made: another copy of the game may have used the data folder while this one was running. " +
            "So as not to write over progress it may have saved there",
        _ when _lock.WasEverHeld =>
            $"Another copy of the game is now using the data folder {_lock.FolderPath}: the lock file this copy held there was deleted, moved or replaced while it was running. " +
            "So as not to write over that copy's progress",
        _ =>
            $"Another copy of the game has locked the data folder {_lock.FolderPath}, which this copy could not lock when it started. " +
            "So as not to write over that copy's progress",
    };
}
