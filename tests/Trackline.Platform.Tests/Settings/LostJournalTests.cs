using System.Globalization;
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
    /// <summary>Losses of each kind in <c>dotnet test</c>; a soak sets TRACKLINE_JOURNAL_LOSS_RUNS for more, each at a random frame.</summary>
    private static readonly int Runs = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_JOURNAL_LOSS_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs > 0 ? runs : 1;

    private readonly TempFolder _temp = new();
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public LostJournalTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("deleted")]
    [InlineData("moved away")]
    [InlineData("replaced by an empty file")]
    public void A_lost_write_ahead_log_is_noticed_and_no_stored_frame_is_lost_to_a_kill(string loss)
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var framesLost = 0L;
        for (var run = 0; run < Runs; run++) framesLost += LoseAndKill(loss, _temp.Child("game" + run), Runs == 1 ? 60 : random.Next(2, 400));
        _output.WriteLine($"{Runs} journal losses ({loss}, seed {seed}): {framesLost} stored frames lost");
    }

    /// <summary>Plays <paramref name="framesFirst"/> frames, loses the log, plays on, kills, and reopens; returns the stored frames missing (asserted none).</summary>
    private static long LoseAndKill(string loss, string folder, int framesFirst)
    {
        var wal = Path.Combine(folder, SqliteSettingsStore.FileName + "-wal");
        long reported;
        using (var child = ProgressChild.Writing(folder))
        {
            Assert.True(child.WaitForFlushed(framesFirst, TimeSpan.FromSeconds(30)), string.Join(" / ", child.Errors));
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
            Assert.True(child.Errors.Any(l => l.Contains("The journal file beside your saved progress", StringComparison.Ordinal) && l.Contains("deleted, moved or replaced", StringComparison.Ordinal)), "the game never said the journal was lost; it said: " + string.Join(" | ", child.Errors));
        }

        var log = GameLog.InMemory();
        using var store = new SqliteSettingsStore(folder, log);
        Assert.True(store.GetInt("Frame") >= reported, $"frame {reported} was reported stored but the file holds {store.GetInt("Frame")}");
        Assert.Equal(store.GetInt("Frame") * 10, store.GetInt("Cash"));
        if (framesFirst >= 50) Assert.Equal(50, store.GetInt("Milestone1"));
        Assert.Null(store.RecoveredFromDamagedFile);
        return Math.Max(0, reported - store.GetInt("Frame"));
    }
}
