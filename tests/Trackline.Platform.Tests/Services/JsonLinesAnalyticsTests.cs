/*
 * Checks the analytics writer's line format, its queue and its behaviour when writing stalls or
 * fails. Send hands events to a background writer, so tests call Flush or Dispose before reading
 * the output. Most tests write to a temporary folder of their own; the two about a stalled writer
 * use a GateStream, whose shut gate holds the writer inside a write until Release. Counters and
 * log lines show what was lost, and repeated trouble of one kind is expected to be logged once.
 */
using System.Text.Json;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    // Only a guard against a hung run; no test waits for it to pass.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = GameLog.InMemory();

    public void Dispose()
    {
        // One test puts a file at this path instead of a folder, so both kinds are cleaned up.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        else if (File.Exists(_folder)) File.Delete(_folder);
    }

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters()
    {
        // A fixed time two hours ahead of UTC: 07:06:07.089 must be written as 05:06:07.089Z.
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 7, 6, 7, 89, TimeSpan.FromHours(2)));
        using var analytics = new JsonLinesAnalytics(_folder, _log, clock: clock);
        var table = new Dictionary<string, object> { ["level_index"] = 3 };

        analytics.Send("level_start_mode_careerR", table);
        table["level_index"] = 99; // the event was taken as it was at the call
        // Holds the values most likely to break a line: raw newlines and quotes, a number too
        // large for 32 bits, and NaN, which JSON cannot express and which is written as null.
        analytics.Send("odd \"name\"\n<&>", new Dictionary<string, object>
        {
            ["long"] = 1L << 40,
            ["float"] = 0.5f,
            ["double"] = -2.25,
            ["text"] = "line\nbreak \"quoted\" \\ é",
            ["flag"] = true,
            ["nan"] = double.NaN,
        });
        analytics.Send("empty", new Dictionary<string, object>());
        Assert.True(analytics.Flush(Patience));

        var lines = ReadLines();
        // Two of the strings contain newlines; unescaped, they would raise this count.
        Assert.Equal(3, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            Assert.Equal("2026-03-04T05:06:07.089Z", root.GetProperty("time").GetString());
            Assert.Equal("level_start_mode_careerR", root.GetProperty("name").GetString());
            Assert.Equal(3, root.GetProperty("parameters").GetProperty("level_index").GetInt32());
        }
        using (var second = JsonDocument.Parse(lines[1]))
        {
            var root = second.RootElement;
            Assert.Equal("odd \"name\"\n<&>", root.GetProperty("name").GetString());
            var p = root.GetProperty("parameters");
            Assert.Equal(1L << 40, p.GetProperty("long").GetInt64());
            Assert.Equal(0.5, p.GetProperty("float").GetDouble());
            Assert.Equal(-2.25, p.GetProperty("double").GetDouble());
            Assert.Equal("line\nbreak \"quoted\" \\ é", p.GetProperty("text").GetString());
            Assert.True(p.GetProperty("flag").GetBoolean());
            Assert.Equal(JsonValueKind.Null, p.GetProperty("nan").ValueKind);
        }
        using (var third = JsonDocument.Parse(lines[2]))
        {
            // An event without parameters still carries an empty object, so readers can rely on
            // the property.
            Assert.Equal(JsonValueKind.Object, third.RootElement.GetProperty("parameters").ValueKind);
        }
    }

    [Fact]
    public void Dispose_writes_everything_queued_in_send_order()
    {
        const int count = 5000;
        // The capacity equals the number of events, so nothing is dropped even if the writer takes
        // none of them until Dispose.
        var analytics = new JsonLinesAnalytics(_folder, _log, capacity: count);
        for (var i = 0; i < count; i++)
        {
            analytics.Send("level_start", new Dictionary<string, object> { ["level_index"] = i });
        }
        analytics.Dispose(); // no Flush first: closing must drain the queue itself

        var indices = ReadLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("level_index").GetInt32());
        // Comparing with the full range checks order and completeness together.
        Assert.Equal(Enumerable.Range(0, count), indices);
        Assert.Equal(0, analytics.DroppedCount);
    }

    [Fact]
    public async Task A_full_queue_drops_events_without_waiting_and_counts_them()
    {
        var stream = new GateStream(open: false);
        using var analytics = new JsonLinesAnalytics(() => stream, "held", _log, capacity: 2);

        analytics.Send("e1", Level(1));
        Assert.True(stream.WriteEntered.Wait(Patience)); // the writer is now stuck inside the write of e1, the queue is empty
        var sends = Task.Run(() =>
        {
            for (var i = 2; i <= 6; i++) analytics.Send("e" + i, Level(i));
        });
        await sends.WaitAsync(Patience); // times out if Send waited for room in the queue
        // With e1 held in the write, e2 and e3 fill the two places in the queue, and e4, e5 and e6
        // are dropped.
        Assert.Equal(3, analytics.DroppedCount);
        // With no time allowed and events still unwritten, Flush must report false and not block.
        Assert.False(analytics.Flush(TimeSpan.Zero));

        stream.Release();
        Assert.True(analytics.Flush(Patience));
        var names = stream.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        // A full queue turns away the newest events and keeps those already waiting.
        Assert.Equal(["e1", "e2", "e3"], names);
        // Three events were dropped, but the log mentions it once.
        Assert.Single(_log.Lines, l => l.Contains("queue is full", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Dispose_gives_up_on_a_stuck_writer_after_its_limit()
    {
        var stream = new GateStream(open: false);
        // A limit of zero makes Dispose give up at once, so the test need not sit through a real
        // timeout.
        var analytics = new JsonLinesAnalytics(() => stream, "held", _log) { DrainLimit = TimeSpan.Zero };
        analytics.Send("e1", Level(1));
        Assert.True(stream.WriteEntered.Wait(Patience));
        analytics.Send("e2", Level(2));

        var closing = Task.Run(analytics.Dispose);
        await closing.WaitAsync(Patience); // times out if Dispose waited for the stuck writer
        // The two are e1, whose write has not finished, and e2, still in the queue.
        Assert.True(_log.Contains("2 event(s) not yet written"));
        // Lets the held writer finish now instead of waiting for the gate's own time limit.
        stream.Release();
    }

    [Fact]
    public void Sending_after_dispose_is_ignored_and_logged_once()
    {
        var analytics = new JsonLinesAnalytics(_folder, _log);
        analytics.Send("before", Level(1));
        analytics.Dispose();

        analytics.Send("after", Level(2));
        analytics.Send("after", Level(3));
        // Closing a second time must neither throw nor add to the output.
        analytics.Dispose();

        // Only "before" was written; the two later events share one log line.
        Assert.Single(ReadLines());
        Assert.Single(_log.Lines, l => l.Contains("after closing", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_writer_recovers_when_it_can_write()
    {
        // A file where a folder should be: no folder can be made under it, whoever runs the test.
        File.WriteAllText(_folder, "in the way");
        var folder = Path.Combine(_folder, "data");
        using var analytics = new JsonLinesAnalytics(folder, _log);

        for (var i = 0; i < 3; i++) analytics.Send("lost", Level(i));
        // Flush succeeds although nothing could be written: a failed event counts as dealt with
        // and does not stay in the queue.
        Assert.True(analytics.Flush(Patience));
        Assert.Equal(3, analytics.FailedCount);
        Assert.Single(_log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));

        // With the obstacle gone, the next event creates the folder and the file. The single line
        // found afterwards shows that the three failed events are not tried again.
        File.Delete(_folder);
        analytics.Send("kept", Level(7));
        Assert.True(analytics.Flush(Patience));
        var line = Assert.Single(ReadLines(folder));
        Assert.Contains("\"kept\"", line);
        // Still one message in all, so recovery did not repeat the earlier complaint.
        Assert.Single(_log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));
    }

    private static Dictionary<string, object> Level(int index) => new() { ["level_index"] = index };

    private string[] ReadLines() => ReadLines(_folder);

    // The writer may still hold the file open.
    private static string[] ReadLines(string folder)
    {
        using var file = new FileStream(Path.Combine(folder, JsonLinesAnalytics.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
