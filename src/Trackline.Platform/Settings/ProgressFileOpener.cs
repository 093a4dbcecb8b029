using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;

namespace Trackline.Platform.Settings;

/// <summary>
/// Opens the progress file for writing, but only after making sure it is one: an empty file, a
/// database without the progress table or one that fails its integrity check is reported as
/// damaged, and every value is read out first so nothing the file held is lost.
/// </summary>
internal sealed class ProgressFileOpener
{
    private readonly string _databasePath;
    private readonly string _connectionString;
    private readonly string _readOnlyConnectionString;
    private readonly GameLog _log;
    private readonly ProgressJournal _journal;
    private readonly NotRegularFiles _notFiles;
    private FileNode? _leftEmpty;

    public ProgressFileOpener(string databasePath, GameLog log, ProgressJournal journal, NotRegularFiles notFiles)
    {
        _notFiles = notFiles;
        _databasePath = databasePath;
        _log = log;
        _journal = journal;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file is moved aside when damaged, so no pooled handle may keep it open.
            Pooling = false,
            // A second copy of the game holding the write lock must not freeze this one for long.
            DefaultTimeout = 1,
        };
        _connectionString = builder.ToString();

        builder.Mode = SqliteOpenMode.ReadOnly;
        _readOnlyConnectionString = builder.ToString();
    }

    /// <summary>
    /// Checks the file is a progress database (reading every value into <paramref name="loadInto"/>
    /// when given), then opens it for writing, creating it when missing.
    /// </summary>
    /// <param name="opened">The open file when the outcome is <see cref="ConnectOutcome.Ready"/>; null otherwise.</param>
    /// <param name="alone">True when no other program may have the journal files open (the game holds its data folder's lock).</param>
    /// <param name="mayWait">True when a moment's wait for another program's write lock stalls no frame (the last try as the game closes).</param>
    public ConnectOutcome Connect(List<KeyValuePair<string, StoredValue>>? loadInto, out ProgressConnection? opened, out Exception? problem, bool alone = true, bool mayWait = false)
    {
        problem = null;
        opened = null;
        var writing = false;
        var readAsItIs = true;
        string? scratchCopy = null;
        var existed = false;
        string[] journalsBefore = [];
        SqliteConnection? connection = null;
        try
        {
            // Nothing may be opened before this: a named pipe in any of these places would hold the
            // game at its start for ever.
            if (!_notFiles.SetAside(out problem)) return ConnectOutcome.Unreachable;
            if (FileNodes.KindOf(_databasePath) == PathKind.Unknown)
            {
                // The folder may not be looked into: whether a save is there is not known, so
                // nothing may be made there until it can be read.
                problem = new UnauthorizedAccessException($"{Path.GetDirectoryName(_databasePath)} may not be opened by this user.");
                return ConnectOutcome.Unreachable;
            }
            if (alone) _journal.MakeWritable();

            var shape = SchemaShape.Empty;
            existed = File.Exists(_databasePath);
            if (!existed) journalsBefore = ProgressJournal.Suffixes.Where(suffix => FileNodes.KindOf(_databasePath + suffix) != PathKind.Missing).ToArray();
            if (existed && new FileInfo(_databasePath).Length == 0 && !_journal.AnyLeft() && !IsOneWeLeftEmpty())
            {
                // SQLite would take an empty file for a new database, but the game never leaves
                // one behind: its progress was lost to the disk, and the player should hear of it.
                problem = new InvalidDataException($"{_databasePath} is empty.");
                return ConnectOutcome.Damaged;
            }
            if (existed && CutShortCheck.Problem(_databasePath) is { } cutShort)
            {
                problem = new InvalidDataException($"{_databasePath} is damaged: {cutShort}.");
                return ConnectOutcome.Damaged;
            }
            if (existed)
            {
                // Look through a read-only connection first: closing a writable connection to a
                // damaged file can delete its write-ahead log, and that is part of what is kept.
                using var look = ProgressLook.Open(_databasePath, busyTimeoutSeconds: 1, out readAsItIs, out scratchCopy);
                shape = ProgressSchema.Inspect(look);
                if (shape == SchemaShape.Foreign)
                {
                    problem = new InvalidDataException($"{_databasePath} holds no progress table.");
                    return ConnectOutcome.Damaged;
                }
                if (shape == SchemaShape.Ours && loadInto is not null)
                {
                    var skipped = ReadAll(look, loadInto);
                    var check = Scalar(look, "PRAGMA quick_check") as string;
                    if (check != "ok" && !readAsItIs)
                    {
                        // Only part of the file could be looked at; that part failing says nothing sure
                        // of the whole, and none of it is taken for the player's progress.
                        loadInto.Clear();
                        problem = new InvalidDataException($"{_databasePath} could only be read in part, and that part failed its check: {check}");
                        return ConnectOutcome.Unreachable;
                    }
                    if (check != "ok")
                    {
                        problem = new InvalidDataException($"{_databasePath} failed its integrity check: {check}");
                        return ConnectOutcome.Damaged;
                    }
                    // Only a sound file keeps them: a damaged one is read again page by page.
                    if (skipped == 1) _log.Warn($"1 saved value in {_databasePath} was not understood and was left out; the file keeps it.");
                    else if (skipped > 1) _log.Warn($"{skipped} saved values in {_databasePath} were not understood and were left out; the file keeps them.");
                }
            }

            // The file itself is sound; a journal that is not one would be written over from here.
            _journal.SetAsideBroken();

            // From here on whatever progress the file held is in memory (or there was none), so
            // a failure only means writing has to wait.
            writing = true;
            connection = new SqliteConnection(_connectionString);
            connection.Open();
            // SQLite opens a file it may not write for reading only, and says so only at the first write.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new SqliteException("The progress file is read-only.", 8, 8);
            // Fails at once while another program holds the file, so a retry never stalls the game.
            // The last try as the game closes waits the connection's timeout instead: a copy of the
            // game finishing its last frame holds the lock only for a moment, and there is no later try.
            if (mayWait)
            {
                using var wait = connection.CreateCommand();
                wait.CommandText = "BEGIN IMMEDIATE; ROLLBACK";
                wait.ExecuteNonQuery();
            }
            else LockFreeStatement.Run(connection, "BEGIN IMMEDIATE; ROLLBACK");
            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=FULL");
            if (shape == SchemaShape.Empty) Scalar(connection, ProgressTable.CreateSql);
            if (!readAsItIs && loadInto is not null)
            {
                // The first look saw the file without its log; the writer sees all of it.
                loadInto.Clear();
                ReadAll(connection, loadInto);
                readAsItIs = true;
            }
            opened = new ProgressConnection(connection);
            connection = null;
            _leftEmpty = null;
            return ConnectOutcome.Ready;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e;
            if (DiskTrouble.IsDamage(e) && (readAsItIs || writing)) return ConnectOutcome.Damaged;
            if (!existed) RemoveFileMadeNow(journalsBefore);
            // A read of part of the file that broke off is no sure part of the player's progress.
            if (!writing && !readAsItIs) loadInto?.Clear();
            return writing ? ConnectOutcome.NotWritable : ConnectOutcome.Unreachable;
        }
        finally
        {
            connection?.Dispose();
            if (scratchCopy is not null) TryDelete(scratchCopy);
            LastReadAsItIs = readAsItIs;
        }
    }

    /// <summary>
    /// False when the last <see cref="Connect"/> could read the file only in part (without its log, or
    /// through a copy): values it loaded may lag behind the file, and are not to be written over it.
    /// </summary>
    public bool LastReadAsItIs { get; private set; } = true;

    /// <summary>
    /// SQLite makes the file (and begins its header) before it finds it cannot write the rest, as on
    /// a full disk. What it leaves holds nothing of the player's, but an empty one would be taken for
    /// a damaged save and set aside at every try, so it goes again with the journal files made with
    /// it; if even that fails, the file is remembered so the next try knows it for the game's own.
    /// </summary>
    private void RemoveFileMadeNow(string[] journalsBefore)
    {
        if (FileNodes.KindOf(_databasePath) != PathKind.Regular) return;
        try
        {
            File.Delete(_databasePath);
            foreach (var suffix in ProgressJournal.Suffixes.Except(journalsBefore))
            {
                if (FileNodes.KindOf(_databasePath + suffix) == PathKind.Regular) File.Delete(_databasePath + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftEmpty = FileNodes.At(_databasePath);
        }
    }

    private bool IsOneWeLeftEmpty() => _leftEmpty is { } left && FileNodes.At(_databasePath) is { } now && now.SameFileAs(left);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy in the temp folder; the system clears it in time.
        }
    }

    /// <summary>Reads every row this game could have written into <paramref name="into"/>; returns how many others were left out.</summary>
    private static int ReadAll(SqliteConnection connection, List<KeyValuePair<string, StoredValue>> into)
    {
        var skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = ProgressTable.SelectAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Text is read as its bytes: the driver would quietly turn bytes that are not UTF-8 into
            // replacement characters, a damaged key or text taken for a good one.
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)
                || reader.GetValue(1) is not long kind
                || !StrictText.TryDecode(reader.GetFieldValue<byte[]>(0), out var key)
                || !ProgressTable.TryDecode(kind, RawValue(reader), out var value))
            {
                skipped++;
                continue;
            }
            into.Add(new(key, value));
        }
        return skipped;
    }

    private static object RawValue(SqliteDataReader reader)
    {
        var raw = reader.GetValue(2);
        if (raw is not string) return raw;
        // A text that does not decode is handed on as bytes, which no kind takes.
        return StrictText.TryDecode(reader.GetFieldValue<byte[]>(2), out var text) ? text : Array.Empty<byte>();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
