using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// The amber glow behind a level button: it breathes while the button's animator says the level
/// has just been unlocked ("unlock"), and lights up fully once the button is pressed ("select").
/// </summary>
public sealed class LevelButtonGlow : Component
{
    public Animator Animator { get; set; } = null!;

    public Image Halo { get; set; } = null!;

    protected override void Update()
    {
        var alpha = 0f;
        if (Animator.GetBool("select")) alpha = 0.95f;
        else if (Animator.GetBool("unlock")) alpha = 0.3f + 0.3f * (0.5f + 0.5f * MathF.Sin((float)Time.Time * 3f));
        if (Halo.Alpha != alpha) Halo.Alpha = alpha;
    }
}
