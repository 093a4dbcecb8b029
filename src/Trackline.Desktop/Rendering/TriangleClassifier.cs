using System.Numerics;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Decides for a triangle, given in clip space as the renderer's matrices put it, what became of
/// it in a frame whose finished depth buffer is known: clipped away, culled as facing away,
/// between pixel centres, hidden at every pixel it covers, or lighting one. It follows the GL
/// pipeline: clipping against the six planes of the view volume, facing from the winding on
/// screen (counter-clockwise is the front), pixel centres at half pixels, and the depth test
/// "less or equal" against the depth the frame finished with.
/// </summary>
internal sealed class TriangleClassifier
{
    /// <summary>
    /// How far a fragment may lie behind the stored depth and still count as the one that wrote it:
    /// the driver works depth out in its own order and stores it in 24 bits, so the surface that
    /// won a pixel comes out a few steps of the buffer either side of it here. Erring this way
    /// only counts a surface just behind another as seen, never the other way.
    /// </summary>
    public const float DepthTolerance = 8f / (1 << 24);

    /// <summary>
    /// How far outside a triangle, in pixels, a pixel centre may lie and still count as covered: the
    /// driver snaps corners to a fixed grid of sub-pixels before it rasterises, which can move an
    /// edge across a centre that it only just missed. Again this errs towards counting as seen.
    /// </summary>
    public const double CoverageSlack = 1.0 / 64;

    private const int MaxClipped = 12;

    private readonly int _width;
    private readonly int _height;
    private readonly float[] _depth;

    /// <param name="depth">The finished depth, 0 at the near plane to 1 at the far one, rows from the bottom up.</param>
    public TriangleClassifier(int width, int height, float[] depth)
    {
        if (depth.Length != width * height) throw new ArgumentException("The depth image has to cover the viewport.", nameof(depth));
        _width = width;
        _height = height;
        _depth = depth;
    }

    public int Width => _width;

    public int Height => _height;

    /// <summary>What became of the triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (clip space).</summary>
    /// <param name="cullBack">False for a two-sided material, whose back faces are drawn too.</param>
    public TriangleVisibility Classify(Vector4 a, Vector4 b, Vector4 c, bool cullBack)
    {
        Span<Vector4> polygon = stackalloc Vector4[MaxClipped];
        Span<Vector4> spare = stackalloc Vector4[MaxClipped];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        var n = 3;
        for (var plane = 0; plane < 6 && n >= 3; plane++)
        {
            n = ClipAgainst(plane, polygon[..n], spare);
            var swap = polygon;
            polygon = spare;
            spare = swap;
        }
        if (n < 3) return TriangleVisibility.Outside;

        // To the window: x and y in pixels from the bottom left, depth from 0 to 1.
        Span<Vector3> screen = stackalloc Vector3[MaxClipped];
        for (var i = 0; i < n; i++)
        {
            var v = polygon[i];
            // Only a corner on the eye itself keeps w at 0 through the clipping; it draws nothing.
            if (!(v.W > 0f)) return TriangleVisibility.NoPixelCentre;
            var inverse = 1f / v.W;
            screen[i] = new Vector3((v.X * inverse + 1f) * 0.5f * _width, (v.Y * inverse + 1f) * 0.5f * _height, (v.Z * inverse + 1f) * 0.5f);
        }
        var twiceArea = 0.0;
        for (var i = 0; i < n; i++)
        {
            var p = screen[i];
            var q = screen[(i + 1) % n];
            twiceArea += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        if (twiceArea < 0 && cullBack) return TriangleVisibility.FacingAway;
        if (twiceArea == 0) return TriangleVisibility.NoPixelCentre;

        var covered = false;
        for (var i = 1; i + 1 < n; i++)
        {
            switch (Raster(screen[0], screen[i], screen[i + 1], twiceArea > 0))
            {
                case TriangleVisibility.Visible:
                    return TriangleVisibility.Visible;
                case TriangleVisibility.Hidden:
                    covered = true;
                    break;
            }
        }
        return covered ? TriangleVisibility.Hidden : TriangleVisibility.NoPixelCentre;
    }

    /// <summary>Signed distance of <paramref name="v"/> inside one plane of the view volume (x, y and z each between -w and w).</summary>
    private static float Inside(int plane, Vector4 v) => plane switch
    {
        0 => v.W + v.X,
        1 => v.W - v.X,
        2 => v.W + v.Y,
        3 => v.W - v.Y,
        4 => v.W + v.Z,
        _ => v.W - v.Z,
    };

    /// <summary>Cuts the polygon <paramref name="input"/> at one plane into <paramref name="output"/>; returns its corners.</summary>
    private static int ClipAgainst(int plane, ReadOnlySpan<Vector4> input, Span<Vector4> output)
    {
        var n = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var from = input[i];
            var to = input[(i + 1) % input.Length];
            var dFrom = Inside(plane, from);
            var dTo = Inside(plane, to);
            if (dFrom >= 0) output[n++] = from;
            if ((dFrom >= 0) != (dTo >= 0)) output[n++] = Vector4.Lerp(from, to, dFrom / (dFrom - dTo));
        }
        return n;
    }

    /// <summary>
    /// Walks the pixel centres inside one triangle of the clipped polygon: Visible at the first
    /// that passes the depth test, Hidden when it covers some and none passes, NoPixelCentre when
    /// it covers none.
    /// </summary>
    private TriangleVisibility Raster(Vector3 a, Vector3 b, Vector3 c, bool counterClockwise)
    {
        if (!counterClockwise) (b, c) = (c, b);
        var minX = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
        var maxX = Math.Min(_width - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        var minY = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
        var maxY = Math.Min(_height - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        if (minX > maxX || minY > maxY) return TriangleVisibility.NoPixelCentre;

        var area = Edge(a, b, c.X, c.Y);
        if (area <= 0) return TriangleVisibility.NoPixelCentre;
        var inverseArea = 1.0 / area;
        var slackBc = Slack(b, c);
        var slackCa = Slack(c, a);
        var slackAb = Slack(a, b);
        var covered = false;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5;
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5;
                var wa = Edge(b, c, px, py);
                var wb = Edge(c, a, px, py);
                var wc = Edge(a, b, px, py);
                if (wa < slackBc || wb < slackCa || wc < slackAb) continue;
                covered = true;
                var z = (wa * a.Z + wb * b.Z + wc * c.Z) * inverseArea;
                if (z <= _depth[y * _width + x] + DepthTolerance) return TriangleVisibility.Visible;
            }
        }
        return covered ? TriangleVisibility.Hidden : TriangleVisibility.NoPixelCentre;
    }

    /// <summary>Twice the signed area of the triangle from <paramref name="from"/> to <paramref name="to"/> to the point: positive on its left.</summary>
    private static double Edge(Vector3 from, Vector3 to, double x, double y) =>
        ((double)to.X - from.X) * (y - from.Y) - ((double)to.Y - from.Y) * (x - from.X);

    /// <summary>The least value of <see cref="Edge"/> at a covered centre: <see cref="CoverageSlack"/> pixels outside the edge.</summary>
    private static double Slack(Vector3 from, Vector3 to) => -CoverageSlack * Math.Sqrt(((double)to.X - from.X) * (to.X - from.X) + ((double)to.Y - from.Y) * (to.Y - from.Y));
}
