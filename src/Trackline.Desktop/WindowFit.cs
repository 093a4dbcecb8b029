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
    /// The size of the screen a window opening as <paramref name="place"/> lands on: the one its
    /// kept place is on, else the one the window system put it on, else the largest; null when the
    /// window system names no screen at all.
    /// </summary>
    public static (int Width, int Height)? ScreenFor(WindowPlacement.Place place)
    {
        var count = Raylib.GetMonitorCount();
        if (place is { X: { } x, Y: { } y })
        {
            for (var i = 0; i < count; i++)
            {
                if (OnScreen(i, x, y) && Size(i) is { } kept) return kept;
            }
        }
        if (count > 0 && Size(Raylib.GetCurrentMonitor()) is { } current) return current;
        (int Width, int Height)? largest = null;
        for (var i = 0; i < count; i++)
        {
            if (Size(i) is { } s && (largest is null || (long)s.Width * s.Height > (long)largest.Value.Width * largest.Value.Height)) largest = s;
        }
        return largest;
    }

    /// <summary>
    /// Gives the window, opened hidden and small, the size of <paramref name="place"/> (already held
    /// to its screen), puts it where the player left it as long as enough of it lands on a screen
    /// to grab it (a screen since unplugged leaves it where the system puts it), shows it, then
    /// makes it full screen if it was. Nothing is drawn before, so no frame is ever drawn larger
    /// than the screen.
    /// </summary>
    public static void PlaceWindow(WindowPlacement.Place place)
    {
        if (Raylib.GetScreenWidth() != place.Width || Raylib.GetScreenHeight() != place.Height) Raylib.SetWindowSize(place.Width, place.Height);
        if (place is { X: { } x, Y: { } y } && OnAScreen(x, y)) Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Holds a window the player (or a window manager) made larger than its screen back to the
    /// screen; checked only when the size changes.
    /// </summary>
    public static void KeepOnScreen(ref (int Width, int Height) seen)
    {
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == seen || IsFullscreen) return;
        seen = now;
        if (Size(Raylib.GetCurrentMonitor()) is not { } screen) return;
        var (w, h) = (Math.Min(now.Item1, Math.Max(KeptWindow.MinWidth, screen.Width)), Math.Min(now.Item2, Math.Max(KeptWindow.MinHeight, screen.Height)));
        if ((w, h) != now) Raylib.SetWindowSize(w, h);
    }

    private static (int Width, int Height)? Size(int monitor)
    {
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        return w > 0 && h > 0 ? (w, h) : null;
    }

    private static bool OnScreen(int monitor, int x, int y)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        return x >= at.X && x < at.X + Raylib.GetMonitorWidth(monitor) && y >= at.Y && y < at.Y + Raylib.GetMonitorHeight(monitor);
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
