namespace Trackline.Platform.Input;

/// <summary>
/// The on-screen controls one frame's keys and pad buttons ask for, with the steering they give,
/// plus whatever the snapshot asks for by name. Navigation keys and buttons are left out while a
/// focus group owns them.
/// </summary>
internal sealed class DeviceControls
{
    private readonly HashSet<string> _wentDown = new();
    private readonly HashSet<string> _held = new();

    public IReadOnlySet<string> WentDown => _wentDown;

    public IReadOnlySet<string> Held => _held;

    /// <summary>Steering in [-1, 1]; null when nothing steers.</summary>
    public float? Horizontal { get; private set; }

    public void Resolve(InputSnapshot s, bool navigationClaimed)
    {
        _wentDown.Clear();
        _held.Clear();
        _wentDown.UnionWith(s.ControlsWentDown);
        _held.UnionWith(s.ControlsHeld);
        foreach (var key in s.KeysWentDown)
        {
            if (KeyboardControls.Default.TryGetValue(key, out var control) && !ClaimedKey(key)) _wentDown.Add(control);
        }
        foreach (var key in s.KeysHeld)
        {
            if (KeyboardControls.Default.TryGetValue(key, out var control) && !ClaimedKey(key)) _held.Add(control);
        }
        foreach (var button in s.PadButtonsWentDown)
        {
            if (PadControls.Default.TryGetValue(button, out var control) && !ClaimedButton(button)) _wentDown.Add(control);
        }
        foreach (var button in s.PadButtonsHeld)
        {
            if (PadControls.Default.TryGetValue(button, out var control) && !ClaimedButton(button)) _held.Add(control);
        }

        // Held steering keys win over the pad, which wins over steering given by name.
        float? steer = null;
        foreach (var key in s.KeysHeld)
        {
            if (KeyboardControls.Steering.TryGetValue(key, out var v) && !ClaimedKey(key)) steer = (steer ?? 0f) + v;
        }
        steer ??= navigationClaimed ? null : PadSteering(s);
        Horizontal = steer is { } h ? Math.Clamp(h, -1f, 1f) : s.Horizontal;

        bool ClaimedKey(Key key) => navigationClaimed && NavigationInput.IsNavigationKey(key);
        bool ClaimedButton(PadButton button) => navigationClaimed && NavigationInput.IsNavigationButton(button);
    }

    private static float? PadSteering(InputSnapshot s)
    {
        if (MathF.Abs(s.PadStick.X) > PadControls.StickDeadZone) return s.PadStick.X;
        float? steer = null;
        foreach (var button in s.PadButtonsHeld)
        {
            if (PadControls.Steering.TryGetValue(button, out var v)) steer = (steer ?? 0f) + v;
        }
        return steer;
    }
}
