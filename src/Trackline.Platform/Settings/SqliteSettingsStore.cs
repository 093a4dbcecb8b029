using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;

namespace Trackline.Platform.Settings;

/// <summary>
/// The player's progress in one SQLite file, <c>progress.db</c> in the data folder. Everything is
/// loaded into memory when the store opens, so reads never touch the disk; the engine's flush at the
/// end of each frame writes that frame's changes in one transaction (WAL journal, synchronous FULL),
/// so a crash loses at most the frame in progress.
/// </summary>
/// <remarks>
/// Disk trouble never reaches the game. A file that cannot be read as a database is moved aside
/// under a dated name and play starts fresh (keeping whatever could still be read). A write that
/// fails leaves the game running from memory; the changes stay pending and later flushes retry, so
/// the progress lands once the disk is usable again. A file deleted, moved or replaced while the
/// game runs (or its write-ahead log) is noticed at the next flush that writes, or within a few
/// seconds when nothing changes, and made again with every value. A file that can be read but not
/// written at start (a read-only folder, a full disk, another program's lock) is still loaded, and
/// one that cannot even be read is joined with this run's changes once it can: either way the store
/// keeps trying, calmly, and saves everything as soon as the cause is mended.
/// </remarks>
public sealed class SqliteSettingsStore : MemorySettingsStore
{
    /// <summary>The file name of the progress database inside the data folder.</summary>
    public const string FileName = "progress.db";

    // A flush that writes checks the file first; with nothing to write it still looks this often,
    // so progress whose file was deleted behind the game's back is written again within seconds.
    private static readonly TimeSpan IdleCheckInterval = TimeSpan.FromSeconds(2);

    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly FolderLockGuard? _folderLock;
    private readonly DamagedFiles _damaged;
    private readonly ProgressJournal _journal;
    private readonly NotRegularFiles _notFiles;
    private readonly ProgressFileOpener _opener;
    private readonly SalvageSwap _salvage;
    private readonly SaveBackoff _backoff = new();
    private ProgressConnection? _connection;
    private bool _rewriteAll;
    private bool _forceAttempt;
    private bool _disposed;
    private long _lastFileCheck;
    private bool _fileLost;
    private bool _toldFileLost;
    private bool _lostOnlyTheLog;

    // True while the file's content is not known in full (it could not be read, or only in part):
    // the next open that can read it loads it under this run's changes instead of writing over it.
    private bool _joinFileOnReconnect;
    private Exception? _lastProblem;
    private readonly HashSet<string> _toldCauses = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens (creating if needed) <c>progress.db</c> in <paramref name="dataFolder"/> and loads every
    /// stored value. Never throws for disk trouble: it is reported once on <paramref name="log"/> and
    /// shows in <see cref="RecoveredFromDamagedFile"/>, <see cref="RunsFromMemoryOnly"/> and
    /// <see cref="WritesFailing"/>.
    /// </summary>
    /// <param name="clock">Dates the name of a damaged file that is moved aside and times the checks that the file is still there; the system clock when null.</param>
    /// <param name="folderLock">The game's lock on the data folder, taken again when the folder has to be made again.</param>
    public SqliteSettingsStore(string dataFolder, GameLog log, TimeProvider? clock = null, DataFolderLock? folderLock = null)
        : this(dataFolder, log, clock, folderLock, salvageStep: null)
    {
    }

    /// <param name="salvageStep">Told each step of putting a salvaged file in place, so a test can stop there as a crash would.</param>
    internal SqliteSettingsStore(string dataFolder, GameLog log, TimeProvider? clock, DataFolderLock? folderLock, Action<string>? salvageStep)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _folderLock = folderLock is null ? null : new FolderLockGuard(folderLock, log);
        FolderPath = Path.GetFullPath(dataFolder);
        DatabasePath = Path.Combine(FolderPath, FileName);
        _damaged = new DamagedFiles(DatabasePath, _clock);
        _journal = new ProgressJournal(DatabasePath, log, _damaged);
        _notFiles = new NotRegularFiles(DatabasePath, log, _damaged);
        _opener = new ProgressFileOpener(DatabasePath, log, _journal, _notFiles);
        _salvage = new SalvageSwap(DatabasePath, _damaged, salvageStep);
        OpenAtStart();
    }

    /// <summary>The data folder the store uses.</summary>
    public string FolderPath { get; }

    /// <summary>The full path of the progress database.</summary>
    public string DatabasePath { get; }

    /// <summary>
    /// Where a damaged progress file was moved to when this store opened (or reopened after a
    /// failure), so the game can tell the player; null when nothing was wrong.
    /// </summary>
    public string? RecoveredFromDamagedFile { get; private set; }

    /// <summary>True when nothing of this run will be saved: a damaged file could not be moved out of the way, and is never written over.</summary>
    public bool RunsFromMemoryOnly { get; private set; }

    /// <summary>True while the progress cannot be saved (at start or later); the changes wait in memory and later flushes retry.</summary>
    public bool WritesFailing { get; private set; }

    /// <summary>Transactions committed to the file by this store, one per flush that wrote something.</summary>
    public long CommitCount { get; private set; }

    /// <summary>Writes what is still pending (trying once more even while backing off) and closes the file. Never throws.</summary>
    public override void Dispose()
    {
        if (_disposed) return;
        _forceAttempt = true;
        Flush();
        _disposed = true;
        if (PendingChanges > 0 && !RunsFromMemoryOnly)
        {
            var why = _lastProblem is null ? "" : $" ({DiskTrouble.Describe(_lastProblem, DatabasePath)})";
            _log.Warn(PendingChanges == 1
                ? $"1 change to your progress could not be saved before the game closed{why}; it is lost."
                : $"{PendingChanges} changes to your progress could not be saved before the game closed{why}; they are lost.");
        }
        CloseConnection();
        GC.SuppressFinalize(this);
    }

    protected override void BeforeFlush()
    {
        if (_disposed || _connection is null) return;
        var now = _clock.GetTimestamp();
        if (PendingChanges == 0 && !_forceAttempt && _clock.GetElapsedTime(_lastFileCheck, now) < IdleCheckInterval) return;
        _lastFileCheck = now;
        // Nothing in the folder is this copy's to rewrite or delete unless it still holds the lock.
        if (_folderLock?.AllowsWriting(out _) == false)
        {
            CloseConnection();
            _rewriteAll = true;
            MarkAllChanged();
            return;
        }
        if (!_connection.HasMoved(DatabasePath, out var onlyTheLog)) return;

        // Memory holds every value, so the file made in its place gets all of them. The journal
        // left at the path belongs to the lost file: SQLite would lay it over whatever stands there now.
        CloseConnection();
        _journal.DeleteAll();
        _rewriteAll = true;
        _backoff.RetryNext();
        MarkAllChanged();
        _fileLost = true;
        _lostOnlyTheLog = onlyTheLog;
    }

    protected override bool Persist(IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes)
    {
        if (_disposed) return false;
        // There is nowhere to write for this whole run; holding the changes would only grow.
        if (RunsFromMemoryOnly || _folderLock?.StoppedForGood == true) return true;

        if (_connection is null && !_forceAttempt && _backoff.Waiting()) return false;

        try
        {
            if (_connection is null && !TryReconnect(changes, out var problem))
            {
                if (!RunsFromMemoryOnly && _folderLock?.StoppedForGood != true) NoteWriteFailure(problem);
                return false;
            }
            // The lock is asked again inside the write: another copy may take the folder after
            // the look before this flush and before this frame's rows are in.
            Exception? refused = null;
            Func<bool>? mayWrite = _folderLock is { } guard ? () => guard.AllowsWriting(out refused) : null;
            if (!_connection!.WriteRows(_rewriteAll ? Values : changes, mayWrite))
            {
                CloseConnection();
                _rewriteAll = true;
                // As at the top: once another copy has had the folder, nothing is ever written there again.
                if (_folderLock!.StoppedForGood) return true;
                NoteWriteFailure(refused!);
                return false;
            }
        }
        catch (Exception e)
        {
            // After a failure the file may be stale or a different one, and memory holds every
            // value, so the next successful write rewrites them all.
            CloseConnection();
            _rewriteAll = true;
            NoteWriteFailure(e);
            return false;
        }

        CommitCount++;
        _rewriteAll = false;
        _backoff.Succeeded();
        _lastProblem = null;
        _toldCauses.Clear();
        if (WritesFailing)
        {
            WritesFailing = false;
            _log.Info("Your progress is saved again: everything kept while it could not be saved is now in the file.");
        }
        else if (_fileLost && !_toldFileLost)
        {
            _toldFileLost = true;
            _log.Warn(_lostOnlyTheLog
                ? $"The journal file beside your saved progress ({DatabasePath}-wal) was deleted, moved or replaced while the game was running; " +
                    "all of your progress has been written again."
                : $"Your saved progress file {DatabasePath} was deleted, moved or replaced while the game was running; " +
                    "all of your progress has been written to it again.");
        }
        _fileLost = false;
        return true;
    }

    private void OpenAtStart()
    {
        if (!TryCreateFolder(out var folderProblem))
        {
            _joinFileOnReconnect = true;
            NoteCantSaveAtStart(folderProblem, loaded: false);
            return;
        }

        var loaded = new List<KeyValuePair<string, StoredValue>>();
        var outcome = FinishEarlierSalvage(loaded, out var problem) ?? Connect(loaded, out problem);
        if (outcome == ConnectOutcome.Damaged)
        {
            // SQLite gives up on the whole table at its first bad page and reads the missing end of a
            // file as zeros; what every intact page holds is read again without it.
            loaded.Clear();
            var salvaged = ProgressSalvage.Read(DatabasePath);
            outcome = ReplaceDamagedFile(salvaged, loaded, out problem);
        }

        foreach (var (key, value) in loaded) Load(key, value);
        if (_rewriteAll) MarkAllChanged();

        switch (outcome)
        {
            case ConnectOutcome.Unreachable when !RunsFromMemoryOnly:
                _joinFileOnReconnect = true;
                NoteCantSaveAtStart(problem!, loaded: false);
                break;
            case ConnectOutcome.NotWritable:
                // Values read whole can be written back without losing anything; values read in part
                // may lag behind the file, which is joined in again when it opens.
                if (_opener.LastReadAsItIs) _rewriteAll = true;
                else _joinFileOnReconnect = true;
                NoteCantSaveAtStart(problem!, loaded: true);
                break;
        }
    }

    private bool TryReconnect(IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes, [NotNullWhen(false)] out Exception? problem)
    {
        if (!TryCreateFolder(out problem)) return false;
        if (_folderLock?.AllowsWriting(out problem) == false) return false;
        var fileContent = _joinFileOnReconnect ? new List<KeyValuePair<string, StoredValue>>() : null;
        var outcome = Connect(fileContent, out var connectProblem);
        if (outcome == ConnectOutcome.Damaged)
        {
            // What the damaged file could still give is joined in first; memory then holds every
            // value, and all of them go into the file that takes its place.
            JoinUnderChanges(fileContent, changes);
            outcome = ReplaceDamagedFile(new SalvagedValues(Values.ToList(), TreeWhole: true, LeftOut: 0), loadInto: null, out connectProblem);
        }
        if (outcome == ConnectOutcome.Ready)
        {
            JoinUnderChanges(fileContent, changes);
            return true;
        }
        problem = connectProblem!;
        return false;
    }

    /// <summary>
    /// Loads what the file holds for every key this run has not changed, once the file could be read
    /// after a start that could not read it (or only in part): the player's saved progress comes back,
    /// and what they did meanwhile is laid over it.
    /// </summary>
    private void JoinUnderChanges(List<KeyValuePair<string, StoredValue>>? fileContent, IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes)
    {
        if (fileContent is null) return;
        _joinFileOnReconnect = false;
        var changed = changes.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var (key, value) in fileContent)
        {
            if (!changed.Contains(key)) Load(key, value);
        }
    }


    /// <summary>
    /// Keeps the damaged file and its journal aside and puts a new file holding <paramref name="salvaged"/>
    /// in its place before anything else is written, then opens it. At start (<paramref name="loadInto"/>
    /// given) the values come from what could be read of the damaged file and are loaded back from the
    /// new one; while the game runs they are every value in memory.
    /// </summary>
    private ConnectOutcome ReplaceDamagedFile(SalvagedValues salvaged, List<KeyValuePair<string, StoredValue>>? loadInto, out Exception? problem)
    {
        string keptAs;
        try
        {
            keptAs = _salvage.Replace(salvaged.Values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            _log.Warn($"Your saved progress file {DatabasePath} is damaged, and the game could not keep a copy of it and put a new file in its place ({DiskTrouble.Describe(e)}). " +
                (loadInto is not null && salvaged.Values.Count > 0 ? $"It kept {salvaged.Values.Count} of its values for this run; " : "") +
                "you can play, but progress made now will not be saved. The damaged file was left as it is.");
            problem = e;
            // Never write over the damaged file: it may still be rescued by hand.
            loadInto?.AddRange(salvaged.Values);
            RunsFromMemoryOnly = true;
            return ConnectOutcome.Unreachable;
        }
        return OpenSalvagedFile(keptAs, salvaged, loadInto, out problem);
    }

    /// <summary>
    /// Finishes a salvage that an earlier start was stopped in, after its new file was complete and
    /// synced; null when there is none.
    /// </summary>
    private ConnectOutcome? FinishEarlierSalvage(List<KeyValuePair<string, StoredValue>> loadInto, out Exception? problem)
    {
        problem = null;
        string? keptAs;
        try
        {
            _salvage.RemoveHalfWritten();
            keptAs = _salvage.Unfinished();
            if (keptAs is null) return null;
            _salvage.Finish(keptAs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the damaged file is still in place and is read again.
            return null;
        }
        return OpenSalvagedFile(keptAs, salvaged: null, loadInto, out problem);
    }

    private ConnectOutcome OpenSalvagedFile(string keptAs, SalvagedValues? salvaged, List<KeyValuePair<string, StoredValue>>? loadInto, out Exception? problem)
    {
        RecoveredFromDamagedFile = keptAs;
        var outcome = Connect(loadInto, out problem);
        if (loadInto is not null && outcome != ConnectOutcome.Ready && loadInto.Count == 0 && salvaged is not null)
        {
            // The new file holds them, but cannot be read back now: play on with them and write them again later.
            loadInto.AddRange(salvaged.Values);
            _rewriteAll = true;
        }
        var kept = loadInto?.Count ?? 0;
        if (loadInto is null)
        {
            _log.Warn($"Your saved progress file {DatabasePath} was found damaged while the game was running. " +
                $"All of your progress was written to a new file in its place; the damaged file was kept as {keptAs}.");
        }
        else if (kept == 0)
        {
            _log.Warn($"Your saved progress file could not be read, so the game starts with fresh progress. The old file was kept as {keptAs}.");
        }
        else
        {
            var ofThem = salvaged is { TreeWhole: true } ? $"{kept} of its {kept + salvaged.LeftOut} values" : $"{kept} of its values";
            var lost = salvaged switch
            {
                // Finished from an earlier start, which read the damaged file: how much it lost is not known now.
                null => "",
                { TreeWhole: true, LeftOut: 0 } => "",
                { TreeWhole: true, LeftOut: 1 } => "; the other one was damaged and is lost",
                { TreeWhole: true } => $"; the other {salvaged.LeftOut} were damaged and are lost",
                _ => "; values on its damaged parts could not be read and are lost",
            };
            // When the new file cannot be written to now, the warning that follows says so instead.
            var next = outcome == ConnectOutcome.Ready ? " You can play on: your progress is saved as usual." : "";
            _log.Warn($"Your saved progress file was damaged. The game kept what it could read, {ofThem}, and has saved them in a new file{lost}. " +
                $"The damaged file was kept as {keptAs}.{next}");
        }
        return outcome;
    }

    /// <summary>Opens the file through the opener and keeps the connection when it is ready.</summary>
    private ConnectOutcome Connect(List<KeyValuePair<string, StoredValue>>? loadInto, out Exception? problem)
    {
        // Journal files may be replaced only while no other copy of the game can have them open.
        var alone = _folderLock is null || _folderLock.IsHeld;
        var outcome = _opener.Connect(loadInto, out var opened, out problem, alone, mayWait: _forceAttempt);
        if (opened is not null) _connection = opened;
        return outcome;
    }

    private bool TryCreateFolder([NotNullWhen(false)] out Exception? problem)
    {
        try
        {
            Directory.CreateDirectory(FolderPath);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e;
            return false;
        }
    }

    /// <param name="loaded">True when whatever the file holds was loaded (or there is no file yet).</param>
    private void NoteCantSaveAtStart(Exception problem, bool loaded)
    {
        _backoff.Failed();
        WritesFailing = true;
        _lastProblem = problem;
        var why = DiskTrouble.Describe(problem, DatabasePath);
        _toldCauses.Add(why);
        _log.Warn(loaded && File.Exists(DatabasePath)
            ? $"Your saved progress was loaded, but it can't be saved right now ({why}). You can keep playing; nothing will be saved until that is mended. " +
                "The game keeps trying, and saves all of your progress as soon as it can."
            : !loaded
                ? $"Your saved progress in {FolderPath} can't be read or saved right now ({why}), so the game starts without it. Nothing will be saved until that is mended; " +
                    "the game keeps trying, and once it can, your saved progress comes back with what you do now added to it."
                : $"Your progress can't be saved right now ({why}). You can keep playing; nothing will be saved until that is mended. " +
                    "The game keeps trying, and saves all of your progress as soon as it can.");
    }

    private void NoteWriteFailure(Exception problem)
    {
        _backoff.Failed();
        _lastProblem = problem;
        var why = DiskTrouble.Describe(problem, DatabasePath);
        // Said once for each cause while saving fails, however often it is tried.
        if (!_toldCauses.Add(why)) return;
        if (WritesFailing)
        {
            _log.Warn($"Your progress still can't be saved, now because {why}. The game keeps trying.");
            return;
        }
        WritesFailing = true;
        _log.Warn($"Your progress can't be saved right now ({why}). " +
            "You can keep playing: the game keeps your progress and will keep trying to save it.");
    }

    private void CloseConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }
}
