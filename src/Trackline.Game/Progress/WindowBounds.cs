namespace Trackline.Game.Progress;

/// <summary>
/// The sizes and places the game's window may be kept at between runs. Below the smallest size
/// the smallest text of the screens (laid out for 1280 x 720) would shrink past reading.
/// </summary>
public static class WindowBounds
{
    public const int MinWidth = 960;

    public const int MinHeight = 540;

    /// <summary>No side longer than this: a size past it is a damaged value, not a screen.</summary>
    public const int MaxSide = 16384;

    /// <summary>How far from the desktop's origin a window may be placed, either way, on any arrangement of screens.</summary>
    public const int MaxOffset = 65536;
}
