using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// Binds the <see cref="Scrollbar"/> or <see cref="Slider"/> on its object to the on-screen
/// control layer. With an <see cref="AxisName"/> the lever's position (0 to 1, centre 0.5) reads
/// as an axis from -1 to 1. The "Horizontal" axis also follows keyboard and gamepad steering,
/// moving the lever so the player sees it, and puts it back to the centre when they let go.
/// <see cref="IncreaseControl"/> and <see cref="DecreaseControl"/> name device controls
/// ("ThrottleUp") that move the lever smoothly for as long as a key or button holds them, in
/// scaled game time, so a paused game leaves it where it is. A lever that is not usable (hidden,
/// disabled, or its own image disabled) reads as 0 and ignores every device.
/// </summary>
public sealed class ControlLever : Component
{
    /// <summary>Movements smaller than this wait until they add up, so a paused game's tiny frame times move nothing.</summary>
    private const float SmallestMove = 0.001f;

    private bool _heldByDevice;
    private float _upPush;
    private float _downPush;
    private float _pending;

    /// <summary>The axis this lever gives ("Horizontal"), or null.</summary>
    public string? AxisName { get; set; }

    /// <summary>Device control that moves the lever up while held.</summary>
    public string? IncreaseControl { get; set; }

    /// <summary>Device control that moves the lever down while held.</summary>
    public string? DecreaseControl { get; set; }

    /// <summary>How far a held control moves the lever in one second of game time, as a fraction of its travel.</summary>
    public float TravelPerSecond { get; set; } = 0.5f;

    /// <summary>Seconds a press moves the lever for at the least, so a quick tap still nudges it.</summary>
    public float ShortestPush { get; set; } = 0.1f;

    /// <summary>The scroll bar or slider this lever moves.</summary>
    public UiControl? Lever => (UiControl?)GetComponent<Scrollbar>() ?? GetComponent<Slider>();

    /// <summary>True when the lever takes input.</summary>
    public bool IsUsable => IsActiveAndEnabled && Lever is { IsUsable: true };

    /// <summary>The lever's position from 0 to 1.</summary>
    public float Position
    {
        get => Lever switch
        {
            Scrollbar s => s.Value,
            Slider s => s.NormalizedValue,
            _ => 0.5f,
        };
        set
        {
            switch (Lever)
            {
                case Scrollbar s:
                    s.Value = value;
                    break;
                case Slider s:
                    s.NormalizedValue = value;
                    break;
            }
        }
    }

    /// <summary>The position as an axis: 0 maps to -1, the centre to 0, 1 to 1; 0 while not usable.</summary>
    public float AxisValue => IsUsable ? Math.Clamp((Position - 0.5f) * 2f, -1f, 1f) : 0f;

    protected internal override void Awake() => Scene.GetSystem<OnScreenControls>().Register(this);

    /// <summary>Applies this frame's device input; runs in the UI step.</summary>
    internal void ApplyDevices(InputState input, GameTime time)
    {
        var usable = IsUsable;
        if (AxisName == OnScreenControls.Horizontal)
        {
            if (input.Horizontal is { } h && usable)
            {
                Position = 0.5f + Math.Clamp(h, -1f, 1f) * 0.5f;
                _heldByDevice = true;
            }
            else if (_heldByDevice)
            {
                _heldByDevice = false;
                if (usable) Position = 0.5f;
            }
        }
        if (!usable)
        {
            // A press on a locked lever is not remembered for when it unlocks.
            _upPush = _downPush = _pending = 0f;
            return;
        }
        var push = Pushing(input, IncreaseControl, ref _upPush, time.UnscaledDeltaTime) - Pushing(input, DecreaseControl, ref _downPush, time.UnscaledDeltaTime);
        if (push == 0f)
        {
            _pending = 0f;
            return;
        }
        _pending += push * TravelPerSecond * time.DeltaTime;
        if (MathF.Abs(_pending) < SmallestMove) return;
        Position += _pending;
        _pending = 0f;
    }

    /// <summary>
    /// The share of this frame <paramref name="control"/> moves the lever for: all of it while
    /// held, else what is left of the shortest push since its press. The push is timed in real
    /// seconds, so a tap made while paused is over before the game goes on.
    /// </summary>
    private float Pushing(InputState input, string? control, ref float push, float realDeltaTime)
    {
        if (control is null) return 0f;
        if (input.GetControlDown(control)) push = ShortestPush;
        var share = input.GetControl(control) ? 1f : realDeltaTime > 0f ? MathF.Min(1f, push / realDeltaTime) : 0f;
        push = MathF.Max(0f, push - realDeltaTime);
        return share;
    }
}
