namespace Trackline.Platform.Input;

/// <summary>
/// Which keys ask for which on-screen control. A key only works a control the screen shows and
/// has enabled, so a control a tutorial locks is locked for the keyboard too.
/// </summary>
public static class KeyboardControls
{
    /// <summary>Key to control name. Several keys may work one control.</summary>
    public static readonly IReadOnlyDictionary<Key, string> Default = new Dictionary<Key, string>
    {
        [Key.W] = ControlNames.ThrottleUp,
        [Key.Up] = ControlNames.ThrottleUp,
        [Key.PageUp] = ControlNames.ThrottleUp,
        [Key.S] = ControlNames.ThrottleDown,
        [Key.Down] = ControlNames.ThrottleDown,
        [Key.PageDown] = ControlNames.ThrottleDown,
        [Key.T] = ControlNames.TurboUp,
        [Key.G] = ControlNames.TurboDown,
        [Key.Space] = ControlNames.Brake,
        [Key.L] = ControlNames.Lights,
        [Key.H] = ControlNames.Honk,
        [Key.B] = ControlNames.Bell,
        [Key.C] = ControlNames.Camera,
        [Key.Escape] = ControlNames.Pause,
    };

    /// <summary>Keys that steer: left gives -1, right +1.</summary>
    public static readonly IReadOnlyDictionary<Key, float> Steering = new Dictionary<Key, float>
    {
        [Key.A] = -1f,
        [Key.Left] = -1f,
        [Key.D] = 1f,
        [Key.Right] = 1f,
    };
}
