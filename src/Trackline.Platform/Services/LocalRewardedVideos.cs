namespace Trackline.Platform.Services;

/// <summary>
/// The desktop's rewarded videos: a request starts a short sponsor clip of our own, timed in real
/// seconds by <see cref="Tick"/>. The window draws the clip from the public state each frame
/// (<see cref="IsShowing"/>, <see cref="Elapsed"/>, <see cref="SecondsLeft"/>, <see cref="CanSkip"/>)
/// and calls <see cref="Skip"/> from its skip control.
/// <para>
/// Watched to the end, the clip closes and <see cref="RewardEarned"/> is raised once, inside the
/// <see cref="Tick"/> that reached the end, with the kind last requested. A skipped clip rewards
/// nothing. Skipping is allowed once <see cref="SkipDelay"/> has passed; by default that is from the
/// first moment, since nothing is gained by holding a player in front of our own clip.
/// </para>
/// </summary>
public sealed class LocalRewardedVideos : IRewardedVideos
{
    /// <summary>Length of the sponsor clip unless told otherwise, in seconds.</summary>
    public const float DefaultDurationSeconds = 5f;

    private int _rememberedKind;

    /// <param name="durationSeconds">Length of the clip in real seconds.</param>
    /// <param name="skipDelaySeconds">Real seconds from the start of the clip before it may be skipped.</param>
    public LocalRewardedVideos(float durationSeconds = DefaultDurationSeconds, float skipDelaySeconds = 0f)
    {
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0f) throw new ArgumentOutOfRangeException(nameof(durationSeconds));
        if (!float.IsFinite(skipDelaySeconds) || skipDelaySeconds < 0f) throw new ArgumentOutOfRangeException(nameof(skipDelaySeconds));
        Duration = durationSeconds;
        SkipDelay = skipDelaySeconds;
    }

    /// <summary>Raised inside <see cref="Tick"/>, on the main thread, when a clip has been watched to the end.</summary>
    public event Action<int>? RewardEarned;

    /// <summary>A clip is on screen now.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Real seconds the clip on show has played; 0 when none is showing.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Length of a clip in real seconds.</summary>
    public float Duration { get; }

    /// <summary>Real seconds from the start of a clip before it may be skipped.</summary>
    public float SkipDelay { get; }

    /// <summary>Real seconds until the clip on show ends; 0 when none is showing.</summary>
    public float SecondsLeft => IsShowing ? Math.Max(0f, Duration - Elapsed) : 0f;

    /// <summary>The skip control may be offered now.</summary>
    public bool CanSkip => IsShowing && Elapsed >= SkipDelay;

    /// <summary>
    /// Remembers <paramref name="rewardKind"/> and starts a clip. A request while a clip is showing
    /// only replaces the remembered kind: the clip goes on and still rewards once.
    /// </summary>
    public void Request(int rewardKind)
    {
        _rememberedKind = rewardKind;
        if (IsShowing) return;
        IsShowing = true;
        Elapsed = 0f;
    }

    /// <summary>Closes the clip on show without a reward. Returns false when there is none or it may not be skipped yet.</summary>
    public bool Skip()
    {
        if (!CanSkip) return false;
        Close();
        return true;
    }

    /// <summary>Advances the clip on show by <paramref name="realDeltaSeconds"/>; at its end, closes it and raises the reward.</summary>
    public void Tick(float realDeltaSeconds)
    {
        if (!IsShowing) return;
        if (float.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0f) Elapsed += realDeltaSeconds;
        if (Elapsed < Duration) return;
        // Closed before the handlers run, so a handler that throws or requests a new clip finds a settled service.
        Close();
        RewardDispatch.Raise(RewardEarned, _rememberedKind);
    }

    private void Close()
    {
        IsShowing = false;
        Elapsed = 0f;
    }
}
