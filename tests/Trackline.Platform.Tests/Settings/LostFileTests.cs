/*
 * Takes the progress file or its folder away under an open settings store and checks that the held
 * values can be read back from the usual path. Each test starts from StoreWithProgress, removes
 * the file through Lose or a direct delete, lets a flush or Dispose write again, and reads the
 * result with a second store in OnDisk. The store under test runs on a ManualClock, so time passes
 * for it only where a test advances that clock.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The progress file or its folder taken away while the game runs. Whatever took it, the values the
/// game holds must end up in a file at the usual place again, even if nothing changes afterwards.
/// </summary>
public sealed class LostFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();
    private readonly ManualClock _clock = new();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Losses => new()
    {
        "folder deleted", "folder moved away", "file deleted", "file moved away", "file replaced by an older copy", "file replaced by garbage",
    };

    /// <summary>
    /// Replacement files are moved over the path rather than written into it, so the database the
    /// store opened is swapped out, not edited in place.
    /// </summary>
    private void Lose(string loss, string olderCopy)
    {
        switch (loss)
        {
            case "folder deleted": Directory.Delete(Data, recursive: true); break;
            case "folder moved away": Directory.Move(Data, Data + "-away"); break;
            case "file deleted": File.Delete(DatabasePath); break;
            case "file moved away": File.Move(DatabasePath, DatabasePath + ".away"); break;
            case "file replaced by an older copy": File.Move(olderCopy, DatabasePath, overwrite: true); break;
            case "file replaced by garbage":
                File.WriteAllBytes(DatabasePath + ".new", Enumerable.Repeat((byte)0x5A, 5000).ToArray());
                File.Move(DatabasePath + ".new", DatabasePath, overwrite: true);
                break;
        }
    }

    /// <summary>
    /// The older copy holds just Cash = 40, so a store that trusted it would show 40 instead of 980
    /// and lack the other two keys.
    /// </summary>
    private SqliteSettingsStore StoreWithProgress(out string olderCopy)
    {
        var store = new SqliteSettingsStore(Data, _log, _clock);
        store.SetInt("Cash", 40);
        store.Flush();
        olderCopy = _temp.Child("older.db");
        using (var copy = new SqliteSettingsStore(_temp.Child("copy"), GameLog.InMemory())) copy.SetInt("Cash", 40);
        // Only the .db file is moved, so the copy's store must be closed first, leaving nothing
        // behind in a write-ahead log.
        File.Move(_temp.Child("copy/progress.db"), olderCopy);
        store.SetInt("Cash", 980);
        store.SetInt("levelComplete", 7);
        store.SetString("Name", "Kai");
        store.Flush();
        return store;
    }

    /// <summary>
    /// The reader logs to a separate GameLog, so its messages don't disturb the counts taken on
    /// _log. The values are copied out before the reader closes.
    /// </summary>
    private Dictionary<string, StoredValue> OnDisk()
    {
        using var reader = new SqliteSettingsStore(Data, GameLog.InMemory());
        return reader.Values.ToDictionary();
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void With_nothing_changing_afterwards_every_value_is_written_again_within_seconds(string loss)
    {
        var store = StoreWithProgress(out var olderCopy);
        Lose(loss, olderCopy);

        // A second of frames finds nothing to write and does not look yet.
        for (var frame = 0; frame < 60; frame++)
        {
            store.Flush();
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
        // The clock stood at about one second after the loop; this brings it to about three.
        _clock.Advance(TimeSpan.FromSeconds(2));
        store.Flush();
        store.Flush();

        var disk = OnDisk();
        Assert.Equal(980, disk["Cash"].Int);
        Assert.Equal(7, disk["levelComplete"].Int);
        Assert.Equal("Kai", disk["Name"].Text);
        Assert.False(store.WritesFailing);
        Assert.Equal(1, _log.Lines.Count(l => l.Contains("deleted, moved or replaced", StringComparison.Ordinal)));
        if (loss == "file replaced by garbage") Assert.True(Directory.GetFiles(Data, "progress.db.corrupt-*").Length == 1, string.Join("\n", _log.Lines));
        store.Dispose();
        // Counted after Dispose, so a warning logged while closing would show too. Garbage costs
        // one warning more than the other losses.
        Assert.Equal(loss == "file replaced by garbage" ? 2 : 1, _log.Warnings());
    }

    [Fact]
    public void A_change_after_the_loss_writes_everything_at_that_flush_and_a_second_loss_is_not_told_again()
    {
        // The clock stands still in this test, so the pending change, not elapsed time, must make
        // the flush notice the loss.
        var store = StoreWithProgress(out _);
        File.Delete(DatabasePath);
        store.SetInt("Level", 2);
        store.Flush();
        Assert.Equal(980, OnDisk()["Cash"].Int);
        Assert.Equal(2, OnDisk()["Level"].Int);

        Directory.Delete(Data, recursive: true);
        store.SetInt("Level", 3);
        store.Flush();
        store.Dispose();

        Assert.Equal(3, OnDisk()["Level"].Int);
        Assert.Equal(980, OnDisk()["Cash"].Int);
        Assert.Equal(1, _log.Warnings());
    }

    /// <summary>
    /// StoreWithProgress has flushed everything, so nothing is pending here and Dispose must still
    /// write the values back.
    /// </summary>
    [Fact]
    public void Closing_the_game_after_the_loss_writes_everything_back()
    {
        var store = StoreWithProgress(out _);
        Directory.Delete(Data, recursive: true);

        store.Dispose();

        Assert.Equal(980, OnDisk()["Cash"].Int);
    }
}
