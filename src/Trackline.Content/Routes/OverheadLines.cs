using System.Numerics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>The overhead line over electrified track: masts, arms, droppers and the contact wire.</summary>
internal static class OverheadLines
{
    /// <summary>
    /// Where an overhead line's far version takes over: the contact wire, four centimetres thick,
    /// is a quarter of a pixel there and only comes out as a broken dotted line, so leaving it out
    /// from here on loses nothing, while the masts and arms stay.
    /// </summary>
    public const float WireFarFrom = 200f;

    /// <summary>
    /// The overhead line in both versions, each mast with its arm and the span of wire behind it
    /// going into the chunk it stands in. From afar the masts and arms stay and the droppers and
    /// the wire, a few centimetres thick and so well under a pixel there, are left out.
    /// </summary>
    public static void OverheadLine(SceneryChunks chunks, TrackSection section, float spacing, float side, float wireHeight = 5.4f)
    {
        var mast = Color.FromBytes(110, 112, 106);
        var wire = Color.FromBytes(60, 56, 50);
        var count = Math.Max(1, (int)MathF.Round(section.Length / spacing));
        var step = section.Length / count;
        Vector3? last = null;
        for (var i = 0; i <= count; i++)
        {
            section.Sample(i * step, out var p, out var f);
            var right = Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var foot = p + right * side * 3.3f;
            var b = chunks.At(foot);
            var armFrom = foot + Vector3.UnitY * (wireHeight + 0.5f);
            var armTo = p + Vector3.UnitY * (wireHeight + 0.5f);
            foreach (var builder in new[] { b.Near, b.Far })
            {
                // The mast stands well into the ground, so its foot is never seen; the arm's ends lie
                // in the mast and over the wire, where nobody looks.
                Post(builder, foot - Vector3.UnitY * 1.35f, new Vector2(0.25f, 0.25f), wireHeight + 1.9f, mast, top: true);
                Bar(builder, armFrom, armTo, 0.1f, mast);
            }
            var contact = p + Vector3.UnitY * wireHeight;
            // The dropper hangs from the arm to the wire: its ends are in both.
            Post(b.Near, contact, new Vector2(0.05f, 0.05f), 0.5f, wire, top: false);
            if (last is { } from) Wire(b.Near, from, contact, 0.04f, wire);
            last = contact;
        }
    }

    /// <summary>Longest piece of a wire: a thin thing running a long way across the picture costs the rasteriser far more as one long sliver than in short pieces.</summary>
    public const float WirePiece = 6f;

    /// <summary>
    /// A wire from <paramref name="from"/> to <paramref name="to"/>, in pieces of at most
    /// <see cref="WirePiece"/> metres: a three-sided tube, one surface all round with its normals
    /// pointing out from the middle, so it is lit as a round wire and the pieces share their
    /// rings, three vertices a piece; no ends, which are never seen.
    /// </summary>
    public static void Wire(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f) return;
        var forward = along / length;
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, forward);
        // A triangle round the wire's line with its flat side down, drawn as wide on the screen as a
        // square wire of this thickness seen from any side: it shows 1.5 to 1.7 times its corners'
        // radius, a square 1 to 1.4 times its side.
        var r = thickness * 0.75f;
        Span<Vector3> around = stackalloc Vector3[3];
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * 0.5f + MathF.Tau * k / 3f;
            around[k] = up * MathF.Sin(a) + side * MathF.Cos(a);
        }
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / WirePiece));
        b.EnsureCapacity((pieces + 1) * 3, pieces * 18);
        var first = b.VertexCount;
        for (var k = 0; k <= pieces; k++)
        {
            var c = Vector3.Lerp(from, to, k / (float)pieces);
            for (var j = 0; j < 3; j++) b.Vertex(c + around[j] * r, around[j], color);
        }
        for (var k = 0; k < pieces; k++)
        {
            var ring = first + k * 3;
            for (var j = 0; j < 3; j++)
            {
                var a0 = ring + j;
                var a1 = ring + (j + 1) % 3;
                // Counter-clockwise seen from outside: around runs counter-clockwise looking along the wire.
                b.Triangle(a0, a1 + 3, a1);
                b.Triangle(a0, a0 + 3, a1 + 3);
            }
        }
    }

    /// <summary>
    /// An upright post of <paramref name="size"/> (across, along) and <paramref name="height"/>
    /// standing on <paramref name="foot"/>: four sides and, where it can be seen from above, a top;
    /// never a bottom.
    /// </summary>
    private static void Post(MeshBuilder b, Vector3 foot, Vector2 size, float height, Color color, bool top)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        Vector3 P(float x, float y, float z) => foot + new Vector3(x * hx, y * height, z * hz);
        b.Quad(P(-1, 0, 1), P(1, 0, 1), P(1, 1, 1), P(-1, 1, 1), color);
        b.Quad(P(1, 0, -1), P(-1, 0, -1), P(-1, 1, -1), P(1, 1, -1), color);
        b.Quad(P(1, 0, 1), P(1, 0, -1), P(1, 1, -1), P(1, 1, 1), color);
        b.Quad(P(-1, 0, -1), P(-1, 0, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        if (top) b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
    }

    /// <summary>A bar of square section from <paramref name="from"/> to <paramref name="to"/>: its four long faces, without ends.</summary>
    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(along);
        var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, forward);
        var h = thickness * 0.5f;
        Face(b, from, to, up * h - side * h, up * h + side * h, up, color);
        Face(b, from, to, up * h + side * h, -up * h + side * h, side, color);
        Face(b, from, to, -up * h + side * h, -up * h - side * h, -up, color);
        Face(b, from, to, -up * h - side * h, up * h - side * h, -side, color);
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 first, Vector3 second, Vector3 normal, Color color)
    {
        var i0 = b.Vertex(a + first, normal, color);
        var i1 = b.Vertex(a + second, normal, color);
        var i2 = b.Vertex(c + second, normal, color);
        var i3 = b.Vertex(c + first, normal, color);
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }
}
