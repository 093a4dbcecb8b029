using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>
/// Everything the window (or a test script) reports for one frame. Edges ("went down this frame")
/// are given explicitly so a press and release inside one frame is not lost.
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

    /// <summary>
    /// On-screen controls asked for by keyboard or gamepad this frame, by control name ("Honk").
    /// They count only where the scene shows that control, and shows it enabled.
    /// </summary>
    public HashSet<string> ControlsWentDown { get; } = new();

    /// <summary>Steering from keyboard or gamepad in [-1, 1]; null when untouched.</summary>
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
        };
        next.KeysHeld.UnionWith(KeysHeld);
        return next;
    }
}
