using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>
/// A connection that only reads the progress file, opened whichever way the file lets itself be
/// read: the player's progress is shown even when it cannot be saved. SQLite reads a file in WAL
/// mode only where it can make its index beside it, so a read-only folder or a full disk refuses
/// the ordinary read; a program holding the file's lock refuses it too; a rollback journal left
/// over needs a writer to undo it. Each of those still lets the file itself be read.
/// </summary>
internal static class ProgressLook
{
    private const int SqliteError = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnlyRollback = 776;

    // The header field of the schema format; SQLite writes 1 to 4 and refuses to read anything else.
    private const int SchemaFormatOffset = 44;
    private const int NewestSchemaFormat = 4;

    /// <summary>
    /// Opens <paramref name="databasePath"/> for reading. <paramref name="asItIs"/> is false when the
    /// file could only be read without its write-ahead log or through a copy: what it shows may lag
    /// behind the file, so it is not to be written back as the file's content.
    /// </summary>
    /// <param name="scratchCopy">Set to a copy of the file that the caller deletes once done with the connection; null when none was made.</param>
    public static SqliteConnection Open(string databasePath, int busyTimeoutSeconds, out bool asItIs, out string? scratchCopy)
    {
        asItIs = true;
        scratchCopy = null;
        try
        {
            return Try(databasePath, SqliteOpenMode.ReadOnly, immutable: false, busyTimeoutSeconds);
        }
        catch (SqliteException e) when (e.SqliteExtendedErrorCode == SqliteReadOnlyRollback)
        {
            // A rollback journal left by a crash: a writer undoes the half-made change, as SQLite
            // would have at the next write anyway. Without one, the file is read as it stands.
            try
            {
                return Try(databasePath, SqliteOpenMode.ReadWrite, immutable: false, busyTimeoutSeconds);
            }
            catch (SqliteException again) when (Refuses(again))
            {
            }
        }
        catch (SqliteException e) when (Refuses(e))
        {
        }

        asItIs = false;
        try
        {
            return Try(databasePath, SqliteOpenMode.ReadOnly, immutable: true, busyTimeoutSeconds);
        }
        catch (SqliteException e) when (IsNewerFormat(e))
        {
            scratchCopy = CopyAsOlderFormat(databasePath);
            return Try(scratchCopy, SqliteOpenMode.ReadOnly, immutable: true, busyTimeoutSeconds);
        }
    }

    /// <summary>True for a file whose header names a schema format newer than SQLite knows.</summary>
    public static bool IsNewerFormat(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteError } s && s.Message.Contains("unsupported file format", StringComparison.Ordinal);

    private static bool Refuses(SqliteException e) =>
        e.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen || IsNewerFormat(e);

    private static SqliteConnection Try(string path, SqliteOpenMode mode, bool immutable, int busyTimeoutSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // An immutable file is read as it stands: no locks, no index, no write-ahead log.
            DataSource = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // Opening reads nothing; the first statement is where a refusal shows.
            LockFreeStatement.Run(connection, "SELECT count(*) FROM sqlite_schema");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A copy of the file in the temp folder whose header names the newest format SQLite reads. The
    /// format number only says which features the file may use; if the file uses one SQLite lacks,
    /// reading the copy fails or its check does, and nothing is taken from it.
    /// </summary>
    private static string CopyAsOlderFormat(string databasePath)
    {
        var copy = Path.Combine(Path.GetTempPath(), $"trackline-read-{Environment.ProcessId}-{Guid.NewGuid():N}.db");
        File.Copy(databasePath, copy);
        using (var file = new FileStream(copy, FileMode.Open, FileAccess.ReadWrite))
        {
            file.Position = SchemaFormatOffset;
            file.Write([0, 0, 0, NewestSchemaFormat]);
        }
        return copy;
    }
}
