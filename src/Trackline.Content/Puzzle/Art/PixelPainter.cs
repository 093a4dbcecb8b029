using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>
/// Paints a small texture pixel by pixel: layers are laid over one another with a coverage from
/// 0 to 1, so edges come out smooth at any size the sprite is drawn.
/// </summary>
internal sealed class PixelPainter
{
    private readonly float[] _rgba;

    public PixelPainter(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Width of one pixel in the 0..1 coordinates the layers are given in.</summary>
    public float Pixel => 1f / Size;

    /// <summary>Lays <paramref name="paint"/> over every pixel; it returns a colour and its coverage for (u, v), v growing downwards.</summary>
    public void Layer(Func<float, float, (Color Color, float Cover)> paint)
    {
        for (var y = 0; y < Size; y++)
        {
            var v = (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var (c, cover) = paint(u, v);
                var a = Math.Clamp(cover, 0f, 1f) * c.A;
                if (a <= 0f) continue;
                var i = (y * Size + x) * 4;
                // Over, in premultiplied form.
                _rgba[i] = c.R * a + _rgba[i] * (1f - a);
                _rgba[i + 1] = c.G * a + _rgba[i + 1] * (1f - a);
                _rgba[i + 2] = c.B * a + _rgba[i + 2] * (1f - a);
                _rgba[i + 3] = a + _rgba[i + 3] * (1f - a);
            }
        }
    }

    public TextureImage ToImage()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            for (var k = 0; k < 3; k++) bytes[i + k] = ToByte(a > 0f ? _rgba[i + k] / a : 0f);
            bytes[i + 3] = ToByte(a);
        }
        return new TextureImage(Size, Size, bytes);
    }

    /// <summary>Coverage of a shape whose signed distance (negative inside) is <paramref name="distance"/>.</summary>
    public float Inside(float distance) => Math.Clamp(0.5f - distance / Pixel, 0f, 1f);

    /// <summary>Signed distance to a rounded square inset from the texture's edge.</summary>
    public static float RoundedSquare(float u, float v, float inset, float radius)
    {
        var half = 0.5f - inset;
        var qx = MathF.Abs(u - 0.5f) - half + radius;
        var qy = MathF.Abs(v - 0.5f) - half + radius;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A repeatable grain in 0..1 for a pixel, for gravel and wood.</summary>
    public static float Grain(float u, float v, int seed)
    {
        var x = (int)(u * 512f) * 73856093 ^ (int)(v * 512f) * 19349663 ^ seed * 83492791;
        x = (x ^ (x >> 13)) * 1274126177;
        return ((x ^ (x >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary><paramref name="c"/> lightened or darkened by <paramref name="f"/>, its opacity kept.</summary>
    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
