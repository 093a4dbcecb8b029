using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Headless;

/// <summary>
/// Runs the engine without a window: fixed frame time, scripted input, the same frame loop the
/// desktop runs. Tests load real scenes with it, press buttons, move the pointer and step time.
/// Held input (pointer, keys) lasts until released; edges ("went down") last one frame.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private InputSnapshot _next = new();

    public HeadlessHost(EngineServices? services = null, float timeStep = 1f / 60f)
    {
        services ??= new EngineServices();
        Engine = new Engine(new EngineServices
        {
            Settings = services.Settings ?? new MemorySettingsStore(),
            Analytics = services.Analytics ?? new RecordingAnalytics(),
            RewardedVideos = services.RewardedVideos ?? new ScriptedRewardedVideos(),
            Application = services.Application ?? new HeadlessApplicationServices(),
            AudioBackend = services.AudioBackend,
            Log = services.Log ?? GameLog.InMemory(),
            RandomSeed = services.RandomSeed ?? 1234,
            RethrowComponentErrors = true,
        });
        TimeStep = timeStep;
    }

    public Engine Engine { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float TimeStep { get; set; }

    public Scene Scene => Engine.ActiveScene;

    public ISettingsStore Settings => Engine.Settings;

    public RecordingAnalytics? Analytics => Engine.Analytics as RecordingAnalytics;

    public ScriptedRewardedVideos? Videos => Engine.RewardedVideos as ScriptedRewardedVideos;

    public HeadlessApplicationServices? Application => Engine.Application as HeadlessApplicationServices;

    public GameLog Log => Engine.Log;

    /// <summary>The input the next frame will see; change it freely before stepping.</summary>
    public InputSnapshot NextInput => _next;

    /// <summary>Opens the first registered scene, or the one named.</summary>
    public HeadlessHost Start(string? scene = null)
    {
        Engine.Start(scene);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var input = _next;
            _next = input.NextFrame();
            Engine.Frame(TimeStep, input);
        }
    }

    /// <summary>Runs frames until about <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / TimeStep - 1e-4f)));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- scripted input ------------------------------------------------------------------

    public void SetWindowSize(float width, float height) => _next.WindowSize = new Vector2(width, height);

    /// <summary>Moves the pointer to a window position (pixels).</summary>
    public void MovePointer(Vector2 position) => _next.PointerPosition = position;

    /// <summary>Presses the pointer at a window position; it stays held until <see cref="PointerUp"/>.</summary>
    public void PointerDown(Vector2 position)
    {
        _next.PointerPosition = position;
        _next.PointerHeld = true;
        _next.PointerWentDown = true;
    }

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp()
    {
        _next.PointerHeld = false;
        _next.PointerWentUp = true;
    }

    /// <summary>Presses and holds a key from the next frame on.</summary>
    public void KeyDown(Key key)
    {
        _next.KeysHeld.Add(key);
        _next.KeysWentDown.Add(key);
    }

    public void KeyUp(Key key)
    {
        _next.KeysHeld.Remove(key);
        _next.KeysWentUp.Add(key);
    }

    /// <summary>Taps a key: down in the next frame, up in the one after.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then lets go in the frame after.</summary>
    public void HoldKey(Key key, int frames)
    {
        KeyDown(key);
        Step(frames);
        KeyUp(key);
    }

    /// <summary>Presses and holds a gamepad button from the next frame on.</summary>
    public void PadButtonDown(PadButton button)
    {
        _next.PadButtonsHeld.Add(button);
        _next.PadButtonsWentDown.Add(button);
    }

    public void PadButtonUp(PadButton button) => _next.PadButtonsHeld.Remove(button);

    /// <summary>Taps a gamepad button: down in the next frame, up in the one after.</summary>
    public void TapPadButton(PadButton button)
    {
        PadButtonDown(button);
        Step();
        PadButtonUp(button);
    }

    /// <summary>Puts the gamepad's left stick at <paramref name="position"/> (x right, y down) until moved again.</summary>
    public void SetPadStick(Vector2 position) => _next.PadStick = position;

    /// <summary>Asks for a named on-screen control ("Honk") the way a keyboard or gamepad would, in the next frame.</summary>
    public void PressControl(string control) => _next.ControlsWentDown.Add(control);

    /// <summary>Presses a named control ("ThrottleUp") and holds it from the next frame on, as a held key would.</summary>
    public void HoldControl(string control)
    {
        _next.ControlsWentDown.Add(control);
        _next.ControlsHeld.Add(control);
    }

    public void ReleaseControl(string control) => _next.ControlsHeld.Remove(control);

    /// <summary>Steering from keyboard or gamepad; null lets go.</summary>
    public void SetHorizontal(float? value) => _next.Horizontal = value;

    public void Dispose() => Engine.Dispose();
}
