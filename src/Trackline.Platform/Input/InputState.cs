using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>
/// The input of the current frame as game code reads it. The engine fills it from the frame's
/// snapshot before anything else runs, so every reader in a frame sees the same input.
/// </summary>
public sealed class InputState
{
    private InputSnapshot _snapshot = new();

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

    internal void Apply(InputSnapshot snapshot) => _snapshot = snapshot;
}
