using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The write-ahead log deleted, moved or replaced while the game plays, then the game killed.
/// SQLite goes on appending each commit to the log it has open, so without a check every frame
/// after the loss dies with the process; the game must notice and write everything again.
/// </summary>
public sealed class LostJournalTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("deleted")]
    [InlineData("moved away")]
    [InlineData("replaced by an empty file")]
    public void A_lost_write_ahead_log_is_noticed_and_no_stored_frame_is_lost_to_a_kill(string loss)
    {
        var folder = _temp.Child("game");
        var wal = Path.Combine(folder, SqliteSettingsStore.FileName + "-wal");
        long reported;
        using (var child = ProgressChild.Writing(folder))
        {
            Assert.True(child.WaitForFlushed(60, TimeSpan.FromSeconds(30)), string.Join(" / ", child.Errors));
            switch (loss)
            {
                case "deleted": File.Delete(wal); break;
                case "moved away": File.Move(wal, wal + ".away"); break;
                case "replaced by an empty file":
                    File.WriteAllBytes(wal + ".new", []);
                    File.Move(wal + ".new", wal, overwrite: true);
                    break;
            }
            var after = child.LastFlushed;
            Assert.True(child.WaitForFlushed(after + 120, TimeSpan.FromSeconds(30)), string.Join(" / ", child.Errors));
            child.KillNow();
            reported = child.LastFlushed;
            Assert.Contains(child.Errors, l => l.Contains("deleted, moved or replaced", StringComparison.Ordinal));
        }

        var log = GameLog.InMemory();
        using var store = new SqliteSettingsStore(folder, log);
        Assert.True(store.GetInt("Frame") >= reported, $"frame {reported} was reported stored but the file holds {store.GetInt("Frame")}");
        Assert.Equal(store.GetInt("Frame") * 10, store.GetInt("Cash"));
        Assert.Equal(50, store.GetInt("Milestone1"));
        Assert.Null(store.RecoveredFromDamagedFile);
    }
}
