using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>What went wrong with the progress file, told apart and put in the player's words.</summary>
internal static class DiskTrouble
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnlyDatabaseMoved = 1032;

    /// <summary>True when the file itself is damaged, rather than the disk refusing to let it be used.</summary>
    public static bool IsDamage(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>A short reason for the player, to go in brackets after what could not be done.</summary>
    public static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        SqliteException { SqliteExtendedErrorCode: SqliteReadOnlyDatabaseMoved } => "the save file was moved or deleted",
        SqliteException { SqliteErrorCode: SqliteReadOnly } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save file can't be opened",
        DirectoryNotFoundException or FileNotFoundException => "the save folder is missing",
        UnauthorizedAccessException => "the game may not write there",
        _ => e.Message,
    };
}
