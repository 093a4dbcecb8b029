namespace Trackline.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(["--fullscreen", "--size", "1600x900", "--scene", "Showcase", "--screenshot", "/tmp/a.png", "--frames", "30", "--data-dir", "/tmp/d"]);
        Assert.Null(o.Error);
        Assert.True(o.Fullscreen);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.True(o.IsAutomated);
    }

    [Theory]
    [InlineData(new string[0], false, 1280, 720)]
    [InlineData(new[] { "--fullscreen", "--windowed" }, false, 1280, 720)]
    [InlineData(new[] { "--windowed", "--fullscreen" }, true, 1280, 720)]
    [InlineData(new[] { "--size=800x600" }, false, 800, 600)]
    [InlineData(new[] { "--size", "1920X1080" }, false, 1920, 1080)]
    public void Window_options_later_ones_win(string[] args, bool fullscreen, int width, int height)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(fullscreen, o.Fullscreen);
        Assert.Equal((width, height), (o.Width, o.Height));
        Assert.False(o.IsAutomated);
    }

    [Theory]
    [InlineData(new[] { "--bench", "10" }, 10.0)]
    [InlineData(new[] { "--bench=2.5" }, 2.5)]
    public void Bench_takes_seconds(string[] args, double seconds)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(seconds, o.BenchSeconds);
        Assert.True(o.IsAutomated);
    }

    [Theory]
    [InlineData(new[] { "--nonsense" }, "unknown option '--nonsense'")]
    [InlineData(new[] { "--size" }, "--size needs")]
    [InlineData(new[] { "--size", "big" }, "--size needs")]
    [InlineData(new[] { "--size", "10x10" }, "--size needs")]
    [InlineData(new[] { "--scene" }, "--scene needs")]
    [InlineData(new[] { "--scene", "--fullscreen" }, "--scene needs")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "PNG")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames needs")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames needs")]
    [InlineData(new[] { "--frames", "10" }, "only goes with --screenshot")]
    [InlineData(new[] { "--bench", "0" }, "--bench needs")]
    [InlineData(new[] { "--bench", "soon" }, "--bench needs")]
    [InlineData(new[] { "--bench", "5", "--screenshot", "a.png" }, "cannot run together")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    public void A_bad_line_says_what_is_wrong(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        foreach (var option in new[] { "--help", "--version", "--data-dir", "--windowed", "--fullscreen", "--size", "--scene", "--screenshot", "--frames", "--bench" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
    }
}
