/*
 * Feeds known frame times in milliseconds to FrameStats and checks the percentiles, the mean rate
 * and the report text, then the zeros of an empty run.
 */
namespace Trackline.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank_and_fps_counts_the_whole_run()
    {
        var stats = new FrameStats();
        // 1..100 ms in a shuffled order: the figures must not depend on the order frames came in.
        foreach (var ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101)) stats.Add(ms);
        Assert.Equal(50, stats.Median);
        Assert.Equal(95, stats.Percentile(0.95));
        Assert.Equal(99, stats.Percentile(0.99));
        Assert.Equal(100, stats.Max);
        // The times 1 to 100 ms add up to 5,050 ms, so 100 frames in 5.05 s is about 19.8 a
        // second; averaging the frames' own rates would give a higher figure.
        Assert.Equal(100 / 5.05, stats.MeanFramesPerSecond, 6);
        var report = stats.Report("Showcase", 1280, 720);
        Assert.Contains("median 50.00 ms", report);
        Assert.Contains("p95 95.00 ms", report);
        Assert.Contains("1280x720", report);
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.MeanFramesPerSecond);
    }
}
