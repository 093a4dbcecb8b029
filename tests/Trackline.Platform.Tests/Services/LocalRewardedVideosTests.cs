/*
 * Drives a rewarded clip by hand through Request, Tick and Skip and checks what it reports about
 * time, skipping and rewards. Create builds the service with a length and a skip delay in seconds
 * and records each reward in a list, so a test can compare the exact kinds and their order. No
 * real time passes: the clip moves only by the seconds handed to Tick.
 */
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class LocalRewardedVideosTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<int> _reports = new();

    private LocalRewardedVideos Create(float duration = 4f, float skipDelay = 0f)
    {
        var service = new LocalRewardedVideos(duration, skipDelay);
        service.RewardEarned += _reports.Add;
        return service;
    }

    [Fact]
    public void The_clip_shows_its_progress_and_may_be_skipped_only_after_the_delay()
    {
        var service = Create(duration: 4f, skipDelay: 1f);
        Assert.False(service.CanSkip);
        Assert.Equal(0f, service.SecondsLeft);

        service.Request(0);
        Assert.Equal((0f, 4f, false), (service.Elapsed, service.SecondsLeft, service.CanSkip));
        Assert.False(service.Skip());
        Assert.True(service.IsShowing);

        // Two half-second frames add up to 1 second, exactly the skip delay, so the limit itself
        // already allows skipping.
        service.Tick(0.5f);
        service.Tick(0.5f);
        Assert.Equal((1f, 3f, true), (service.Elapsed, service.SecondsLeft, service.CanSkip));
        Assert.True(service.Skip());
        Assert.Equal((false, 0f, 0f, false), (service.IsShowing, service.Elapsed, service.SecondsLeft, service.CanSkip));
        Assert.False(service.Skip());
        Assert.Empty(_reports);
    }

    [Fact]
    public void By_default_the_clip_may_be_skipped_at_once()
    {
        var service = Create();
        service.Request(1);
        Assert.True(service.CanSkip);
        Assert.True(service.Skip());
    }

    [Fact]
    public void A_request_while_showing_keeps_the_clip_running_from_where_it_was()
    {
        var service = Create(duration: 2f);
        service.Request(0);
        service.Tick(1.5f);
        // The second request changes the kind but not the clock: 1.5 s stay played, and the 0.5 s
        // below reach the 2 s end and report kind 1.
        service.Request(1);
        Assert.Equal(1.5f, service.Elapsed);

        service.Tick(0.5f);
        Assert.Equal([1], _reports);
        Assert.False(service.IsShowing);
    }

    [Fact]
    public void One_frame_past_the_end_rewards_once()
    {
        var service = Create(duration: 2f);
        service.Request(1);
        service.Tick(10f);
        service.Tick(10f);
        Assert.Equal([1], _reports);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_frame_time_that_is_not_a_positive_number_does_not_advance_the_clip(float delta)
    {
        var service = Create(duration: 2f);
        service.Request(0);
        service.Tick(delta);
        Assert.Equal((true, 0f), (service.IsShowing, service.Elapsed));
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_handler_may_request_the_next_clip()
    {
        var service = Create(duration: 1f);
        // This handler runs after the recording one added in Create. The finished clip must
        // already be closed when the event is raised, or the new request would only replace its
        // kind instead of starting a second clip at 0.
        service.RewardEarned += _ => service.Request(1);
        service.Request(0);
        service.Tick(1f);

        Assert.Equal([0], _reports);
        Assert.Equal((true, 0f), (service.IsShowing, service.Elapsed));
        service.Tick(1f);
        Assert.Equal([0, 1], _reports);
    }
}
