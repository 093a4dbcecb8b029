using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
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

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnlyDatabaseMoved = 1032;

    // A failing disk is retried on later flushes, backing off to about two seconds of frames so a
    // dead disk does not cost every frame a reconnect.
    private const int MaxRetryInterval = 128;

    // A flush that writes checks the file first; with nothing to write it still looks this often,
    // so progress whose file was deleted behind the game's back is written again within seconds.
    private static readonly TimeSpan IdleCheckInterval = TimeSpan.FromSeconds(2);

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    // The first four bytes of every write-ahead log, for either byte order of its checksums.
    private const uint WalMagic = 0x377F0682;
    private const uint WalMagicBigEndianChecksums = 0x377F0683;

    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly DataFolderLock? _folderLock;
    private readonly string _connectionString;
    private readonly string _readOnlyConnectionString;
    private readonly SqliteParameter _keyParameter = new() { ParameterName = "$key" };
    private readonly SqliteParameter _kindParameter = new() { ParameterName = "$kind" };
    private readonly SqliteParameter _valueParameter = new() { ParameterName = "$value" };
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private bool _rewriteAll;
    private int _retryInterval = 1;
    private int _flushesUntilRetry;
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
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _folderLock = folderLock;
        FolderPath = Path.GetFullPath(dataFolder);
        DatabasePath = Path.Combine(FolderPath, FileName);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file is moved aside when damaged, so no pooled handle may keep it open.
            Pooling = false,
            // A second copy of the game holding the write lock must not freeze this one for long.
            DefaultTimeout = 1,
        };
        _connectionString = builder.ToString();
        builder.Mode = SqliteOpenMode.ReadOnly;
        _readOnlyConnectionString = builder.ToString();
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
        if (!DatabaseFileCheck.HasMoved(_connection, DatabasePath)) return;

        // Memory holds every value, so the file made in its place gets all of them. The journal
        // left at the path belongs to the lost file: SQLite would lay it over whatever stands there now.
        CloseConnection();
        DeleteCompanions();
        _rewriteAll = true;
        _flushesUntilRetry = 0;
        MarkAllChanged();
        _fileLost = true;
    }

    protected override bool Persist(IReadOnlyCollection<KeyValuePair<string, StoredValue>> changes)
    {
        if (_disposed) return false;
        // There is nowhere to write for this whole run; holding the changes would only grow.
        if (RunsFromMemoryOnly) return true;

        if (_connection is null && !_forceAttempt && --_flushesUntilRetry > 0) return false;

        try
        {
            if (_connection is null && !TryReconnect(out var problem))
            {
                if (!RunsFromMemoryOnly) NoteWriteFailure(problem);
                return false;
            }
            WriteRows(_rewriteAll ? Values : changes);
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
        _retryInterval = 1;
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

    private void WriteRows(IEnumerable<KeyValuePair<string, StoredValue>> rows)
    {
        var upsert = _upsert!;
        using var transaction = _connection!.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        foreach (var (key, value) in rows)
        {
            _keyParameter.Value = key;
            _kindParameter.Value = (long)value.Kind;
            _valueParameter.Value = ProgressTable.Encode(value);
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private void OpenAtStart()
    {
        if (!TryCreateFolder(out var folderProblem))
        {
            RunFromMemoryOnly(folderProblem);
            return;
        }

        var loaded = new List<KeyValuePair<string, StoredValue>>();
        var outcome = Connect(loaded, out var problem);
        if (outcome == ConnectOutcome.Damaged)
        {
            // What was read before the damage showed is still the player's progress: keep it and
            // write it into the fresh file.
            outcome = ReplaceDamagedFile(salvaged: loaded.Count, out problem);
            if (loaded.Count > 0) _rewriteAll = true;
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
        if (_folderLock?.Renew() == false) _log.WarnOnce("data-folder-lock", $"The game could not lock its data folder {FolderPath} again after it was made anew.");
        var outcome = Connect(loadInto: null, out var connectProblem);
        if (outcome == ConnectOutcome.Damaged) outcome = ReplaceDamagedFile(salvaged: 0, out connectProblem);
        if (outcome == ConnectOutcome.Ready) return true;
        problem = connectProblem!;
        return false;
    }

    /// <summary>Moves the damaged file and its journal files aside and opens a fresh one in its place.</summary>
    private ConnectOutcome ReplaceDamagedFile(int salvaged, out Exception? problem)
    {
        string movedTo;
        try
        {
            movedTo = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Your saved progress file {DatabasePath} is damaged and could not be moved out of the way ({Describe(e)}). " +
                "You can play, but progress made now will not be saved.");
            problem = e;
            // Never write over the damaged file: it may still be rescued by hand.
            RunsFromMemoryOnly = true;
            return ConnectOutcome.Unreachable;
        }

        RecoveredFromDamagedFile = movedTo;
        _log.Warn(salvaged > 0
            ? $"Your saved progress file was damaged. The game kept what it could read and starts a new file; the old one was kept as {movedTo}."
            : $"Your saved progress file could not be read, so the game starts with fresh progress. The old file was kept as {movedTo}.");
        return Connect(loadInto: null, out problem);
    }

    private string MoveAside()
    {
        var target = AsideName();
        File.Move(DatabasePath, target);
        // The journal files belong to the damaged file: SQLite would replay a stale one into the
        // fresh file. Named after the moved file, they still open together with it.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(DatabasePath + suffix)) File.Move(DatabasePath + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>A dated name for a damaged file beside the progress file, taken by no file yet.</summary>
    private string AsideName()
    {
        var stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{DatabasePath}.corrupt-{stamp}";
        for (var n = 2; IsTaken(target); n++) target = $"{DatabasePath}.corrupt-{stamp}-{n}";
        return target;
    }

    private void DeleteCompanions()
    {
        foreach (var suffix in CompanionSuffixes)
        {
            try
            {
                File.Delete(DatabasePath + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Then the reconnect meets it and treats what it finds as it would at start.
            }
        }
    }

    private bool HasJournal() => CompanionSuffixes.Any(suffix => new FileInfo(DatabasePath + suffix) is { Exists: true, Length: > 0 });

    /// <summary>
    /// A write-ahead log that does not start as one is not a torn journal (those SQLite mends on its
    /// own) but something else in its place. SQLite would quietly write over it, so it is kept aside.
    /// </summary>
    private void SetAsideBrokenJournal()
    {
        var wal = DatabasePath + "-wal";
        var header = new byte[4];
        try
        {
            using (var file = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                if (file.Length == 0) return;
                if (file.Length >= 32 && file.ReadAtLeast(header, 4, throwOnEndOfStream: false) == 4
                    && BinaryPrimitives.ReadUInt32BigEndian(header) is WalMagic or WalMagicBigEndianChecksums) return;
            }
            var target = AsideName();
            File.Move(wal, target + "-wal");
            if (File.Exists(DatabasePath + "-shm")) File.Move(DatabasePath + "-shm", target + "-shm");
            _log.Warn($"A damaged journal file beside your saved progress was set aside as {target}-wal; your progress itself was kept.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No journal: nothing to look at.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; opening the database reports anything that matters.
        }
    }

    private static bool IsTaken(string path) =>
        Path.Exists(path) || CompanionSuffixes.Any(suffix => Path.Exists(path + suffix));

    /// <summary>
    /// Checks the file is a progress database (reading every value into <paramref name="loadInto"/>
    /// when given), then opens it for writing, creating it when missing.
    /// </summary>
    private ConnectOutcome Connect(List<KeyValuePair<string, StoredValue>>? loadInto, out Exception? problem)
    {
        problem = null;
        var writing = false;
        SqliteConnection? connection = null;
        try
        {
            var shape = SchemaShape.Empty;
            if (File.Exists(DatabasePath) && new FileInfo(DatabasePath).Length == 0 && !HasJournal())
            {
                // SQLite would take an empty file for a new database, but the game never leaves
                // one behind: its progress was lost to the disk, and the player should hear of it.
                problem = new InvalidDataException($"{DatabasePath} is empty.");
                return ConnectOutcome.Damaged;
            }
            if (File.Exists(DatabasePath))
            {
                // Look through a read-only connection first: closing a writable connection to a
                // damaged file can delete its write-ahead log, and that is part of what is kept.
                using var look = new SqliteConnection(_readOnlyConnectionString);
                look.Open();
                shape = InspectSchema(look);
                if (shape == SchemaShape.Foreign)
                {
                    problem = new InvalidDataException($"{DatabasePath} holds no progress table.");
                    return ConnectOutcome.Damaged;
                }
                if (shape == SchemaShape.Ours && loadInto is not null)
                {
                    ReadAll(look, loadInto);
                    var check = Scalar(look, "PRAGMA quick_check") as string;
                    if (check != "ok")
                    {
                        problem = new InvalidDataException($"{DatabasePath} failed its integrity check: {check}");
                        return ConnectOutcome.Damaged;
                    }
                }
            }

            // The file itself is sound; a journal that is not one would be written over from here.
            SetAsideBrokenJournal();

            // From here on whatever progress the file held is in memory (or there was none), so
            // a failure only means writing has to wait.
            writing = true;
            connection = new SqliteConnection(_connectionString);
            connection.Open();
            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=FULL");
            if (shape == SchemaShape.Empty) Scalar(connection, ProgressTable.CreateSql);
            PrepareUpsert(connection);
            _connection = connection;
            connection = null;
            return ConnectOutcome.Ready;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e;
            if (IsDamage(e)) return ConnectOutcome.Damaged;
            return writing ? ConnectOutcome.NotWritable : ConnectOutcome.Unreachable;
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private static SchemaShape InspectSchema(SqliteConnection connection)
    {
        var objects = 0;
        var hasTable = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects++;
                if (reader.GetString(0) == "table" && reader.GetString(1) == ProgressTable.Name) hasTable = true;
            }
        }
        if (!hasTable) return objects == 0 ? SchemaShape.Empty : SchemaShape.Foreign;

        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info($table)";
            command.Parameters.AddWithValue("$table", ProgressTable.Name);
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        return ProgressTable.Columns.All(columns.Contains) ? SchemaShape.Ours : SchemaShape.Foreign;
    }

    private void ReadAll(SqliteConnection connection, List<KeyValuePair<string, StoredValue>> into)
    {
        var skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = ProgressTable.SelectAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)
                || reader.GetValue(1) is not long kind
                || !ProgressTable.TryDecode(kind, reader.GetValue(2), out var value))
            {
                skipped++;
                continue;
            }
            into.Add(new(reader.GetString(0), value));
        }
        if (skipped == 1) _log.Warn($"1 saved value in {DatabasePath} was not understood and was left out; the file keeps it.");
        else if (skipped > 1) _log.Warn($"{skipped} saved values in {DatabasePath} were not understood and were left out; the file keeps them.");
    }

    private void PrepareUpsert(SqliteConnection connection)
    {
        var upsert = connection.CreateCommand();
        upsert.CommandText = ProgressTable.UpsertSql;
        upsert.Parameters.Add(_keyParameter);
        upsert.Parameters.Add(_kindParameter);
        upsert.Parameters.Add(_valueParameter);
        upsert.Prepare();
        _upsert = upsert;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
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
        _log.Warn($"Your progress can't be saved this time: the save folder {FolderPath} can't be used ({Describe(problem)}). " +
            "You can play, but progress made now will be lost when the game closes.");
    }

    private void NoteWriteFailure(Exception problem)
    {
        _flushesUntilRetry = _retryInterval;
        _retryInterval = Math.Min(_retryInterval * 2, MaxRetryInterval);
        if (WritesFailing) return;
        WritesFailing = true;
        _log.Warn($"Your progress can't be saved right now ({Describe(problem)}). " +
            "You can keep playing: the game keeps your progress and will keep trying to save it.");
    }

    private void CloseConnection()
    {
        try
        {
            _upsert?.Dispose();
            _connection?.Dispose();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // Closing a connection to a broken disk can fail too; there is nothing left to save there.
        }
        _upsert = null;
        _connection = null;
    }

    private static bool IsDamage(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        SqliteException { SqliteExtendedErrorCode: SqliteReadOnlyDatabaseMoved } => "the save file was moved or deleted",
        SqliteException { SqliteErrorCode: SqliteReadOnly } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save file can't be opened",
        DirectoryNotFoundException or FileNotFoundException => "the save folder is missing",
        UnauthorizedAccessException => "the game may not write there",
        _ => e.Message,
    };

    private enum SchemaShape
    {
        Empty,
        Ours,
        Foreign,
    }

    private enum ConnectOutcome
    {
        Ready,
        Damaged,
        Unreachable,
        NotWritable,
    }
}
