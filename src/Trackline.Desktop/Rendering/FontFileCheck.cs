namespace Trackline.Desktop.Rendering;

/// <summary>
/// Checks a TrueType font file before the window library's font loader reads it. That loader
/// trusts the file: a cut-off copy, a table directory pointing past the end, or a few flipped
/// bytes send it reading (and writing its glyph pictures) outside the file, and the game dies at
/// start. Here every part the loader reads is walked with bounds checks in managed code: the
/// table directory, the tables it reads (head, hhea, maxp, hmtx, loca, glyf, cmap), the glyph
/// offsets inside glyf, every Unicode part of cmap for the codepoints asked for
/// (<see cref="FontCharacterMap"/>), and the outlines and widths of the glyphs those codepoints
/// map to (<see cref="FontOutlines"/>). Only outlines in glyf are accepted: that is what the
/// game's fonts hold, and a file of any other kind is simply not used.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>No font the game uses comes near this; a bigger file is not a font we read.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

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
    public static string? Problem(byte[] file, IReadOnlyList<int> codepoints)
    {
        try
        {
            Check(new FontBytes(file), codepoints);
            return null;
        }
        catch (DamagedFontException e)
        {
            return e.Message;
        }
    }

    private static void Check(FontBytes font, IReadOnlyList<int> codepoints)
    {
        var tables = Directory(font);
        var head = Table(tables, "head", 54);
        var hhea = Table(tables, "hhea", 36);
        var maxp = Table(tables, "maxp", 6);
        var hmtx = Table(tables, "hmtx", 0);
        var loca = Table(tables, "loca", 0);
        var glyf = Table(tables, "glyf", 0);
        var cmap = Table(tables, "cmap", 4);

        var unitsPerEm = font.U16(head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384) FontBytes.Fail($"its units per em ({unitsPerEm}) are outside 16 to 16384");
        var locaFormat = font.S16(head.Offset + 50);
        if (locaFormat is not (0 or 1)) FontBytes.Fail($"its glyph offsets have an unknown format ({locaFormat})");

        // The loader scales by ascent less descent: zero or absurd, and every glyph is sized from it.
        var height = font.S16(hhea.Offset + 4) - font.S16(hhea.Offset + 6);
        if (height <= 0 || height > 4 * unitsPerEm) FontBytes.Fail($"its line height ({height} units) does not fit its {unitsPerEm} units per em");

        var glyphCount = font.U16(maxp.Offset + 4);
        if (glyphCount == 0) FontBytes.Fail("it holds no glyphs");

        var longMetrics = font.U16(hhea.Offset + 34);
        if (longMetrics == 0 || longMetrics > glyphCount) FontBytes.Fail($"it gives widths for {longMetrics} of its {glyphCount} glyphs");
        var metricsBytes = 4L * longMetrics + 2L * (glyphCount - longMetrics);
        if (hmtx.Length < metricsBytes) FontBytes.Fail($"its glyph widths table is {hmtx.Length} bytes, short of {metricsBytes}");

        var outlines = new FontOutlines(font, glyf, GlyphOffsets(font, loca, locaFormat, glyphCount, glyf.Length), unitsPerEm);
        var map = new FontCharacterMap(font, cmap, glyphCount);
        var glyphs = new HashSet<int> { 0 }; // the loader falls back on glyph 0 for a codepoint it lacks
        foreach (var cp in codepoints) glyphs.UnionWith(map.Glyphs(cp));
        foreach (var glyph in glyphs)
        {
            outlines.Check(glyph);
            // The loader reads each width as a signed number, and sizes a blank glyph's picture by it.
            var advance = font.S16(hmtx.Offset + 4 * Math.Min(glyph, longMetrics - 1));
            if (advance < 0 || advance > 4 * unitsPerEm) FontBytes.Fail($"glyph {glyph} is {advance} units wide, for {unitsPerEm} units per em");
        }
    }

    /// <summary>The table directory: tag to (offset, length), first of each tag winning as the loader takes it.</summary>
    private static Dictionary<string, (int Offset, int Length)> Directory(FontBytes font)
    {
        var version = font.U32(0);
        if (version == 0x4F54544F) FontBytes.Fail("its outlines are not TrueType outlines");
        if (version is not (0x00010000 or 0x74727565)) FontBytes.Fail("it does not begin as a TrueType font");
        var count = font.U16(4);
        if (count == 0) FontBytes.Fail("it has no tables");
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            font.Need(record, 16, "its table directory");
            var tag = font.Tag(record);
            var offset = font.U32(record + 8);
            var length = font.U32(record + 12);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset)
            {
                FontBytes.Fail($"its '{tag.Trim()}' table ({length} bytes at {offset}) runs past the end of the {font.Length}-byte file");
            }
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        return tables;
    }

    private static (int Offset, int Length) Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int least)
    {
        if (!tables.TryGetValue(tag, out var table)) FontBytes.Fail($"it has no '{tag}' table");
        if (table.Length < least) FontBytes.Fail($"its '{tag}' table is {table.Length} bytes, shorter than the {least} it must hold");
        return table;
    }

    /// <summary>The glyph offsets: one more than glyphs, rising, all inside the outlines' table.</summary>
    private static int[] GlyphOffsets(FontBytes font, (int Offset, int Length) loca, int format, int glyphCount, int glyfLength)
    {
        var size = format == 0 ? 2 : 4;
        if (loca.Length < (long)(glyphCount + 1) * size) FontBytes.Fail($"its glyph offsets table is {loca.Length} bytes, short for {glyphCount} glyphs");
        var offsets = new int[glyphCount + 1];
        for (var g = 0; g <= glyphCount; g++)
        {
            long at = format == 0 ? font.U16(loca.Offset + 2 * g) * 2L : font.U32(loca.Offset + 4 * g);
            if (at > glyfLength) FontBytes.Fail($"glyph {g} begins at {at}, past the end of its {glyfLength}-byte outlines");
            if (g > 0 && at < offsets[g - 1]) FontBytes.Fail($"glyph {g - 1} ends before it begins");
            offsets[g] = (int)at;
        }
        return offsets;
    }
}
