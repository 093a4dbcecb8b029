namespace Trackline.Platform.Services;

/// <summary>
/// Rewarded videos. A request shows a video and remembers the reward kind (a later request
/// replaces it). Each video watched to the end raises <see cref="RewardEarned"/> exactly once, on
/// the main thread, with the remembered kind; a skipped or failed video raises nothing.
/// </summary>
public interface IRewardedVideos
{
    void Request(int rewardKind);

    /// <summary>Raised with the remembered reward kind when a video has been watched.</summary>
    event Action<int>? RewardEarned;

    /// <summary>A video is on screen now.</summary>
    bool IsShowing { get; }

    /// <summary>Called by the engine once per frame on the main thread, with real (unscaled) seconds.</summary>
    void Tick(float realDeltaSeconds);
}
