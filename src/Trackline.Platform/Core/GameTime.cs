namespace Trackline.Platform.Core;

/// <summary>
/// Frame time as the game sees it. <see cref="DeltaTime"/> is the real frame time, clamped so a
/// stall (a window drag, a breakpoint) cannot throw the simulation forward, times the global
/// <see cref="TimeScale"/>. Pausing sets the scale to a tiny positive value rather than zero, so
/// every scaled timer practically stands still while code that divides by it stays safe.
/// </summary>
public sealed class GameTime
{
    /// <summary>The time scale the game uses for its pause.</summary>
    public const float PausedScale = 0.000001f;

    /// <summary>Longest real frame time that counts, in seconds.</summary>
    public const float MaxRealDelta = 0.1f;

    /// <summary>Length of one fixed physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Most fixed steps run in one frame; any time beyond them is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>Global time scale; 1 runs at real speed. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Clamped real seconds of the current frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started (double, so long runs keep their precision).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDeltaSeconds)
    {
        var real = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, MaxRealDelta) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
        UnscaledTime += real;
        FrameCount++;
    }
}
