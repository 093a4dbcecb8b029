namespace Trackline.Platform.Input;

/// <summary>Names of the on-screen controls that keyboard and gamepad can work too.</summary>
public static class ControlNames
{
    // The game's own names; "Break" is how the driving screens name their brake button.
    public const string Brake = "Break";
    public const string Lights = "Lights";
    public const string Honk = "Honk";
    public const string Bell = "Bell";
    public const string Horizontal = "Horizontal";

    public const string ThrottleUp = "ThrottleUp";
    public const string TurboUp = "TurboUp";
    public const string TurboDown = "TurboDown";
    public const string ThrottleDown = "ThrottleDown";
    public const string Camera = "Camera";
    public const string Pause = "Pause";

    /// <summary>
    /// The gamepad's back button. Nothing in the engine acts on it: a screen puts a
    /// <c>ControlButton</c> of this name on its back button, or reads
    /// <see cref="InputState.GetControlDown"/>, alongside the plain Esc key.
    /// </summary>
    public const string Back = "Back";
}
