using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// A player who presses everything: the pointer clicks, drags and wanders (often onto a button
/// the screen shows), keys and pad buttons are tapped and held, named controls asked for, the
/// stick pushed, the wheel turned and the window resized, all at random but as a real device
/// would report it (a key that went down is held until it goes up).
/// </summary>
internal sealed class Monkey(HeadlessHost host, int seed)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private static readonly string[] Controls =
    [
        ControlNames.Brake, ControlNames.Lights, ControlNames.Honk, ControlNames.Bell, ControlNames.ThrottleUp,
        ControlNames.ThrottleDown, ControlNames.Camera, ControlNames.Pause, ControlNames.Back,
    ];
    private static readonly Vector2[] WindowSizes = [new(1280, 720), new(800, 600), new(1920, 1080), new(720, 1280), new(640, 360)];

    private readonly Random _random = new(seed);
    private readonly Dictionary<Key, int> _keysHeld = new();
    private readonly Dictionary<PadButton, int> _padHeld = new();
    private readonly Dictionary<string, int> _controlsHeld = new();
    private readonly List<Button> _buttons = new();
    private bool _pointerHeld;
    private Vector2 _window = new(1280, 720);

    /// <summary>The scenes the run has been in, with the frames spent in each.</summary>
    public Dictionary<string, int> Visited { get; } = new();

    /// <summary>Plays <paramref name="frames"/> frames of random input.</summary>
    public void Play(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Act();
            host.Step();
            Visited[host.Scene.Name] = Visited.GetValueOrDefault(host.Scene.Name) + 1;
        }
    }

    private void Act()
    {
        var input = host.NextInput;
        if (Chance(0.005))
        {
            _window = WindowSizes[_random.Next(WindowSizes.Length)];
            host.SetWindowSize(_window.X, _window.Y);
        }

        if (Chance(0.3)) host.MovePointer(_pointerHeld ? input.PointerPosition + RandomStep() : Target());
        if (!_pointerHeld && Chance(0.06))
        {
            host.PointerDown(Target());
            _pointerHeld = true;
        }
        else if (_pointerHeld && Chance(0.15))
        {
            host.PointerUp();
            _pointerHeld = false;
        }
        if (Chance(0.02)) input.Scroll = _random.Next(-3, 4);

        if (Chance(0.05)) Hold(_keysHeld, Keys[_random.Next(Keys.Length)], host.KeyDown);
        Release(_keysHeld, host.KeyUp);
        if (Chance(0.03)) Hold(_padHeld, Buttons[_random.Next(Buttons.Length)], host.PadButtonDown);
        Release(_padHeld, host.PadButtonUp);
        if (Chance(0.03)) Hold(_controlsHeld, Controls[_random.Next(Controls.Length)], host.HoldControl);
        Release(_controlsHeld, host.ReleaseControl);
        if (Chance(0.02)) host.PressControl(Controls[_random.Next(Controls.Length)]);
        if (Chance(0.04)) host.SetPadStick(Chance(0.3) ? Vector2.Zero : new Vector2(Signed(), Signed()));
        if (Chance(0.01)) host.SetHorizontal(Chance(0.5) ? null : Signed());
    }

    /// <summary>Somewhere on a button the screen shows, half the time; anywhere in the window (or just off it) otherwise.</summary>
    private Vector2 Target()
    {
        if (Chance(0.5))
        {
            _buttons.Clear();
            host.Scene.FindAllComponents(_buttons);
            if (_buttons.Count > 0)
            {
                var button = _buttons[_random.Next(_buttons.Count)];
                try
                {
                    return host.ScreenPositionOf(button.SceneObject.Name) + RandomStep() * 0.2f;
                }
                catch (InvalidOperationException)
                {
                    // Not under a canvas, or its name is shared with an object that is not: aim anywhere.
                }
            }
        }
        return new Vector2((float)(_random.NextDouble() * 1.1 - 0.05) * _window.X, (float)(_random.NextDouble() * 1.1 - 0.05) * _window.Y);
    }

    private void Hold<T>(Dictionary<T, int> held, T what, Action<T> down)
        where T : notnull
    {
        if (held.ContainsKey(what)) return;
        down(what);
        // Mostly taps; now and then a long hold, as a throttle or brake is held.
        held[what] = Chance(0.8) ? _random.Next(1, 4) : _random.Next(10, 240);
    }

    private static void Release<T>(Dictionary<T, int> held, Action<T> up)
        where T : notnull
    {
        foreach (var what in held.Keys.ToArray())
        {
            if (--held[what] > 0) continue;
            held.Remove(what);
            up(what);
        }
    }

    private Vector2 RandomStep() => new((float)(_random.NextDouble() * 80 - 40), (float)(_random.NextDouble() * 80 - 40));

    private float Signed() => (float)(_random.NextDouble() * 2 - 1);

    private bool Chance(double p) => _random.NextDouble() < p;
}
