using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// The on-screen control layer of a scene: named buttons (<see cref="ControlButton"/>) and axes
/// (<see cref="ControlLever"/>). Game code asks it once per frame, from Update:
/// <code>var controls = Scene.GetSystem&lt;OnScreenControls&gt;();
/// if (controls.GetButtonDown("Honk")) ...;
/// var steer = controls.GetAxis("Horizontal");</code>
/// Its UI step runs after the pointer's, so presses of the frame, from the pointer, keyboard or
/// gamepad, are all in before any Update runs.
/// </summary>
public sealed class OnScreenControls : SceneSystem
{
    /// <summary>The steering axis, which keyboard and gamepad also drive.</summary>
    public const string Horizontal = "Horizontal";

    private readonly List<ControlButton> _buttons = new();
    private readonly List<ControlLever> _levers = new();
    private readonly List<ControlButton> _pressed = new();

    /// <summary>After the pointer's UI step.</summary>
    public override int Order => 100;

    /// <summary>True when a usable control called <paramref name="name"/> was pressed this frame by any device.</summary>
    public bool GetButtonDown(string name)
    {
        foreach (var b in _buttons)
        {
            if (!b.IsDestroyed && b.ControlName == name && b.WentDown) return true;
        }
        return false;
    }

    /// <summary>The axis <paramref name="name"/> in [-1, 1] from the first usable lever bound to it; 0 when there is none.</summary>
    public float GetAxis(string name)
    {
        foreach (var l in _levers)
        {
            if (!l.IsDestroyed && l.AxisName == name && l.IsUsable) return l.AxisValue;
        }
        return 0f;
    }

    /// <summary>True when a control button called <paramref name="name"/> is there and usable now: shown, enabled and not locked.</summary>
    public bool IsAvailable(string name)
    {
        foreach (var b in _buttons)
        {
            if (!b.IsDestroyed && b.ControlName == name && b.IsUsable) return true;
        }
        return false;
    }

    internal void Register(ControlButton button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Register(ControlLever lever)
    {
        if (!_levers.Contains(lever)) _levers.Add(lever);
    }

    protected internal override void UiStep()
    {
        _buttons.RemoveAll(static b => b.IsDestroyed);
        _levers.RemoveAll(static l => l.IsDestroyed);
        var input = Scene.Engine.Input;
        var asked = input.ControlsWentDown;
        if (asked.Count > 0)
        {
            // A press may show a control that answers the same name (Esc opens the pause panel,
            // whose resume button answers Esc too). Only the controls usable before any press of
            // this frame count, whichever of them was made first: one device press, one control.
            _pressed.Clear();
            foreach (var b in _buttons)
            {
                if (asked.Contains(b.ControlName) && b.IsUsable) _pressed.Add(b);
            }
            foreach (var b in _pressed) b.PressFromDevice();
        }
        var time = Scene.Engine.Time;
        for (var i = 0; i < _levers.Count; i++) _levers[i].ApplyDevices(input, time);
    }

    protected internal override void Discard()
    {
        _buttons.Clear();
        _levers.Clear();
    }
}
