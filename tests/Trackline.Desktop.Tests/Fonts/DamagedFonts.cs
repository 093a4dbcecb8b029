using System.Buffers.Binary;

namespace Trackline.Desktop.Tests.Fonts;

/// <summary>
/// Damaged copies of a sound font, made the ways a font file gets damaged on a player's disk: cut
/// off part way, a table directory entry pointing elsewhere, and bytes flipped at random (across the
/// whole file, or in the small tables every glyph is found through).
/// </summary>
internal static class DamagedFonts
{
    public sealed record Copy(string Kind, byte[] Bytes);

    /// <summary>The game's own regular face, as installed; null where the system has none.</summary>
    public static string? SoundFont { get; } =
        new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);

    /// <summary>The file cut to <paramref name="share"/> of its length.</summary>
    public static Copy Truncated(byte[] font, double share)
    {
        var length = Math.Clamp((int)(font.Length * share), 0, font.Length - 1);
        return new Copy($"cut to {length} bytes", font[..length]);
    }

    /// <summary>Table <paramref name="tag"/>'s directory entry changed: its offset or length set to <paramref name="value"/>.</summary>
    public static Copy TableMoved(byte[] font, string tag, bool length, uint value)
    {
        var copy = (byte[])font.Clone();
        var record = Record(copy, tag);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(record + (length ? 12 : 8)), value);
        return new Copy($"{tag} {(length ? "length" : "offset")} {value}", copy);
    }

    /// <summary><paramref name="flips"/> random bytes changed, anywhere, or only inside the small tables when <paramref name="inTables"/>.</summary>
    public static Copy Flipped(byte[] font, int seed, int flips, bool inTables)
    {
        var random = new Random(seed);
        var copy = (byte[])font.Clone();
        var spans = inTables
            ? new[] { "head", "hhea", "maxp", "cmap", "loca", "hmtx" }.Select(t => Table(copy, t)).ToArray()
            : [(0, copy.Length)];
        for (var i = 0; i < flips; i++)
        {
            var (offset, length) = spans[random.Next(spans.Length)];
            copy[offset + random.Next(length)] ^= (byte)random.Next(1, 256);
        }
        return new Copy($"{flips} bytes flipped {(inTables ? "in the small tables" : "anywhere")} (seed {seed})", copy);
    }

    /// <summary>A fuzz of <paramref name="count"/> copies, every kind in turn, the same for the same <paramref name="seed"/>.</summary>
    public static IEnumerable<Copy> Fuzz(byte[] font, int count, int seed)
    {
        var random = new Random(seed);
        string[] tags = ["head", "hhea", "maxp", "hmtx", "loca", "glyf", "cmap"];
        for (var i = 0; i < count; i++)
        {
            var tag = tags[random.Next(tags.Length)];
            yield return (i % 5) switch
            {
                0 => Truncated(font, random.NextDouble()),
                1 => TableMoved(font, tag, length: random.Next(2) == 0, value: (uint)random.Next(0, font.Length + 4096)),
                2 => TableMoved(font, tag, length: false, value: (uint)Table(font, tags[random.Next(tags.Length)]).Offset),
                3 => Flipped(font, random.Next(), random.Next(1, 64), inTables: false),
                _ => Flipped(font, random.Next(), random.Next(1, 16), inTables: true),
            };
        }
    }

    /// <summary>Every glyph's outline changed by <paramref name="change"/>(bytes, start, glyph number), walked through the glyph offsets.</summary>
    private static byte[] EveryGlyph(byte[] font, Action<byte[], int, int> change)
    {
        var copy = (byte[])font.Clone();
        var head = Table(copy, "head").Offset;
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(head + 50)) == 1;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(Table(copy, "maxp").Offset + 4));
        var loca = Table(copy, "loca").Offset;
        var glyf = Table(copy, "glyf").Offset;
        int At(int g) => longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(loca + 4 * g)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(loca + 2 * g));
        for (var g = 0; g < glyphs; g++)
        {
            var (start, end) = (At(g), At(g + 1));
            if (end - start >= 10) change(copy, glyf + start, g);
        }
        return copy;
    }

    /// <summary>Each composite glyph built from itself: a loader that follows the parts never comes back.</summary>
    public static Copy CompositesOfThemselves(byte[] font)
    {
        var self = 0;
        var bytes = EveryGlyph(font, (copy, at, glyph) =>
        {
            if (BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(at)) >= 0) return;
            // The first part's glyph number, after the header and the part's flags.
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at + 12), (ushort)glyph);
            self++;
        });
        return new Copy($"{self} composite glyphs built from themselves", bytes);
    }

    /// <summary>Each simple glyph's box shrunk to a point, its outline left where it was.</summary>
    public static Copy BoxesShrunk(byte[] font) => new("every box shrunk to a point", EveryGlyph(font, (copy, at, _) =>
    {
        if (BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(at)) <= 0) return;
        copy.AsSpan(at + 2, 2).CopyTo(copy.AsSpan(at + 6));
        copy.AsSpan(at + 4, 2).CopyTo(copy.AsSpan(at + 8));
    }));

    private static int Record(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return record;
        }
        throw new ArgumentException($"the font has no '{tag}' table", nameof(tag));
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var record = Record(font, tag);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
    }
}
