/*
 * Tests the lock that keeps two copies of the game off one data folder, first through
 * DataFolderLock.TryTake alone and then while a SqliteSettingsStore that was handed the lock goes
 * on saving. The tests without a store check the wording of refusals and that a lock ends with its
 * holder. Those with a store delete or replace the lock file or the folder between two Flush
 * calls, then look at what reached the database. StoredCash reads that database over a second
 * connection, so a value still waiting in the store's memory is not mistaken for a saved one.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// One game per data folder: a second copy is refused, a killed one never blocks the next start,
/// and the lock stays the very file the game took for as long as it runs.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Only a path: nothing stands here until a test or TryTake makes it, which lets one test put a
    /// plain file in its place.
    /// </summary>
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
        // The refusal must end with the first holder's Dispose, even within the same process.
        Assert.True(DataFolderLock.TryTake(Data, out var third, out _));
        third.Dispose();
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_blocks_nothing()
    {
        using (var game = ProgressChild.Locking(Data))
        {
            // Waiting for the child's line makes sure it holds the lock before the next take;
            // without it TryTake could get there first and succeed.
            Assert.Equal("locked", game.NextLine(TimeSpan.FromSeconds(30)));
            Assert.False(DataFolderLock.TryTake(Data, out _, out var refusal));
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
            game.KillNow();
        }

        // Without the leftover file the take below would prove nothing about a lock file that
        // outlives its game.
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
        // A refusal must leave the file it found untouched.
        Assert.Equal("not a folder", File.ReadAllText(Data));
    }

    [Fact]
    public void When_the_data_folder_is_deleted_mid_game_the_store_makes_it_again_and_the_lock_comes_back_with_it()
    {
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        // The usings unwind from the inside, so the store closes while the lock is still held.
        using (held)
        using (var store = new SqliteSettingsStore(Data, GameLog.InMemory(), folderLock: held))
        {
            store.SetInt("Cash", 5);
            store.Flush();
            Directory.Delete(Data, recursive: true);
            // A new value gives the next Flush something to write, and that save is the one that
            // has to find the folder gone.
            store.SetInt("Cash", 6);
            store.Flush();

            Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)));
            // The file being there does not show that it is locked; only a refused second take
            // does.
            Assert.False(DataFolderLock.TryTake(Data, out _, out _), "a second copy could start on the folder made again");
        }
    }

    private string LockPath => Path.Combine(Data, DataFolderLock.FileName);

    /// <summary>
    /// Each link expects the words for what it points at, so the refusal has to describe the target
    /// and not the link.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "folder", "a folder, not a file" },
        { "pipe", "not a regular file (a pipe, socket or device)" },
        { "link to a folder", "a folder, not a file" },
        { "link to a device", "not a regular file (a pipe, socket or device)" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_lock_path_that_is_not_a_file_is_refused_at_once_saying_what_it_is_and_how_to_mend_it(string kind, string what)
    {
        Directory.CreateDirectory(Data);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(LockPath); break;
            case "pipe": Run("mkfifo", LockPath); break;
            case "link to a folder": File.CreateSymbolicLink(LockPath, _temp.Path); break;
            case "link to a device": File.CreateSymbolicLink(LockPath, "/dev/null"); break;
        }

        // A pipe opened the wrong way waits for a writer for ever.
        var taking = Task.Run(() => (DataFolderLock.TryTake(Data, out var taken, out var refusal), taken, refusal));
        // WhenAny returns the task that ends first, so a TryTake stuck on the pipe fails here
        // after 10 seconds instead of hanging the run.
        Assert.Same(taking, await Task.WhenAny(taking, Task.Delay(TimeSpan.FromSeconds(10))));

        var (took, held, said) = await taking;
        // Let go before the assertions, so a lock given by mistake is not left held when the test
        // fails.
        held?.Dispose();
        Assert.False(took);
        Assert.Equal($"the lock file {LockPath} is {what}, so the game cannot make sure it is the only copy using the data folder {Data}. " +
            "It holds none of your progress: remove it, then start the game again.", said);
    }

    [Fact]
    public void A_lock_file_deleted_mid_game_is_made_again_at_the_next_save_and_keeps_a_second_copy_out()
    {
        var log = GameLog.InMemory();
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        using (held)
        using (var store = new SqliteSettingsStore(Data, log, folderLock: held))
        {
            store.SetInt("Cash", 5);
            store.Flush();
            // On Linux this removes only the name, and a process that has the file open keeps it.
            // A second copy could then create and lock a new file at the same path, unless the
            // next save puts the lock back.
            File.Delete(LockPath);
            store.SetInt("Cash", 6);
            store.Flush();

            Assert.False(DataFolderLock.TryTake(Data, out _, out var refusal), "a second copy could start after the lock file was deleted");
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
            Assert.Equal(0, log.Warnings());
            Assert.Single(log.Lines, l => l.Contains("made it again", StringComparison.Ordinal));
        }
        // Opened after the first store and its lock are gone, so the 6 can only come from the
        // disk.
        using var reader = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(6, reader.GetInt("Cash"));
    }

    public static TheoryData<string> Takeovers => new()
    {
        "lock file replaced by another file",
        "data folder replaced by a link to a folder another copy holds",
        "lock file deleted and made again by another copy",
    };

    [Theory]
    [MemberData(nameof(Takeovers))]
    public void A_copy_whose_lock_is_not_at_the_path_any_more_stops_writing_for_the_rest_of_the_run_and_says_so_once(string takeover)
    {
        var log = GameLog.InMemory();
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        // Stays null when the file is merely replaced; the other two takeovers put a second
        // holder's lock here.
        DataFolderLock? other = null;
        using (held)
        using (var store = new SqliteSettingsStore(Data, log, folderLock: held))
        {
            store.SetInt("Cash", 111);
            store.Flush();
            var elsewhere = _temp.Child("elsewhere");
            switch (takeover)
            {
                case "lock file replaced by another file":
                    File.WriteAllText(LockPath + ".new", "1\n");
                    // Moving a finished file over the path swaps in a different file under the
                    // same name, so a check that the path exists would notice nothing.
                    File.Move(LockPath + ".new", LockPath, overwrite: true);
                    break;
                case "data folder replaced by a link to a folder another copy holds":
                    Assert.True(DataFolderLock.TryTake(elsewhere, out other, out _));
                    Directory.Move(Data, _temp.Child("away"));
                    // From here on LockPath leads to the lock file the other copy holds, while
                    // this copy's own lock file sits in the folder moved away.
                    Directory.CreateSymbolicLink(Data, elsewhere);
                    break;
                case "lock file deleted and made again by another copy":
                    File.Delete(LockPath);
                    Assert.True(DataFolderLock.TryTake(Data, out other, out _));
                    break;
            }
            // Read after the takeover because Data may lead somewhere else by now: the linked
            // folder has no database, which gives null, while the other two cases still hold 111.
            var before = StoredCash();

            for (var frame = 0; frame < 5; frame++)
            {
                store.SetInt("Cash", 200 + frame);
                store.Flush();
            }
            other?.Dispose();
            // Even with the other copy gone, its save must not take this copy's older progress.
            store.SetInt("Cash", 999);
            store.Flush();

            Assert.Equal(before, StoredCash());
            // Saving has stopped, but the store still answers with the newest value from memory.
            Assert.Equal(999, store.GetInt("Cash"));
            Assert.Equal(1, log.Warnings());
            Assert.Contains("this copy saves nothing from now on", log.Lines.Single(l => l.StartsWith("[warn]", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
        // Counted again once the store and lock are disposed, since closing must not add a second
        // warning.
        Assert.Equal(1, log.Warnings());
    }

    [Fact]
    public void A_lock_path_that_cannot_be_locked_mid_game_holds_the_saves_back_until_it_can_and_then_writes_them_all()
    {
        var log = GameLog.InMemory();
        Assert.True(DataFolderLock.TryTake(Data, out var held, out _));
        using (held)
        using (var store = new SqliteSettingsStore(Data, log, folderLock: held))
        {
            store.SetInt("Cash", 5);
            store.Flush();
            File.Delete(LockPath);
            // A folder at the path means the lock file cannot be made again, yet no other copy has
            // taken over, so saves must wait and not stop for good.
            Directory.CreateDirectory(LockPath);
            for (var frame = 0; frame < 20; frame++)
            {
                store.SetInt("Cash", 100 + frame);
                store.Flush();
            }
            Assert.Equal(5L, StoredCash());
            Assert.True(store.WritesFailing);
            var warning = Assert.Single(log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Contains($"the game can't lock its data folder, which keeps a second copy from writing over your progress: the lock file {LockPath} is a folder, not a file", warning, StringComparison.Ordinal);

            Directory.Delete(LockPath);
            // The store need not recover on the first Flush, so the loop allows up to 300 and ends
            // as soon as writes succeed.
            for (var frame = 0; frame < 300 && store.WritesFailing; frame++) store.Flush();

            Assert.False(store.WritesFailing);
            // The last frame of the loop set 100 + 19 = 119, and nothing was set after the folder
            // went, so this value waited in memory.
            Assert.Equal(119L, StoredCash());
            Assert.False(DataFolderLock.TryTake(Data, out _, out _), "the lock was not taken again");
        }
    }

    /// <summary>
    /// Gives null when there is no database file, no Cash row, or a value that is not an integer;
    /// SQLite integers arrive as long.
    /// </summary>
    private long? StoredCash()
    {
        var path = Path.Combine(Data, SqliteSettingsStore.FileName);
        if (!File.Exists(path)) return null;
        using var connection = StoreFiles.OpenSecondConnection(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM stored_values WHERE key = 'Cash'";
        return command.ExecuteScalar() is long cash ? cash : null;
    }

    private static void Run(string program, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(program, args);
        process.WaitForExit();
        // If the program failed, the path would stay empty and the case would test something else,
        // so the test stops here.
        Assert.Equal(0, process.ExitCode);
    }
}
