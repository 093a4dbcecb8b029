/*
 * Builds an icon by chained calls, each turning its shape into a point test that Paint runs over
 * the whole canvas and blends into four shared float planes. The planes are row by row, indexed y
 * * size + x, and start fully transparent. The order of calls is the order of layers, and ToImage
 * converts the result to bytes without clearing the planes.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Ui;

/// <summary>
/// Paints small icons into pixels: filled polygons and circles, smoothed by sampling each pixel
/// 4 x 4 times. Shapes are given in a 0..1 square, y down; later shapes paint over earlier ones.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _size;
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public IconPainter(int size)
    {
        _size = size;
        _r = new float[size * size];
        _g = new float[size * size];
        _b = new float[size * size];
        _a = new float[size * size];
    }

    /// <summary>
    /// The outline closes itself from the last point to the first, and areas it encloses twice stay
    /// empty by the even-odd rule.
    /// </summary>
    public IconPainter Polygon(Color color, params Vector2[] points) => Paint(color, p => Inside(points, p));

    public IconPainter Circle(Color color, Vector2 centre, float radius) => Paint(color, p => Vector2.DistanceSquared(p, centre) <= radius * radius);

    public IconPainter Ring(Color color, Vector2 centre, float outer, float inner) =>
        Paint(color, p => Vector2.DistanceSquared(p, centre) is var d && d <= outer * outer && d >= inner * inner);

    /// <summary>The part of a ring right of <paramref name="fromX"/>: a sound wave.</summary>
    public IconPainter Wave(Color color, Vector2 centre, float outer, float inner, float fromX) =>
        Paint(color, p => p.X >= fromX && Vector2.DistanceSquared(p, centre) is var d && d <= outer * outer && d >= inner * inner);

    public IconPainter Rect(Color color, float x0, float y0, float x1, float y1) =>
        Paint(color, p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1);

    /// <summary>A line of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/>, with round ends.</summary>
    public IconPainter Line(Color color, Vector2 a, Vector2 b, float width) => Paint(color, p => DistanceToSegment(p, a, b) <= width * 0.5f);

    public TextureImage ToImage()
    {
        var rgba = new byte[_size * _size * 4];
        for (var i = 0; i < _size * _size; i++)
        {
            // A pixel nothing has painted has zero alpha, and dividing by it would give NaN, hence
            // the tests below.
            var a = _a[i];
            // Colours are kept premultiplied while painting; store them straight.
            rgba[i * 4] = Byte(a > 0f ? _r[i] / a : 0f);
            rgba[i * 4 + 1] = Byte(a > 0f ? _g[i] / a : 0f);
            rgba[i * 4 + 2] = Byte(a > 0f ? _b[i] / a : 0f);
            rgba[i * 4 + 3] = Byte(a);
        }
        return new TextureImage(_size, _size, rgba);
    }

    private IconPainter Paint(Color color, Func<Vector2, bool> inside)
    {
        const int n = 4;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < n; sy++)
                {
                    for (var sx = 0; sx < n; sx++)
                    {
                        // Samples sit at the centres of the sub-cells: across pixel 0 they fall at
                        // 0.125, 0.375, 0.625 and 0.875 of a pixel, then are scaled to the 0..1
                        // square.
                        var p = new Vector2((x + (sx + 0.5f) / n) / _size, (y + (sy + 0.5f) / n) / _size);
                        if (inside(p)) hits++;
                    }
                }
                if (hits == 0) continue;
                // Coverage acts as extra transparency: 8 hits of 16 with an opaque colour give
                // 0.5. A second such shape on the same pixel brings alpha to 0.5 + 0.5 * 0.5 =
                // 0.75.
                var cover = hits / (float)(n * n) * color.A;
                var i = y * _size + x;
                _r[i] = color.R * cover + _r[i] * (1f - cover);
                _g[i] = color.G * cover + _g[i] * (1f - cover);
                _b[i] = color.B * cover + _b[i] * (1f - cover);
                _a[i] = cover + _a[i] * (1f - cover);
            }
        }
        return this;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts edges crossed by a ray towards positive x; an odd count means inside. The
            // first test passes only when the ends lie on different sides of p.Y, so level edges
            // never reach the division, and a corner shared by two edges is not counted twice.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the segment gives the round ends. The tiny floor keeps a segment of zero
        // length from dividing by zero: t is 0 and the line becomes a dot.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Clamped before the cast, since a value just past the range would otherwise wrap round, 256
    /// to 0.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
