namespace Trackline.Desktop.Rendering;

/// <summary>
/// The glyph outlines of a font file, walked as the window library's loader will draw them: a
/// simple outline's flags and points inside its own bytes and every point inside the glyph's box,
/// a composite's parts each a sound glyph placed inside it, never built from itself; and no box far
/// larger than a letter. Each glyph is walked once.
/// </summary>
internal sealed class FontOutlines(FontBytes font, (int Offset, int Length) glyf, int[] loca, int unitsPerEm)
{
    /// <summary>A composite glyph may nest its parts this deep; deeper is a loop or a damaged file.</summary>
    private const int MaxCompositeDepth = 8;

    private readonly Dictionary<int, (int XMin, int YMin, int XMax, int YMax)?> _sound = new();

    private int GlyphCount => loca.Length - 1;

    /// <summary>Walks glyph <paramref name="glyph"/>, stopping with <see cref="DamagedFontException"/> where it is damaged.</summary>
    public void Check(int glyph) => Outline(glyph, 0, []);

    /// <summary>
    /// Walks glyph <paramref name="glyph"/>'s outline inside its own bytes: a simple outline's
    /// points all inside the glyph's box, a composite's parts each a sound glyph placed inside it.
    /// </summary>
    private (int XMin, int YMin, int XMax, int YMax)? Outline(int glyph, int depth, List<int> path)
    {
        if (glyph >= GlyphCount) FontBytes.Fail($"a composite glyph names glyph {glyph}, of {GlyphCount}");
        if (_sound.TryGetValue(glyph, out var known)) return known;
        var begin = glyf.Offset + loca[glyph];
        var end = glyf.Offset + loca[glyph + 1];
        if (begin == end)
        {
            _sound[glyph] = null; // an empty glyph, such as the space
            return null;
        }
        if (end - begin < 10) FontBytes.Fail($"glyph {glyph} is {end - begin} bytes, too short for its header");
        var contours = font.S16(begin);
        var box = (XMin: font.S16(begin + 2), YMin: font.S16(begin + 4), XMax: font.S16(begin + 6), YMax: font.S16(begin + 8));
        if (box.XMin > box.XMax || box.YMin > box.YMax) FontBytes.Fail($"glyph {glyph}'s box is turned inside out");
        // The loader makes a picture of each glyph's box: one far larger than a letter is damage, and a picture of gigabytes.
        var reach = 4 * unitsPerEm;
        if (Math.Max(Math.Max(-box.XMin, box.XMax), Math.Max(-box.YMin, box.YMax)) > reach) FontBytes.Fail($"glyph {glyph}'s box reaches far past its letter's size");
        if (contours >= 0) SimpleOutline(glyph, begin, end, contours, box);
        else
        {
            if (depth >= MaxCompositeDepth || path.Contains(glyph)) FontBytes.Fail($"glyph {glyph} is built from itself");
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
            var last = font.U16In(at + 2 * c, end);
            if (c > 0 && last < points) FontBytes.Fail($"glyph {glyph}'s contours end out of order");
            points = last + 1;
        }
        at += 2 * contours;
        var instructions = font.U16In(at, end);
        at += 2 + instructions;
        if (at > end) FontBytes.Fail($"glyph {glyph}'s instructions run past its end");
        if (contours == 0) return;

        var flags = new byte[points];
        for (var p = 0; p < points;)
        {
            var flag = font.ByteIn(at++, end);
            flags[p++] = flag;
            if ((flag & 8) == 0) continue;
            var repeat = font.ByteIn(at++, end);
            if (p + repeat > points) FontBytes.Fail($"glyph {glyph}'s flags repeat past its last point");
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
                var d = font.ByteIn(at++, end);
                value += (flag & sameBit) != 0 ? d : -d;
            }
            else if ((flag & sameBit) == 0)
            {
                value += (short)font.U16In(at, end);
                at += 2;
            }
            if (value < least || value > most) FontBytes.Fail($"glyph {glyph} has a point outside its box");
        }
        return at;
    }

    private void CompositeOutline(int glyph, int begin, int end, (int XMin, int YMin, int XMax, int YMax) box, int depth, List<int> path)
    {
        var at = begin + 10;
        int flags;
        do
        {
            flags = font.U16In(at, end);
            var part = font.U16In(at + 2, end);
            at += 4;
            if ((flags & 2) == 0) FontBytes.Fail($"glyph {glyph} places a part by matching points, which the loader cannot do");
            int dx, dy;
            if ((flags & 1) != 0)
            {
                dx = (short)font.U16In(at, end);
                dy = (short)font.U16In(at + 2, end);
                at += 4;
            }
            else
            {
                dx = (sbyte)font.ByteIn(at, end);
                dy = (sbyte)font.ByteIn(at + 1, end);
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
                            FontBytes.Fail($"glyph {glyph} places part {part} outside its box");
                        }
                    }
                }
            }
        }
        while ((flags & 0x20) != 0);
    }

    private double F2Dot14(int at, int end) => (short)font.U16In(at, end) / 16384.0;
}
