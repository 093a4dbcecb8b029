using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>
/// The pictures of the puzzle's screens, painted in code: the padlock, the completed tick, the
/// empty star slot, the dialog's sparks, the hint bulb, the video mark, the two faces of the
/// sound button, and the rounded shades that dim a locked card or ring the level to play next.
/// </summary>
internal static class PuzzleIcons
{
    public const string Lock = "puzzle-ui/lock";
    public const string Tick = "puzzle-ui/tick";
    public const string EmptyStar = "puzzle-ui/star-empty";
    public const string Spark = "puzzle-ui/spark";
    public const string Bulb = "puzzle-ui/bulb";
    public const string Video = "puzzle-ui/video";
    public const string SoundOn = "puzzle-ui/sound-on";
    public const string SoundOff = "puzzle-ui/sound-off";
    public const string CardShade = "puzzle-ui/card-shade";
    public const string LevelShade = "puzzle-ui/level-shade";
    public const string PlayBadge = "puzzle-ui/play-badge";

    private static readonly Color White = Color.FromBytes(236, 240, 246);
    private static readonly Color Ink = Color.FromBytes(20, 26, 40);

    /// <summary>Corner radius of a button as the window draws it, as a share of its height.</summary>
    public const float ButtonCornerShare = 0.2f;

    /// <summary>Makes every picture known to <paramref name="engine"/> (painted on first use).</summary>
    public static void Register(Engine engine)
    {
        var t = engine.Textures;
        if (t.Contains(Lock)) return;
        t.Register(Lock, PaintLock);
        t.Register(Tick, () => new IconPainter(64)
            .Circle(Palette.Go, V(0.5f, 0.5f), 0.46f)
            .Line(White, V(0.28f, 0.52f), V(0.44f, 0.68f), 0.11f)
            .Line(White, V(0.44f, 0.68f), V(0.74f, 0.34f), 0.11f)
            .ToImage());
        t.Register(EmptyStar, PaintEmptyStar);
        t.Register(Spark, () => new IconPainter(32)
            .Polygon(Color.FromBytes(255, 236, 150), V(0.5f, 0f), V(0.6f, 0.4f), V(1f, 0.5f), V(0.6f, 0.6f), V(0.5f, 1f), V(0.4f, 0.6f), V(0f, 0.5f), V(0.4f, 0.4f))
            .Circle(Color.White, V(0.5f, 0.5f), 0.12f)
            .ToImage());
        t.Register(Bulb, PaintBulb);
        t.Register(Video, () => new IconPainter(64)
            .Polygon(White, V(0.1f, 0.28f), V(0.64f, 0.28f), V(0.64f, 0.72f), V(0.1f, 0.72f))
            .Polygon(White, V(0.68f, 0.44f), V(0.92f, 0.28f), V(0.92f, 0.72f), V(0.68f, 0.56f))
            .Polygon(Palette.Primary, V(0.3f, 0.38f), V(0.48f, 0.5f), V(0.3f, 0.62f))
            .ToImage());
        t.Register(SoundOn, () => Speaker(on: true));
        t.Register(SoundOff, () => Speaker(on: false));
        t.Register(CardShade, () => Rounded(320, 100, Palette.Night.WithAlpha(0.62f)));
        t.Register(LevelShade, () => Rounded(116, 132, Palette.Night.WithAlpha(0.5f)));
        t.Register(PlayBadge, () => new IconPainter(48)
            .Circle(Ink, V(0.5f, 0.5f), 0.48f)
            .Circle(Palette.Signal, V(0.5f, 0.5f), 0.42f)
            .Polygon(Ink, V(0.4f, 0.3f), V(0.72f, 0.5f), V(0.4f, 0.7f))
            .ToImage());
    }

    public static Sprite SpriteOf(string key, int width = 64, int height = 64) => new(key, width, height, key);

    private static TextureImage PaintLock()
    {
        var shackle = Color.FromBytes(200, 208, 222);
        return new IconPainter(64)
            // The body hides the lower half of the ring, leaving the shackle.
            .Ring(shackle, V(0.5f, 0.4f), 0.24f, 0.15f)
            .Rect(White, 0.18f, 0.48f, 0.82f, 0.9f)
            .Circle(Ink, V(0.5f, 0.64f), 0.07f)
            .Rect(Ink, 0.47f, 0.64f, 0.53f, 0.78f)
            .ToImage();
    }

    private static TextureImage PaintEmptyStar()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) => (Color.FromBytes(8, 14, 26, 200), p.Inside(BoardPainter.StarDistance(u, v, 0.47f))));
        p.Layer((u, v) => (Color.FromBytes(52, 66, 96), p.Inside(BoardPainter.StarDistance(u, v, 0.41f))));
        p.Layer((u, v) => (Color.FromBytes(34, 46, 70), p.Inside(BoardPainter.StarDistance(u, v + 0.03f, 0.33f))));
        return p.ToImage();
    }

    private static TextureImage PaintBulb()
    {
        var glass = Color.FromBytes(255, 226, 110);
        return new IconPainter(64)
            .Circle(Color.FromBytes(255, 240, 180, 90), V(0.5f, 0.4f), 0.36f)
            .Circle(glass, V(0.5f, 0.4f), 0.26f)
            .Polygon(glass, V(0.34f, 0.5f), V(0.66f, 0.5f), V(0.6f, 0.7f), V(0.4f, 0.7f))
            .Rect(Color.FromBytes(120, 130, 150), 0.39f, 0.7f, 0.61f, 0.78f)
            .Rect(Color.FromBytes(90, 100, 120), 0.41f, 0.8f, 0.59f, 0.86f)
            .Circle(Color.White, V(0.42f, 0.32f), 0.07f)
            .ToImage();
    }

    /// <summary>A round button face: a speaker on blue, with waves when on and a red cross on grey when off.</summary>
    private static TextureImage Speaker(bool on)
    {
        var p = new IconPainter(96)
            .Circle(Color.FromBytes(0, 0, 0, 70), V(0.5f, 0.53f), 0.48f)
            .Circle(on ? Palette.Choice : Color.FromBytes(74, 84, 104), V(0.5f, 0.5f), 0.46f)
            .Circle(Color.FromBytes(255, 255, 255, 30), V(0.5f, 0.36f), 0.34f)
            .Polygon(White, V(0.24f, 0.41f), V(0.36f, 0.41f), V(0.52f, 0.27f), V(0.52f, 0.73f), V(0.36f, 0.59f), V(0.24f, 0.59f));
        if (on) p.Wave(White, V(0.5f, 0.5f), 0.17f, 0.11f, 0.56f).Wave(White, V(0.5f, 0.5f), 0.28f, 0.22f, 0.57f);
        else p.Line(Color.FromBytes(250, 96, 84), V(0.6f, 0.38f), V(0.8f, 0.62f), 0.07f).Line(Color.FromBytes(250, 96, 84), V(0.8f, 0.38f), V(0.6f, 0.62f), 0.07f);
        return p.ToImage();
    }

    /// <summary>
    /// A filled rounded rectangle of the window's button shape, to lie over a button of the same
    /// proportions.
    /// </summary>
    private static TextureImage Rounded(int width, int height, Color color)
    {
        var radius = height * ButtonCornerShare;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var qx = MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - radius);
                var qy = MathF.Abs(y + 0.5f - height * 0.5f) - (height * 0.5f - radius);
                var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                var cover = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = (y * width + x) * 4;
                rgba[i] = Byte(color.R);
                rgba[i + 1] = Byte(color.G);
                rgba[i + 2] = Byte(color.B);
                rgba[i + 3] = Byte(color.A * cover);
            }
        }
        return new TextureImage(width, height, rgba);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Vector2 V(float x, float y) => new(x, y);
}
