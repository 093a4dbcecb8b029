namespace Trackline.Platform.Input;

/// <summary>
/// Which gamepad buttons ask for which on-screen control, and how the pad steers. Like keys, a
/// button only works a control the screen shows and has enabled.
/// </summary>
public static class PadControls
{
    /// <summary>Stick travel below which the stick counts as untouched.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Button to control name. Several buttons may work one control.</summary>
    public static readonly IReadOnlyDictionary<PadButton, string> Default = new Dictionary<PadButton, string>
    {
        [PadButton.FaceDown] = ControlNames.Brake,
        [PadButton.FaceRight] = ControlNames.Back,
        [PadButton.FaceLeft] = ControlNames.Honk,
        [PadButton.FaceUp] = ControlNames.Lights,
        [PadButton.RightShoulder] = ControlNames.Bell,
        [PadButton.RightTrigger] = ControlNames.ThrottleUp,
        [PadButton.LeftTrigger] = ControlNames.ThrottleDown,
        [PadButton.DpadUp] = ControlNames.ThrottleUp,
        [PadButton.DpadDown] = ControlNames.ThrottleDown,
        [PadButton.Select] = ControlNames.Camera,
        [PadButton.Start] = ControlNames.Pause,
    };

    /// <summary>D-pad buttons that steer when the stick is at rest: left gives -1, right +1.</summary>
    public static readonly IReadOnlyDictionary<PadButton, float> Steering = new Dictionary<PadButton, float>
    {
        [PadButton.DpadLeft] = -1f,
        [PadButton.DpadRight] = 1f,
    };
}
