/*
 * Decodes one integer from a span, moving the caller's position past each byte it reads.
 */
namespace Trackline.Platform.Settings;

/// <summary>SQLite's variable-length integers: big-endian, seven bits a byte, the ninth byte whole.</summary>
internal static class Varint
{
    public static bool TryRead(ReadOnlySpan<byte> bytes, ref int at, out long value)
    {
        value = 0;
        for (var i = 0; i < 9; i++)
        {
            // Input ended mid-number: the position stays advanced and the value partial.
            if (at >= bytes.Length) return false;
            var b = bytes[at++];
            if (i == 8)
            {
                // Eight bytes gave 56 bits; these eight fill the sign bit too.
                value = (value << 8) | b;
                return true;
            }
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }
}
