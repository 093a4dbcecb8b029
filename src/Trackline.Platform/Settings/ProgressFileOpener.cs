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

    public ProgressFileOpener(string databasePath, GameLog log, ProgressJournal journal)
    {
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
    public ConnectOutcome Connect(List<KeyValuePair<string, StoredValue>>? loadInto, out ProgressConnection? opened, out Exception? problem)
    {
        problem = null;
        opened = null;
        var writing = false;
        SqliteConnection? connection = null;
        try
        {
            var shape = SchemaShape.Empty;
            if (File.Exists(_databasePath) && new FileInfo(_databasePath).Length == 0 && !_journal.AnyLeft())
            {
                // SQLite would take an empty file for a new database, but the game never leaves
                // one behind: its progress was lost to the disk, and the player should hear of it.
                problem = new InvalidDataException($"{_databasePath} is empty.");
                return ConnectOutcome.Damaged;
            }
            if (File.Exists(_databasePath) && CutShortCheck.Problem(_databasePath) is { } cutShort)
            {
                problem = new InvalidDataException($"{_databasePath} is damaged: {cutShort}.");
                return ConnectOutcome.Damaged;
            }
            if (File.Exists(_databasePath))
            {
                // Look through a read-only connection first: closing a writable connection to a
                // damaged file can delete its write-ahead log, and that is part of what is kept.
                using var look = new SqliteConnection(_readOnlyConnectionString);
                look.Open();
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
            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=FULL");
            if (shape == SchemaShape.Empty) Scalar(connection, ProgressTable.CreateSql);
            opened = new ProgressConnection(connection);
            connection = null;
            return ConnectOutcome.Ready;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e;
            if (DiskTrouble.IsDamage(e)) return ConnectOutcome.Damaged;
            return writing ? ConnectOutcome.NotWritable : ConnectOutcome.Unreachable;
        }
        finally
        {
            connection?.Dispose();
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
