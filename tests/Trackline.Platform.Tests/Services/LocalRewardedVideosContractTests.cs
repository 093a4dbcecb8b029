using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class LocalRewardedVideosContractTests : RewardedVideosContract<LocalRewardedVideos>
{
    protected override LocalRewardedVideos Create() => new(durationSeconds: 2f);

    // Quarter seconds add up exactly in floats, so "just short" and "exactly at the end" are what they say.
    protected override void PlayPartWay(LocalRewardedVideos service)
    {
        for (var i = 0; i < 7; i++) service.Tick(0.25f);
    }

    protected override void WatchToEnd(LocalRewardedVideos service)
    {
        while (service.IsShowing) service.Tick(0.25f);
    }

    protected override void SkipShowing(LocalRewardedVideos service) => Assert.True(service.Skip());
}
