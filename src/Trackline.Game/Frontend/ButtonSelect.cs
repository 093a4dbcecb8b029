using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Frontend;

/// <summary>A front-end button's press animation: its animator's "select" turns on and stays on.</summary>
public sealed class ButtonSelect : Component
{
    public Animator animator = null!;

    public void SelectLevel() => animator.SetBool("select", true);
}
