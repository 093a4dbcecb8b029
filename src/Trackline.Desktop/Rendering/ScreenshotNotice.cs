using System.Numerics;
using Raylib_cs;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The few seconds' note that F12 did something: the name of the picture saved and the folder it
/// went to, or why it could not be saved. It is drawn over everything, after a picture is taken,
/// so it never shows in the player's own screenshots.
/// </summary>
internal sealed class ScreenshotNotice
{
    /// <summary>Seconds the note stays, the last of them fading.</summary>
    public const double ShownFor = 3.5;

    private const double FadeFor = 0.6;

    private static readonly Raylib_cs.Color Plate = Colors.Rgba(12, 18, 32, 228);
    private static readonly Raylib_cs.Color Saved = Colors.Rgba(255, 184, 28);
    private static readonly Raylib_cs.Color Failed = Colors.Rgba(232, 72, 64);

    private readonly FontSet _fonts;
    private string _title = "";
    private string _name = "";
    private string _where = "";
    private bool _failed;
    private double _shownAt = double.NegativeInfinity;

    public ScreenshotNotice(FontSet fonts) => _fonts = fonts;

    /// <summary>The picture at <paramref name="path"/> was saved.</summary>
    public void SavedTo(string path, double now)
    {
        _title = "Screenshot saved";
        _name = Path.GetFileName(path);
        _where = "in " + Shortened(Path.GetDirectoryName(path) ?? "");
        _failed = false;
        _shownAt = now;
    }

    /// <summary>The picture meant for <paramref name="path"/> could not be saved, for <paramref name="why"/>.</summary>
    public void NotSaved(string path, string why, double now)
    {
        _title = "Screenshot not saved";
        _name = Path.GetFileName(path);
        _where = why;
        _failed = true;
        _shownAt = now;
    }

    public void Draw(Vector2 window, double now)
    {
        var age = now - _shownAt;
        if (age >= ShownFor || age < 0) return;
        var alpha = (float)Math.Clamp((ShownFor - age) / FadeFor, 0.0, 1.0);

        // Sized by the window's height like the rest of the screen, and kept inside narrow windows.
        var unit = window.Y / 720f;
        var titleSize = 22f * unit;
        var nameSize = 18f * unit;
        var whereSize = 15f * unit;
        var pad = 16f * unit;
        var stripe = 6f * unit;
        var textWidth = MathF.Max(_fonts.Measure(_title, titleSize).X, MathF.Max(_fonts.Measure(_name, nameSize, heading: false).X, _fonts.Measure(_where, whereSize, heading: false).X));
        var width = MathF.Min(window.X - 2f * pad, textWidth + 2f * pad + stripe);
        var height = titleSize + nameSize + whereSize + pad * 2f + 10f * unit;
        var box = new Rectangle((window.X - width) * 0.5f, window.Y * 0.74f - height * 0.5f, width, height);

        var accent = _failed ? Failed : Saved;
        Raylib.DrawRectangleRounded(box, 0.18f, 8, Plate.WithAlpha(alpha));
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, stripe * 2f, box.Height), 0.5f, 6, accent.WithAlpha(alpha));
        Raylib.DrawRectangle((int)(box.X + stripe), (int)box.Y, (int)stripe, (int)box.Height, Plate.WithAlpha(alpha));
        var x = box.X + stripe + pad;
        var y = box.Y + pad;
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        _fonts.Draw(_title, new Vector2(x, y), titleSize, accent.WithAlpha(alpha));
        y += titleSize + 5f * unit;
        _fonts.Draw(_name, new Vector2(x, y), nameSize, Colors.Rgba(255, 255, 255).WithAlpha(alpha), heading: false);
        y += nameSize + 5f * unit;
        _fonts.Draw(_where, new Vector2(x, y), whereSize, Colors.Rgba(190, 198, 214).WithAlpha(alpha), heading: false);
        Raylib.EndScissorMode();
    }

    /// <summary>The folder with the home folder written as ~, as a player knows it.</summary>
    private static string Shortened(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && folder.StartsWith(home, StringComparison.Ordinal) && (folder.Length == home.Length || folder[home.Length] == Path.DirectorySeparatorChar))
        {
            return "~" + folder[home.Length..];
        }
        return folder;
    }
}
