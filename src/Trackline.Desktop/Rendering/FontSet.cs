using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Core;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The UI's fonts: DejaVu Sans from the system, baked at a few sizes (bold for headings), each
/// text drawn from the nearest bake at or above its size so letters stay crisp. Without the font
/// on the system, Raylib's built-in font is used and the log says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Letter heights the fonts are baked at; larger text scales the largest down-sampled bake.</summary>
    private static readonly int[] BakedSizes = { 14, 18, 24, 32, 44, 60, 84, 120 };

    /// <summary>Text at least this tall is a heading and uses the bold face when there is one.</summary>
    public const float HeadingSize = 44f;

    private static readonly string[] FontFolders =
    {
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts",
    };

    private readonly List<(int Size, Font Font)> _regular = new();
    private readonly List<(int Size, Font Font)> _bold = new();
    private readonly bool _builtIn;

    public FontSet(GameLog log)
    {
        var regular = FindFont("DejaVuSans.ttf");
        var bold = FindFont("DejaVuSans-Bold.ttf");
        if (regular is null)
        {
            log.WarnOnce("font.fallback", "DejaVu Sans was not found on this system; text uses the built-in font.");
            _builtIn = true;
            return;
        }
        var codepoints = Codepoints();
        foreach (var size in BakedSizes)
        {
            _regular.Add((size, Load(regular, size, codepoints)));
            if (bold is not null && size >= HeadingSize) _bold.Add((size, Load(bold, size, codepoints)));
        }
    }

    /// <summary>The font to draw text of <paramref name="size"/> pixels with.</summary>
    public Font For(float size, bool heading)
    {
        if (_builtIn) return Raylib.GetFontDefault();
        var set = heading && size >= HeadingSize && _bold.Count > 0 ? _bold : _regular;
        foreach (var (bakedSize, font) in set)
        {
            if (bakedSize >= size) return font;
        }
        return set[^1].Font;
    }

    /// <summary>Width and height of <paramref name="text"/> in one line at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size, bool heading = true) =>
        Raylib.MeasureTextEx(For(size, heading), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool heading = true) =>
        Raylib.DrawTextEx(For(size, heading), text, position, size, Spacing(size), color);

    /// <summary>Space between letters: the built-in font needs a little more to read well.</summary>
    public float Spacing(float size) => _builtIn ? size / 10f : 0f;

    public void Dispose()
    {
        foreach (var (_, f) in _regular) Raylib.UnloadFont(f);
        foreach (var (_, f) in _bold) Raylib.UnloadFont(f);
        _regular.Clear();
        _bold.Clear();
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Latin letters with their accents, and the few signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B6, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    private static string? FindFont(string fileName)
    {
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                var found = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (found is not null) return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just holds no font for us.
            }
        }
        return null;
    }
}
