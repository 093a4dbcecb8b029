/*
 * Runs two copies of the game as child processes on one data folder and checks which of them may
 * save when the lock file is deleted, moved, replaced by a folder or owned by someone else. Each
 * test drives the copies through Store and Quit, takes their answers from NextLine and their
 * complaints from Errors, then reads the database back with Saved. The order of starts, stores and
 * quits is the scenario itself: moving one call can change which copy owns the folder. The tests
 * that depend on file permissions run the copies as another user, because root is not held back by
 * file modes.
 */
using System.Runtime.Versioning;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Two real copies of the game on one data folder, after the first copy's lock was taken from
/// under it. Whatever happened, one copy saves and the other stops: the save the second copy made
/// is never written over by the first.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly TempFolder _temp = new();

    private string Data => _temp.Child("data");

    private string LockPath => Path.Combine(Data, DataFolderLock.FileName);

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The flag says whether the second copy is still running when the first tries to write again,
    /// and it decides which of two warnings the first must give. The test compares only with "lock
    /// file deleted", so any other text takes the branch that moves the folder.
    /// </summary>
    public static TheoryData<string, bool> Takeovers => new()
    {
        { "lock file deleted", true },
        { "lock file deleted", false },
        { "data folder moved away", true },
        { "data folder moved away", false },
    };

    /// <summary>
    /// Cash gets a different number at each step, so the final value names its writer: 111 from the
    /// first copy before the takeover, 222 from the second, 333 from the first afterwards. Only 222
    /// may be left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Takeovers))]
    public void A_copy_whose_lock_was_taken_from_under_it_stops_saving_and_the_second_copys_save_stays(string takeover, bool secondStillRunning)
    {
        using var first = ProgressChild.Playing(Data);
        Assert.Equal("playing", first.NextLine(Wait));
        Assert.True(first.Store("Cash", 111, Wait));

        // Either way the path no longer leads to the lock file the first copy took, so the second
        // can start there. A move carries the old database off as well, so the second copy begins
        // with an empty folder.
        if (takeover == "lock file deleted") File.Delete(LockPath);
        else Directory.Move(Data, Data + "-away");

        using var second = ProgressChild.Playing(Data);
        Assert.Equal("playing", second.NextLine(Wait));
        Assert.True(second.Store("Cash", 222, Wait));
        // With the second copy gone, no running rival can stop the first; it has to notice that
        // the lock file on disk is not its own.
        if (!secondStillRunning) Assert.True(second.Quit(Wait));

        // The first copy plays on: it stores and flushes as ever, but must write nothing here.
        Assert.True(first.Store("Cash", 333, Wait));
        // Only the first copy stores this key, so finding it later would betray a write even if
        // Cash still read 222.
        Assert.True(first.Store("levelComplete", 9, Wait));
        // The first copy quits last in both cases, so its closing write is also tried after the
        // second copy has finished.
        if (secondStillRunning) Assert.True(second.Quit(Wait));
        Assert.True(first.Quit(Wait));

        var saved = Saved(Data);
        Assert.Equal(222, saved.GetInt("Cash"));
        Assert.False(saved.HasKey("levelComplete"), "the first copy wrote into the second copy's save");
        Assert.Empty(second.Errors);
        // Exactly one warning is allowed, although the first copy stores twice and then quits
        // after losing the lock.
        var told = Assert.Single(first.Errors, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        Assert.Contains(secondStillRunning ? "Another copy of the game is now using the data folder" : "is not the one this copy made", told, StringComparison.Ordinal);
        Assert.Contains("this copy saves nothing from now on", told, StringComparison.Ordinal);
        // The moved save must still hold 111: the later 333 may not follow the old files to their
        // new place either.
        if (takeover == "data folder moved away") Assert.Equal(111, Saved(Data + "-away").GetInt("Cash"));
    }

    /// <summary>
    /// Neither copy may fall back to playing without a lock, so both must refuse in their first
    /// line of output, and neither start may alter the save.
    /// </summary>
    [Fact]
    public void A_lock_file_made_a_folder_before_the_start_keeps_every_copy_out_and_the_save_as_it_was()
    {
        // This store is given no folder lock and is closed at once, so the lock's path is still
        // free; CreateDirectory would throw if a file lay there.
        using (var before = new SqliteSettingsStore(Data, GameLog.InMemory())) before.SetInt("Cash", 222);
        Directory.CreateDirectory(LockPath);

        using var first = ProgressChild.Playing(Data);
        using var second = ProgressChild.Playing(Data);

        foreach (var copy in new[] { first, second })
        {
            var said = copy.NextLine(Wait);
            Assert.Equal($"refused: the lock file {LockPath} is a folder, not a file, so the game cannot make sure it is the only copy using the data folder {Data}. " +
                "It holds none of your progress: remove it, then start the game again.", said);
        }
        Assert.Equal(222, Saved(Data).GetInt("Cash"));
        Assert.True(Directory.Exists(LockPath), "the folder in the lock's place is the player's to remove");
    }

    /// <summary>
    /// The lock file can be read by everyone but written only by its owner. Read access must be
    /// enough for the first copy to lock the folder, and its empty Errors at the end shows that it
    /// did so without complaint.
    /// </summary>
    [OtherUserFact]
    [SupportedOSPlatform("linux")]
    public void A_lock_file_another_user_left_behind_still_keeps_a_second_copy_out()
    {
        // As after one run of the game as root: the lock file is root's, the folder the player's.
        Directory.CreateDirectory(Data);
        File.WriteAllText(LockPath, "1\n");
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        OtherUser.Give(Data);

        using var first = ProgressChild.Playing(Data, asNobody: true);
        Assert.Equal("playing", first.NextLine(Wait));
        Assert.True(first.Store("Cash", 222, Wait));
        using var second = ProgressChild.Playing(Data, asNobody: true);
        Assert.Equal($"refused: the game is already running with the data folder {Data}; close that copy first, or give this one another --data-dir.", second.NextLine(Wait));
        Assert.True(first.Quit(Wait));

        Assert.Equal(222, Saved(Data).GetInt("Cash"));
        Assert.Empty(first.Errors);
    }

    /// <summary>
    /// Without permissions on the folder the first copy can reach neither its database nor its lock
    /// file by path. It must treat that as a passing trouble, keep its changes and its lock, and
    /// not conclude that another copy has taken over.
    /// </summary>
    [OtherUserFact]
    [SupportedOSPlatform("linux")]
    public void A_data_folder_shut_to_the_player_mid_game_holds_the_saves_back_and_keeps_the_lock_until_it_is_open_again()
    {
        Directory.CreateDirectory(Data);
        OtherUser.Give(Data);
        using var first = ProgressChild.Playing(Data, asNobody: true);
        Assert.Equal("playing", first.NextLine(Wait));
        Assert.True(first.Store("Cash", 111, Wait));

        File.SetUnixFileMode(Data, UnixFileMode.None);
        Assert.True(first.Store("Cash", 222, Wait));
        Assert.True(first.Store("levelComplete", 4, Wait));
        File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Saving need not resume at the first store after the folder opens, so up to 300 more are
        // sent until the copy reports it. Running out does not fail here; the values read back
        // below decide.
        for (var frame = 0; frame < 300 && !first.Errors.Any(l => l.Contains("being saved again", StringComparison.Ordinal)); frame++) Assert.True(first.Store("Frame", frame, Wait));

        // Started only once the folder is open again, so a refusal here means the first copy held
        // its lock throughout.
        using var second = ProgressChild.Playing(Data, asNobody: true);
        Assert.Equal($"refused: the game is already running with the data folder {Data}; close that copy first, or give this one another --data-dir.", second.NextLine(Wait));
        Assert.True(first.Quit(Wait));
        var saved = Saved(Data);
        Assert.Equal(222, saved.GetInt("Cash"));
        Assert.Equal(4, saved.GetInt("levelComplete"));
        Assert.DoesNotContain(first.Errors, l => l.Contains("saves nothing from now on", StringComparison.Ordinal));
    }

    [OtherUserFact]
    [SupportedOSPlatform("linux")]
    public void Two_copies_that_could_not_lock_at_start_save_nothing_until_one_can_and_then_only_that_one_saves()
    {
        // Another user's lock file the player may not even read: neither copy can lock the folder.
        using (var before = new SqliteSettingsStore(Data, GameLog.InMemory())) before.SetInt("Cash", 5);
        File.WriteAllText(LockPath, "1\n");
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Folder and database are handed over one by one and the lock file is left out, so the
        // lock file alone is out of the player's reach.
        OtherUser.Give(Data);
        OtherUser.Give(Path.Combine(Data, SqliteSettingsStore.FileName));

        using var first = ProgressChild.Playing(Data, asNobody: true);
        using var second = ProgressChild.Playing(Data, asNobody: true);
        Assert.Equal("playing", first.NextLine(Wait));
        Assert.Equal("playing", second.NextLine(Wait));
        Assert.True(first.Store("Cash", 111, Wait));
        Assert.True(second.Store("Cash", 222, Wait));
        // Both copies have stored by now, yet the file keeps its seeded 5: a copy without the lock
        // holds its changes back.
        Assert.Equal(5, Saved(Data).GetInt("Cash"));
        foreach (var copy in new[] { first, second })
        {
            var warning = Assert.Single(copy.Errors, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Contains("can't be saved right now (the game can't lock its data folder, which keeps a second copy from writing over your progress", warning, StringComparison.Ordinal);
        }

        // The cause goes: the first to save takes the lock, the other stops for good.
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Only the first copy is sent stores in this loop, which lets it take the lock before the
        // second tries. The second is driven afterwards, and must then find the folder locked and
        // give up.
        for (var frame = 0; frame < 300 && !first.Errors.Any(l => l.Contains("being saved again", StringComparison.Ordinal)); frame++) Assert.True(first.Store("Frame", frame, Wait));
        for (var frame = 0; frame < 300 && !second.Errors.Any(l => l.Contains("saves nothing from now on", StringComparison.Ordinal)); frame++) Assert.True(second.Store("Frame", -frame, Wait));
        Assert.True(first.Store("levelComplete", 3, Wait));
        Assert.True(second.Quit(Wait));
        Assert.True(first.Quit(Wait));

        var saved = Saved(Data);
        // 111 was stored while nobody could lock the folder, so finding it shows that held-back
        // changes are written once the lock is had, not dropped.
        Assert.Equal(111, saved.GetInt("Cash"));
        Assert.Equal(3, saved.GetInt("levelComplete"));
        Assert.Contains(second.Errors, l => l.Contains($"Another copy of the game has locked the data folder {Data}, which this copy could not lock when it started.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the integers into memory and closes the database before returning, so no assertion
    /// keeps the file open. It takes no folder lock and can therefore read while the copies still
    /// run. Floats and texts are left out, so HasKey on the result is false for them even when the
    /// file has them.
    /// </summary>
    private static MemorySettingsStore Saved(string folder)
    {
        var copy = new MemorySettingsStore();
        using var reader = new SqliteSettingsStore(folder, GameLog.InMemory());
        foreach (var (key, value) in reader.Values)
        {
            if (value.Kind == StoredKind.Int) copy.SetInt(key, value.Int);
        }
        return copy;
    }
}
