using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>
/// Whether the files an open connection writes to are still the ones at their paths. SQLite keeps
/// writing to a file that was deleted, moved away or replaced by another one and never says so;
/// everything written after that is lost when the game closes. That holds for the write-ahead log
/// as much as for the file itself: each commit lands in the log first, so a log deleted while the
/// game runs takes every later commit with it at a crash. SQLite can tell for the file, when asked
/// (its file control compares the open file with whatever now stands at the path); for the log the
/// open file's identity is compared with the path's.
/// </summary>
internal static class DatabaseFileCheck
{
    private const int SqliteOk = 0;
    private const int SqliteFcntlHasMoved = 20;
    private const int SqliteFcntlJournalPointer = 28;

    // Cleared the first time the native call is missing, so a build without it costs one try.
    private static bool _nativeCheckWorks = true;

    /// <summary>True when <paramref name="path"/> no longer names the file <paramref name="connection"/> has open, or its log has gone.</summary>
    /// <param name="onlyTheLog">Set when the file is in place and only its log has gone.</param>
    public static bool HasMoved(SqliteConnection connection, string path, WriteAheadLogIdentity log, out bool onlyTheLog)
    {
        onlyTheLog = false;
        if (_nativeCheckWorks && connection.Handle is { } handle)
        {
            try
            {
                var database = handle.DangerousGetHandle();
                if (FileControl(database, "main", SqliteFcntlHasMoved, out var moved) == SqliteOk)
                {
                    if (moved != 0) return true;
                    onlyTheLog = FileControlPointer(database, "main", SqliteFcntlJournalPointer, out var journal) == SqliteOk && log.HasMoved(journal, path + "-wal");
                    return onlyTheLog;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeCheckWorks = false;
            }
        }
        // Without the native check a deleted or moved file still shows; only a replaced one does not.
        return !File.Exists(path);
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FileControl(IntPtr database, [MarshalAs(UnmanagedType.LPUTF8Str)] string schema, int operation, out int result);

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FileControlPointer(IntPtr database, [MarshalAs(UnmanagedType.LPUTF8Str)] string schema, int operation, out IntPtr result);
}
