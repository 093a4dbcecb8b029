using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Input;
using Key = Trackline.Platform.Input.Key;

namespace Trackline.Desktop;

/// <summary>
/// Reads mouse, keyboard and gamepad into the engine's input snapshot. The mouse is the pointer;
/// keys and pad buttons go in as they are, and the engine turns them into requests for on-screen
/// controls by name, so they act only where the screen shows that control (the same lock applies
/// to every device). Input is gathered at every poll of the window's events, not just once a
/// frame, and no press is lost for being short: see <see cref="PressQueue{TButton}"/>. A key held
/// down is one press however long it is held: the system's key repeat and a second key for the
/// same game key (the keypad's Enter) press nothing again (<see cref="KeyboardPoll{TDeviceKey}"/>).
/// </summary>
public sealed class InputBackend
{
    /// <summary>A trigger pulled past this counts as a held button.</summary>
    private const float TriggerPull = 0.5f;

    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = BuildKeyMap();

    private static readonly (GamepadButton Raylib, PadButton Game)[] PadButtons =
    {
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.FaceDown),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.MiddleRight, PadButton.Start),
    };

    private readonly KeyboardPoll<KeyboardKey> _keys = new(Keys);
    private readonly PressQueue<MouseButton> _mouse = new();
    private readonly PressQueue<PadButton> _pad = new();
    private float _scroll;
    private Vector2 _stick;

    /// <summary>
    /// Starts hearing mouse presses as they happen. Call once the window is open; without it (or
    /// where it cannot be had) the mouse is polled like the other devices.
    /// </summary>
    public bool ListenToMouse(out string? why) => MouseButtonHook.TryInstall(out why);

    /// <summary>
    /// Takes in what the window gathered in its last poll of input events: the keys pressed since
    /// (Raylib queues every fresh press, however short, and never the system's key repeat), the
    /// mouse buttons heard, and the state of every key, button and pad button now. Call it once
    /// after each poll, which ending a frame does, and after every extra poll between frames.
    /// </summary>
    public void Sample()
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed()) _keys.Pressed((KeyboardKey)pressed);
        foreach (var (raylibKey, _) in Keys) _keys.Polled(raylibKey, Raylib.IsKeyDown(raylibKey));

        MouseButtonHook.Drain(_mouse);
        _mouse.Sample(MouseButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        _scroll += Raylib.GetMouseWheelMove();

        SampleGamepad();
    }

    /// <summary>
    /// The input of the frame about to run. Every press since the last frame shows, one change per
    /// key or button and frame, so a tap released before this frame still shows as pressed in it.
    /// </summary>
    public InputSnapshot Read()
    {
        var s = new InputSnapshot
        {
            WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Scroll = _scroll,
            PadStick = _stick,
        };
        _scroll = 0f;

        var held = new HashSet<MouseButton>();
        var down = new HashSet<MouseButton>();
        var up = new HashSet<MouseButton>();
        _mouse.Step(held, down, up);
        s.PointerHeld = held.Contains(MouseButton.Left);
        s.PointerWentDown = down.Contains(MouseButton.Left);
        s.PointerWentUp = up.Contains(MouseButton.Left);
        // A press shown late is shown where it happened, so a quick click lands on what it was aimed at.
        s.PointerPosition = _mouse.ChangedAt(MouseButton.Left) ?? Raylib.GetMousePosition();

        _keys.Step(s.KeysHeld, s.KeysWentDown, s.KeysWentUp);
        _pad.Step(s.PadButtonsHeld, s.PadButtonsWentDown);
        return s;
    }

    private void SampleGamepad()
    {
        var available = Raylib.IsGamepadAvailable(0);
        foreach (var (raylib, button) in PadButtons)
        {
            var down = available && Raylib.IsGamepadButtonDown(0, raylib);
            // Some pads report their triggers only as axes, resting at -1.
            if (available && button == PadButton.LeftTrigger) down |= Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPull;
            if (available && button == PadButton.RightTrigger) down |= Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPull;
            _pad.Sample(button, down);
        }
        _stick = available
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(new[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
        });
        return map.ToArray();
    }
}
