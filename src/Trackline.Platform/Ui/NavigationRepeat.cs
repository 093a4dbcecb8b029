using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// Turns held arrows, d-pad and stick into focus moves: one at the press, then, held, a repeat
/// after a pause, as a text field's keys do. Timed in real seconds, so a paused game's menus move.
/// </summary>
internal sealed class NavigationRepeat
{
    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float FirstRepeat = 0.4f;

    /// <summary>Seconds between repeats after that.</summary>
    public const float RepeatEvery = 0.12f;

    private FocusMove _held;
    private FocusMove _stick;
    private float _wait;

    /// <summary>True when the last move read came from a held direction repeating, not a fresh press.</summary>
    public bool Repeated { get; private set; }

    /// <summary>This frame's move, if any.</summary>
    public FocusMove Read(InputState input, float realDeltaTime)
    {
        Repeated = false;
        if (input.GetKeyDown(Key.Tab)) return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusMove.Previous : FocusMove.Next;

        var stickWas = _stick;
        _stick = StickDirection(input, _stick);
        var pressed = Pressed(input);
        if (pressed == FocusMove.None && _stick != FocusMove.None && _stick != stickWas) pressed = _stick;
        if (pressed != FocusMove.None)
        {
            _held = pressed;
            _wait = FirstRepeat;
            return pressed;
        }
        if (_held == FocusMove.None || !IsHeld(input, _held))
        {
            _held = FocusMove.None;
            return FocusMove.None;
        }
        _wait -= realDeltaTime;
        if (_wait > 0f) return FocusMove.None;
        _wait += RepeatEvery;
        Repeated = true;
        return _held;
    }

    /// <summary>Forgets what was held, as when another screen takes the focus.</summary>
    public void Reset()
    {
        _held = FocusMove.None;
        _stick = FocusMove.None;
    }

    private static FocusMove Pressed(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) return FocusMove.Up;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) return FocusMove.Down;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) return FocusMove.Left;
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) return FocusMove.Right;
        return FocusMove.None;
    }

    private bool IsHeld(InputState input, FocusMove move) => _stick == move || move switch
    {
        FocusMove.Up => input.GetKey(Key.Up) || input.GetPadButton(PadButton.DpadUp),
        FocusMove.Down => input.GetKey(Key.Down) || input.GetPadButton(PadButton.DpadDown),
        FocusMove.Left => input.GetKey(Key.Left) || input.GetPadButton(PadButton.DpadLeft),
        FocusMove.Right => input.GetKey(Key.Right) || input.GetPadButton(PadButton.DpadRight),
        _ => false,
    };

    /// <summary>The way the stick points, past the push threshold; a direction already held lasts until it falls below the release threshold.</summary>
    private static FocusMove StickDirection(InputState input, FocusMove was)
    {
        var s = input.PadStick;
        var along = was switch
        {
            FocusMove.Up => -s.Y,
            FocusMove.Down => s.Y,
            FocusMove.Left => -s.X,
            FocusMove.Right => s.X,
            _ => 0f,
        };
        if (was != FocusMove.None && along > NavigationInput.StickRelease) return was;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < NavigationInput.StickPush) return FocusMove.None;
        return MathF.Abs(s.X) >= MathF.Abs(s.Y) ? (s.X > 0f ? FocusMove.Right : FocusMove.Left) : (s.Y > 0f ? FocusMove.Down : FocusMove.Up);
    }
}
