using Trackline.Platform.Core;

namespace Trackline.Platform.Services;

/// <summary>
/// The analytics file as the writer sees it: a stream that stays bounded and stays on disk. Past
/// <see cref="MaxBytes"/> the file is rotated (the full one kept as <c>analytics.jsonl.1</c>, one
/// older file at most) and a new one begun; a file that was deleted or moved away is noticed at the
/// first write after the last flush and begun again at its place, where the old stream would have
/// gone on writing into a file nobody can find.
/// </summary>
/// <remarks>
/// Each write must be whole lines: a file is only ever rotated between writes, so no event is split
/// between two files.
/// </remarks>
internal sealed class AnalyticsFile : Stream
{
    /// <summary>Size at which the file is rotated, unless told otherwise.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly string _folder;
    private readonly GameLog _log;
    private FileStream? _file;
    private bool _written;

    public AnalyticsFile(string folder, string fileName, GameLog log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        _folder = folder;
        _log = log;
        MaxBytes = maxBytes;
        FilePath = Path.Combine(folder, fileName);
        OldFilePath = FilePath + ".1";
        Open();
    }

    public string FilePath { get; }

    /// <summary>Where the full file goes when it is rotated.</summary>
    public string OldFilePath { get; }

    public long MaxBytes { get; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => File.Length;

    public override long Position
    {
        get => File.Position;
        set => throw new NotSupportedException();
    }

    private FileStream File => _file ?? throw new ObjectDisposedException(nameof(AnalyticsFile));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Right after a flush nothing is buffered, so the file on disk and ours can be compared.
        if (!_written && !StillInPlace())
        {
            _log.WarnOnce("analytics-file-lost:" + FilePath, $"Analytics: {FilePath} was deleted or moved while the game ran; a new one was begun.");
            _file?.Dispose();
            _file = null;
            Open();
        }
        if (File.Length > 0 && File.Length + buffer.Length > MaxBytes) Rotate();
        File.Write(buffer);
        _written = true;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush()
    {
        File.Flush();
        _written = false;
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _file?.Dispose();
            _file = null;
        }
        base.Dispose(disposing);
    }

    private void Open()
    {
        Directory.CreateDirectory(_folder);
        // Others may read it, and may delete or move it: that is noticed at the next flush.
        _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 16 * 1024);
    }

    private void Rotate()
    {
        File.Flush();
        _file!.Dispose();
        _file = null;
        try
        {
            System.IO.File.Move(FilePath, OldFilePath, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Gone already: the new file simply starts empty.
        }
        Open();
    }

    /// <summary>
    /// The file at the path is ours when it is there and as long as what we have written: nothing
    /// else writes to it, so a different length means a different file.
    /// </summary>
    private bool StillInPlace()
    {
        var onDisk = new FileInfo(FilePath);
        return onDisk.Exists && onDisk.Length == File.Length;
    }
}
