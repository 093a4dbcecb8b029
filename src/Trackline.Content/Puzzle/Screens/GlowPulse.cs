using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>Makes an image breathe between two levels of opacity, to draw the eye to it.</summary>
internal sealed class GlowPulse : Component
{
    public float Low { get; set; } = 0.3f;

    public float High { get; set; } = 1f;

    /// <summary>Breaths a second.</summary>
    public float Rate { get; set; } = 0.8f;

    private Image? _image;

    protected override void Update()
    {
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        var wave = 0.5f + 0.5f * MathF.Sin((float)Time.Time * MathF.Tau * Rate);
        _image.Alpha = Low + (High - Low) * wave;
    }
}
