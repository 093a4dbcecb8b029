/*
 * Reads and alters a progress database over a plain SQLite connection, so tests can check or spoil
 * what the store wrote without using its code, and counts warnings in a game log.
 */
using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Settings;

/// <summary>Looks at a progress file from outside the store, the way a second program would.</summary>
public static class StoreFiles
{
    public static SqliteConnection OpenSecondConnection(string databasePath, bool create = false)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // stay open and could block deleting the temp folder.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Sees committed rows only, and throws if the table does not exist yet.
    /// </summary>
    public static long CountRows(string databasePath)
    {
        using var connection = OpenSecondConnection(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM stored_values";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Runs statements on the file, creating it if missing.</summary>
    public static void Execute(string databasePath, params string[] statements)
    {
        using var connection = OpenSecondConnection(databasePath, create: true);
        // Each statement commits by itself, so a failure leaves the earlier ones applied.
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public static int Warnings(this GameLog log) => log.Lines.Count(l => l.StartsWith("[warn]", StringComparison.Ordinal));
}
