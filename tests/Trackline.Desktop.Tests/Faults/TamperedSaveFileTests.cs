using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Trackline.Platform.Ui;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// The main menu opened on a save file that is intact but hard to get at: another program holds
/// its lock, its header names a newer format, a named pipe stands where its journal belongs. The
/// player's symptom was 0 coins on the menu (and, for the pipe, a game that never started); the
/// menu must show the coins the save holds, and the game must save them again once it can.
/// </summary>
[Collection(SceneFaultCollection.Name)]
public sealed class TamperedSaveFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-tampered-" + Guid.NewGuid().ToString("N"));

    private string DatabasePath => Path.Combine(_folder, SqliteSettingsStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("another program holds an exclusive lock")]
    [InlineData("the header names a newer schema format")]
    [InlineData("a named pipe stands where the journal belongs")]
    public async Task The_menu_shows_the_coins_the_save_holds_and_they_are_saved_again_once_the_cause_goes(string tamper)
    {
        using (var good = new SqliteSettingsStore(_folder, GameLog.InMemory()))
        {
            good.SetInt("Cash", 750);
            good.SetInt("levelComplete", 3);
        }
        var lift = Tamper(tamper);

        var opening = Task.Run(() => new SqliteSettingsStore(_folder, GameLog.InMemory()));
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening, "the game never got past opening its save");
        var store = await opening;
        using (var host = EveryScene.Open("MainMeny", store))
        {
            host.Step(30);
            Assert.Equal("750", host.Scene.Find("coinsText")!.GetComponent<TextLabel>()!.Text);
            Assert.Empty(EveryScene.Errors(host));

            lift();
            host.Settings.SetInt("levelComplete", 4);
            host.Step(1300);
        }
        Assert.False(store.WritesFailing);
        store.Dispose();

        using var reopened = new SqliteSettingsStore(_folder, GameLog.InMemory());
        Assert.Equal(750, reopened.GetInt("Cash"));
        Assert.Equal(4, reopened.GetInt("levelComplete"));
    }

    /// <summary>Tampers with the save; returns what undoes it.</summary>
    private Action Tamper(string tamper)
    {
        switch (tamper)
        {
            case "another program holds an exclusive lock":
                var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
                other.Open();
                foreach (var sql in new[] { "PRAGMA locking_mode=EXCLUSIVE", "BEGIN EXCLUSIVE", "COMMIT" })
                {
                    using var command = other.CreateCommand();
                    command.CommandText = sql;
                    command.ExecuteNonQuery();
                }
                return other.Dispose;
            case "the header names a newer schema format":
                WriteAt(44, [0, 0, 0, 9]);
                return () => WriteAt(44, [0, 0, 0, 4]);
            case "a named pipe stands where the journal belongs":
                using (var mkfifo = Process.Start("mkfifo", [DatabasePath + "-wal"])) mkfifo.WaitForExit();
                return () => { };
            default:
                throw new ArgumentException(tamper);
        }
    }

    private void WriteAt(int offset, byte[] bytes)
    {
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }
}
