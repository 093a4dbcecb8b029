using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// A UI component that takes the pointer: a button, scroll bar, slider, scroll content or
/// on-screen control. A press on a graphic goes to the nearest object, the graphic's own or an
/// ancestor, that carries a control; every enabled component there hears
/// <see cref="Component.OnPointerDown"/> and, on release, <see cref="Component.OnPointerUp"/>.
/// When no control is found the object of the graphic hit gets them.
/// </summary>
public abstract class UiControl : Component
{
    private protected UiControl() { }

    /// <summary>A control that is not interactable ignores the pointer and the keyboard (a button shows as disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Active, enabled, interactable, and the image on its own object (if it has one) enabled.
    /// A control whose own image is disabled takes no input at all, not even through its children.
    /// </summary>
    public bool IsUsable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            var image = SceneObject.GetComponent<Image>();
            return image is null || image.Enabled;
        }
    }

    /// <summary>Whether a drag of the pointer moves this control.</summary>
    internal virtual bool AcceptsDrag => false;

    /// <summary>The held pointer moved to <paramref name="pointer"/>, <paramref name="canvasDelta"/> canvas units since the last frame.</summary>
    internal virtual void OnDrag(PointerEvent pointer, Vector2 canvasDelta) { }
}
