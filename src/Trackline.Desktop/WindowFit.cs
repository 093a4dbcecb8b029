using Raylib_cs;
using Trackline.Content.Shell;

namespace Trackline.Desktop;

/// <summary>Where the window stands on the player's screens, how big it may be, and full screen.</summary>
internal static class WindowFit
{
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Puts the window where the player left it, as long as enough of it lands on a screen to
    /// grab it (a screen since unplugged leaves it where the system puts it), no bigger than the
    /// screen it is on, then full screen if it was.
    /// </summary>
    public static void PlaceWindow(WindowPlacement.Place place)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenW > 0 && screenH > 0 && (place.Width > screenW || place.Height > screenH))
        {
            Raylib.SetWindowSize(Math.Min(place.Width, Math.Max(KeptWindow.MinWidth, screenW)), Math.Min(place.Height, Math.Max(KeptWindow.MinHeight, screenH)));
        }
        if (place is { X: { } x, Y: { } y } && OnAScreen(x, y)) Raylib.SetWindowPosition(x, y);
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether a window placed at (x, y) would show at least a grip of its top on some screen.</summary>
    private static bool OnAScreen(int x, int y)
    {
        const int grip = 64;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (x + grip > at.X && x < at.X + w - grip && y >= at.Y - grip / 2 && y < at.Y + h - grip) return true;
        }
        return false;
    }

    /// <summary>
    /// Holds the window to the smallest readable size where the window system does not (one
    /// without a window manager, or one that ignores the window's own limits).
    /// </summary>
    public static void KeepReadable()
    {
        if (IsFullscreen) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w >= KeptWindow.MinWidth && h >= KeptWindow.MinHeight) return;
        Raylib.SetWindowSize(Math.Max(w, KeptWindow.MinWidth), Math.Max(h, KeptWindow.MinHeight));
    }
}
