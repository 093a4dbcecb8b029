namespace Trackline.Platform.Rendering;

/// <summary>The graphics presets a player picks from.</summary>
public enum QualityPreset
{
    Low = 0,
    Medium = 1,
    High = 2,
}
