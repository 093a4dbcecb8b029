/*
 * Runs the analytics writer on a real folder and reads back what reached the disk, first across
 * size-based rotation and then after the file or folder vanishes beneath it. Send only queues an
 * event, so each test waits for Flush or closes the writer before it looks at the files. Every
 * test gets a folder with a fresh random name, which Dispose removes again.
 */
using System.Text.Json;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

/// <summary>The analytics file stays bounded and stays where it belongs, whatever happens to it while the game runs.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// Upper limit for a Flush, which returns as soon as the queue is written and gives false if
    /// time runs out.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = GameLog.InMemory();

    private string FilePath => Path.Combine(_folder, JsonLinesAnalytics.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        // The "folder moved away" case leaves this second folder behind.
        if (Directory.Exists(_folder + "-away")) Directory.Delete(_folder + "-away", recursive: true);
    }

    [Fact]
    public void Past_its_limit_the_file_is_rotated_keeping_one_older_file_of_whole_lines_and_the_newest_events()
    {
        // A line takes over 80 bytes here, so about two dozen fit and 300 events force many
        // rotations.
        const long limit = 2000;
        using (var analytics = new JsonLinesAnalytics(_folder, _log, maxBytes: limit))
        {
            for (var i = 0; i < 300; i++)
            {
                analytics.Send("level_start", Level(i));
                // Waiting at 0, 7, 14 and so on mixes finished writes with events queued back to
                // back; leaving the using block drains the rest.
                if (i % 7 == 0) Assert.True(analytics.Flush(Patience));
            }
        }

        Assert.Equal([JsonLinesAnalytics.FileName, JsonLinesAnalytics.FileName + ".1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(FilePath).Length, 1, limit);
        // The lower bound catches a rotation that comes too early and would keep too little
        // history.
        Assert.InRange(new FileInfo(FilePath + ".1").Length, limit / 2, limit);
        // The two files hold an unbroken run of the latest events, every line whole.
        var indices = Lines(FilePath + ".1").Concat(Lines(FilePath)).Select(IndexOf).ToList();
        Assert.Equal(299, indices[^1]);
        // If the oldest line kept were 270, the list would have to be exactly 270 to 299; a gap, a
        // repeat or a swap at the file boundary fails.
        Assert.Equal(Enumerable.Range(indices[0], indices.Count), indices);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("file deleted")]
    [InlineData("file moved away")]
    [InlineData("folder deleted")]
    [InlineData("folder moved away")]
    [InlineData("file replaced")]
    public void A_file_taken_away_while_the_game_runs_is_begun_again_at_its_place_and_the_next_event_lands_there(string loss)
    {
        using var analytics = new JsonLinesAnalytics(_folder, _log);
        analytics.Send("before", Level(1));
        Assert.True(analytics.Flush(Patience));

        // On Unix an open handle follows the file and not its path, so a writer that never checked
        // the path would go on writing to the lost file without any error.
        switch (loss)
        {
            case "file deleted": File.Delete(FilePath); break;
            case "file moved away": File.Move(FilePath, FilePath + ".away"); break;
            case "folder deleted": Directory.Delete(_folder, recursive: true); break;
            case "folder moved away": Directory.Move(_folder, _folder + "-away"); break;
            case "file replaced":
                // Here the path still exists but leads to another file, so testing for existence
                // alone would miss the loss. The foreign line must survive, with the new events
                // after it.
                File.WriteAllText(FilePath + ".new", "{\"name\":\"someone else's\"}\n");
                File.Move(FilePath + ".new", FilePath, overwrite: true);
                break;
        }
        analytics.Send("after", Level(2));
        analytics.Send("after", Level(3));
        Assert.True(analytics.Flush(Patience));

        var names = Lines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal(loss == "file replaced" ? ["someone else's", "after", "after"] : ["after", "after"], names);
        Assert.Equal(0, analytics.FailedCount);
        // Two events follow the loss, yet it is reported once.
        Assert.Single(_log.Lines, l => l.Contains("was deleted or moved", StringComparison.Ordinal));
    }

    private static Dictionary<string, object> Level(int index) => new() { ["level_index"] = index };

    private static int IndexOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("level_index").GetInt32();

    private static string[] Lines(string path)
    {
        // The writer may still have the file open, so the reader must share writing and deletion.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
