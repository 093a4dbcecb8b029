namespace Trackline.Desktop.Rendering;

/// <summary>
/// The character map of a font file as the window library's loader reads it: every Unicode part
/// (the loader takes the last it meets, so each is read), looked up with every read checked, and
/// for a segment map the search fields the loader's halving search trusts checked too.
/// </summary>
internal sealed class FontCharacterMap(FontBytes font, (int Offset, int Length) cmap, int glyphCount)
{
    /// <summary>
    /// The glyph every Unicode subtable of cmap gives <paramref name="codepoint"/>, reading each
    /// as the loader does (it takes the last such subtable it meets), with every read checked.
    /// </summary>
    public IEnumerable<int> Glyphs(int codepoint)
    {
        var count = font.U16(cmap.Offset + 2);
        var found = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Offset + 4 + 8 * i;
            font.NeedIn(cmap, record, 8, "its character map's directory");
            var platform = font.U16(record);
            var encoding = font.U16(record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var offset = font.U32(record + 4);
            if (offset >= (uint)cmap.Length) FontBytes.Fail($"its character map {i} lies past the map's end");
            found.Add(Lookup(cmap.Offset + (int)offset, codepoint));
        }
        if (found.Count == 0) FontBytes.Fail("its character map has no Unicode part");
        foreach (var glyph in found)
        {
            if (glyph >= glyphCount) FontBytes.Fail($"its character map gives U+{codepoint:X4} glyph {glyph}, of {glyphCount}");
        }
        return found;
    }

    private int Lookup(int sub, int codepoint)
    {
        var end = cmap.Offset + cmap.Length;
        var format = font.U16In(sub, end);
        switch (format)
        {
            case 0:
            {
                var length = font.U16In(sub + 2, end);
                if (length < 6 || sub + length > end) FontBytes.Fail("a part of its character map runs past the map's end");
                return codepoint < length - 6 ? font.Byte(sub + 6 + codepoint) : 0;
            }
            case 4:
                return Format4(sub, end, codepoint);
            case 6:
            {
                var first = font.U16In(sub + 6, end);
                var count = font.U16In(sub + 8, end);
                if (sub + 10L + 2L * count > end) FontBytes.Fail("a part of its character map runs past the map's end");
                return codepoint >= first && codepoint < first + count ? font.U16(sub + 10 + 2 * (codepoint - first)) : 0;
            }
            case 12 or 13:
            {
                var groups = font.U32In(sub + 12, end);
                if (groups > int.MaxValue / 12 || sub + 16L + 12L * groups > end) FontBytes.Fail("a part of its character map runs past the map's end");
                // The loader searches the groups by halves: they must rise without overlapping, or it finds another glyph than this walk.
                for (var g = 0; g < groups; g++)
                {
                    var at = sub + 16 + 12 * g;
                    var (start, last, glyph) = (font.U32(at), font.U32(at + 4), font.U32(at + 8));
                    if (start > last) FontBytes.Fail("a part of its character map has a range that ends before it starts");
                    if (g > 0 && start <= font.U32(at - 8)) FontBytes.Fail("a part of its character map has ranges out of order");
                    if ((uint)codepoint < start || (uint)codepoint > last) continue;
                    var mapped = format == 12 ? glyph + ((uint)codepoint - start) : glyph;
                    return mapped > int.MaxValue ? int.MaxValue : (int)mapped;
                }
                return 0;
            }
            default:
                FontBytes.Fail($"a part of its character map has a format ({format}) the loader does not read");
                return 0;
        }
    }

    /// <summary>
    /// A segment map. The loader's binary search trusts the header's search fields, so they must
    /// be exactly those the segment count gives; the segment then found must match a plain scan.
    /// </summary>
    private int Format4(int sub, int end, int codepoint)
    {
        var segCountX2 = font.U16In(sub + 6, end);
        if (segCountX2 == 0 || segCountX2 % 2 != 0) FontBytes.Fail("a part of its character map has a broken segment count");
        var segs = segCountX2 / 2;
        if (sub + 16L + 8L * segs > end) FontBytes.Fail("a part of its character map runs past the map's end");
        // searchRange is 2 x the largest power of two not above the segment count.
        var range = 1;
        var selector = 0;
        while (range * 2 <= segs) { range *= 2; selector++; }
        if (font.U16(sub + 8) != 2 * range || font.U16(sub + 10) != selector || font.U16(sub + 12) != segCountX2 - 2 * range)
        {
            FontBytes.Fail("a part of its character map has search fields that do not fit its segments");
        }
        if (codepoint > 0xFFFF) return 0;
        var ends = sub + 14;
        var starts = ends + segCountX2 + 2;
        var deltas = starts + segCountX2;
        var rangeOffsets = deltas + segCountX2;
        for (var s = 0; s < segs; s++)
        {
            if (s > 0 && font.U16(ends + 2 * s) <= font.U16(ends + 2 * (s - 1))) FontBytes.Fail("a part of its character map has segments out of order");
            if (codepoint > font.U16(ends + 2 * s)) continue;
            var start = font.U16(starts + 2 * s);
            if (codepoint < start) return 0;
            var rangeOffset = font.U16(rangeOffsets + 2 * s);
            if (rangeOffset == 0) return (codepoint + font.S16(deltas + 2 * s)) & 0xFFFF;
            var at = rangeOffsets + 2 * s + rangeOffset + 2 * (codepoint - start);
            if (at + 2 > end) FontBytes.Fail($"its character map points U+{codepoint:X4} past the map's end");
            return font.U16(at);
        }
        return 0;
    }
}
