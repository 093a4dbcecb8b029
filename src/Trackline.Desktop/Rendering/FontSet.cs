using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Core;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The UI's fonts: DejaVu Sans from the system, baked at a few sizes (bold for headings), each
/// text drawn from the nearest bake at or above its size so letters stay crisp. Every copy is
/// checked before it is loaded; without a sound copy on the system, Raylib's built-in font is
/// used and the log says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Letter heights the fonts are baked at; larger text scales the largest down-sampled bake.</summary>
    internal static readonly int[] BakedSizes = { 14, 18, 24, 32, 44, 60, 84, 120 };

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
        : this(log, FontFolders)
    {
    }

    /// <summary>The fonts found under <paramref name="folders"/>, searched in order, each copy checked before it is loaded.</summary>
    public FontSet(GameLog log, IReadOnlyList<string> folders)
    {
        var codepoints = Codepoints();
        var regular = FirstSound("DejaVuSans.ttf", folders, codepoints, log);
        var bold = FirstSound("DejaVuSans-Bold.ttf", folders, codepoints, log);
        if (regular is null)
        {
            log.WarnOnce("font.fallback", "DejaVu Sans was not found on this system, or no copy of it could be used; text uses the built-in font.");
            _builtIn = true;
            return;
        }
        RegularPath = regular;
        BoldPath = bold;
        foreach (var size in BakedSizes)
        {
            _regular.Add((size, Load(regular, size, codepoints)));
            if (bold is not null && size >= HeadingSize) _bold.Add((size, Load(bold, size, codepoints)));
        }
    }

    /// <summary>The file the regular face was loaded from; null when the built-in font is used.</summary>
    public string? RegularPath { get; }

    /// <summary>The file the bold face was loaded from; null when there is none.</summary>
    public string? BoldPath { get; }

    public bool IsBuiltIn => _builtIn;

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
        var font = FontAtlas.Load(path, size, codepoints);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphPictures(font);
        return font;
    }

    /// <summary>
    /// Frees each letter's own picture once the letters are packed into the font's texture: text
    /// is drawn and measured from the texture and the letters' boxes alone, and the twelve bakes'
    /// pictures would otherwise stay in memory for the whole run.
    /// </summary>
    private static unsafe void DropGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.Image.Data == null) continue;
            Raylib.UnloadImage(glyph.Image);
            glyph.Image.Data = null;
        }
    }

    /// <summary>Latin letters with their accents, and the few signs the game's texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B6, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    /// <summary>
    /// The first copy of <paramref name="fileName"/> under the folders that passes the font check,
    /// for the codepoints the game bakes. A damaged copy would crash the window library's loader,
    /// so it is passed over with one line in the log and the next copy is tried.
    /// </summary>
    private static string? FirstSound(string fileName, IReadOnlyList<string> folders, int[] codepoints, GameLog log)
    {
        foreach (var candidate in Copies(fileName, folders))
        {
            if (FontFileCheck.Problem(candidate, codepoints) is not { } problem) return candidate;
            log.WarnOnce("font.damaged." + candidate, $"The font {candidate} is damaged ({problem}); the game does not use it and looks for another copy.");
        }
        return null;
    }

    /// <summary>Every file named <paramref name="fileName"/> under the folders, folder by folder.</summary>
    private static IEnumerable<string> Copies(string fileName, IReadOnlyList<string> folders)
    {
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            List<string> found;
            try
            {
                found = [.. Directory.EnumerateFiles(folder, fileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint }).Order(StringComparer.Ordinal)];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just holds no font for us.
                continue;
            }
            foreach (var file in found) yield return file;
        }
    }
}
