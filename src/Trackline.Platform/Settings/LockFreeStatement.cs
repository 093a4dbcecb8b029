using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Trackline.Platform.Settings;

/// <summary>
/// Runs one statement that fails at once, instead of waiting, when another program holds the
/// file's lock. The driver waits a whole second for a lock before it gives up; the store tries a
/// file another program holds again and again while the game plays, and no try may stall a frame.
/// </summary>
internal static class LockFreeStatement
{
    public static void Run(SqliteConnection connection, string sql)
    {
        var database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        raw.sqlite3_busy_timeout(database, 0);
        var result = raw.sqlite3_exec(database, sql);
        // Later statements wait as the connection was set up to: a moment's lock mid-game is no failure.
        raw.sqlite3_busy_timeout(database, connection.DefaultTimeout * 1000);
        SqliteException.ThrowExceptionForRC(result, database);
    }
}
