/*
 * Checks what SqliteSettingsStore does when its folder or database file cannot be used, at the
 * start or between two saves. Values set in the meantime must stay readable from memory, and all
 * of them must reach the disk once the place is usable. The tests that put something in the way
 * flush in long loops, which shows both that the warning is not repeated and that the store
 * recovers by itself. A second store opened on the same folder then reads what was really written.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The disk failing under the game. Tests run as root, where permission bits stop nothing, so the
/// failures are made from things root cannot write through: a file where a folder belongs, a folder
/// where the file belongs, and the folder going away while the game runs.
/// </summary>
public sealed class DiskFailureTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("a file stands where the data folder belongs")]
    [InlineData("a folder stands where the progress file belongs")]
    public void An_unusable_place_at_start_is_said_once_and_every_value_is_saved_once_it_is_mended(string obstacle)
    {
        var folderIsAFile = obstacle == "a file stands where the data folder belongs";
        if (folderIsAFile) File.WriteAllText(Data, "in the way");
        else Directory.CreateDirectory(DatabasePath);

        var store = new SqliteSettingsStore(Data, _log);
        store.SetInt("Cash", 10);
        store.SetFloat("sound", 1f);
        for (var frame = 0; frame < 300; frame++) store.Flush();

        Assert.Equal(10, store.GetInt("Cash"));
        Assert.Equal(1f, store.GetFloat("sound"));
        Assert.False(store.RunsFromMemoryOnly);
        Assert.Equal(1, _log.Warnings());
        if (folderIsAFile)
        {
            // Nothing is saved, and the game says so once, however often it tries.
            Assert.True(store.WritesFailing);
            Assert.Equal(0, store.CommitCount);
            Assert.Contains("nothing will be saved until that is mended", _log.Lines.Single(), StringComparison.OrdinalIgnoreCase);
            Assert.Equal("in the way", File.ReadAllText(Data));
            File.Delete(Data);
            // Recovery may take many flushes, so the loop allows 1300 and stops at the first
            // success; the shared assertion below fails if it never comes.
            for (var frame = 0; frame < 1300 && store.WritesFailing; frame++) store.Flush();
        }
        else
        {
            // A folder is no progress file: it is moved aside like a damaged one and the game saves at once.
            Assert.Contains("was a folder, not a file", _log.Lines.Single());
            Assert.Single(Directory.GetDirectories(Data, "progress.db.corrupt-*"));
        }
        Assert.False(store.WritesFailing);
        store.Dispose();
        Assert.Equal(1, _log.Warnings());
        // Moving a folder out of the way does not count as recovering a damaged file, so this
        // stays null in both cases.
        Assert.Null(store.RecoveredFromDamagedFile);

        using var reopened = new SqliteSettingsStore(Data, GameLog.InMemory());
        Assert.Equal(10, reopened.GetInt("Cash"));
        Assert.Equal(1f, reopened.GetFloat("sound"));
    }

    [Fact]
    public void Writes_that_fail_mid_game_wait_in_memory_and_land_once_the_folder_is_back()
    {
        var store = new SqliteSettingsStore(Data, _log);
        store.SetInt("Cash", 100);
        store.Flush();
        Directory.Move(Data, Data + "-away");
        // With a file at this path the store cannot simply make the folder again, as it does when
        // the folder has been deleted.
        File.WriteAllText(Data, "in the way");

        store.SetInt("Cash", 250);
        store.SetString("Note", "while away");
        for (var frame = 0; frame < 300; frame++) store.Flush();

        Assert.True(store.WritesFailing);
        Assert.Equal(250, store.GetInt("Cash"));
        // One change for Cash and one for Note: 300 failed flushes neither drop a waiting change
        // nor count it twice.
        Assert.Equal(2, store.PendingChanges);
        Assert.Equal(1, _log.Warnings());
        Assert.Contains("can't be saved right now", _log.Lines.Single());

        File.Delete(Data);
        Directory.Move(Data + "-away", Data);
        // Set while writes still fail, so it has to join the two waiting changes; the reopened
        // store checks all three.
        store.SetInt("Level", 3);
        for (var frame = 0; frame < 1300 && store.WritesFailing; frame++) store.Flush();

        Assert.False(store.WritesFailing);
        Assert.Equal(0, store.PendingChanges);
        Assert.True(_log.Contains("saved again"));
        store.Dispose();
        Assert.Equal(1, _log.Warnings());

        using var reopened = new SqliteSettingsStore(Data, _log);
        Assert.Equal(250, reopened.GetInt("Cash"));
        Assert.Equal("while away", reopened.GetString("Note"));
        Assert.Equal(3, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_data_folder_deleted_mid_game_is_made_again_with_all_of_the_progress_not_just_the_latest_change()
    {
        var store = new SqliteSettingsStore(Data, _log);
        store.SetInt("Cash", 100);
        // Never set again after the folder is deleted, so finding 6 at the end shows that the
        // store wrote out everything it knew and not just the changed Cash.
        store.SetInt("levelComplete", 6);
        store.Flush();
        Directory.Delete(Data, recursive: true);

        store.SetInt("Cash", 120);
        store.Flush();
        Assert.False(store.WritesFailing);
        store.Dispose();

        using var reopened = new SqliteSettingsStore(Data, _log);
        Assert.Equal(120, reopened.GetInt("Cash"));
        Assert.Equal(6, reopened.GetInt("levelComplete"));
    }
}
