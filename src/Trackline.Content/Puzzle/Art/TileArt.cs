using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>
/// The puzzle's pictures, painted in code: a tile for every piece a board file can name (see
/// <see cref="TilePainter"/>), the star, the ball, hint marks and the board's cells, each under
/// the texture key its sprites are drawn from.
/// </summary>
internal static class TileArt
{
    /// <summary>Pixels along each side of a tile picture.</summary>
    public const int TilePixels = 128;

    // Painted once for the whole run, off the main thread: the first board would otherwise wait
    // for forty pictures in the frame it opens.
    private static readonly Lazy<Dictionary<string, Lazy<TextureImage>>> Pictures = new(MakePictures);
    private static int _painting;

    /// <summary>Makes every picture known to <paramref name="textures"/> and starts painting them in the background.</summary>
    public static void Register(TextureLibrary textures)
    {
        if (textures.Contains(StarKey)) return;
        foreach (var (key, picture) in Pictures.Value) textures.Register(key, () => picture.Value);
        if (Interlocked.Exchange(ref _painting, 1) == 0)
            Task.Run(() => Parallel.ForEach(Pictures.Value.Values, p => _ = p.Value));
    }

    private static Dictionary<string, Lazy<TextureImage>> MakePictures()
    {
        var made = new Dictionary<string, Lazy<TextureImage>>(StringComparer.Ordinal);
        void Add(TilePlacement t) => made[KeyOf(t)] = new Lazy<TextureImage>(() => TilePainter.Paint(t));
        foreach (var kind in new[] { PieceKind.Start, PieceKind.Goal })
        {
            foreach (var end in TrackEndsExtensions.Each) Add(new TilePlacement(0, 0, kind, end, true));
        }
        var ends = TrackEndsExtensions.Each;
        for (var i = 0; i < ends.Length; i++)
        {
            for (var j = i + 1; j < ends.Length; j++)
            {
                Add(new TilePlacement(0, 0, PieceKind.Track, ends[i] | ends[j], false));
                Add(new TilePlacement(0, 0, PieceKind.Track, ends[i] | ends[j], true));
            }
        }
        Add(new TilePlacement(0, 0, PieceKind.Block, TrackEnds.None, false));
        Add(new TilePlacement(0, 0, PieceKind.Block, TrackEnds.None, true));
        made[StarKey] = new Lazy<TextureImage>(BoardPainter.PaintStar);
        made[BallKey] = new Lazy<TextureImage>(BallPainter.PaintBall);
        made[BallShineKey] = new Lazy<TextureImage>(BallPainter.PaintBallShine);
        made[MarkKey] = new Lazy<TextureImage>(BoardPainter.PaintMark);
        made[CellKey] = new Lazy<TextureImage>(BoardPainter.PaintCell);
        return made;
    }

    public const string StarKey = "puzzle/star";
    public const string BallKey = "puzzle/ball";
    public const string BallShineKey = "puzzle/ball-shine";
    public const string MarkKey = "puzzle/hint-mark";
    public const string CellKey = "puzzle/cell";

    public static string KeyOf(TilePlacement t) =>
        $"puzzle/{t.Kind.ToString().ToLowerInvariant()}-{t.Ends.Letters()}{(t.Fixed && t.Kind is PieceKind.Track or PieceKind.Block ? "-fixed" : "")}";

    public static Sprite TileSprite(TilePlacement t) => new(KeyOf(t), TilePixels, TilePixels, KeyOf(t));

    public static Sprite Star => new(StarKey, 96, 96, StarKey);

    public static Sprite Ball => new(BallKey, 96, 96, BallKey);

    public static Sprite BallShine => new(BallShineKey, 96, 96, BallShineKey);

    public static Sprite Mark => new(MarkKey, 64, 64, MarkKey);

    public static Sprite Cell => new(CellKey, TilePixels, TilePixels, CellKey);
}
