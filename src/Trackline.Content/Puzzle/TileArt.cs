/*
 * Paints the puzzle's textures on the CPU and hands out sprites that refer to them by key.
 * Register gives a texture library one factory per key and starts a single background run that
 * paints them all; a factory called before its picture is ready paints it or waits for it, since
 * both go through the same Lazy. KeyOf links the two sides: pictures are stored under it and tile
 * sprites ask by it. Each picture is built from layers in order, later ones covering earlier, from
 * signed distances in coordinates running 0 to 1 with v down.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle;

/// <summary>
/// The puzzle's pictures, painted in code: tiles with ballast, sleepers and two rails (straight
/// across or round a curve), the start with its green signal, the goal with its buffer stop,
/// bolted-down fixed tiles, crates and rocks, the star, the ball, hint marks and the board's cells.
/// </summary>
public static class TileArt
{
    /// <summary>Pixels along each side of a tile picture.</summary>
    public const int TilePixels = 128;

    /// <summary>
    /// Sand is the face of movable tiles and Slate that of fixed track and blocks. Start and goal
    /// take their own tints but keep the sand edge.
    /// </summary>
    private static readonly Color Sand = Color.FromBytes(232, 214, 172);
    private static readonly Color SandEdge = Color.FromBytes(168, 136, 88);
    private static readonly Color Slate = Color.FromBytes(104, 118, 138);
    private static readonly Color SlateEdge = Color.FromBytes(58, 68, 84);
    private static readonly Color Ballast = Color.FromBytes(138, 130, 120);
    private static readonly Color Sleeper = Color.FromBytes(110, 72, 42);
    private static readonly Color Steel = Color.FromBytes(222, 228, 236);
    private static readonly Color SteelShadow = Color.FromBytes(70, 74, 82);
    private static readonly Color StartTint = Color.FromBytes(164, 222, 170);
    private static readonly Color GoalTint = Color.FromBytes(246, 196, 120);

    // Painted once for the whole run, off the main thread: the first board would otherwise wait
    // for forty pictures in the frame it opens.
    private static readonly Lazy<Dictionary<string, Lazy<TextureImage>>> Pictures = new(MakePictures);
    /// <summary>
    /// Goes from 0 to 1 at the first registration and is not set back, so the background run starts
    /// once however many libraries register.
    /// </summary>
    private static int _painting;

    /// <summary>Makes every picture known to <paramref name="textures"/> and starts painting them in the background.</summary>
    public static void Register(TextureLibrary textures)
    {
        // The star's key stands for the whole set: all keys are registered together, so finding
        // this one means the library has been served and a repeated call does nothing.
        if (textures.Contains(StarKey)) return;
        // The factory only reads the Lazy, so every library shares one painted image per key. The
        // Lazy's default locking makes a caller wait if a background thread is in the middle of
        // that picture.
        foreach (var (key, picture) in Pictures.Value) textures.Register(key, () => picture.Value);
        // Exchange returns the old value, so of several threads arriving together just one sees 0
        // and starts the task. Nothing waits for that task; registration returns at once.
        if (Interlocked.Exchange(ref _painting, 1) == 0)
            Task.Run(() => Parallel.ForEach(Pictures.Value.Values, p => _ = p.Value));
    }

    /// <summary>
    /// Builds the table of keys without painting anything; each entry paints on its first read.
    /// Entries may run in parallel, so a painting method has to work on its own PixelPainter and
    /// must not change shared state.
    /// </summary>
    private static Dictionary<string, Lazy<TextureImage>> MakePictures()
    {
        var made = new Dictionary<string, Lazy<TextureImage>>(StringComparer.Ordinal);
        // Column and row play no part in the key or the picture, which is why the placements below
        // can all sit at 0, 0.
        void Add(TilePlacement t) => made[KeyOf(t)] = new Lazy<TextureImage>(() => PaintTile(t));
        foreach (var kind in new[] { PieceKind.Start, PieceKind.Goal })
        {
            // Start and goal have track to one edge only, so each needs four pictures. Their key
            // leaves out the fixed flag, so one picture serves either setting.
            foreach (var end in TrackEndsExtensions.Each) Add(new TilePlacement(0, 0, kind, end, true));
        }
        var ends = TrackEndsExtensions.Each;
        for (var i = 0; i < ends.Length; i++)
        {
            // Starting j after i takes each pair of ends once: NE, NS, NW, ES, EW and SW, each in
            // a movable and a fixed form. A track with any other number of ends gets no picture
            // here.
            for (var j = i + 1; j < ends.Length; j++)
            {
                Add(new TilePlacement(0, 0, PieceKind.Track, ends[i] | ends[j], false));
                Add(new TilePlacement(0, 0, PieceKind.Track, ends[i] | ends[j], true));
            }
        }
        Add(new TilePlacement(0, 0, PieceKind.Block, TrackEnds.None, false));
        Add(new TilePlacement(0, 0, PieceKind.Block, TrackEnds.None, true));
        made[StarKey] = new Lazy<TextureImage>(PaintStar);
        made[BallKey] = new Lazy<TextureImage>(PaintBall);
        made[BallShineKey] = new Lazy<TextureImage>(PaintBallShine);
        made[MarkKey] = new Lazy<TextureImage>(PaintMark);
        made[CellKey] = new Lazy<TextureImage>(PaintCell);
        return made;
    }

    public const string StarKey = "puzzle/star";
    public const string BallKey = "puzzle/ball";
    public const string BallShineKey = "puzzle/ball-shine";
    public const string MarkKey = "puzzle/hint-mark";
    public const string CellKey = "puzzle/cell";

    /// <summary>
    /// Fixed track from north to east gives "puzzle/track-NE-fixed". Letters come in N, E, S, W
    /// order whatever order the flags were combined in, so equal ends give equal keys. The "or"
    /// belongs to the pattern, so the suffix needs Fixed together with either kind.
    /// </summary>
    public static string KeyOf(TilePlacement t) =>
        $"puzzle/{t.Kind.ToString().ToLowerInvariant()}-{t.Ends.Letters()}{(t.Fixed && t.Kind is PieceKind.Track or PieceKind.Block ? "-fixed" : "")}";

    public static Sprite TileSprite(TilePlacement t) => new(KeyOf(t), TilePixels, TilePixels, KeyOf(t));

    /// <summary>
    /// The sizes given for this and the other sprites repeat those their painting methods pass to
    /// PixelPainter, so change both together.
    /// </summary>
    public static Sprite Star => new(StarKey, 96, 96, StarKey);

    public static Sprite Ball => new(BallKey, 96, 96, BallKey);

    public static Sprite BallShine => new(BallShineKey, 96, 96, BallShineKey);

    public static Sprite Mark => new(MarkKey, 64, 64, MarkKey);

    public static Sprite Cell => new(CellKey, TilePixels, TilePixels, CellKey);

    private static TextureImage PaintTile(TilePlacement t)
    {
        var p = new PixelPainter(TilePixels);
        // False for start and goal even when their placement is marked fixed, so they get neither
        // the slate edge nor bolts.
        var isFixed = t.Fixed && t.Kind is PieceKind.Track or PieceKind.Block;
        var face = t.Kind switch
        {
            PieceKind.Start => StartTint,
            PieceKind.Goal => GoalTint,
            _ => isFixed ? Slate : Sand,
        };
        var edge = isFixed ? SlateEdge : SandEdge;
        PaintPlate(p, face, edge);
        if (t.Kind == PieceKind.Block)
        {
            if (isFixed) PaintRock(p);
            else PaintCrate(p);
            // Blocks leave here because they have no ends, and the track geometry below needs at
            // least one. A fixed block therefore shows slate and a rock, but no bolts.
            return p.ToImage();
        }
        PaintTrack(p, t.Kind, t.Ends);
        if (t.Kind == PieceKind.Start) PaintSignal(p, t.Ends);
        if (t.Kind == PieceKind.Goal) PaintBuffer(p, t.Ends);
        if (isFixed) PaintBolts(p);
        return p.ToImage();
    }

    /// <summary>
    /// The edge shape is laid first and the smaller face over it, so the edge stays visible as a
    /// rim. Apart from grain, brightness runs from 1.06 at the top left to 0.92 at the bottom
    /// right.
    /// </summary>
    private static void PaintPlate(PixelPainter p, Color face, Color edge)
    {
        p.Layer((u, v) => (edge, p.Inside(PixelPainter.RoundedSquare(u, v, 0.02f, 0.11f))));
        p.Layer((u, v) =>
        {
            // Light from the top left: a brighter face there, a little darker towards the bottom right.
            var shade = 1.06f - 0.14f * (u + v) * 0.5f + (PixelPainter.Grain(u, v, 3) - 0.5f) * 0.03f;
            return (Scale(face, shade), p.Inside(PixelPainter.RoundedSquare(u, v, 0.06f, 0.08f)));
        });
    }

    /// <summary>Signed distance from the track's centre line, and the distance along it, for a pixel.</summary>
    private static (float D, float S, bool On) Track(PieceKind kind, TrackEnds ends, float u, float v)
    {
        var q = new Vector2(u, v);
        if (kind is PieceKind.Start or PieceKind.Goal)
        {
            // The track here is a stub from just behind the centre to one edge. For an east end,
            // the pixel (0.9, 0.6) lies 0.4 along and 0.1 across.
            var dir = Uv(ends);
            var along = Vector2.Dot(q - new Vector2(0.5f), dir);
            var across = Vector2.Dot(q - new Vector2(0.5f), new Vector2(-dir.Y, dir.X));
            return (across, along, along >= -0.06f);
        }
        // Opposite ends must be caught before the curve case: their steps cancel out, which would
        // put the curve's corner at the tile's centre and draw a circle.
        if (ends is (TrackEnds.E | TrackEnds.W)) return (v - 0.5f, u, true);
        if (ends is (TrackEnds.N | TrackEnds.S)) return (u - 0.5f, v, true);
        var split = ends.Split().ToArray();
        // The curve is a quarter circle of radius 0.5 round the corner its two edges share. For N
        // and E that corner is (1, 0), and the arc meets the edges at (0.5, 0) and (1, 0.5), their
        // midpoints, where straight track also ends, so neighbouring tiles join.
        var corner = new Vector2(0.5f) + (Uv(split[0]) + Uv(split[1])) * 0.5f;
        var r = Vector2.Distance(q, corner);
        var angle = MathF.Atan2(MathF.Abs(q.Y - corner.Y), MathF.Abs(q.X - corner.X));
        // Angle times radius gives the arc's length, about 0.785 for the quarter turn, in the same
        // unit as on straights, so sleepers keep one spacing on both.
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
    /// Lays ballast, then sleepers, then the rails on top. Since each layer asks Track for its
    /// distances, one set of widths serves straights, curves and stubs alike.
    /// </summary>
    private static void PaintTrack(PixelPainter p, PieceKind kind, TrackEnds ends)
    {
        p.Layer((u, v) =>
        {
            var (d, _, on) = Track(kind, ends, u, v);
            if (!on) return (Ballast, 0f);
            var grain = 0.85f + PixelPainter.Grain(u, v, 7) * 0.3f;
            return (Scale(Ballast, grain), p.Inside(MathF.Abs(d) - 0.2f));
        });
        p.Layer((u, v) =>
        {
            var (d, s, on) = Track(kind, ends, u, v);
            if (!on) return (Sleeper, 0f);
            // Position within one sleeper interval, from 0 to 1. Floor keeps it so for the
            // negative distances behind the centre of a stub: -0.05 gives -0.4 + 1 = 0.6. A
            // straight tile holds exactly eight intervals and begins and ends in a gap.
            var phase = s / 0.125f - MathF.Floor(s / 0.125f);
            // The larger of two distances is the overlap of two bands: 0.17 to either side of the
            // centre line, inside the ballast's 0.2, and 0.03 to either side of the interval's
            // middle. Multiplying by 0.125 turns the phase back into tile units.
            var sleeper = MathF.Max(MathF.Abs(d) - 0.17f, MathF.Abs(phase - 0.5f) * 0.125f - 0.03f);
            var wood = 0.9f + PixelPainter.Grain(u * 0.3f, v, 11) * 0.2f;
            return (Scale(Sleeper, wood), p.Inside(sleeper));
        });
        foreach (var rail in new[] { -0.095f, 0.095f })
        {
            p.Layer((u, v) =>
            {
                var (d, _, on) = Track(kind, ends, u, v);
                return (SteelShadow, on ? p.Inside(MathF.Abs(d - rail) - 0.024f) : 0f);
            });
            p.Layer((u, v) =>
            {
                // The bright strip is half as wide as the dark one beneath and shifted by 0.004,
                // so the rail shows a thin dark side and a thicker one.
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
        // For a north end the lamp lands at (0.82, 0.62). Its dark housing starts 0.22 from the
        // centre line, just clear of the ballast at 0.2.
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

    private static void PaintBuffer(PixelPainter p, TrackEnds end)
    {
        // A buffer stop at the centre: a red and white beam across the rails on two dark blocks.
        var dir = Uv(end);
        var side = new Vector2(-dir.Y, dir.X);
        // The slab reaches from 0.11 behind the centre to 0.03 ahead and is wider than the
        // ballast, so it hides the cut end of the track at 0.06 behind.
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
            // Numbers the stripes, each 0.08 wide, and colours even ones red. At the middle of the
            // beam, 0.3 / 0.08 = 3.75 falls in stripe 3, which is pale.
            var stripe = ((int)MathF.Floor((across + 0.3f) / 0.08f) & 1) == 0;
            var color = stripe ? Color.FromBytes(214, 40, 40) : Color.FromBytes(246, 246, 246);
            return (color, p.Inside(MathF.Max(MathF.Abs(along) - 0.035f, MathF.Abs(across) - 0.22f)));
        });
    }

    private static void PaintBolts(PixelPainter p)
    {
        // Each bolt keeps clear of the ballast on straights and on curves, so the same four places
        // suit every fixed track. The lighter head is shifted up and left, in line with the light
        // on the plate.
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
        p.Layer((u, v) => (Scale(wood, 0.9f + PixelPainter.Grain(u * 0.2f, v, 5) * 0.2f), p.Inside(PixelPainter.RoundedSquare(u, v, 0.16f, 0.03f))));
        p.Layer((u, v) =>
        {
            // Dividing by the square root of 2 turns the difference into the true distance from
            // the diagonal, so a brace is 0.08 wide. The smaller of d1 and d2 joins both braces,
            // and the larger of that and the square trims them to the crate.
            var d1 = MathF.Abs(u - v) / MathF.Sqrt(2f) - 0.04f;
            var d2 = MathF.Abs(u + v - 1f) / MathF.Sqrt(2f) - 0.04f;
            var inside = PixelPainter.RoundedSquare(u, v, 0.16f, 0.03f);
            return (dark, p.Inside(MathF.Max(MathF.Min(d1, d2), inside)));
        });
        p.Layer((u, v) =>
        {
            // Negating the inner square and taking the larger value cuts it out of the outer one,
            // leaving a ring. It is painted last so that it covers the ends of the braces.
            var frame = MathF.Max(PixelPainter.RoundedSquare(u, v, 0.12f, 0.04f), -PixelPainter.RoundedSquare(u, v, 0.22f, 0.02f));
            return (Scale(wood, 0.8f), p.Inside(frame));
        });
    }

    private static void PaintRock(PixelPainter p)
    {
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.52f);
            var angle = MathF.Atan2(q.Y, q.X);
            // The waves use whole multiples of the angle, so the outline closes without a step
            // where Atan2 jumps from pi to -pi. The radius stays between 0.29 and 0.39.
            var radius = 0.34f + 0.03f * MathF.Sin(angle * 5f) + 0.02f * MathF.Sin(angle * 3f + 1f);
            return (Color.FromBytes(70, 72, 78), p.Inside(q.Length() - radius));
        });
        p.Layer((u, v) =>
        {
            // The lighter body repeats the outline 0.05 smaller with its centre moved up and left,
            // which leaves the dark shape showing widest at the lower right, like a shadow.
            var q = new Vector2(u - 0.47f, v - 0.47f);
            var angle = MathF.Atan2(q.Y, q.X);
            var radius = 0.29f + 0.03f * MathF.Sin(angle * 5f) + 0.02f * MathF.Sin(angle * 3f + 1f);
            var shade = 1.1f - (u + v) * 0.35f + PixelPainter.Grain(u, v, 9) * 0.08f;
            return (Scale(Color.FromBytes(150, 150, 156), shade), p.Inside(q.Length() - radius));
        });
    }

    /// <summary>
    /// The same star is laid three times: a dark one of 0.47, a gold one of 0.41 that leaves an
    /// outline, and a small pale highlight at 80 percent strength, shifted up and left.
    /// </summary>
    private static TextureImage PaintStar()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) => (Color.FromBytes(120, 70, 0), p.Inside(StarDistance(u, v, 0.47f))));
        p.Layer((u, v) =>
        {
            var shade = 1.1f - v * 0.3f;
            return (Scale(Color.FromBytes(255, 204, 40), shade), p.Inside(StarDistance(u, v, 0.41f)));
        });
        p.Layer((u, v) => (Color.FromBytes(255, 248, 200), p.Inside(StarDistance(u + 0.04f, v + 0.05f, 0.16f)) * 0.8f));
        return p.ToImage();
    }

    /// <summary>Distance (roughly) to a five-pointed star centred in the picture.</summary>
    internal static float StarDistance(float u, float v, float outer)
    {
        var q = new Vector2(u - 0.5f, 0.52f - v);
        var angle = MathF.Atan2(q.X, q.Y);
        var sector = MathF.PI * 2f / 5f;
        // Folds all five sectors of 72 degrees onto one, measured from the sector's middle. Adding
        // a sector before the second remainder is needed because % keeps the sign: -10 degrees
        // becomes 62, which is 26 from the middle.
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f);
        var inner = outer * 0.45f;
        // Radius of the star's outline at this angle, between the points and the notches.
        var t = a / (sector * 0.5f);
        // At t = 0 the edge is at outer, at t = 1 at inner. With outer 0.47, inner is 0.2115 and
        // halfway between the edge is at about 0.328. The result is measured along the ray from
        // the centre, not square to the outline, hence only roughly a distance.
        var edge = inner + (outer - inner) * (1f - t) * (1f - t * 0.2f);
        return q.Length() - edge;
    }

    private static TextureImage PaintBall()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.5f);
            var shade = 1f - Vector2.Distance(new Vector2(u, v), new Vector2(0.38f, 0.36f)) * 0.9f;
            return (Scale(Color.FromBytes(214, 48, 48), 0.55f + shade * 0.6f), p.Inside(q.Length() - 0.46f));
        });
        // A pale band across the ball, so its turning shows as it rolls.
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.5f);
            var shade = 1f - Vector2.Distance(new Vector2(u, v), new Vector2(0.38f, 0.36f)) * 0.9f;
            // The band is the overlap of a horizontal strip and the ball's disc, so it ends at the
            // rim. It is shaded from the same light point as the ball.
            return (Scale(Color.FromBytes(250, 236, 210), 0.6f + shade * 0.5f), p.Inside(MathF.Max(MathF.Abs(q.Y) - 0.09f, q.Length() - 0.46f)));
        });
        // Taking the absolute distance from the circle gives a ring 0.03 wide astride the disc's
        // edge, painted last to cover the ends of the band.
        p.Layer((u, v) => (Color.FromBytes(60, 10, 10), p.Inside(MathF.Abs(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.46f) - 0.015f)));
        return p.ToImage();
    }

    /// <summary>
    /// As a picture of its own, the highlight can stay still while the ball's picture is turned.
    /// Its strength falls evenly from 0.85 at the centre to 0 at a distance of 0.14, with no hard
    /// edge; halfway out it is 0.425.
    /// </summary>
    private static TextureImage PaintBallShine()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) =>
        {
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.36f, 0.33f));
            return (Color.White, MathF.Max(0f, 1f - d / 0.14f) * 0.85f);
        });
        return p.ToImage();
    }

    private static TextureImage PaintMark()
    {
        var p = new PixelPainter(64);
        p.Layer((u, v) => (Color.FromBytes(255, 255, 255), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.42f)));
        // The smaller blue disc leaves a white ring 0.12 wide round it.
        p.Layer((u, v) => (Color.FromBytes(60, 200, 255), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.3f)));
        return p.ToImage();
    }

    private static TextureImage PaintCell()
    {
        var p = new PixelPainter(TilePixels);
        p.Layer((u, v) => (Color.FromBytes(20, 44, 40), p.Inside(PixelPainter.RoundedSquare(u, v, 0.03f, 0.1f))));
        p.Layer((u, v) =>
        {
            // A recessed slot: darker at the top left where the rim shades it.
            var shade = 0.8f + 0.25f * (u + v) * 0.5f;
            return (Scale(Color.FromBytes(34, 70, 62), shade), p.Inside(PixelPainter.RoundedSquare(u, v, 0.07f, 0.08f)));
        });
        return p.ToImage();
    }

    /// <summary>
    /// Shading factors go above 1, as in the star's 1.1, so each channel is held to the range 0 to
    /// 1. Alpha passes through unchanged.
    /// </summary>
    private static Color Scale(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
