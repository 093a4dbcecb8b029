using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Input;
using Key = Trackline.Platform.Input.Key;

namespace Trackline.Desktop;

/// <summary>
/// Reads mouse, keyboard and gamepad into the engine's input snapshot once per frame. The mouse is
/// the pointer; keys and gamepad buttons ask for on-screen controls by name, so they act only
/// where the screen shows that control (the same lock applies to every device). Esc reaches the
/// game both as the "Pause" control and as the plain key, which a front end reads as back.
/// </summary>
public sealed class InputBackend
{
    /// <summary>Stick travel below which the gamepad counts as untouched.</summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = BuildKeyMap();

    /// <summary>Gamepad buttons and the on-screen control each one works.</summary>
    private static readonly (GamepadButton Button, string Control)[] PadControls =
    {
        (GamepadButton.RightFaceDown, ControlNames.Brake),
        (GamepadButton.RightFaceLeft, ControlNames.Honk),
        (GamepadButton.RightFaceRight, ControlNames.Bell),
        (GamepadButton.RightFaceUp, ControlNames.Lights),
        (GamepadButton.RightTrigger1, ControlNames.ThrottleUp),
        (GamepadButton.RightTrigger2, ControlNames.ThrottleUp),
        (GamepadButton.LeftTrigger1, ControlNames.ThrottleDown),
        (GamepadButton.LeftTrigger2, ControlNames.ThrottleDown),
        (GamepadButton.LeftFaceUp, ControlNames.ThrottleUp),
        (GamepadButton.LeftFaceDown, ControlNames.ThrottleDown),
        (GamepadButton.MiddleLeft, ControlNames.Camera),
        (GamepadButton.MiddleRight, ControlNames.Pause),
    };

    private readonly HashSet<Key> _held = new();

    /// <summary>The input of the frame about to run.</summary>
    public InputSnapshot Read()
    {
        var s = new InputSnapshot
        {
            WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            PointerPosition = Raylib.GetMousePosition(),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PointerWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left),
            Scroll = Raylib.GetMouseWheelMove(),
        };
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey)) s.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(raylibKey)) s.KeysWentDown.Add(key);
            if (Raylib.IsKeyReleased(raylibKey)) s.KeysWentUp.Add(key);
        }
        // A key released while the window was away from focus never reports its release; let it go.
        foreach (var key in _held)
        {
            if (!s.KeysHeld.Contains(key) && !s.KeysWentUp.Contains(key)) s.KeysWentUp.Add(key);
        }
        _held.Clear();
        _held.UnionWith(s.KeysHeld);

        ReadGamepad(s);
        KeyboardControls.Apply(s);
        return s;
    }

    private static void ReadGamepad(InputSnapshot s)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, control) in PadControls)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) s.ControlsWentDown.Add(control);
        }
        var stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        if (MathF.Abs(stick) > StickDeadZone) s.Horizontal = Math.Clamp(stick, -1f, 1f);
        else if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) s.Horizontal = -1f;
        else if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) s.Horizontal = 1f;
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
