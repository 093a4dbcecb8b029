namespace Trackline.Platform.Services;

/// <summary>
/// A rewarded-video service a test drives by hand: a request opens a video, and the test decides
/// whether it is watched (<see cref="Watch"/>) or skipped (<see cref="Skip"/>).
/// </summary>
public sealed class ScriptedRewardedVideos : IRewardedVideos
{
    private int _rememberedKind;
    private bool _rewardDue;

    public event Action<int>? RewardEarned;

    public bool IsShowing { get; private set; }

    /// <summary>Every reward kind requested, in order.</summary>
    public List<int> Requests { get; } = new();

    public void Request(int rewardKind)
    {
        Requests.Add(rewardKind);
        _rememberedKind = rewardKind;
        IsShowing = true;
    }

    /// <summary>The video on show is watched to the end; the reward arrives on the next tick.</summary>
    public void Watch()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _rewardDue = true;
    }

    /// <summary>The video on show is skipped; no reward.</summary>
    public void Skip() => IsShowing = false;

    public void Tick(float realDeltaSeconds)
    {
        if (!_rewardDue) return;
        _rewardDue = false;
        RewardDispatch.Raise(RewardEarned, _rememberedKind);
    }
}
