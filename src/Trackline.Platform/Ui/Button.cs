using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// A pressable button. A click is the pointer going down and then up on the same usable button
/// (it may leave and come back in between); the click actions run in the UI step of the frame
/// of the release, before any Update.
/// </summary>
public sealed class Button : UiControl
{
    /// <summary>Actions run on every click; add them at run time.</summary>
    public UiEvent OnClick { get; } = new();

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The look for the renderer: disabled when not usable, pressed while held with the pointer over it, hovered, or normal.</summary>
    public ButtonState State
    {
        get
        {
            if (!IsUsable) return ButtonState.Disabled;
            var events = Scene.TryGetSystem<UiEventSystem>();
            if (events is null) return ButtonState.Normal;
            if (events.IsPressing(SceneObject)) return ButtonState.Pressed;
            return events.HoveredObject == SceneObject ? ButtonState.Hovered : ButtonState.Normal;
        }
    }

    /// <summary>Runs the click actions if the button is usable; the pointer and keyboard shortcuts come here.</summary>
    internal void Click(UiPressSource source)
    {
        if (!IsUsable) return;
        Engine.UiTrace.OnPressed(this, source);
        try
        {
            OnClick.Invoke();
        }
        catch (Exception e)
        {
            Engine.ReportHookFailure(this, "OnClick", e);
        }
    }
}
