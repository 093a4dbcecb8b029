using System.Globalization;
using Trackline.Content.Shell;

namespace Trackline.Desktop;

/// <summary>
/// Holds the window to the screen it opens on. A window larger than its screen cannot be seen
/// whole, and drawing it still costs every pixel: at 16384 x 16384 a frame takes seconds and the
/// picture alone a gigabyte. The readable minimum wins over a screen smaller than it.
/// </summary>
internal static class ScreenBound
{
    /// <summary>
    /// <paramref name="place"/> with its size held to <paramref name="screen"/>, and the one
    /// sentence that says so when it had to be (null when it fitted, or no screen is known).
    /// </summary>
    /// <param name="fromCommandLine">The size came from --size, not from the window kept last time: the sentence names it.</param>
    public static (WindowPlacement.Place Place, string? Message) Fit(WindowPlacement.Place place, (int Width, int Height)? screen, bool fromCommandLine)
    {
        if (screen is not { Width: > 0, Height: > 0 } s) return (place, null);
        var width = Math.Min(place.Width, Math.Max(KeptWindow.MinWidth, s.Width));
        var height = Math.Min(place.Height, Math.Max(KeptWindow.MinHeight, s.Height));
        if (width == place.Width && height == place.Height) return (place, null);
        var size = Size(place.Width, place.Height);
        var what = fromCommandLine ? $"--size {size} is" : $"The window was last left at {size},";
        var message = $"{what} larger than the screen it opens on ({Size(s.Width, s.Height)}); the window opens at {Size(width, height)} instead.";
        return (place with { Width = width, Height = height }, message);
    }

    private static string Size(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}
