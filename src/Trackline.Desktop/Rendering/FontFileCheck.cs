using System.Buffers.Binary;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Checks a TrueType font file before the window library's font loader reads it. That loader
/// trusts the file: a cut-off copy, a table directory pointing past the end, or a few flipped
/// bytes send it reading (and writing its glyph bitmaps) outside the file, and the game dies at
/// start. Here every part the loader reads is walked with bounds checks in managed code: the
/// table directory, the tables it reads (head, hhea, maxp, hmtx, loca, glyf, cmap), the glyph
/// offsets inside glyf, every Unicode subtable of cmap for the codepoints asked for, and the
/// outlines of the glyphs those codepoints map to (composites down to their parts), each inside
/// its glyph's bounds and its box. Only outlines in glyf are accepted: that is what the game's
/// fonts hold, and a file of any other kind is simply not used.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>No font the game uses comes near this; a bigger file is not a font we read.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>A composite glyph may nest its parts this deep; deeper is a loop or a damaged file.</summary>
    private const int MaxCompositeDepth = 8;

    /// <summary>
    /// Reads the file at <paramref name="path"/> and checks it for <paramref name="codepoints"/>;
    /// null when it is sound, else one sentence saying what is wrong with it.
    /// </summary>
    public static string? Problem(string path, IReadOnlyList<int> codepoints)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "the file is not there";
            if (info.Length > MaxFileBytes) return $"the file is {info.Length} bytes, far larger than a font";
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it could not be read (" + e.Message + ")";
        }
        return Problem(bytes, codepoints);
    }

    /// <summary>Checks the font in <paramref name="file"/>; null when sound, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, IReadOnlyList<int> codepoints)
    {
        try
        {
            new Reader(file.ToArray()).Check(codepoints);
            return null;
        }
        catch (DamagedFont e)
        {
            return e.Message;
        }
    }

    private sealed class DamagedFont(string message) : Exception(message);

    /// <summary>One walk over one file; every read goes through the bounds-checked helpers below.</summary>
    private sealed class Reader(byte[] file)
    {
        private readonly Dictionary<int, (int XMin, int YMin, int XMax, int YMax)?> _sound = new();
        private (int Offset, int Length) _glyf;
        private int[] _loca = [];
        private int _glyphCount;
        private int _unitsPerEm;

        public void Check(IReadOnlyList<int> codepoints)
        {
            var tables = Directory();
            var head = Table(tables, "head", 54);
            var hhea = Table(tables, "hhea", 36);
            var maxp = Table(tables, "maxp", 6);
            var hmtx = Table(tables, "hmtx", 0);
            var loca = Table(tables, "loca", 0);
            _glyf = Table(tables, "glyf", 0);
            var cmap = Table(tables, "cmap", 4);

            var unitsPerEm = _unitsPerEm = U16(head.Offset + 18);
            if (unitsPerEm is < 16 or > 16384) Fail($"its units per em ({unitsPerEm}) are outside 16 to 16384");
            var locaFormat = S16(head.Offset + 50);
            if (locaFormat is not (0 or 1)) Fail($"its glyph offsets have an unknown format ({locaFormat})");

            // The loader scales by ascent less descent: zero or absurd, and every glyph is sized from it.
            var height = S16(hhea.Offset + 4) - S16(hhea.Offset + 6);
            if (height <= 0 || height > 4 * unitsPerEm) Fail($"its line height ({height} units) does not fit its {unitsPerEm} units per em");

            _glyphCount = U16(maxp.Offset + 4);
            if (_glyphCount == 0) Fail("it holds no glyphs");

            var longMetrics = U16(hhea.Offset + 34);
            if (longMetrics == 0 || longMetrics > _glyphCount) Fail($"it gives widths for {longMetrics} of its {_glyphCount} glyphs");
            var metricsBytes = 4L * longMetrics + 2L * (_glyphCount - longMetrics);
            if (hmtx.Length < metricsBytes) Fail($"its glyph widths table is {hmtx.Length} bytes, short of {metricsBytes}");

            ReadLoca(loca, locaFormat);

            var glyphs = new HashSet<int> { 0 }; // the loader falls back on glyph 0 for a codepoint it lacks
            foreach (var cp in codepoints) glyphs.UnionWith(MappedGlyphs(cmap, cp));
            foreach (var glyph in glyphs)
            {
                Outline(glyph, 0, []);
                // The loader reads each width as a signed number, and sizes a blank glyph's picture by it.
                var advance = S16(hmtx.Offset + 4 * Math.Min(glyph, longMetrics - 1));
                if (advance < 0 || advance > 4 * unitsPerEm) Fail($"glyph {glyph} is {advance} units wide, for {unitsPerEm} units per em");
            }
        }

        /// <summary>The table directory: tag to (offset, length), first of each tag winning as the loader takes it.</summary>
        private Dictionary<string, (int Offset, int Length)> Directory()
        {
            var version = U32(0);
            if (version == 0x4F54544F) Fail("its outlines are not TrueType outlines");
            if (version is not (0x00010000 or 0x74727565)) Fail("it does not begin as a TrueType font");
            var count = U16(4);
            if (count == 0) Fail("it has no tables");
            var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + 16 * i;
                Need(record, 16, "its table directory");
                var tag = System.Text.Encoding.ASCII.GetString(file, record, 4);
                var offset = U32(record + 8);
                var length = U32(record + 12);
                if (offset > (uint)file.Length || length > (uint)file.Length - offset)
                {
                    Fail($"its '{tag.Trim()}' table ({length} bytes at {offset}) runs past the end of the {file.Length}-byte file");
                }
                tables.TryAdd(tag, ((int)offset, (int)length));
            }
            return tables;
        }

        private static (int Offset, int Length) Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int least)
        {
            if (!tables.TryGetValue(tag, out var table)) Fail($"it has no '{tag}' table");
            if (table.Length < least) Fail($"its '{tag}' table is {table.Length} bytes, shorter than the {least} it must hold");
            return table;
        }

        /// <summary>The glyph offsets: one more than glyphs, rising, all inside glyf.</summary>
        private void ReadLoca((int Offset, int Length) loca, int format)
        {
            var size = format == 0 ? 2 : 4;
            if (loca.Length < (long)(_glyphCount + 1) * size) Fail($"its glyph offsets table is {loca.Length} bytes, short for {_glyphCount} glyphs");
            _loca = new int[_glyphCount + 1];
            for (var g = 0; g <= _glyphCount; g++)
            {
                long at = format == 0 ? U16(loca.Offset + 2 * g) * 2L : U32(loca.Offset + 4 * g);
                if (at > _glyf.Length) Fail($"glyph {g} begins at {at}, past the end of its {_glyf.Length}-byte outlines");
                if (g > 0 && at < _loca[g - 1]) Fail($"glyph {g - 1} ends before it begins");
                _loca[g] = (int)at;
            }
        }

        /// <summary>
        /// The glyph every Unicode subtable of cmap gives <paramref name="codepoint"/>, reading each
        /// as the loader does (it takes the last such subtable it meets), with every read checked.
        /// </summary>
        private IEnumerable<int> MappedGlyphs((int Offset, int Length) cmap, int codepoint)
        {
            var count = U16(cmap.Offset + 2);
            var found = new List<int>();
            for (var i = 0; i < count; i++)
            {
                var record = cmap.Offset + 4 + 8 * i;
                NeedIn(cmap, record, 8, "its character map's directory");
                var platform = U16(record);
                var encoding = U16(record + 2);
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode) continue;
                var offset = U32(record + 4);
                if (offset >= (uint)cmap.Length) Fail($"its character map {i} lies past the map's end");
                found.Add(Lookup(cmap, cmap.Offset + (int)offset, codepoint));
            }
            if (found.Count == 0) Fail("its character map has no Unicode part");
            foreach (var glyph in found)
            {
                if (glyph >= _glyphCount) Fail($"its character map gives U+{codepoint:X4} glyph {glyph}, of {_glyphCount}");
            }
            return found;
        }

        private int Lookup((int Offset, int Length) cmap, int sub, int codepoint)
        {
            var end = cmap.Offset + cmap.Length;
            var format = U16In(sub, end);
            switch (format)
            {
                case 0:
                {
                    var length = U16In(sub + 2, end);
                    if (length < 6 || sub + length > end) Fail("a part of its character map runs past the map's end");
                    return codepoint < length - 6 ? file[sub + 6 + codepoint] : 0;
                }
                case 4:
                    return Format4(sub, end, codepoint);
                case 6:
                {
                    var first = U16In(sub + 6, end);
                    var count = U16In(sub + 8, end);
                    if (sub + 10L + 2L * count > end) Fail("a part of its character map runs past the map's end");
                    return codepoint >= first && codepoint < first + count ? U16(sub + 10 + 2 * (codepoint - first)) : 0;
                }
                case 12 or 13:
                {
                    var groups = U32In(sub + 12, end);
                    if (groups > int.MaxValue / 12 || sub + 16L + 12L * groups > end) Fail("a part of its character map runs past the map's end");
                    // The loader searches the groups by halves: they must rise without overlapping, or it finds another glyph than this walk.
                    for (var g = 0; g < groups; g++)
                    {
                        var at = sub + 16 + 12 * g;
                        var (start, last, glyph) = (U32(at), U32(at + 4), U32(at + 8));
                        if (start > last) Fail("a part of its character map has a range that ends before it starts");
                        if (g > 0 && start <= U32(at - 8)) Fail("a part of its character map has ranges out of order");
                        if ((uint)codepoint < start || (uint)codepoint > last) continue;
                        var mapped = format == 12 ? glyph + ((uint)codepoint - start) : glyph;
                        return mapped > int.MaxValue ? int.MaxValue : (int)mapped;
                    }
                    return 0;
                }
                default:
                    Fail($"a part of its character map has a format ({format}) the loader does not read");
                    return 0;
            }
        }

        /// <summary>
        /// A segment map. The loader's binary search trusts the header's search fields, so they must
        /// be exactly those the segment count gives; the segment then found must match a plain scan.
        /// </summary>
        private int Format4(int sub, int end, int codepoint)
        {
            var segCountX2 = U16In(sub + 6, end);
            if (segCountX2 == 0 || segCountX2 % 2 != 0) Fail("a part of its character map has a broken segment count");
            var segs = segCountX2 / 2;
            if (sub + 16L + 8L * segs > end) Fail("a part of its character map runs past the map's end");
            // searchRange is 2 x the largest power of two not above the segment count.
            var range = 1;
            var selector = 0;
            while (range * 2 <= segs) { range *= 2; selector++; }
            if (U16(sub + 8) != 2 * range || U16(sub + 10) != selector || U16(sub + 12) != segCountX2 - 2 * range)
            {
                Fail("a part of its character map has search fields that do not fit its segments");
            }
            if (codepoint > 0xFFFF) return 0;
            var ends = sub + 14;
            var starts = ends + segCountX2 + 2;
            var deltas = starts + segCountX2;
            var rangeOffsets = deltas + segCountX2;
            for (var s = 0; s < segs; s++)
            {
                if (s > 0 && U16(ends + 2 * s) <= U16(ends + 2 * (s - 1))) Fail("a part of its character map has segments out of order");
                if (codepoint > U16(ends + 2 * s)) continue;
                var start = U16(starts + 2 * s);
                if (codepoint < start) return 0;
                var rangeOffset = U16(rangeOffsets + 2 * s);
                if (rangeOffset == 0) return (codepoint + S16(deltas + 2 * s)) & 0xFFFF;
                var at = rangeOffsets + 2 * s + rangeOffset + 2 * (codepoint - start);
                if (at + 2 > end) Fail($"its character map points U+{codepoint:X4} past the map's end");
                return U16(at);
            }
            return 0;
        }

        /// <summary>
        /// Walks glyph <paramref name="glyph"/>'s outline inside its own bytes: a simple outline's
        /// points all inside the glyph's box, a composite's parts each a sound glyph placed inside it.
        /// </summary>
        private (int XMin, int YMin, int XMax, int YMax)? Outline(int glyph, int depth, List<int> path)
        {
            if (glyph >= _glyphCount) Fail($"a composite glyph names glyph {glyph}, of {_glyphCount}");
            if (_sound.TryGetValue(glyph, out var known)) return known;
            var begin = _glyf.Offset + _loca[glyph];
            var end = _glyf.Offset + _loca[glyph + 1];
            if (begin == end)
            {
                _sound[glyph] = null; // an empty glyph, such as the space
                return null;
            }
            if (end - begin < 10) Fail($"glyph {glyph} is {end - begin} bytes, too short for its header");
            var contours = S16(begin);
            var box = (XMin: S16(begin + 2), YMin: S16(begin + 4), XMax: S16(begin + 6), YMax: S16(begin + 8));
            if (box.XMin > box.XMax || box.YMin > box.YMax) Fail($"glyph {glyph}'s box is turned inside out");
            // The loader makes a picture of each glyph's box: one far larger than a letter is damage, and a picture of gigabytes.
            var reach = 4 * _unitsPerEm;
            if (Math.Max(Math.Max(-box.XMin, box.XMax), Math.Max(-box.YMin, box.YMax)) > reach) Fail($"glyph {glyph}'s box reaches far past its letter's size");
            if (contours >= 0) SimpleOutline(glyph, begin, end, contours, box);
            else
            {
                if (depth >= MaxCompositeDepth || path.Contains(glyph)) Fail($"glyph {glyph} is built from itself");
                path.Add(glyph);
                CompositeOutline(glyph, begin, end, box, depth, path);
                path.RemoveAt(path.Count - 1);
            }
            _sound[glyph] = box;
            return box;
        }

        private void SimpleOutline(int glyph, int begin, int end, int contours, (int XMin, int YMin, int XMax, int YMax) box)
        {
            var at = begin + 10;
            var points = 0;
            for (var c = 0; c < contours; c++)
            {
                var last = U16In(at + 2 * c, end);
                if (c > 0 && last < points) Fail($"glyph {glyph}'s contours end out of order");
                points = last + 1;
            }
            at += 2 * contours;
            var instructions = U16In(at, end);
            at += 2 + instructions;
            if (at > end) Fail($"glyph {glyph}'s instructions run past its end");
            if (contours == 0) return;

            var flags = new byte[points];
            for (var p = 0; p < points;)
            {
                var flag = ByteIn(at++, end);
                flags[p++] = flag;
                if ((flag & 8) == 0) continue;
                var repeat = ByteIn(at++, end);
                if (p + repeat > points) Fail($"glyph {glyph}'s flags repeat past its last point");
                for (var r = 0; r < repeat; r++) flags[p++] = flag;
            }
            at = Coordinates(glyph, flags, at, end, 2, 16, box.XMin, box.XMax);
            Coordinates(glyph, flags, at, end, 4, 32, box.YMin, box.YMax);
        }

        /// <summary>Reads one axis of a simple outline's points; each must land inside the glyph's box.</summary>
        private int Coordinates(int glyph, byte[] flags, int at, int end, int shortBit, int sameBit, int least, int most)
        {
            var value = 0;
            foreach (var flag in flags)
            {
                if ((flag & shortBit) != 0)
                {
                    var d = ByteIn(at++, end);
                    value += (flag & sameBit) != 0 ? d : -d;
                }
                else if ((flag & sameBit) == 0)
                {
                    value += (short)U16In(at, end);
                    at += 2;
                }
                if (value < least || value > most) Fail($"glyph {glyph} has a point outside its box");
            }
            return at;
        }

        private void CompositeOutline(int glyph, int begin, int end, (int XMin, int YMin, int XMax, int YMax) box, int depth, List<int> path)
        {
            var at = begin + 10;
            int flags;
            do
            {
                flags = U16In(at, end);
                var part = U16In(at + 2, end);
                at += 4;
                if ((flags & 2) == 0) Fail($"glyph {glyph} places a part by matching points, which the loader cannot do");
                int dx, dy;
                if ((flags & 1) != 0)
                {
                    dx = (short)U16In(at, end);
                    dy = (short)U16In(at + 2, end);
                    at += 4;
                }
                else
                {
                    dx = (sbyte)ByteIn(at, end);
                    dy = (sbyte)ByteIn(at + 1, end);
                    at += 2;
                }
                double a = 1, b = 0, c = 0, d = 1;
                if ((flags & 8) != 0)
                {
                    a = d = F2Dot14(at, end);
                    at += 2;
                }
                else if ((flags & 0x40) != 0)
                {
                    a = F2Dot14(at, end);
                    d = F2Dot14(at + 2, end);
                    at += 4;
                }
                else if ((flags & 0x80) != 0)
                {
                    a = F2Dot14(at, end);
                    b = F2Dot14(at + 2, end);
                    c = F2Dot14(at + 4, end);
                    d = F2Dot14(at + 6, end);
                    at += 8;
                }
                if (Outline(part, depth + 1, path) is { } p)
                {
                    // The part's box, turned and moved as the loader will: it must stay in the whole glyph's box.
                    var slack = 2 + (box.XMax - box.XMin + box.YMax - box.YMin) / 64;
                    // Placed as the format says, and as the loader does it (the whole placement scaled once more by the part's scale).
                    var (m, n) = (Math.Sqrt(a * a + b * b), Math.Sqrt(c * c + d * d));
                    foreach (var (x, y) in new[] { (p.XMin, p.YMin), (p.XMin, p.YMax), (p.XMax, p.YMin), (p.XMax, p.YMax) })
                    {
                        var (tx, ty) = (a * x + c * y + dx, b * x + d * y + dy);
                        foreach (var (px, py) in new[] { (tx, ty), (m * tx, n * ty) })
                        {
                            if (px < box.XMin - slack || px > box.XMax + slack || py < box.YMin - slack || py > box.YMax + slack)
                            {
                                Fail($"glyph {glyph} places part {part} outside its box");
                            }
                        }
                    }
                }
            }
            while ((flags & 0x20) != 0);
        }

        private double F2Dot14(int at, int end) => (short)U16In(at, end) / 16384.0;

        private static void Fail(string why) => throw new DamagedFont(why);

        private void Need(long at, long count, string what)
        {
            if (at < 0 || at + count > file.Length) Fail($"{what} runs past the end of the {file.Length}-byte file");
        }

        private void NeedIn((int Offset, int Length) table, long at, long count, string what)
        {
            if (at < table.Offset || at + count > (long)table.Offset + table.Length) Fail($"{what} runs past its table's end");
        }

        private int U16(int at)
        {
            Need(at, 2, "a value it holds");
            return BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
        }

        private int S16(int at)
        {
            Need(at, 2, "a value it holds");
            return BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(at));
        }

        private uint U32(int at)
        {
            Need(at, 4, "a value it holds");
            return BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
        }

        /// <summary>A read that must also stay before <paramref name="end"/>: inside one glyph, or one table.</summary>
        private int U16In(int at, int end)
        {
            if (at + 2 > end) Fail("a glyph or map runs past its own end");
            return U16(at);
        }

        private uint U32In(int at, int end)
        {
            if (at + 4 > end) Fail("a glyph or map runs past its own end");
            return U32(at);
        }

        private byte ByteIn(int at, int end)
        {
            if (at + 1 > end) Fail("a glyph runs past its own end");
            Need(at, 1, "a glyph");
            return file[at];
        }
    }
}
