using Trackline.Platform.Rendering;

namespace Trackline.Platform.Ui;

/// <summary>
/// A sprite (or a flat rectangle when there is none) drawn over its object's rectangle, tinted
/// by <see cref="Graphic.Color"/>. A fill amount below 1 draws only that part, from the side
/// <see cref="FillDirection"/> starts at: progress bars are filled images. Disabling the component
/// hides the image and stops it taking the pointer, which is how screens lock a control.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Part of the image drawn, 0 to 1. Any value written is kept within 0 to 1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The side the fill grows from.</summary>
    public UiDirection FillDirection { get; set; } = UiDirection.LeftToRight;

    public override bool RaycastTarget { get; set; } = true;
}
