using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>The ball: a red ball with a pale band that shows it turning, and the highlight that stays put over it.</summary>
internal static class BallPainter
{
    public static TextureImage PaintBall()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.5f);
            var shade = 1f - Vector2.Distance(new Vector2(u, v), new Vector2(0.38f, 0.36f)) * 0.9f;
            return (PixelPainter.Shade(Color.FromBytes(214, 48, 48), 0.55f + shade * 0.6f), p.Inside(q.Length() - 0.46f));
        });
        // A pale band across the ball, so its turning shows as it rolls.
        p.Layer((u, v) =>
        {
            var q = new Vector2(u - 0.5f, v - 0.5f);
            var shade = 1f - Vector2.Distance(new Vector2(u, v), new Vector2(0.38f, 0.36f)) * 0.9f;
            return (PixelPainter.Shade(Color.FromBytes(250, 236, 210), 0.6f + shade * 0.5f), p.Inside(MathF.Max(MathF.Abs(q.Y) - 0.09f, q.Length() - 0.46f)));
        });
        p.Layer((u, v) => (Color.FromBytes(60, 10, 10), p.Inside(MathF.Abs(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.46f) - 0.015f)));
        return p.ToImage();
    }

    public static TextureImage PaintBallShine()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) =>
        {
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.36f, 0.33f));
            return (Color.White, MathF.Max(0f, 1f - d / 0.14f) * 0.85f);
        });
        return p.ToImage();
    }
}
