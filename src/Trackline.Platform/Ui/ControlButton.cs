using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// Makes its object an on-screen control with a name ("Break", "Lights", "Honk", "Bell",
/// "Camera", "Pause"). It counts as pressed in the frame the pointer goes down on it, or the
/// frame a keyboard or gamepad asks for its name, but only while it is usable: active, enabled
/// and its image enabled. Disabling the image therefore locks it for every device. A device press
/// also clicks the <see cref="Button"/> on the same object, if any, so shortcuts act like taps.
/// </summary>
public sealed class ControlButton : UiControl
{
    private long _pointerFrame = -1;
    private long _deviceFrame = -1;

    /// <summary>The name game code asks <see cref="OnScreenControls.GetButtonDown"/> about.</summary>
    public string ControlName { get; set; } = string.Empty;

    /// <summary>Pressed this frame by the pointer or a device.</summary>
    public bool WentDown
    {
        get
        {
            var frame = Engine.FrameCount;
            return _pointerFrame == frame || _deviceFrame == frame;
        }
    }

    protected internal override void Awake() => Scene.GetSystem<OnScreenControls>().Register(this);

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        if (IsUsable) _pointerFrame = Engine.FrameCount;
    }

    /// <summary>A device asked for this control in the current frame.</summary>
    internal void PressFromDevice()
    {
        if (!IsUsable) return;
        _deviceFrame = Engine.FrameCount;
        GetComponent<Button>()?.Click(UiPressSource.Shortcut);
    }
}
