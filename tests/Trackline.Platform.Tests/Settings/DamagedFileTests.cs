/*
 * Puts files that are not usable progress databases where the store expects its own, and checks
 * that they are renamed with their content intact while play goes on in a fresh file. Most of the
 * work happens through Open, which uses the same folder, clock and log each time, so warning
 * counts run across all opens of one test. The last test damages a single page of a real database
 * instead, to show that readable rows are carried over into the fresh file.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// The moment gives the suffix 20261223-120501 in the expected names. Because it never moves,
    /// two recoveries in one test fall in the same second.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 12, 5, 1, TimeSpan.Zero));

    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Path;

    private string DatabasePath => _temp.Child(SqliteSettingsStore.FileName);

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each open adds to the same log, so a later count of 1 also proves that the reopen did not
    /// warn.
    /// </summary>
    private SqliteSettingsStore Open() => new(Data, _log, Clock);

    public static TheoryData<string> Damage => new() { "garbage bytes", "a text file", "a database of something else", "a progress table without its columns" };

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(DatabasePath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 31 + 7)).ToArray());
                // A journal file beside the database has to be moved with it; left behind, it
                // would sit next to the fresh database under the name SQLite looks for.
                File.WriteAllBytes(DatabasePath + "-wal", [1, 2, 3, 4]);
                break;
            case "a text file":
                File.WriteAllText(DatabasePath, "Cash=1000000\n");
                break;
            case "a database of something else":
                // This is a valid database without the progress table, so it can only be told
                // apart by its schema, not by a failed read.
                StoreFiles.Execute(DatabasePath, "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('a', 1)");
                break;
            case "a progress table without its columns":
                StoreFiles.Execute(DatabasePath, "CREATE TABLE stored_values (name TEXT, data BLOB)");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_not_a_readable_progress_database_is_moved_aside_and_play_starts_fresh(string damage)
    {
        MakeDamagedFile(damage);
        var original = File.ReadAllBytes(DatabasePath);
        // Only the garbage case creates a journal file; null means there is none to compare later.
        var originalWal = File.Exists(DatabasePath + "-wal") ? File.ReadAllBytes(DatabasePath + "-wal") : null;

        using (var store = Open())
        {
            // The name is spelled out in full, so a change to the database name or the date format
            // shows up here.
            var moved = _temp.Child("progress.db.corrupt-20261223-120501");
            Assert.Equal(moved, store.RecoveredFromDamagedFile);
            Assert.Equal(original, File.ReadAllBytes(moved));
            if (originalWal is not null) Assert.Equal(originalWal, File.ReadAllBytes(moved + "-wal"));
            Assert.False(store.RunsFromMemoryOnly);
            Assert.Empty(store.Values);
            Assert.Equal(1, _log.Warnings());
            Assert.Contains(moved, _log.Lines.Single());
            Assert.Contains("fresh progress", _log.Lines.Single());

            // Writing after the recovery and reading it back below shows that the fresh file is a
            // working database, not just a value held in memory.
            store.SetInt("Cash", 75);
        }

        using var reopened = Open();
        Assert.Null(reopened.RecoveredFromDamagedFile);
        Assert.Equal(75, reopened.GetInt("Cash"));
        Assert.Equal(1, _log.Warnings());
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name_and_the_first_is_kept()
    {
        MakeDamagedFile("garbage bytes");
        // The first store is closed at once, so the fresh file it made can be overwritten with new
        // damage.
        using (var first = Open()) Assert.NotNull(first.RecoveredFromDamagedFile);
        File.WriteAllText(DatabasePath, "damaged again");

        using var second = Open();

        // The dated name is already taken by the first file, so the second gets -2 at its end
        // rather than replacing it.
        Assert.Equal(_temp.Child("progress.db.corrupt-20261223-120501-2"), second.RecoveredFromDamagedFile);
        Assert.Equal("damaged again", File.ReadAllText(second.RecoveredFromDamagedFile!));
        Assert.True(File.Exists(_temp.Child("progress.db.corrupt-20261223-120501")));
    }

    [Fact]
    public void Values_still_readable_from_a_file_damaged_elsewhere_are_kept_and_written_to_the_fresh_file()
    {
        using (var store = Open())
        {
            store.SetInt("Cash", 900);
            store.SetFloat("sound", 0.6f);
            store.SetString("Name", "Kai");
        }
        // Damage a page that holds none of the progress rows: the rows still read, the file fails its check.
        StoreFiles.Execute(DatabasePath,
            "PRAGMA journal_mode=DELETE",
            "CREATE TABLE scrap (b BLOB)",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 40) INSERT INTO scrap SELECT zeroblob(3000) FROM n");
        // The page to damage is looked up, not assumed, as it depends on how SQLite laid out the
        // file. The journal mode was switched to DELETE above so that the pages are in the main
        // file, where a direct write reaches them.
        long rootPage, pageSize;
        using (var connection = StoreFiles.OpenSecondConnection(DatabasePath))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'scrap'";
            rootPage = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write))
        {
            // SQLite numbers pages from 1, so page 5 with 4096-byte pages would start at byte
            // 16384.
            file.Position = (rootPage - 1) * pageSize;
            // Exactly one page is overwritten; one byte more would spill into the next page, which
            // may hold progress rows.
            file.Write(Enumerable.Repeat((byte)0xA5, (int)pageSize).ToArray());
        }

        using (var store = Open())
        {
            Assert.NotNull(store.RecoveredFromDamagedFile);
            Assert.True(File.Exists(store.RecoveredFromDamagedFile));
            Assert.Equal(900, store.GetInt("Cash"));
            // Single also proves that the first, healthy open logged nothing.
            Assert.Contains("kept what it could read", _log.Lines.Single());
        }

        // The values must now come from the fresh file alone, with no second recovery.
        using var reopened = Open();
        Assert.Null(reopened.RecoveredFromDamagedFile);
        Assert.Equal(900, reopened.GetInt("Cash"));
        Assert.Equal(0.6f, reopened.GetFloat("sound"));
        Assert.Equal("Kai", reopened.GetString("Name"));
    }
}
