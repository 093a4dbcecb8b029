using System.Text;

namespace Trackline.Platform.Tests.Services;

/// <summary>
/// A stream the analytics writer can be held up in: while the gate is shut, a write signals
/// <see cref="WriteEntered"/> and waits. Keeps what was written, also after it is disposed.
/// </summary>
internal sealed class GateStream(bool open) : Stream
{
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(30);

    private readonly MemoryStream _data = new();
    private readonly ManualResetEventSlim _gate = new(open);

    public ManualResetEventSlim WriteEntered { get; } = new(false);

    public string Text
    {
        get
        {
            lock (_data) return Encoding.UTF8.GetString(_data.ToArray());
        }
    }

    public void Release() => _gate.Set();

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        WriteEntered.Set();
        _gate.Wait(GiveUpAfter); // a bounded wait, so a failing test cannot hang the run
        lock (_data) _data.Write(buffer);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush()
    {
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
