/*
 * Starts the settings store in a child process running as user nobody, while the test process,
 * which stays root, sets file modes and reads the result. A test writes progress, hands the folder
 * to nobody, takes a right away, drives the child with one-line commands and gives the right back.
 * It then opens the store itself to check what reached the disk. Progress has to be written before
 * a right is taken away, since the modes are set on files that must already exist.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Permissions that keep a user who is not root from saving, run as such a user. The player sees
/// whatever progress can be read, is told what is wrong in words that fit what happened, and the
/// game saves everything again once the mode is mended: in the same run, and at the next start.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PermissionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Data => _temp.Child("data");

    /// <summary>
    /// SQLite names its side files by adding a suffix to this path, so the tests reach them as
    /// DatabasePath + "-wal", "-shm" or "-journal".
    /// </summary>
    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    public void Dispose()
    {
        // Mode 755 again, because a test that failed before mending leaves the folder at 555 or
        // 000. The call needs the folder to exist.
        File.SetUnixFileMode(Data, (UnixFileMode)0b111_101_101);
        _temp.Dispose();
    }

    /// <summary>What is made unwritable, whether the saved progress can still be shown, and what the warning must say.</summary>
    public static TheoryData<string, bool, string> Causes => new()
    {
        { "the progress file is read-only", true, "the save file is read-only" },
        { "the data folder is read-only", true, "is read-only" },
        { "the data folder has mode 000", false, "this user may not open the save folder" },
    };

    [OtherUserTheory]
    [MemberData(nameof(Causes))]
    public void Mended_during_the_run_everything_is_saved_in_that_run(string cause, bool shown, string told)
    {
        WriteProgress();
        var mend = Impose(cause);

        using (var child = ProgressChild.InSession(Data, asNobody: true))
        {
            Assert.Equal("ready", child.NextLine(TimeSpan.FromSeconds(30)));
            // With mode 000 the file cannot be reached, so Level reads as 0 instead of the stored
            // 4.
            Assert.Equal(shown ? "4" : "0", child.Ask("get Level"));
            Assert.Equal("pending", child.Ask("set Cash 800"));
            Assert.Equal("failing", child.Ask("state"));

            mend();
            // One new write after the mend must also carry out the pending one: Cash 800 is never
            // set again, yet is expected on disk below.
            Assert.Equal("stored", child.Ask("set Bonus 1"));
            Assert.Equal("saving", child.Ask("state"));
            // Progress the start could not read is back, under what was changed meanwhile.
            Assert.Equal("4", child.Ask("get Level"));
            // The file held 750; the change made while saving failed wins over the value read back
            // late.
            Assert.Equal("800", child.Ask("get Cash"));
            Assert.Equal("closed", child.Ask("quit"));

            var warning = Assert.Single(child.Errors, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Contains(told, warning, StringComparison.Ordinal);
            Assert.Contains("nothing will be saved until that is mended", warning, StringComparison.OrdinalIgnoreCase);
            // Checks every log line, not just warnings: the save is intact and only its
            // permissions are in the way, so nothing may report it as unusable or replaced.
            Assert.DoesNotContain(child.Errors, l => l.Contains("made anew", StringComparison.Ordinal) || l.Contains("can't be used", StringComparison.Ordinal));
        }

        // Opened after the child has gone, so these values come from the disk and not from the
        // child's memory.
        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(800, reopened.GetInt("Cash"));
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Bonus"));
    }

    [OtherUserTheory]
    [MemberData(nameof(Causes))]
    public void Mended_between_runs_the_next_run_saves_without_a_word(string cause, bool shown, string told)
    {
        WriteProgress();
        var mend = Impose(cause);
        using (var child = ProgressChild.InSession(Data, asNobody: true))
        {
            Assert.Equal("ready", child.NextLine(TimeSpan.FromSeconds(30)));
            Assert.Equal(shown ? "4" : "0", child.Ask("get Level"));
            Assert.Equal("pending", child.Ask("set Cash 800"));
            Assert.Equal("closed", child.Ask("quit"));
            Assert.Contains(child.Errors, l => l.Contains(told, StringComparison.Ordinal));
            Assert.Contains(child.Errors, l => l.Contains("could not be saved before the game closed", StringComparison.Ordinal));
        }

        mend();
        using (var child = ProgressChild.InSession(Data, asNobody: true))
        {
            Assert.Equal("ready", child.NextLine(TimeSpan.FromSeconds(30)));
            // The first child's 800 lived only in its memory and went with it, as its log said;
            // the file still has 750 from WriteProgress.
            Assert.Equal("750", child.Ask("get Cash"));
            Assert.Equal("stored", child.Ask("set Bonus 1"));
            Assert.Equal("closed", child.Ask("quit"));
            Assert.DoesNotContain(child.Errors, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        }

        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(1, reopened.GetInt("Bonus"));
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [OtherUserTheory]
    [InlineData("-shm")]
    [InlineData("-wal")]
    [InlineData("-wal and -shm")]
    public void Journal_files_left_read_only_by_a_killed_run_keep_nothing_from_being_saved_or_read(string leftReadOnly)
    {
        // A run killed mid-game leaves its log holding the last frames, and its index beside it.
        long reported;
        using (var writer = ProgressChild.Writing(Data))
        {
            Assert.True(writer.WaitForFlushed(30, TimeSpan.FromSeconds(30)), string.Join(" / ", writer.Errors));
            writer.KillNow();
            // Read after the kill: KillNow waits for the exit and for the redirected output to
            // drain, so the last report sent is counted.
            reported = writer.LastFlushed;
        }
        // The writer ran as root, so its database and side files belong to root until handed over
        // here.
        OtherUser.Own(Data);
        // An empty log would leave nothing to recover, and the test would pass without proving
        // anything.
        Assert.True(new FileInfo(DatabasePath + "-wal").Length > 0);
        // "-wal and -shm" splits into two suffixes; each file gets mode 444, which denies writing
        // even to its owner.
        foreach (var suffix in leftReadOnly.Split(" and ")) File.SetUnixFileMode(DatabasePath + suffix, (UnixFileMode)0b100_100_100);

        using (var child = ProgressChild.InSession(Data, asNobody: true))
        {
            Assert.Equal("ready", child.NextLine(TimeSpan.FromSeconds(30)));
            // At least, not equal: a frame may be stored just before the kill without its report
            // getting out, say 31 stored with 30 reported.
            Assert.True(long.Parse(child.Ask("get Frame"), System.Globalization.CultureInfo.InvariantCulture) >= reported);
            Assert.Equal("stored", child.Ask("set Bonus 1"));
            Assert.Equal("closed", child.Ask("quit"));
            Assert.DoesNotContain(child.Errors, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        }

        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.True(reopened.GetInt("Frame") >= reported);
        // Both values must come from the same frame, for example Frame 31 with Cash 310; a torn
        // recovery would break the ratio.
        Assert.Equal(reopened.GetInt("Frame") * 10, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("Bonus"));
    }

    [OtherUserTheory]
    [InlineData("-wal")]
    [InlineData("-journal")]
    public void A_named_pipe_that_cannot_be_moved_aside_never_holds_the_start_and_the_progress_comes_back_once_it_can(string place)
    {
        WriteProgress();
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [DatabasePath + place])) mkfifo.WaitForExit();
        // WriteProgress handed the folder over before the pipe existed, so the pipe still belongs
        // to root.
        OtherUser.Own(Data);
        // Renaming a file needs write permission on its folder, so at 555 the pipe cannot be moved
        // aside until mend runs.
        var mend = Impose("the data folder is read-only");

        using (var child = ProgressChild.InSession(Data, asNobody: true))
        {
            // A named pipe opened for reading would wait for ever for a writer.
            Assert.Equal("ready", child.NextLine(TimeSpan.FromSeconds(30)));
            Assert.Equal("pending", child.Ask("set Cash 800"));
            mend();
            Assert.Equal("stored", child.Ask("set Bonus 1"));
            Assert.Equal("4", child.Ask("get Level"));
            Assert.Equal("closed", child.Ask("quit"));
            var warnings = child.Errors.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
            // Exactly two: one when the pipe could not be moved, one when it was.
            Assert.Equal(2, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("is a named pipe, not a file, and could not be moved out of the way", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("was a named pipe, not a file; it was moved aside", StringComparison.Ordinal));
        }

        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(800, reopened.GetInt("Cash"));
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Bonus"));
    }

    private void WriteProgress()
    {
        using (var store = new SqliteSettingsStore(Data, GameLog.InMemory()))
        {
            store.SetInt("Cash", 750);
            store.SetInt("Level", 4);
        }
        // Comes after the store is closed, so the files it leaves are all handed over. As nobody
        // then owns them, the owner bits set in Impose are the ones that bind the child.
        OtherUser.Own(Data);
    }

    /// <summary>Takes the right away; returns what gives it back.</summary>
    private Action Impose(string cause)
    {
        const UnixFileMode ReadOnlyFile = (UnixFileMode)0b100_100_100;
        const UnixFileMode WritableFile = (UnixFileMode)0b110_100_100;
        const UnixFileMode ReadOnlyFolder = (UnixFileMode)0b101_101_101;
        const UnixFileMode WritableFolder = (UnixFileMode)0b111_101_101;
        switch (cause)
        {
            case "the progress file is read-only":
                File.SetUnixFileMode(DatabasePath, ReadOnlyFile);
                return () => File.SetUnixFileMode(DatabasePath, WritableFile);
            case "the data folder is read-only":
                // The database file keeps its own mode, but SQLite cannot create its log or index
                // beside it in a folder without write permission.
                File.SetUnixFileMode(Data, ReadOnlyFolder);
                return () => File.SetUnixFileMode(Data, WritableFolder);
            case "the data folder has mode 000":
                File.SetUnixFileMode(Data, UnixFileMode.None);
                return () => File.SetUnixFileMode(Data, WritableFolder);
            default:
                // A cause without a case here fails the test instead of letting it run with no
                // right taken away.
                throw new ArgumentException(cause);
        }
    }
}
