/*
 * Damages a progress store on disk in a named way, opens it with SqliteSettingsStore and checks
 * what survived, what was logged and where the damaged bytes ended up. Break writes good progress,
 * damages it and returns the bytes to look for; the theory then opens the store, writes a value,
 * closes it, compares the bytes and opens it once more. ReadRow fetches the bytes when the damage
 * is a single row instead of a whole file.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Every kind of broken progress store the game may meet at start. Whatever it finds, it starts,
/// keeps what can still be read, never deletes or overwrites the broken file, and says so once.
/// </summary>
public sealed class CorruptStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the name of the moved file predictable: 7:08:09 on 6 May 2026 gives the
    /// suffix 20260506-070809 in MovedAside.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));

    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    private string MovedAside => DatabasePath + ".corrupt-20260506-070809";

    public void Dispose() => _temp.Dispose();

    /// <summary>The kinds, what survives of the good progress written first ("Cash" 750), and where the broken bytes must still be.</summary>
    public static TheoryData<string, bool, string> Kinds => new()
    {
        { "zero length", false, "moved aside" },
        { "garbage", false, "moved aside" },
        { "truncated", true, "moved aside" },
        { "wrong schema", false, "moved aside" },
        { "garbage -wal", true, "journal moved aside" },
        { "data folder path is a file", false, "in place" },
        { "rows of the wrong type", true, "in place" },
        { "a huge value", true, "in place" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_store_starts_fresh_or_keeps_what_it_can_keeps_the_broken_file_and_says_so_once(string kind, bool keepsProgress, string brokenBytes)
    {
        // Break logs to a log of its own, so _log counts only the warnings of the store opened
        // below.
        var broken = Break(kind);

        using (var store = new SqliteSettingsStore(Data, _log, Clock))
        {
            Assert.Equal(keepsProgress ? 750 : 0, store.GetInt("Cash"));
            Assert.Equal(1, _log.Warnings());
            // Shows that the store still takes writes after the damage; the second start reads
            // this value back.
            store.SetInt("Level", 3);
        }

        // The store has been disposed by now, so its files are compared after its last write.
        switch (brokenBytes)
        {
            case "moved aside": Assert.Equal(broken, File.ReadAllBytes(MovedAside)); break;
            case "journal moved aside": Assert.Equal(broken, File.ReadAllBytes(MovedAside + "-wal")); break;
            // This guarded case has to stand before the plain one, because here the broken bytes
            // are the file at the folder's path and there is no row to read.
            case "in place" when kind == "data folder path is a file": Assert.Equal(broken, File.ReadAllBytes(Data)); break;
            case "in place": Assert.Equal(broken, ReadRow(kind == "a huge value" ? "Essay" : "Odd")); break;
        }

        // The next start is quiet: whatever was wrong was dealt with, or is left out again without a fuss over the same file.
        var again = GameLog.InMemory();
        using var reopened = new SqliteSettingsStore(Data, again, Clock);
        // With a file where the folder should be, Level is not expected to last until the next
        // start.
        if (kind != "data folder path is a file") Assert.Equal(3, reopened.GetInt("Level"));
        Assert.True(again.Warnings() <= (brokenBytes == "in place" ? 1 : 0), string.Join('\n', again.Lines));
    }

    /// <summary>Writes good progress, then breaks the store the given way; returns the broken bytes that must be kept.</summary>
    private byte[] Break(string kind)
    {
        using (var good = new SqliteSettingsStore(Data, GameLog.InMemory()))
        {
            good.SetInt("Cash", 750);
            // About 20,000 characters of filler make the file long enough for a cut to lose part
            // of it and leave the rest.
            for (var i = 0; i < 200; i++) good.SetString("Filler" + i, new string('x', 100));
        }
        switch (kind)
        {
            case "zero length":
                File.WriteAllBytes(DatabasePath, []);
                return [];
            case "garbage":
                // A repeatable pattern that wraps at 256: 11, 48, 85 and so on. Its first bytes do
                // not match the header of an SQLite file.
                File.WriteAllBytes(DatabasePath, Enumerable.Range(0, 12000).Select(i => (byte)(i * 37 + 11)).ToArray());
                return File.ReadAllBytes(DatabasePath);
            case "truncated":
            {
                var whole = File.ReadAllBytes(DatabasePath);
                File.WriteAllBytes(DatabasePath, whole[..(whole.Length / 3)]);
                return File.ReadAllBytes(DatabasePath);
            }
            case "wrong schema":
                File.Delete(DatabasePath);
                // The file is a valid database with the expected table name, but without the key
                // and value columns.
                StoreFiles.Execute(DatabasePath, "CREATE TABLE stored_values (id INTEGER PRIMARY KEY, blob BLOB)", "INSERT INTO stored_values VALUES (1, x'00')");
                return File.ReadAllBytes(DatabasePath);
            case "garbage -wal":
                // The database file itself stays whole, which is why Cash is expected to survive.
                File.WriteAllBytes(DatabasePath + "-wal", Enumerable.Range(0, 5000).Select(i => (byte)(i * 13)).ToArray());
                return File.ReadAllBytes(DatabasePath + "-wal");
            case "data folder path is a file":
                // The folder has to go first, since a file cannot be written where a folder of
                // that name exists.
                Directory.Delete(Data, recursive: true);
                File.WriteAllText(Data, "not a folder");
                return File.ReadAllBytes(Data);
            case "rows of the wrong type":
                StoreFiles.Execute(DatabasePath, "INSERT INTO stored_values VALUES ('Odd', 1, 'an int that is text')");
                return ReadRow("Odd");
            case "a huge value":
                // SQLite builds the 20,000,000 characters itself, so the statement stays short.
                StoreFiles.Execute(DatabasePath, "INSERT INTO stored_values VALUES ('Essay', 3, printf('%.*c', 20000000, 'x'))");
                return ReadRow("Essay");
            default:
                throw new ArgumentException(kind);
        }
    }

    private byte[] ReadRow(string key)
    {
        using var connection = StoreFiles.OpenSecondConnection(DatabasePath);
        using var command = connection.CreateCommand();
        // The cast returns the stored value as bytes whatever its type, so text can be compared
        // like a file. If the row were gone, the result would be null and the comparison would
        // fail.
        command.CommandText = "SELECT CAST(value AS BLOB) FROM stored_values WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (byte[])command.ExecuteScalar()!;
    }
}
