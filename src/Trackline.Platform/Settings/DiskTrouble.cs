using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>What went wrong with the progress file, told apart and put in the player's words.</summary>
internal static class DiskTrouble
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnlyDatabaseMoved = 1032;
    private const int SqliteIoError = 10;
    private const int NoSpaceLeft = 28;

    // Less than this free and SQLite cannot lay out its index (32 KB) and a log beside the file.
    private const long NearlyFullBytes = 256 * 1024;

    /// <summary>True when the file itself is damaged, rather than the disk refusing to let it be used.</summary>
    public static bool IsDamage(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>A short reason for the player, to go in brackets after what could not be done.</summary>
    public static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        IOException { HResult: NoSpaceLeft } => "the disk is full",
        SqliteException { SqliteExtendedErrorCode: SqliteReadOnlyDatabaseMoved } => "the save file was moved or deleted",
        SqliteException { SqliteErrorCode: SqliteReadOnly } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "another program is using the save file",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save file can't be opened",
        _ when ProgressLook.IsNewerFormat(e) => "the save file says it is in a newer format than this game can write",
        DirectoryNotFoundException or FileNotFoundException => "the save folder is missing",
        UnauthorizedAccessException => "the game may not write there",
        _ => e.Message,
    };

    /// <summary>
    /// The reason for <paramref name="e"/> as the files at <paramref name="databasePath"/> show it:
    /// SQLite says "read-only" or "can't open" alike for the file, its journal files and the folder,
    /// and the player needs to know which one to mend.
    /// </summary>
    public static string Describe(Exception e, string databasePath)
    {
        var folder = Path.GetDirectoryName(databasePath)!;
        // SQLite reports a disk that fills while it maps its index as an I/O error.
        if (e is SqliteException { SqliteErrorCode: SqliteIoError or SqliteFull } or IOException && IsNearlyFull(folder)) return "the disk is full";
        var refused = e is UnauthorizedAccessException or SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCantOpen };
        if (!refused) return Describe(e);
        if (Directory.Exists(folder) && !UserAccess.MayEnter(folder)) return $"this user may not open the save folder {folder}";
        var fileThere = FileNodes.KindOf(databasePath) == PathKind.Regular;
        if (fileThere && !UserAccess.MayWrite(databasePath)) return "the save file is read-only";
        if (Directory.Exists(folder) && !UserAccess.MayWrite(folder)) return $"the save folder {folder} is read-only";
        if (ProgressJournal.Suffixes.Any(suffix => FileNodes.KindOf(databasePath + suffix) == PathKind.Regular && !UserAccess.MayWrite(databasePath + suffix)))
        {
            return "a journal file beside the save file is read-only";
        }
        return Describe(e);
    }

    private static bool IsNearlyFull(string folder)
    {
        try
        {
            return Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
