using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Input;
using Key = Trackline.Platform.Input.Key;

namespace Trackline.Desktop;

/// <summary>
/// Reads mouse, keyboard and gamepad into the engine's input snapshot once per frame. The mouse is
/// the pointer; keys and pad buttons go in as they are, and the engine turns them into requests
/// for on-screen controls by name, so they act only where the screen shows that control (the same
/// lock applies to every device).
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

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<PadButton> _padHeld = new();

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
        return s;
    }

    private void ReadGamepad(InputSnapshot s)
    {
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (raylib, button) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(0, raylib)) s.PadButtonsHeld.Add(button);
            }
            // Some pads report their triggers only as axes, resting at -1.
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPull) s.PadButtonsHeld.Add(PadButton.LeftTrigger);
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPull) s.PadButtonsHeld.Add(PadButton.RightTrigger);
            s.PadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        // Edges from the held set, so a trigger read as an axis has them too.
        foreach (var button in s.PadButtonsHeld)
        {
            if (!_padHeld.Contains(button)) s.PadButtonsWentDown.Add(button);
        }
        _padHeld.Clear();
        _padHeld.UnionWith(s.PadButtonsHeld);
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
