/*
 * Converts the engine's float colours to Raylib byte colours or a plain vector, and builds or
 * fades byte colours.
 */
using Trackline.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Trackline.Desktop.Rendering;

/// <summary>Our float colours as Raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// The clamp stops out-of-range channels wrapping in the cast; adding 0.5 rounds to nearest, so
    /// 0.5 becomes 128.
    /// </summary>
    public static RlColor ToRaylib(this Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static RlColor Rgba(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    public static RlColor WithAlpha(this RlColor c, float alpha) => new(c.R, c.G, c.B, (byte)(Math.Clamp(alpha, 0f, 1f) * c.A));

    public static System.Numerics.Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);
}
