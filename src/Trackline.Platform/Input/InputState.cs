using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>
/// The input of the current frame as game code reads it. The engine fills it from the frame's
/// snapshot before anything else runs, so every reader in a frame sees the same input.
/// </summary>
public sealed class InputState
{
    private readonly DeviceControls _controls = new();
    private InputSnapshot _snapshot = new();
    private bool _resolved;

    public InputSnapshot Snapshot => _snapshot;

    public Vector2 WindowSize => _snapshot.WindowSize;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition => _snapshot.PointerPosition;

    public bool PointerHeld => _snapshot.PointerHeld;

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerWentDown => _snapshot.PointerWentDown;

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerWentUp => _snapshot.PointerWentUp;

    public float Scroll => _snapshot.Scroll;

    public bool GetKey(Key key) => _snapshot.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _snapshot.KeysWentDown.Contains(key);

    public bool GetKeyUp(Key key) => _snapshot.KeysWentUp.Contains(key);

    public bool GetPadButton(PadButton button) => _snapshot.PadButtonsHeld.Contains(button);

    public bool GetPadButtonDown(PadButton button) => _snapshot.PadButtonsWentDown.Contains(button);

    /// <summary>The gamepad's left stick, x to the right and y down.</summary>
    public Vector2 PadStick => _snapshot.PadStick;

    /// <summary>
    /// True once a focus group has taken this frame's navigation keys and buttons (arrows, Enter,
    /// Tab, d-pad, the pad's bottom face button and stick); they then ask for no control.
    /// </summary>
    public bool NavigationClaimed { get; private set; }

    /// <summary>Keyboard or gamepad asked for the control <paramref name="name"/> this frame, whether or not a screen shows it.</summary>
    public bool GetControlDown(string name) => Controls.WentDown.Contains(name);

    /// <summary>Keyboard or gamepad holds the control <paramref name="name"/> this frame.</summary>
    public bool GetControl(string name) => Controls.Held.Contains(name);

    /// <summary>Steering from keyboard or gamepad in [-1, 1]; null when nothing steers.</summary>
    public float? Horizontal => Controls.Horizontal;

    internal IReadOnlySet<string> ControlsWentDown => Controls.WentDown;

    private DeviceControls Controls
    {
        get
        {
            if (!_resolved)
            {
                _controls.Resolve(_snapshot, NavigationClaimed);
                _resolved = true;
            }
            return _controls;
        }
    }

    internal void Apply(InputSnapshot snapshot)
    {
        _snapshot = snapshot;
        NavigationClaimed = false;
        _resolved = false;
    }

    /// <summary>A focus group takes the navigation input for the rest of the frame.</summary>
    internal void ClaimNavigation()
    {
        if (NavigationClaimed) return;
        NavigationClaimed = true;
        _resolved = false;
    }
}
