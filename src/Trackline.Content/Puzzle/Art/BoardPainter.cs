using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>The board's pictures besides its tiles: the star, the hint mark and the slot of a cell.</summary>
internal static class BoardPainter
{
    public static TextureImage PaintStar()
    {
        var p = new PixelPainter(96);
        p.Layer((u, v) => (Color.FromBytes(120, 70, 0), p.Inside(StarDistance(u, v, 0.47f))));
        p.Layer((u, v) =>
        {
            var shade = 1.1f - v * 0.3f;
            return (PixelPainter.Shade(Color.FromBytes(255, 204, 40), shade), p.Inside(StarDistance(u, v, 0.41f)));
        });
        p.Layer((u, v) => (Color.FromBytes(255, 248, 200), p.Inside(StarDistance(u + 0.04f, v + 0.05f, 0.16f)) * 0.8f));
        return p.ToImage();
    }

    /// <summary>Distance (roughly) to a five-pointed star centred in the picture.</summary>
    public static float StarDistance(float u, float v, float outer)
    {
        var q = new Vector2(u - 0.5f, 0.52f - v);
        var angle = MathF.Atan2(q.X, q.Y);
        var sector = MathF.PI * 2f / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f);
        var inner = outer * 0.45f;
        // Radius of the star's outline at this angle, between the points and the notches.
        var t = a / (sector * 0.5f);
        var edge = inner + (outer - inner) * (1f - t) * (1f - t * 0.2f);
        return q.Length() - edge;
    }

    public static TextureImage PaintMark()
    {
        var p = new PixelPainter(64);
        p.Layer((u, v) => (Color.FromBytes(255, 255, 255), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.42f)));
        p.Layer((u, v) => (Color.FromBytes(60, 200, 255), p.Inside(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.3f)));
        return p.ToImage();
    }

    public static TextureImage PaintCell()
    {
        var p = new PixelPainter(TileArt.TilePixels);
        p.Layer((u, v) => (Color.FromBytes(20, 44, 40), p.Inside(PixelPainter.RoundedSquare(u, v, 0.03f, 0.1f))));
        p.Layer((u, v) =>
        {
            // A recessed slot: darker at the top left where the rim shades it.
            var shade = 0.8f + 0.25f * (u + v) * 0.5f;
            return (PixelPainter.Shade(Color.FromBytes(34, 70, 62), shade), p.Inside(PixelPainter.RoundedSquare(u, v, 0.07f, 0.08f)));
        });
        return p.ToImage();
    }
}
