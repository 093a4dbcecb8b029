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
/// game runs is noticed at the next flush that writes, or within a few seconds when nothing
/// changes, and made again with every value. A data folder that cannot be used at all at start
/// leaves the store in memory only for the whole run.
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
        _opener = new ProgressFileOpener(DatabasePath, log, _journal);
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

    /// <summary>True when the data folder could not be used at start: nothing of this run will be saved.</summary>
    public bool RunsFromMemoryOnly { get; private set; }

    /// <summary>True while writes fail; the changes wait in memory and later flushes retry.</summary>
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
            _log.Warn($"The last {PendingChanges} changes to your progress could not be saved.");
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
        if (!_connection.HasMoved(DatabasePath)) return;

        // Memory holds every value, so the file made in its place gets all of them. The journal
        // left at the path belongs to the lost file: SQLite would lay it over whatever stands there now.
        CloseConnection();
        _journal.DeleteAll();
        _rewriteAll = true;
        _backoff.RetryNext();
        MarkAllChanged();
        _fileLost = true;
    }

    protected override bool Persist(IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes)
    {
        if (_disposed) return false;
        // There is nowhere to write for this whole run; holding the changes would only grow.
        if (RunsFromMemoryOnly || _folderLock?.StoppedForGood == true) return true;

        if (_connection is null && !_forceAttempt && _backoff.Waiting()) return false;

        try
        {
            if (_connection is null && !TryReconnect(out var problem))
            {
                if (!RunsFromMemoryOnly && _folderLock?.StoppedForGood != true) NoteWriteFailure(problem);
                return false;
            }
            _connection!.WriteRows(_rewriteAll ? Values : changes);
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
        if (WritesFailing)
        {
            WritesFailing = false;
            _log.Info("Your progress is being saved again.");
        }
        else if (_fileLost && !_toldFileLost)
        {
            _toldFileLost = true;
            _log.Warn($"Your saved progress file {DatabasePath} was deleted, moved or replaced while the game was running; " +
                "all of your progress has been written to it again.");
        }
        _fileLost = false;
        return true;
    }

    private void OpenAtStart()
    {
        if (!TryCreateFolder(out var folderProblem))
        {
            RunFromMemoryOnly(folderProblem);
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
                RunFromMemoryOnly(problem!);
                break;
            case ConnectOutcome.NotWritable:
                // The values are loaded, so writing them back later cannot lose anything.
                _rewriteAll = true;
                NoteWriteFailure(problem!);
                break;
        }
    }

    private bool TryReconnect([NotNullWhen(false)] out Exception? problem)
    {
        if (!TryCreateFolder(out problem)) return false;
        if (_folderLock?.AllowsWriting(out problem) == false) return false;
        var outcome = Connect(loadInto: null, out var connectProblem);
        if (outcome == ConnectOutcome.Damaged) outcome = ReplaceDamagedFile(new SalvagedValues(Values.ToList(), TreeWhole: true, LeftOut: 0), loadInto: null, out connectProblem);
        if (outcome == ConnectOutcome.Ready) return true;
        problem = connectProblem!;
        return false;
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
        var outcome = _opener.Connect(loadInto, out var opened, out problem);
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

    private void RunFromMemoryOnly(Exception problem)
    {
        RunsFromMemoryOnly = true;
        _log.Warn($"Your progress can't be saved this time: the save folder {FolderPath} can't be used ({DiskTrouble.Describe(problem)}). " +
            "You can play, but progress made now will be lost when the game closes.");
    }

    private void NoteWriteFailure(Exception problem)
    {
        _backoff.Failed();
        if (WritesFailing) return;
        WritesFailing = true;
        _log.Warn($"Your progress can't be saved right now ({DiskTrouble.Describe(problem)}). " +
            "You can keep playing: the game keeps your progress and will keep trying to save it.");
    }

    private void CloseConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }
}
