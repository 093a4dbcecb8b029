using Trackline.Content.Shell;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>
/// The window's size, place and full screen from run to run: the window opens as the command
/// line asks, else as the player last left it, else at the default size; and what the player
/// changes in a run (a resize, a move, F11) is kept with the progress once it has settled, so a
/// window being dragged is not written at every frame. Size and place are those of the window
/// when not full screen, so leaving full screen gives back the window the player had.
/// </summary>
internal sealed class WindowPlacement
{
    /// <summary>Seconds a new size or place stays the same before it is kept.</summary>
    public const double SettleSeconds = 0.5;

    private readonly ISettingsStore? _store;
    private readonly Place _opened;
    private Place? _kept;
    private Place? _pending;
    private double _pendingSince;

    /// <param name="store">Where the placement is kept; null keeps nothing (automated runs).</param>
    /// <param name="opened">What the window was opened as (<see cref="Opening"/>).</param>
    public WindowPlacement(ISettingsStore? store, Place opened)
    {
        _store = store;
        _opened = opened;
    }

    /// <summary>A window's size and place when not full screen, and whether it is full screen.</summary>
    public readonly record struct Place(int Width, int Height, int? X, int? Y, bool Fullscreen);

    /// <summary>
    /// What the window opens as: --size, --windowed and --fullscreen win for their run, then what
    /// is stored (read within the keys' bounds), then the defaults. Automated runs
    /// (<paramref name="store"/> null) always open at the default or given size, windowed unless told.
    /// </summary>
    public static Place Opening(LaunchOptions options, ISettingsStore? store)
    {
        var width = LaunchOptions.DefaultWidth;
        var height = LaunchOptions.DefaultHeight;
        int? x = null, y = null;
        var fullscreen = false;
        if (store is not null)
        {
            if (store.HasKey(KeptWindow.Width) && store.HasKey(KeptWindow.Height))
            {
                width = KeptWindow.Read(store, KeptWindow.Width);
                height = KeptWindow.Read(store, KeptWindow.Height);
            }
            if (store.HasKey(KeptWindow.X) && store.HasKey(KeptWindow.Y))
            {
                x = KeptWindow.Read(store, KeptWindow.X);
                y = KeptWindow.Read(store, KeptWindow.Y);
            }
            fullscreen = KeptWindow.Read(store, KeptWindow.Fullscreen) == 1;
        }
        if (options.SizeGiven) (width, height) = (options.Width, options.Height);
        if (options.WindowModeGiven) fullscreen = options.Fullscreen;
        return new Place(width, height, x, y, fullscreen);
    }

    /// <summary>
    /// Call once a frame with the window as it is now. The first call only takes note, so what
    /// the command line opened is not kept by merely running; a change after it is kept once it
    /// has lasted <see cref="SettleSeconds"/>.
    /// </summary>
    public void Follow(int width, int height, int x, int y, bool fullscreen, double now)
    {
        // Full screen, the window's own size and place are the ones it had (or opened with) before.
        var seen = fullscreen
            ? (_kept ?? _opened) with { Fullscreen = true }
            : new Place(width, height, x, y, false);
        if (_kept is null)
        {
            _kept = seen;
            return;
        }
        if (seen == _kept)
        {
            _pending = null;
            return;
        }
        if (seen != _pending)
        {
            _pending = seen;
            _pendingSince = now;
            return;
        }
        if (now - _pendingSince >= SettleSeconds) Keep(seen);
    }

    /// <summary>Keeps a change that has not settled yet, as when the game closes.</summary>
    public void Flush()
    {
        if (_pending is { } pending) Keep(pending);
    }

    private void Keep(Place place)
    {
        _kept = place;
        _pending = null;
        if (_store is null) return;
        KeptWindow.Write(_store, KeptWindow.Width, place.Width);
        KeptWindow.Write(_store, KeptWindow.Height, place.Height);
        if (place is { X: { } x, Y: { } y })
        {
            KeptWindow.Write(_store, KeptWindow.X, x);
            KeptWindow.Write(_store, KeptWindow.Y, y);
        }
        KeptWindow.Write(_store, KeptWindow.Fullscreen, place.Fullscreen ? 1 : 0);
    }
}
