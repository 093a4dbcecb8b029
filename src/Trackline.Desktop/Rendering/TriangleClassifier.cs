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
    /// The relative error of the corners as the driver and this class each work them out in
    /// single precision, a few roundings' worth. A corner made by clipping an edge that runs from
    /// behind the eye carries the error of the edge's far end, divided by its own small w: for
    /// the land just under a low camera that came to a millionth of depth, several times
    /// <see cref="DepthTolerance"/>, so each triangle's allowance grows with that ratio.
    /// </summary>
    private const double CornerError = 4.0 / (1 << 24);

    /// <summary>
    /// How far outside a triangle, in pixels, a pixel centre may lie and still count as covered: the
    /// driver snaps corners to a fixed grid of sub-pixels before it rasterises, which can move an
    /// edge across a centre that it only just missed. Again this errs towards counting as seen.
    /// </summary>
    public const double CoverageSlack = 1.0 / 64;

    /// <summary>
    /// The wider margins of "may be seen" (see <see cref="Classify(Vector4, Vector4, Vector4, bool, out bool)"/>):
    /// the driver rasterises a long sliver from corners far off the screen in its own fixed-point
    /// steps, and now and then lights a centre a few hundredths of a pixel outside the edge as
    /// worked out here, or wins a pixel by more than the depth tolerance.
    /// </summary>
    public const double LooseSlack = 0.125;

    private const double LooseDepth = 2;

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
    public TriangleVisibility Classify(Vector4 a, Vector4 b, Vector4 c, bool cullBack) => Classify(a, b, c, cullBack, out _);

    /// <inheritdoc cref="Classify(Vector4, Vector4, Vector4, bool)"/>
    /// <param name="maybeSeen">
    /// Set for every visible triangle and for those that come near enough to being visible that the
    /// driver may draw them so (see <see cref="LooseSlack"/>), and for slivers seen so nearly
    /// edge on that their facing is a matter of rounding: a frame that submits only these draws
    /// the same picture.
    /// </param>
    public TriangleVisibility Classify(Vector4 a, Vector4 b, Vector4 c, bool cullBack, out bool maybeSeen)
    {
        maybeSeen = false;
        // In double precision: a corner made where an edge crosses a side of the view lies on a line
        // from a corner behind the eye, and in single precision its depth came out millionths
        // off, more than the depth buffer's steps in the distance.
        Span<Corner> polygon = stackalloc Corner[MaxClipped];
        Span<Corner> spare = stackalloc Corner[MaxClipped];
        polygon[0] = new Corner(a);
        polygon[1] = new Corner(b);
        polygon[2] = new Corner(c);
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
        var largest = Math.Max(Largest(a), Math.Max(Largest(b), Largest(c)));
        var nearest = double.PositiveInfinity;
        Span<Corner> screen = stackalloc Corner[MaxClipped];
        for (var i = 0; i < n; i++)
        {
            var v = polygon[i];
            nearest = Math.Min(nearest, v.W);
            // Only a corner on the eye itself keeps w at 0 through the clipping; it draws nothing.
            if (!(v.W > 0)) return TriangleVisibility.NoPixelCentre;
            var inverse = 1 / v.W;
            screen[i] = new Corner((v.X * inverse + 1) * 0.5 * _width, (v.Y * inverse + 1) * 0.5 * _height, (v.Z * inverse + 1) * 0.5, 1);
        }
        var twiceArea = 0.0;
        for (var i = 0; i < n; i++)
        {
            var p = screen[i];
            var q = screen[(i + 1) % n];
            twiceArea += p.X * q.Y - q.X * p.Y;
        }
        var perimeter = 0.0;
        for (var i = 0; i < n; i++) perimeter += Length(screen[i], screen[(i + 1) % n]);
        // Less than a thirty-second of a pixel wide on average: its facing is a matter of rounding.
        var edgeOn = Math.Abs(twiceArea) <= perimeter / 64;
        var facingAway = twiceArea < 0 && cullBack;
        if (facingAway && !edgeOn) return TriangleVisibility.FacingAway;

        var tolerance = DepthTolerance + CornerError * largest / nearest;
        var covered = false;
        var visible = false;
        for (var i = 1; i + 1 < n && !visible; i++)
        {
            var (kind, loose) = Raster(screen[0], screen[i], screen[i + 1], twiceArea >= 0, tolerance);
            maybeSeen |= loose;
            visible = kind == TriangleVisibility.Visible;
            covered |= kind == TriangleVisibility.Hidden;
        }
        if (facingAway) return TriangleVisibility.FacingAway;
        if (twiceArea == 0) return TriangleVisibility.NoPixelCentre;
        return visible ? TriangleVisibility.Visible : covered ? TriangleVisibility.Hidden : TriangleVisibility.NoPixelCentre;
    }

    private static double Length(in Corner from, in Corner to) => Math.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Y - from.Y) * (to.Y - from.Y));

    private static float Largest(Vector4 v) => MathF.Max(MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)), MathF.Max(MathF.Abs(v.Z), MathF.Abs(v.W)));

    /// <summary>Signed distance of <paramref name="v"/> inside one plane of the view volume (x, y and z each between -w and w).</summary>
    private static double Inside(int plane, in Corner v) => plane switch
    {
        0 => v.W + v.X,
        1 => v.W - v.X,
        2 => v.W + v.Y,
        3 => v.W - v.Y,
        4 => v.W + v.Z,
        _ => v.W - v.Z,
    };

    /// <summary>Cuts the polygon <paramref name="input"/> at one plane into <paramref name="output"/>; returns its corners.</summary>
    private static int ClipAgainst(int plane, ReadOnlySpan<Corner> input, Span<Corner> output)
    {
        var n = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var from = input[i];
            var to = input[(i + 1) % input.Length];
            var dFrom = Inside(plane, from);
            var dTo = Inside(plane, to);
            if (dFrom >= 0) output[n++] = from;
            if ((dFrom >= 0) != (dTo >= 0)) output[n++] = Corner.Lerp(from, to, dFrom / (dFrom - dTo));
        }
        return n;
    }

    /// <summary>
    /// Walks the pixel centres inside one triangle of the clipped polygon: Visible at the first
    /// that passes the depth test, Hidden when it covers some and none passes, NoPixelCentre when
    /// it covers none; and whether it may be seen, by the wider margins.
    /// </summary>
    private (TriangleVisibility Kind, bool MaybeSeen) Raster(Corner a, Corner b, Corner c, bool counterClockwise, double tolerance)
    {
        if (!counterClockwise) (b, c) = (c, b);
        var reach = LooseSlack;
        var minX = Math.Max(0, (int)Math.Ceiling(Math.Min(a.X, Math.Min(b.X, c.X)) - 0.5 - reach));
        var maxX = Math.Min(_width - 1, (int)Math.Floor(Math.Max(a.X, Math.Max(b.X, c.X)) - 0.5 + reach));
        var minY = Math.Max(0, (int)Math.Ceiling(Math.Min(a.Y, Math.Min(b.Y, c.Y)) - 0.5 - reach));
        var maxY = Math.Min(_height - 1, (int)Math.Floor(Math.Max(a.Y, Math.Max(b.Y, c.Y)) - 0.5 + reach));
        if (minX > maxX || minY > maxY) return (TriangleVisibility.NoPixelCentre, false);

        var area = Edge(a, b, c.X, c.Y);
        var lengthBc = Length(b, c);
        var lengthCa = Length(c, a);
        var lengthAb = Length(a, b);
        var (slackBc, slackCa, slackAb) = (-CoverageSlack * lengthBc, -CoverageSlack * lengthCa, -CoverageSlack * lengthAb);
        var (looseBc, looseCa, looseAb) = (-LooseSlack * lengthBc, -LooseSlack * lengthCa, -LooseSlack * lengthAb);
        // A sliver of no area still has a depth along it: take it from its longest edge's ends.
        var flat = area <= 1e-12;
        var inverseArea = flat ? 0 : 1.0 / area;
        var covered = false;
        var maybeSeen = false;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5;
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5;
                var wa = Edge(b, c, px, py);
                var wb = Edge(c, a, px, py);
                var wc = Edge(a, b, px, py);
                if (wa < looseBc || wb < looseCa || wc < looseAb) continue;
                var z = flat ? Math.Min(a.Z, Math.Min(b.Z, c.Z)) : (wa * a.Z + wb * b.Z + wc * c.Z) * inverseArea;
                var stored = _depth[y * _width + x];
                maybeSeen |= z <= stored + LooseDepth * tolerance;
                if (flat || wa < slackBc || wb < slackCa || wc < slackAb) continue;
                covered = true;
                if (z <= stored + tolerance) return (TriangleVisibility.Visible, true);
            }
        }
        return (covered ? TriangleVisibility.Hidden : TriangleVisibility.NoPixelCentre, maybeSeen);
    }

    /// <summary>Twice the signed area of the triangle from <paramref name="from"/> to <paramref name="to"/> to the point: positive on its left.</summary>
    private static double Edge(in Corner from, in Corner to, double x, double y) =>
        (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);


    /// <summary>A corner of the polygon being clipped (x, y, z, w), then on the screen (pixels and depth).</summary>
    private readonly record struct Corner(double X, double Y, double Z, double W)
    {
        public Corner(Vector4 v)
            : this(v.X, v.Y, v.Z, v.W)
        {
        }

        public static Corner Lerp(in Corner from, in Corner to, double t) =>
            new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.Z + (to.Z - from.Z) * t, from.W + (to.W - from.W) * t);
    }
}
