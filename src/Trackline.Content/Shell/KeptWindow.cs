using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Content.Shell;

/// <summary>
/// The window's size, place and full screen as they are kept with the progress: the keys, the
/// bounds a kept value is read within, and the smallest window the screens stay readable in.
/// </summary>
public static class KeptWindow
{
    public const int MinWidth = WindowBounds.MinWidth;

    public const int MinHeight = WindowBounds.MinHeight;

    /// <inheritdoc cref="WindowBounds.MaxSide"/>
    public const int MaxSide = WindowBounds.MaxSide;

    public const string Width = StoredKeys.WindowWidth;

    public const string Height = StoredKeys.WindowHeight;

    public const string X = StoredKeys.WindowX;

    public const string Y = StoredKeys.WindowY;

    public const string Fullscreen = StoredKeys.WindowFullscreen;

    /// <summary>The kept value of <paramref name="key"/>, within its bounds.</summary>
    public static int Read(ISettingsStore store, string key) => StoredKeyTable.ReadInt(store, key);

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, within its bounds.</summary>
    public static void Write(ISettingsStore store, string key, int value) => StoredKeyTable.WriteInt(store, key, value);
}
