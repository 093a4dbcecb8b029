using System.Buffers.Binary;
using System.Text;

namespace Trackline.Platform.Settings;

/// <summary>
/// Reads a record in SQLite's record format (a header of column types, then the columns) and
/// refuses one that does not parse exactly: a header that runs past the record, columns that do
/// not fill it to the byte, reserved column types, or text that is not valid in the file's encoding.
/// </summary>
internal static class RecordFormat
{
    private static readonly Encoding[] Encodings =
    [
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true),
        new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true),
        new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true),
    ];

    /// <summary>
    /// The columns of <paramref name="record"/>: null, long, double, string or byte[] each; null when
    /// it does not parse or has not <paramref name="columns"/> columns.
    /// </summary>
    /// <param name="textEncoding">The file's encoding as its header numbers it (1 to 3); text in any other is refused.</param>
    public static object?[]? Read(ReadOnlySpan<byte> record, int columns, int textEncoding)
    {
        var at = 0;
        if (!Varint.TryRead(record, ref at, out var headerSize) || headerSize < at || headerSize > record.Length) return null;
        var types = new List<long>(columns);
        while (at < headerSize)
        {
            if (!Varint.TryRead(record[..(int)headerSize], ref at, out var type) || types.Count == columns) return null;
            types.Add(type);
        }
        if (types.Count != columns) return null;

        var values = new object?[columns];
        var body = (int)headerSize;
        for (var i = 0; i < columns; i++)
        {
            var size = ContentSize(types[i]);
            if (size < 0 || body + size > record.Length) return null;
            var content = record.Slice(body, (int)size);
            body += (int)size;
            switch (types[i])
            {
                case 0: values[i] = null; break;
                case >= 1 and <= 6: values[i] = ReadInteger(content); break;
                case 7: values[i] = BinaryPrimitives.ReadDoubleBigEndian(content); break;
                case 8: values[i] = 0L; break;
                case 9: values[i] = 1L; break;
                case var t when t % 2 == 0: values[i] = content.ToArray(); break;
                default:
                    if (textEncoding is < 1 or > 3) return null;
                    try
                    {
                        values[i] = Encodings[textEncoding - 1].GetString(content);
                    }
                    catch (DecoderFallbackException)
                    {
                        return null;
                    }
                    break;
            }
        }
        return body == record.Length ? values : null;
    }

    // Bytes a column of this type takes in the body; -1 for the two reserved types.
    private static long ContentSize(long type) => type switch
    {
        < 0 => -1,
        0 or 8 or 9 => 0,
        1 => 1,
        2 => 2,
        3 => 3,
        4 => 4,
        5 => 6,
        6 or 7 => 8,
        10 or 11 => -1,
        _ => (type - 12) / 2,
    };

    private static long ReadInteger(ReadOnlySpan<byte> content)
    {
        // Big-endian two's complement, sign-extended from its first byte.
        long value = (sbyte)content[0];
        for (var i = 1; i < content.Length; i++) value = (value << 8) | content[i];
        return value;
    }
}
