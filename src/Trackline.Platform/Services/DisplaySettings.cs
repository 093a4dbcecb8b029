namespace Trackline.Platform.Services;

/// <summary>Screen orientation a scene asks for.</summary>
public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
    PortraitUpsideDown,
}

/// <summary>
/// Rendering and device settings the game may change. The window reads them every frame. On the
/// desktop an orientation request changes the layout aspect of the canvas: a portrait scene is
/// drawn pillarboxed inside the landscape window.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The sleep timeout value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    public int QualityLevel { get; set; } = 2;

    /// <summary>Frames per second to aim for; -1 lets the window choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public int AntiAliasing { get; set; } = 4;

    public int SleepTimeout { get; set; }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public bool IsPortrait => Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    /// <summary>Width over height of the reference canvas the scene is laid out on.</summary>
    public float LayoutAspect => IsPortrait ? 720f / 1280f : 1280f / 720f;

    /// <summary>Applies a quality level; expensive changes are applied at once on the desktop.</summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges) => QualityLevel = Math.Max(0, level);
}
