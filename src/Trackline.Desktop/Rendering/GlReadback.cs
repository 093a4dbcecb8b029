namespace Trackline.Desktop.Rendering;

/// <summary>
/// Reads back what the bound framebuffer holds: the depth of every pixel as the depth test saw
/// it, or its colour. Only the bench's visibility report asks, for a few frames; it waits for
/// the whole frame to be rasterised, so nothing a player sits through calls it. The window
/// library does not offer the depth read, so the call comes from the system GL library, as
/// <see cref="GlFlush"/>'s does.
/// </summary>
internal static unsafe class GlReadback
{
    private const int DepthComponent = 0x1902;
    private const int Rgba = 0x1908;
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;
    private const int PackAlignment = 0x0D05;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlLibrary.Export("glReadPixels");
    private static readonly delegate* unmanaged<int, int, void> PixelStore = (delegate* unmanaged<int, int, void>)GlLibrary.Export("glPixelStorei");

    public static bool Available => ReadPixels != null && PixelStore != null;

    /// <summary>Depth from 0 (near plane) to 1 (far plane), rows from the bottom up as GL counts them; null where GL cannot be reached.</summary>
    public static float[]? Depth(int width, int height)
    {
        if (!Available) return null;
        var depth = new float[width * height];
        PixelStore(PackAlignment, 1);
        fixed (float* p = depth) ReadPixels(0, 0, width, height, DepthComponent, Float, p);
        return depth;
    }

    /// <summary>Red, green, blue and alpha of every pixel, rows from the bottom up; null where GL cannot be reached.</summary>
    public static byte[]? Colour(int width, int height)
    {
        if (!Available) return null;
        var colour = new byte[width * height * 4];
        PixelStore(PackAlignment, 1);
        fixed (byte* p = colour) ReadPixels(0, 0, width, height, Rgba, UnsignedByte, p);
        return colour;
    }
}
