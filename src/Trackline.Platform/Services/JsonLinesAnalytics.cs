using System.Buffers;
using System.Text.Json;
using System.Threading.Channels;
using Trackline.Platform.Core;

namespace Trackline.Platform.Services;

/// <summary>
/// Analytics that appends one JSON object per event, one line each, to <c>analytics.jsonl</c>:
/// <c>{"time":"2026-01-01T12:00:00.000Z","name":"level_start","parameters":{"level_index":3}}</c>.
/// <para>
/// <see cref="Send"/> only copies the event into a bounded queue; one background writer turns it
/// into text and writes it. Sending never blocks (a full queue drops the event and counts it in
/// <see cref="DroppedCount"/>) and never throws. I/O troubles are logged once per file and the
/// writer keeps trying on later events, so a folder that becomes writable again is used again.
/// </para>
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>Name of the file written in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Events the queue holds before new ones are dropped.</summary>
    public const int DefaultCapacity = 1024;

    // Events written before the writer flushes the file, so a long backlog still reaches the disk in steps.
    private const int MaxBatch = 256;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly Channel<PendingEvent> _queue;
    private readonly Func<Stream> _openStream;
    private readonly string _target;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly CancellationTokenSource _stop = new();
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly EventProgress _progress = new();
    private readonly Task _writer;
    private Stream? _stream;
    private long _dropped;
    private long _failed;
    private volatile bool _disposed;

    /// <summary>
    /// Writes to <see cref="FileName"/> in <paramref name="folder"/>, creating the folder when it is
    /// missing. Past <paramref name="maxBytes"/> the file is rotated, keeping one older file; a file
    /// deleted or moved while the game runs is begun again.
    /// </summary>
    public JsonLinesAnalytics(string folder, GameLog log, int capacity = DefaultCapacity, TimeProvider? clock = null, long maxBytes = AnalyticsFile.DefaultMaxBytes)
        : this(() => new AnalyticsFile(folder, FileName, log, maxBytes), Path.Combine(folder, FileName), log, capacity, clock)
    {
    }

    /// <summary>Writes to the stream <paramref name="openStream"/> gives; it is called on the writer thread, again after a failure.</summary>
    internal JsonLinesAnalytics(Func<Stream> openStream, string target, GameLog log, int capacity = DefaultCapacity, TimeProvider? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _openStream = openStream;
        _target = target;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _queue = Channel.CreateBounded<PendingEvent>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait, // with TryWrite this means "refuse", which lets us count the drop
            SingleReader = true,
            SingleWriter = false,
        });
        _writer = Task.Run(WriteLoopAsync);
    }

    /// <summary>Where the events go.</summary>
    public string Target => _target;

    /// <summary>Longest time <see cref="Dispose"/> waits for the queue to be written.</summary>
    public TimeSpan DrainLimit { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Events refused because the queue was full.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Events taken from the queue but lost to an I/O or encoding error.</summary>
    public long FailedCount => Interlocked.Read(ref _failed);

    /// <summary>
    /// Queues one event, stamped with the current UTC time. Parameter values may be int, long,
    /// float, double, string, bool or null; any other value is sent as its invariant text.
    /// Returns at once; never throws.
    /// </summary>
    public void Send(string name, IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            if (_disposed)
            {
                WarnClosed();
                return;
            }
            var item = new PendingEvent(_clock.GetUtcNow(), name ?? string.Empty, AnalyticsJson.Snapshot(parameters));
            if (_queue.Writer.TryWrite(item))
            {
                _progress.Accepted();
                return;
            }
            if (_disposed)
            {
                WarnClosed();
                return;
            }
            Interlocked.Increment(ref _dropped);
            _log.WarnOnce($"analytics-full:{_target}", "Analytics: the event queue is full; events are being dropped.");
        }
        catch (Exception e)
        {
            _log.WarnOnce($"analytics-send:{_target}", $"Analytics: an event could not be queued: {e.Message}");
        }
    }

    /// <summary>
    /// Waits until every event accepted before this call has been handled (written to the file, or
    /// given up on after an error). Returns false when <paramref name="timeout"/> passes first.
    /// </summary>
    public bool Flush(TimeSpan timeout) => _progress.WaitForAccepted(timeout);

    /// <summary>
    /// Stops accepting events, writes what is queued (waiting at most <see cref="DrainLimit"/>)
    /// and closes the file. Events still queued after the limit are lost and logged as a count.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _queue.Writer.TryComplete();
        bool finished;
        try
        {
            finished = _writer.Wait(DrainLimit);
        }
        catch (AggregateException)
        {
            finished = true; // the loop catches its own errors; nothing useful is left to report
        }
        if (!finished)
        {
            // The writer is stuck in a write; it stops after it and closes the file itself.
            _stop.Cancel();
            var lost = _progress.Outstanding();
            _log.Warn($"Analytics: closed with {lost} event(s) not yet written.");
        }
    }

    private async Task WriteLoopAsync()
    {
        var reader = _queue.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                var batch = 0;
                while (batch < MaxBatch && !_stop.IsCancellationRequested && reader.TryRead(out var item))
                {
                    Write(item);
                    batch++;
                }
                FlushStream();
                _progress.Handled(batch);
                if (_stop.IsCancellationRequested) return;
            }
        }
        catch (Exception e)
        {
            _log.WarnOnce($"analytics-writer:{_target}", $"Analytics: the writer stopped: {e.Message}");
        }
        finally
        {
            CloseStream();
        }
    }

    private void Write(PendingEvent item)
    {
        try
        {
            _line.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_line))
            {
                AnalyticsJson.WriteEvent(json, item);
            }
            _line.Write(NewLine);
        }
        catch (Exception e)
        {
            Interlocked.Increment(ref _failed);
            _log.WarnOnce($"analytics-encode:{_target}", $"Analytics: an event could not be encoded: {e.Message}");
            return;
        }

        try
        {
            _stream ??= _openStream();
            _stream.Write(_line.WrittenSpan);
        }
        catch (Exception e)
        {
            Interlocked.Increment(ref _failed);
            ReportIoFailure(e);
            CloseStream(); // reopen on the next event: the folder may come back
        }
    }

    private void FlushStream()
    {
        try
        {
            _stream?.Flush();
        }
        catch (Exception e)
        {
            ReportIoFailure(e);
            CloseStream();
        }
    }

    private void CloseStream()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e)
        {
            ReportIoFailure(e);
        }
    }

    private void WarnClosed() =>
        _log.WarnOnce($"analytics-closed:{_target}", "Analytics: an event was sent after closing; it and later ones are dropped.");

    private void ReportIoFailure(Exception e) =>
        _log.WarnOnce($"analytics-io:{_target}", $"Analytics: cannot write {_target}: {e.Message} Events are dropped until it can be written.");
}
