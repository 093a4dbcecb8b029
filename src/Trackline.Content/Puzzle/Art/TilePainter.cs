/*
 * Paints one tile picture by stacking layers, each a function that gives a colour and a coverage
 * for a pixel. Paint lays the plate first, then a crate or rock, or else the track with its
 * signal, buffer stop or bolts; later layers cover earlier ones, so the order of calls is part of
 * the picture. Coordinates u and v run from 0 to 1 with v pointing down, and shapes are distances
 * in shares of the tile's side, negative inside. Track converts a pixel to a position relative to
 * the rails, so the same layers draw straights, curves and stubs.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>
/// Paints a tile: a plate of sand (or slate when bolted down) with ballast, sleepers and two
/// rails, straight across or round a curve; the start with its green signal, the goal with its
/// buffer stop, and the blocks: a crate, or a rock when it cannot be moved.
/// </summary>
internal static class TilePainter
{
    private static readonly Color Sand = Color.FromBytes(232, 214, 172);
    private static readonly Color SandEdge = Color.FromBytes(168, 136, 88);
    private static readonly Color Slate = Color.FromBytes(104, 118, 138);
    private static readonly Color SlateEdge = Color.FromBytes(58, 68, 84);
    private static readonly Color Ballast = Color.FromBytes(138, 130, 120);
    private static readonly Color Sleeper = Color.FromBytes(110, 72, 42);
    private static readonly Color Steel = Color.FromBytes(222, 228, 236);
    private static readonly Color SteelShadow = Color.FromBytes(70, 74, 82);
    /// <summary>
    /// The two tints replace only the face; the rim of a start or goal plate stays SandEdge.
    /// </summary>
    private static readonly Color StartTint = Color.FromBytes(164, 222, 170);
    private static readonly Color GoalTint = Color.FromBytes(246, 196, 120);

    /// <summary>The picture of a tile as its placement describes it.</summary>
    public static TextureImage Paint(TilePlacement t)
    {
        // TileArt paints pictures in parallel, so each call needs its own painter and must not
        // write shared state. Column and row must not change the result, because TileArt.KeyOf
        // leaves them out and tiles in different cells share one picture.
        var p = new PixelPainter(TileArt.TilePixels);
        // This reads as Fixed and (Track or Block). Start and goal tiles read from a file are
        // fixed too, yet keep their tints and get no bolts.
        var isFixed = t.Fixed && t.Kind is PieceKind.Track or PieceKind.Block;
        var face = t.Kind switch
        {
            PieceKind.Start => StartTint,
            PieceKind.Goal => GoalTint,
            _ => isFixed ? Slate : Sand,
        };
        var edge = isFixed ? SlateEdge : SandEdge;
        PaintPlate(p, face, edge);
        // Blocks leave before any track is drawn: they have no ends, and the curve branch of Track
        // needs two.
        if (t.Kind == PieceKind.Block)
        {
            if (isFixed) PaintRock(p);
            else PaintCrate(p);
            return p.ToImage();
        }
        PaintTrack(p, t.Kind, t.Ends);
        if (t.Kind == PieceKind.Start) PaintSignal(p, t.Ends);
        if (t.Kind == PieceKind.Goal) PaintBuffer(p, t.Ends);
        if (isFixed) PaintBolts(p);
        return p.ToImage();
    }

    /// <summary>
    /// The rim is what the second square leaves bare of the first: insets of 0.02 and 0.06 give a
    /// band 0.04 wide, about 5 of 128 pixels.
    /// </summary>
    private static void PaintPlate(PixelPainter p, Color face, Color edge)
    {
        p.Layer((u, v) => (edge, p.Inside(PixelPainter.RoundedSquare(u, v, 0.02f, 0.11f))));
        p.Layer((u, v) =>
        {
            // Light from the top left: a brighter face there, a little darker towards the bottom right.
            var shade = 1.06f - 0.14f * (u + v) * 0.5f + (PixelPainter.Grain(u, v, 3) - 0.5f) * 0.03f;
            return (PixelPainter.Shade(face, shade), p.Inside(PixelPainter.RoundedSquare(u, v, 0.06f, 0.08f)));
        });
    }

    /// <summary>Signed distance from the track's centre line, and the distance along it, for a pixel.</summary>
    private static (float D, float S, bool On) Track(PieceKind kind, TrackEnds ends, float u, float v)
    {
        var q = new Vector2(u, v);
        if (kind is PieceKind.Start or PieceKind.Goal)
        {
            // A start or goal has one end, so its track is a stub from just behind the centre to
            // that edge. With end E, pixel (0.9, 0.6) gives along 0.4 and across 0.1; a pixel at u
            // = 0.4 has along -0.1 and is off the track.
            var dir = Uv(ends);
            var along = Vector2.Dot(q - new Vector2(0.5f), dir);
            var across = Vector2.Dot(q - new Vector2(0.5f), new Vector2(-dir.Y, dir.X));
            return (across, along, along >= -0.06f);
        }
        if (ends is (TrackEnds.E | TrackEnds.W)) return (v - 0.5f, u, true);
        if (ends is (TrackEnds.N | TrackEnds.S)) return (u - 0.5f, v, true);
        var split = ends.Split().ToArray();
        // The curve is an arc of radius 0.5 about the corner its two edges share. E and S give (1,
        // 1), and the arc meets both edges at their midpoints, where a neighbour's track begins.
        // The order of the two ends does not matter, as they are only summed.
        var corner = new Vector2(0.5f) + (Uv(split[0]) + Uv(split[1])) * 0.5f;
        var r = Vector2.Distance(q, corner);
        var angle = MathF.Atan2(MathF.Abs(q.Y - corner.Y), MathF.Abs(q.X - corner.X));
        // An angle times the radius of 0.5 is the arc length, so sleepers on a curve keep the
        // spacing they have on a straight along the centre line.
        return (r - 0.5f, angle * 0.5f, true);
    }

    /// <summary>Unit step towards an edge in texture space (v down).</summary>
    private static Vector2 Uv(TrackEnds end) => end switch
    {
        TrackEnds.N => new Vector2(0f, -1f),
        TrackEnds.E => new Vector2(1f, 0f),
        TrackEnds.S => new Vector2(0f, 1f),
        _ => new Vector2(-1f, 0f),
    };

    /// <summary>
    /// Layers go from the ground up: ballast 0.4 wide, sleepers 0.34 wide, then the rails. Zero
    /// coverage leaves the plate showing where a stub has no track.
    /// </summary>
    private static void PaintTrack(PixelPainter p, PieceKind kind, TrackEnds ends)
    {
        p.Layer((u, v) =>
        {
            var (d, _, on) = Track(kind, ends, u, v);
            if (!on) return (Ballast, 0f);
            var grain = 0.85f + PixelPainter.Grain(u, v, 7) * 0.3f;
            return (PixelPainter.Shade(Ballast, grain), p.Inside(MathF.Abs(d) - 0.2f));
        });
        p.Layer((u, v) =>
        {
            var (d, s, on) = Track(kind, ends, u, v);
            if (!on) return (Sleeper, 0f);
            // Sleepers repeat every 0.125, eight to a straight tile. Floor keeps the phase within
            // 0 to 1 even behind a stub's centre, where s is negative. At s = 0.1 the phase is
            // 0.8, so the pixel is 0.0375 from the sleeper's middle, beyond its half-width of
            // 0.03, and falls in a gap.
            var phase = s / 0.125f - MathF.Floor(s / 0.125f);
            var sleeper = MathF.Max(MathF.Abs(d) - 0.17f, MathF.Abs(phase - 0.5f) * 0.125f - 0.03f);
            var wood = 0.9f + PixelPainter.Grain(u * 0.3f, v, 11) * 0.2f;
            return (PixelPainter.Shade(Sleeper, wood), p.Inside(sleeper));
        });
        // Each shadow reaches 0.024 either side of its rail line. The steel is 0.024 wide and
        // shifted by 0.004, so 0.008 of shadow shows on one side and 0.016 on the other.
        foreach (var rail in new[] { -0.095f, 0.095f })
        {
            p.Layer((u, v) =>
            {
                var (d, _, on) = Track(kind, ends, u, v);
                return (SteelShadow, on ? p.Inside(MathF.Abs(d - rail) - 0.024f) : 0f);
            });
            p.Layer((u, v) =>
            {
                var (d, _, on) = Track(kind, ends, u, v);
                return (Steel, on ? p.Inside(MathF.Abs(d - rail + 0.004f) - 0.012f) : 0f);
            });
        }
    }

    private static void PaintSignal(PixelPainter p, TrackEnds end)
    {
        // A green light on a dark post beside the track, and a white start line across it.
        var dir = Uv(end);
        var side = new Vector2(-dir.Y, dir.X);
        // The lamp's dark disc starts 0.22 from the centre line (0.32 less its radius of 0.1),
        // just clear of the ballast's 0.2. For end E the lamp's centre is (0.38, 0.82).
        var lamp = new Vector2(0.5f) + side * 0.32f - dir * 0.12f;
        p.Layer((u, v) => (Color.FromBytes(30, 34, 40), p.Inside(Vector2.Distance(new Vector2(u, v), lamp) - 0.1f)));
        p.Layer((u, v) => (Color.FromBytes(70, 230, 110), p.Inside(Vector2.Distance(new Vector2(u, v), lamp) - 0.065f)));
        p.Layer((u, v) =>
        {
            var q = new Vector2(u, v) - new Vector2(0.5f);
            var along = Vector2.Dot(q, dir);
            var across = Vector2.Dot(q, side);
            return (Color.White, p.Inside(MathF.Max(MathF.Abs(along) - 0.03f, MathF.Abs(across) - 0.2f)));
        });
    }

    /// <summary>
    /// The dark base spans -0.11 to 0.03 along the track, which hides the stub's cut end at -0.06.
    /// The beam is narrower both ways, so the base shows around it.
    /// </summary>
    private static void PaintBuffer(PixelPainter p, TrackEnds end)
    {
        // A buffer stop at the centre: a red and white beam across the rails on two dark blocks.
        var dir = Uv(end);
        var side = new Vector2(-dir.Y, dir.X);
        p.Layer((u, v) =>
        {
            var q = new Vector2(u, v) - new Vector2(0.5f);
            var along = Vector2.Dot(q, dir) + 0.04f;
            var across = Vector2.Dot(q, side);
            return (Color.FromBytes(40, 36, 34), p.Inside(MathF.Max(MathF.Abs(along) - 0.07f, MathF.Abs(across) - 0.24f)));
        });
        p.Layer((u, v) =>
        {
            var q = new Vector2(u, v) - new Vector2(0.5f);
            var along = Vector2.Dot(q, dir) + 0.02f;
            var across = Vector2.Dot(q, side);
            // Adding 0.3 keeps the value positive over the whole beam, so the stripe number never
            // goes below zero. At across 0 it is 3 (0.3 / 0.08 = 3.75), odd and white; at 0.05 it
            // is 4, even and red.
            var stripe = ((int)MathF.Floor((across + 0.3f) / 0.08f) & 1) == 0;
            var color = stripe ? Color.FromBytes(214, 40, 40) : Color.FromBytes(246, 246, 246);
            return (color, p.Inside(MathF.Max(MathF.Abs(along) - 0.035f, MathF.Abs(across) - 0.22f)));
        });
    }

    /// <summary>
    /// Only fixed track gets here, since blocks return earlier. The bolts sit far enough into the
    /// corners to miss the ballast, even on the inside of a curve.
    /// </summary>
    private static void PaintBolts(PixelPainter p)
    {
        foreach (var (bx, by) in new[] { (0.16f, 0.16f), (0.84f, 0.16f), (0.16f, 0.84f), (0.84f, 0.84f) })
        {
            p.Layer((u, v) => (Color.FromBytes(40, 46, 56), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(bx, by)) - 0.05f)));
            p.Layer((u, v) => (Color.FromBytes(190, 198, 210), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(bx - 0.01f, by - 0.01f)) - 0.028f)));
        }
    }

    private static void PaintCrate(PixelPainter p)
    {
        var wood = Color.FromBytes(176, 118, 62);
        var dark = Color.FromBytes(96, 60, 30);
        p.Layer((u, v) => (dark, p.Inside(PixelPainter.RoundedSquare(u, v, 0.12f, 0.04f))));
        p.Layer((u, v) => (PixelPainter.Shade(wood, 0.9f + PixelPainter.Grain(u * 0.2f, v, 5) * 0.2f), p.Inside(PixelPainter.RoundedSquare(u, v, 0.16f, 0.03f))));
        p.Layer((u, v) =>
        {
            // Dividing by the square root of 2 turns u - v into the true distance from the
            // diagonal, so each brace is 0.08 wide. Min joins the two braces and Max clips them to
            // the crate's face.
            var d1 = MathF.Abs(u - v) / MathF.Sqrt(2f) - 0.04f;
            var d2 = MathF.Abs(u + v - 1f) / MathF.Sqrt(2f) - 0.04f;
            var inside = PixelPainter.RoundedSquare(u, v, 0.16f, 0.03f);
            return (dark, p.Inside(MathF.Max(MathF.Min(d1, d2), inside)));
        });
        p.Layer((u, v) =>
        {
            // Max with the negated inner square cuts a hole, leaving a ring between insets 0.12
            // and 0.22. It is painted last to cover the ends of the braces.
            var frame = MathF.Max(PixelPainter.RoundedSquare(u, v, 0.12f, 0.04f), -PixelPainter.RoundedSquare(u, v, 0.22f, 0.02f));
            return (PixelPainter.Shade(wood, 0.8f), p.Inside(frame));
        });
    }

    private static void PaintRock(PixelPainter p)
    {
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.52f);
            var angle = MathF.Atan2(q.Y, q.X);
            // The angle multiples must be whole numbers, or the outline would break where Atan2
            // jumps from pi to -pi. The radius stays within 0.29 to 0.39.
            var radius = 0.34f + 0.03f * MathF.Sin(angle * 5f) + 0.02f * MathF.Sin(angle * 3f + 1f);
            return (Color.FromBytes(70, 72, 78), p.Inside(q.Length() - radius));
        });
        p.Layer((u, v) =>
        {
            // The lit face repeats the outline 0.05 smaller, with its centre moved up and left, so
            // more of the dark shape shows at the bottom right.
            var q = new Vector2(u - 0.47f, v - 0.47f);
            var angle = MathF.Atan2(q.Y, q.X);
            var radius = 0.29f + 0.03f * MathF.Sin(angle * 5f) + 0.02f * MathF.Sin(angle * 3f + 1f);
            var shade = 1.1f - (u + v) * 0.35f + PixelPainter.Grain(u, v, 9) * 0.08f;
            return (PixelPainter.Shade(Color.FromBytes(150, 150, 156), shade), p.Inside(q.Length() - radius));
        });
    }
}
