using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

/// <summary>
/// The reward contract every rewarded-video service keeps: one report per watched video, with the
/// kind last requested, raised from Tick; nothing for a skipped video. Each service plugs in how a
/// video is played part-way, watched to the end and skipped.
/// </summary>
public abstract class RewardedVideosContract<T>
    where T : IRewardedVideos
{
    private readonly List<int> _reports = new();

    protected abstract T Create();

    /// <summary>Frames pass while the video on show plays, but not to its end.</summary>
    protected abstract void PlayPartWay(T service);

    /// <summary>Frames pass until the video on show has been watched and its report is due.</summary>
    protected abstract void WatchToEnd(T service);

    protected abstract void SkipShowing(T service);

    private T CreateRecorded()
    {
        var service = Create();
        service.RewardEarned += _reports.Add;
        return service;
    }

    private static void MoreFrames(T service)
    {
        for (var i = 0; i < 200; i++) service.Tick(0.1f);
    }

    [Fact]
    public void A_watched_video_reports_once_with_the_requested_kind()
    {
        var service = CreateRecorded();
        service.Request(1);
        Assert.True(service.IsShowing);

        PlayPartWay(service);
        Assert.Empty(_reports);
        Assert.True(service.IsShowing);

        WatchToEnd(service);
        Assert.Equal([1], _reports);
        Assert.False(service.IsShowing);

        MoreFrames(service);
        Assert.Equal([1], _reports);
    }

    [Fact]
    public void A_skipped_video_reports_nothing()
    {
        var service = CreateRecorded();
        service.Request(0);
        PlayPartWay(service);
        SkipShowing(service);
        Assert.False(service.IsShowing);

        MoreFrames(service);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_second_request_replaces_the_kind_without_a_second_video_or_report()
    {
        var service = CreateRecorded();
        service.Request(0);
        PlayPartWay(service);
        service.Request(1);
        WatchToEnd(service);
        MoreFrames(service);

        Assert.Equal([1], _reports);
    }

    [Fact]
    public void Each_watched_video_reports_its_own_kind()
    {
        var service = CreateRecorded();
        service.Request(0);
        WatchToEnd(service);
        service.Request(1);
        WatchToEnd(service);

        Assert.Equal([0, 1], _reports);
    }

    [Fact]
    public void A_throwing_handler_neither_silences_the_others_nor_leaves_the_video_open()
    {
        var service = Create();
        service.RewardEarned += _ => throw new InvalidOperationException("handler broke");
        service.RewardEarned += _reports.Add;

        service.Request(1);
        var failure = Record.Exception(() => WatchToEnd(service));
        Assert.IsType<InvalidOperationException>(failure);
        Assert.Equal([1], _reports);
        Assert.False(service.IsShowing);

        MoreFrames(service);
        service.Request(0);
        Record.Exception(() => WatchToEnd(service));
        Assert.Equal([1, 0], _reports);
    }
}
