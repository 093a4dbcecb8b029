using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>
/// Everything the window (or a test script) reports for one frame. Edges ("went down this frame")
/// are given explicitly so a press and release inside one frame is not lost. Keys and pad buttons
/// come in as they are; the engine works out which on-screen controls they ask for
/// (<see cref="InputState"/>). Controls can also be asked for directly, as a test or script does.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Size of the window's drawable area in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    /// <summary>Mouse wheel steps this frame, positive away from the player.</summary>
    public float Scroll { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    public HashSet<Key> KeysWentDown { get; } = new();

    public HashSet<Key> KeysWentUp { get; } = new();

    public HashSet<PadButton> PadButtonsHeld { get; } = new();

    public HashSet<PadButton> PadButtonsWentDown { get; } = new();

    /// <summary>The gamepad's left stick, each axis in [-1, 1], x to the right and y down.</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>
    /// On-screen controls asked for this frame by name ("Honk"), beyond those the keys and pad
    /// buttons ask for. They count only where the scene shows that control, and shows it enabled.
    /// </summary>
    public HashSet<string> ControlsWentDown { get; } = new();

    /// <summary>On-screen controls held this frame by name ("ThrottleUp"), beyond the keys and pad buttons held.</summary>
    public HashSet<string> ControlsHeld { get; } = new();

    /// <summary>Steering in [-1, 1] beyond what keys and pad give; null when untouched.</summary>
    public float? Horizontal { get; set; }

    /// <summary>Copies this snapshot's held state into a fresh snapshot with no edges.</summary>
    public InputSnapshot NextFrame()
    {
        var next = new InputSnapshot
        {
            WindowSize = WindowSize,
            PointerPosition = PointerPosition,
            PointerHeld = PointerHeld,
            Horizontal = Horizontal,
            PadStick = PadStick,
        };
        next.KeysHeld.UnionWith(KeysHeld);
        next.PadButtonsHeld.UnionWith(PadButtonsHeld);
        next.ControlsHeld.UnionWith(ControlsHeld);
        return next;
    }

    /// <summary>
    /// Keeps this frame's input from the game: no pointer over the window, no keys, buttons or
    /// controls. An overlay that takes every input while it shows calls it.
    /// </summary>
    public void Withhold()
    {
        PointerPosition = new Vector2(-10000f);
        PointerHeld = PointerWentDown = PointerWentUp = false;
        Scroll = 0f;
        KeysHeld.Clear();
        KeysWentDown.Clear();
        KeysWentUp.Clear();
        PadButtonsHeld.Clear();
        PadButtonsWentDown.Clear();
        PadStick = Vector2.Zero;
        ControlsWentDown.Clear();
        ControlsHeld.Clear();
        Horizontal = null;
    }
}
