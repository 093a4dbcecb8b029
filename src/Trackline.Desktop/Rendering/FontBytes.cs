using System.Buffers.Binary;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// A font file's bytes, read big-endian as the format stores them. Every read is checked against
/// the end of the file, and the reads that name an end of their own (a glyph's, a table's) against
/// that too; a read past either is damage, reported by <see cref="DamagedFontException"/>.
/// </summary>
internal sealed class FontBytes(byte[] file)
{
    public int Length => file.Length;

    /// <summary>Stops the check with <paramref name="why"/>: one sentence the log prints as it stands.</summary>
    public static void Fail(string why) => throw new DamagedFontException(why);

    public void Need(long at, long count, string what)
    {
        if (at < 0 || at + count > file.Length) Fail($"{what} runs past the end of the {file.Length}-byte file");
    }

    public void NeedIn((int Offset, int Length) table, long at, long count, string what)
    {
        if (at < table.Offset || at + count > (long)table.Offset + table.Length) Fail($"{what} runs past its table's end");
    }

    /// <summary>The four letters of a table's tag at <paramref name="at"/>.</summary>
    public string Tag(int at)
    {
        Need(at, 4, "its table directory");
        return System.Text.Encoding.ASCII.GetString(file, at, 4);
    }

    public byte Byte(int at)
    {
        Need(at, 1, "a value it holds");
        return file[at];
    }

    public int U16(int at)
    {
        Need(at, 2, "a value it holds");
        return BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
    }

    public int S16(int at)
    {
        Need(at, 2, "a value it holds");
        return BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(at));
    }

    public uint U32(int at)
    {
        Need(at, 4, "a value it holds");
        return BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
    }

    /// <summary>A read that must also stay before <paramref name="end"/>: inside one glyph, or one table.</summary>
    public int U16In(int at, int end)
    {
        if (at + 2 > end) Fail("a glyph or map runs past its own end");
        return U16(at);
    }

    public uint U32In(int at, int end)
    {
        if (at + 4 > end) Fail("a glyph or map runs past its own end");
        return U32(at);
    }

    public byte ByteIn(int at, int end)
    {
        if (at + 1 > end) Fail("a glyph runs past its own end");
        return Byte(at);
    }
}
