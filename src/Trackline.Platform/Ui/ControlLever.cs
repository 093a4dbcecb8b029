using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// Binds the <see cref="Scrollbar"/> or <see cref="Slider"/> on its object to the on-screen
/// control layer. With an <see cref="AxisName"/> the lever's position (0 to 1, centre 0.5) reads
/// as an axis from -1 to 1. The "Horizontal" axis also follows keyboard and gamepad steering,
/// moving the lever so the player sees it, and puts it back to the centre when they let go.
/// <see cref="IncreaseControl"/> and <see cref="DecreaseControl"/> name device controls that step
/// the lever ("ThrottleUp"). A lever that is not usable (hidden, disabled, or its own image
/// disabled) reads as 0 and ignores every device.
/// </summary>
public sealed class ControlLever : Component
{
    private bool _heldByDevice;

    /// <summary>The axis this lever gives ("Horizontal"), or null.</summary>
    public string? AxisName { get; set; }

    /// <summary>Device control that moves the lever up by <see cref="StepSize"/> each time it is asked for.</summary>
    public string? IncreaseControl { get; set; }

    /// <summary>Device control that moves the lever down by <see cref="StepSize"/>.</summary>
    public string? DecreaseControl { get; set; }

    /// <summary>How far one device step moves the lever, as a fraction of its travel.</summary>
    public float StepSize { get; set; } = 0.1f;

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
    internal void ApplyDevices(Input.InputSnapshot input)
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
        if (!usable) return;
        if (IncreaseControl is not null && input.ControlsWentDown.Contains(IncreaseControl)) Position += StepSize;
        if (DecreaseControl is not null && input.ControlsWentDown.Contains(DecreaseControl)) Position -= StepSize;
    }
}
