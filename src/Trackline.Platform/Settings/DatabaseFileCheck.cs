using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>
/// Whether the file an open connection writes to is still the one at its path. SQLite keeps
/// writing to a file that was deleted, moved away or replaced by another one and never says so;
/// everything written after that is lost when the game closes. SQLite can tell, when asked: its
/// file control compares the open file with whatever now stands at the path.
/// </summary>
internal static class DatabaseFileCheck
{
    private const int SqliteOk = 0;
    private const int SqliteFcntlHasMoved = 20;

    // Cleared the first time the native call is missing, so a build without it costs one try.
    private static bool _nativeCheckWorks = true;

    /// <summary>True when <paramref name="path"/> no longer names the file <paramref name="connection"/> has open.</summary>
    public static bool HasMoved(SqliteConnection connection, string path)
    {
        if (_nativeCheckWorks && connection.Handle is { } handle)
        {
            try
            {
                if (FileControl(handle.DangerousGetHandle(), "main", SqliteFcntlHasMoved, out var moved) == SqliteOk) return moved != 0;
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
}
