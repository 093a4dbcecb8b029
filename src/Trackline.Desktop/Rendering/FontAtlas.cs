using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Bakes a TrueType font at one size the way the window library does, with its letters packed
/// into one texture, but keeps the texture at one byte a pixel. The library stores each pixel as
/// a grey level and a coverage, and the grey level is white everywhere; the driver keeps every
/// bake for the whole run, so the UI's twelve bakes would hold twice the memory they need. Here
/// only the coverage is stored, and the texture reads it back as white with that coverage, so
/// text draws exactly as before. Where the driver's swizzle call cannot be had, the library's
/// own bake is used.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Space left round every letter in the texture, as the window library leaves it.</summary>
    private const int Padding = 4;

    private const int Texture2DTarget = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Load();

    /// <summary>Whether the one-byte bake can be made on this system.</summary>
    public static bool Available => TexParameteriv != null;

    /// <summary>The font at <paramref name="path"/> baked at <paramref name="size"/> pixels for <paramref name="codepoints"/>.</summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        if (!Available) return Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
        var greyAlpha = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++) coverage[i] = greyAlpha[i * 2 + 1];
        Raylib.UnloadImage(atlas);

        var id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        NativeMemory.Free(coverage);
        // The library reads one channel as grey and opaque; the letters need it as white of that coverage.
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(id);
        TexParameteriv(Texture2DTarget, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();

        // The letters' own pictures are only needed to draw text into an image, which the game never does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static delegate* unmanaged<int, int, int*, void> Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glTexParameteriv", out var address)) return (delegate* unmanaged<int, int, int*, void>)address;
        }
        return null;
    }
}
