namespace Trackline.Platform.Input;

/// <summary>
/// Gamepad buttons the game knows about, named by where they sit so every pad layout reads the
/// same: the four face buttons by compass side (the bottom one is "A" on most pads), the d-pad,
/// the shoulders and triggers, and the two small buttons in the middle.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp, DpadDown, DpadLeft, DpadRight,

    /// <summary>The bottom face button ("A" on most pads): presses the focused button, brakes while driving.</summary>
    FaceDown,

    /// <summary>The right face button ("B" on most pads): the Back control.</summary>
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder, RightShoulder,

    /// <summary>The triggers count as held once pulled past half way.</summary>
    LeftTrigger, RightTrigger,

    /// <summary>The small middle button on the left.</summary>
    Select,

    /// <summary>The small middle button on the right.</summary>
    Start,
}
