/*
 * Runs the game for 40 frames, has it save a screenshot, and decides from the pixels whether a
 * real picture was drawn. The nested Display is the collection fixture that the window test
 * classes share; it hands out the X display name and starts the server on first use. Each test
 * instance has its own temporary folder for the game's data and the picture.
 */
using Raylib_cs;

namespace Trackline.Desktop.Tests;

/// <summary>Starts the real game in a real window and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests : IDisposable
{
    /// <summary>The X server, started lazily so a skipped run never starts one.</summary>
    public sealed class Display : IDisposable
    {
        private readonly Lazy<XServer> _server = new(() => new XServer());

        public string Name => _server.Value.Display;

        public void Dispose()
        {
            // Reading Value unconditionally would start a server just to stop it.
            if (_server.IsValueCreated) _server.Value.Dispose();
        }
    }

    private readonly Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(null)]
    [InlineData("Showcase")]
    public unsafe void A_screenshot_of_the_window_is_full_size_and_shows_a_picture(string? scene)
    {
        var shot = Path.Combine(_folder, (scene ?? "startup") + ".png");
        var args = new List<string> { "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "40" };
        // With null no scene is named, so the game's own startup choice is what gets photographed.
        if (scene is not null) args.AddRange(["--scene", scene]);

        var run = GameProcess.Run(args, _display.Name);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        // No device here or there: either way the game says so at most once.
        Assert.True(CountOf(run.Errors, "runs silently") <= 1, run.Errors);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colors = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            double sum = 0, sumSquares = 0;
            var count = image.Width * image.Height;
            // Every seventh pixel is enough: 1280 x 720 is 921600 pixels, which gives 131658
            // samples, the same rounded-up division as below.
            for (var i = 0; i < count; i += 7)
            {
                var c = colors[i];
                // Packs the three channels into one int so that equal colours collide in the set;
                // alpha is ignored.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                var luma = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                sum += luma;
                sumSquares += luma * luma;
            }
            // The colours are native memory, released before the assertions below can throw.
            Raylib.UnloadImageColors(colors);
            var samples = (count + 6) / 7;
            // Standard deviation as the root of the mean square minus the squared mean. Half the
            // samples at 0 and half at 24 give 288 - 144 = 144, so a spread of 12, which just
            // fails.
            var spread = Math.Sqrt(sumSquares / samples - Math.Pow(sum / samples, 2));
            Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture is blank or flat");
            Assert.True(spread > 12, $"brightness hardly varies ({spread:0.0}): the picture is blank or flat");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        // The search resumes one character after each hit, so overlapping matches count too.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
