using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The moments around one frame's write while another copy takes the data folder: the first copy
/// waiting for the file's write lock when the lock file changes hands, and the second copy closing
/// while the first still holds the file's write lock for its last frame.
/// </summary>
public sealed class TakeoverMidWriteTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    private string LockPath => Path.Combine(Data, DataFolderLock.FileName);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_copy_waiting_to_write_when_its_lock_is_taken_over_writes_nothing_once_it_gets_the_file()
    {
        var log = GameLog.InMemory();
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        DataFolderLock? second = null;
        using (held)
        using (var store = new SqliteSettingsStore(Data, log, folderLock: held))
        {
            store.SetInt("Cash", 111);
            store.Flush();

            // Another program holds the write lock, so this frame's flush has looked at the folder
            // lock and waits for the file when the lock file changes hands.
            using var blocker = StoreFiles.OpenSecondConnection(DatabasePath);
            Run(blocker, "BEGIN IMMEDIATE");
            store.SetInt("Cash", 500);
            var flushing = new Thread(store.Flush);
            flushing.Start();
            Thread.Sleep(250);
            File.Delete(LockPath);
            Assert.True(DataFolderLock.TryTake(Data, out second, out _));
            Run(blocker, "ROLLBACK");
            Assert.True(flushing.Join(TimeSpan.FromSeconds(30)));

            Assert.Equal(111, StoredCash());
            Assert.Contains("this copy saves nothing from now on", Assert.Single(log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal)), StringComparison.Ordinal);
            store.SetInt("Cash", 600);
            store.Flush();
        }
        Assert.Equal(111, StoredCash());
        second?.Dispose();
    }

    [Fact]
    public void A_copy_closing_while_another_finishes_its_last_write_waits_a_moment_and_saves_its_change()
    {
        using (var first = new SqliteSettingsStore(Data, GameLog.InMemory()))
        {
            first.SetInt("Cash", 111);
        }

        var log = GameLog.InMemory();
        using var blocker = StoreFiles.OpenSecondConnection(DatabasePath);
        Run(blocker, "BEGIN IMMEDIATE");
        var store = new SqliteSettingsStore(Data, log);
        store.SetInt("Cash", 222);
        store.Flush();
        // The other copy's last frame ends a moment after this copy was told to close.
        using var release = new Timer(_ => Run(blocker, "ROLLBACK"), null, 300, Timeout.Infinite);
        store.Dispose();

        Assert.Equal(222, StoredCash());
        Assert.DoesNotContain(log.Lines, l => l.Contains("it is lost", StringComparison.Ordinal));
    }

    private int StoredCash()
    {
        using var reader = new SqliteSettingsStore(Data, GameLog.InMemory());
        return reader.GetInt("Cash");
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
