using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// The amber glow of a level button's state plate: it breathes while the button's animator says
/// the level has just been unlocked ("unlock"), and lights up fully once the button is pressed
/// ("select"). It stays inside the card, so the keyboard's focus ring is the only ring on the list.
/// </summary>
internal sealed class LevelButtonGlow : Component
{
    public Animator Animator { get; set; } = null!;

    /// <summary>The plate that glows; its colour at rest is taken when the glow starts.</summary>
    public Image Plate { get; set; } = null!;

    private Color _rest;

    protected override void Start() => _rest = Plate.Color;

    protected override void Update()
    {
        var glow = 0f;
        if (Animator.GetBool("select")) glow = 1f;
        else if (Animator.GetBool("unlock")) glow = 0.35f + 0.35f * (0.5f + 0.5f * MathF.Sin((float)Time.Time * 3f));
        var color = Color.Lerp(_rest, Palette.Signal.WithAlpha(0.9f), glow);
        if (Plate.Color != color) Plate.Color = color;
    }
}
