/*
 * Takes and releases the lock on a data folder from this process and from a child process, and
 * checks who is let in and what the refused one is told. TryTake either hands out a lock, which
 * its holder must dispose, or a sentence for the player. The last test passes the held lock to a
 * settings store, which has to restore it when it makes a deleted folder again.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>One game per data folder: a second copy is refused, a killed one never blocks the next start.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Data => _temp.Child("data");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_taker_is_refused_in_one_sentence_naming_the_folder_until_the_first_lets_go()
    {
        Assert.True(DataFolderLock.TryTake(Data, out var first, out _));
        Assert.True(first.IsHeld);

        Assert.False(DataFolderLock.TryTake(Data, out var second, out var refusal));
        Assert.Null(second);
        Assert.Equal($"the game is already running with the data folder {Data}; close that copy first, or give this one another --data-dir.", refusal);

        first.Dispose();
        Assert.True(DataFolderLock.TryTake(Data, out var third, out _));
        third.Dispose();
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_blocks_nothing()
    {
        using (var game = ProgressChild.Locking(Data))
        {
            // Waiting for the child's word makes sure that it holds the lock before this process
            // tries; without it the refusal below would depend on timing.
            Assert.Equal("locked", game.NextLine(TimeSpan.FromSeconds(30)));
            Assert.False(DataFolderLock.TryTake(Data, out _, out var refusal));
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
            game.KillNow();
        }

        // The file outlives its owner, so its mere presence must not count as a lock.
        Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)), "the killed game's lock file should still be there");
        Assert.True(DataFolderLock.TryTake(Data, out var next, out _));
        next.Dispose();
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_by_name()
    {
        File.WriteAllText(Data, "not a folder");

        Assert.False(DataFolderLock.TryTake(Data, out _, out var refusal));

        Assert.Equal($"the data folder {Data} is a file, not a folder; name a folder with --data-dir.", refusal);
        // The refusal must leave the player's file as it was.
        Assert.Equal("not a folder", File.ReadAllText(Data));
    }

    [Fact]
    public void When_the_data_folder_is_deleted_mid_game_the_store_makes_it_again_and_the_lock_comes_back_with_it()
    {
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        // The lock is the outer using, so the store closes first and the folder stays guarded
        // until then.
        using (held)
        using (var store = new SqliteSettingsStore(Data, GameLog.InMemory(), folderLock: held))
        {
            store.SetInt("Cash", 5);
            store.Flush();
            Directory.Delete(Data, recursive: true);
            // A change is needed for the flush to have something to write, which is what brings
            // the folder back.
            store.SetInt("Cash", 6);
            store.Flush();

            Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)));
            Assert.False(DataFolderLock.TryTake(Data, out _, out _), "a second copy could start on the folder made again");
        }
    }
}
