/*
 * Checks that SqliteSettingsStore still shows a save it can read but not write, and that it
 * catches up once it can write again. A test puts an obstacle in the way, opens a store on the
 * folder and flushes it for many frames, then removes the obstacle and goes on flushing until the
 * writes get through. Another store, opened last on the same folder, proves what reached the file.
 * The store under test logs to the shared _log, so its warning count covers the whole run, while
 * the helper stores log elsewhere.
 */
using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Intact progress that the game cannot save at start. Whatever keeps it from saving, the player
/// sees the progress the file holds, is told plainly what is wrong and that nothing is saved until
/// it is mended, and once the cause goes everything is saved, in the same run, without a restart.
/// </summary>
public sealed class UnsavableProgressTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    public void Dispose() => _temp.Dispose();

    /// <summary>The cause, and what the warning must name (null where the game can mend it itself and saves at once).</summary>
    public static TheoryData<string, string?> Causes => new()
    {
        { "another program holds an exclusive lock", "another program is using the save file" },
        { "the header names a newer schema format", "newer format" },
        { "header byte 44 is 9", null },
        { "a rollback journal is left over", null },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_saved_progress_is_shown_the_cause_is_told_once_and_everything_is_saved_once_it_goes(string cause, string? told)
    {
        // The save must be complete and its store closed before the cause is imposed, because the
        // causes act on the finished database file.
        WriteProgress(DatabasePath);
        var lift = Impose(cause);

        var store = new SqliteSettingsStore(Data, _log);
        Assert.Equal(750, store.GetInt("Cash"));
        Assert.Equal(4, store.GetInt("Level"));
        store.SetInt("Cash", 800);
        // Each Flush plays one frame. With 300 of them, a warning repeated on every failed attempt
        // would break the single-line check below.
        for (var frame = 0; frame < 300; frame++) store.Flush();

        Assert.False(store.RunsFromMemoryOnly);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("can't be used", StringComparison.Ordinal));
        if (told is null)
        {
            Assert.False(store.WritesFailing);
            Assert.Equal(0, _log.Warnings());
        }
        else
        {
            Assert.True(store.WritesFailing);
            var warning = Assert.Single(_log.Lines);
            Assert.Contains(told, warning, StringComparison.Ordinal);
            Assert.Contains("nothing will be saved until that is mended", warning, StringComparison.Ordinal);
        }

        lift();
        store.SetInt("Bonus", 1);
        // The loop leaves as soon as writing works and nothing is pending. The bound of 1300
        // frames only keeps a store that never recovers from hanging the test.
        for (var frame = 0; frame < 1300 && (store.WritesFailing || store.PendingChanges > 0); frame++) store.Flush();
        Assert.False(store.WritesFailing);
        Assert.Equal(0, store.PendingChanges);
        if (told is not null) Assert.True(_log.Contains("saved again"));
        store.Dispose();
        // Counted again after Dispose, so neither the recovery nor the closing flush may add a
        // second warning.
        Assert.Equal(told is null ? 0 : 1, _log.Warnings());

        var again = GameLog.InMemory();
        using var reopened = new SqliteSettingsStore(Data, again);
        // Cash 800 was set while saving was blocked and Bonus after the cause was lifted. Level
        // was never touched, so its 4 shows that the old progress survived.
        Assert.Equal(800, reopened.GetInt("Cash"));
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Bonus"));
        Assert.Empty(again.Lines);
    }

    [SmallDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_nearly_full_disk_shows_the_saved_progress_says_so_once_and_saves_everything_once_there_is_room(bool withSave)
    {
        // The disk has room for the progress file but not for SQLite's index beside it.
        var written = _temp.Child("written/progress.db");
        // Written outside Data, because the small disk is mounted there next. The finished file is
        // then copied onto it.
        if (withSave) WriteProgress(written);
        using var disk = SmallDisk.Mount(Data, 28);
        if (withSave) File.Copy(written, DatabasePath);

        var store = new SqliteSettingsStore(Data, _log);
        Assert.Equal(withSave ? 750 : 0, store.GetInt("Cash"));
        store.SetInt("Cash", 800);
        // A minute of frames: one warning, and no file set aside, however often it is tried.
        for (var frame = 0; frame < 3600; frame++) store.Flush();

        Assert.True(store.WritesFailing);
        var warning = Assert.Single(_log.Lines);
        Assert.True(warning.Contains("the disk is full", StringComparison.Ordinal), warning);
        Assert.Contains(withSave ? "Your saved progress was loaded" : "can't be saved right now", warning, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Data, "*.corrupt-*"));
        Assert.Equal(withSave, File.Exists(DatabasePath));

        disk.Grow(1024);
        for (var frame = 0; frame < 1300 && store.WritesFailing; frame++) store.Flush();
        Assert.False(store.WritesFailing);
        store.Dispose();
        // Growing the disk and closing the store must leave the count at the one warning given
        // while the disk was full.
        Assert.Equal(1, _log.Warnings());

        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(800, reopened.GetInt("Cash"));
        // Without an earlier save nothing ever sets Level, so it reads as 0.
        Assert.Equal(withSave ? 4 : 0, reopened.GetInt("Level"));
    }

    private static void WriteProgress(string databasePath)
    {
        // The store is disposed on return, which leaves a closed file holding both values. The
        // file lands at databasePath only if its name is SqliteSettingsStore.FileName, since the
        // store is given just the folder.
        using var store = new SqliteSettingsStore(Path.GetDirectoryName(databasePath)!, GameLog.InMemory());
        store.SetInt("Cash", 750);
        store.SetInt("Level", 4);
    }

    /// <summary>Brings the cause about; returns what takes it away again.</summary>
    private Action Impose(string cause)
    {
        switch (cause)
        {
            case "another program holds an exclusive lock":
            {
                var other = StoreFiles.OpenSecondConnection(DatabasePath);
                // In this mode SQLite keeps its file lock after a transaction ends. BEGIN
                // EXCLUSIVE takes the lock, COMMIT does not give it back, and only closing the
                // connection does, so that is the returned action.
                Run(other, "PRAGMA locking_mode=EXCLUSIVE");
                Run(other, "BEGIN EXCLUSIVE");
                Run(other, "COMMIT");
                return other.Dispose;
            }
            case "the header names a newer schema format":
                // The field is four bytes, most significant first, so this writes 9. Lifting the
                // cause writes 4 the same way.
                WriteAt(44, [0, 0, 0, 9]);
                return () => WriteAt(44, [0, 0, 0, 4]);
            case "header byte 44 is 9":
                // Only the first byte of the field changes here and the other three stay as they
                // were. The store has to cope by itself, so there is nothing to take away.
                WriteAt(44, [9]);
                return () => { };
            case "a rollback journal is left over":
                // The bytes run 7, 38, 69 and so on, wrapping at 256: the same on every run, and
                // not the start of a real SQLite journal.
                File.WriteAllBytes(DatabasePath + "-journal", Enumerable.Range(0, 3000).Select(i => (byte)(i * 31 + 7)).ToArray());
                return () => { };
            default:
                throw new ArgumentException(cause);
        }
    }

    private void WriteAt(int offset, byte[] bytes)
    {
        // FileMode.Open changes the file in place and keeps its length. It throws if the database
        // does not exist yet.
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
