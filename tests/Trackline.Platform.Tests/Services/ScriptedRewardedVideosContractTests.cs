/*
 * Runs the shared reward contract against the scripted service, where a video ends only after
 * Watch is called and the next Tick then delivers the report.
 */
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class ScriptedRewardedVideosContractTests : RewardedVideosContract<ScriptedRewardedVideos>
{
    protected override ScriptedRewardedVideos Create() => new();

    protected override void PlayPartWay(ScriptedRewardedVideos service) => service.Tick(0.1f);

    protected override void WatchToEnd(ScriptedRewardedVideos service)
    {
        service.Watch();
        service.Tick(0.1f);
    }

    protected override void SkipShowing(ScriptedRewardedVideos service) => service.Skip();
}
