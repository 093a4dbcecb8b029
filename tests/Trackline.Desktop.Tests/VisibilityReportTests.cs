using System.Globalization;
using System.Text.RegularExpressions;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The bench's visibility report in the real window, on the development scene whose every
/// triangle's fate is known by hand: the depth is read back from the frame that drew it, through
/// the same matrices, at full render scale and at the Low preset's half scale.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VisibilityReportTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-visibility-" + Guid.NewGuid().ToString("N"));

    public VisibilityReportTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("high", "1280x720")]
    [InlineData("low", "640x360")]
    public void Every_triangle_is_sorted_as_worked_out_by_hand_and_the_limit_draws_the_same_picture(string quality, string picture)
    {
        var run = GameProcess.Run(
            ["--data-dir", Path.Combine(_folder, "data"), "--scene", "VisibilityCheck", "--size", "1280x720", "--quality", quality, "--bench", "0.3", "--visibility-report"],
            _display.Name);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        Assert.Contains($"visibility VisibilityCheck at {picture}: 5 frames, 150 triangles in 20 draws", run.Output);
        // Per frame: the off-screen triangle; the five far faces of both cubes and the turned
        // triangle; the sliver; the far cube's front; the near cube's front, the square and the
        // two-sided triangle.
        var perFrame = new Dictionary<string, int> { ["outside"] = 1, ["facing-away"] = 21, ["no-pixel"] = 1, ["hidden"] = 2, ["visible"] = 5 };
        foreach (var (kind, count) in perFrame)
        {
            var line = Regex.Match(run.Output, $@"^visibility {kind} +(\d+) triangles", RegexOptions.Multiline);
            Assert.True(line.Success, $"no count of {kind}:\n{run.Output}");
            Assert.Equal(5 * count, int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        // The far cube alone lit nothing; drawn without it, or with only the lit triangles, the picture is the same.
        Assert.Contains("visibility lit 15 of 20 draws", run.Output);
        Assert.Contains("0 differ drawn again whole, 0 with the lit meshes, 0 with the lit triangles", run.Output);
        Assert.Matches(@"(?m)^limit VisibilityCheck at 1280x720: \d+ frames, median [0-9.]+ ms.*, 3 draw calls$", run.Output);
        Assert.Matches(@"(?m)^replay VisibilityCheck at 1280x720: \d+ frames, median [0-9.]+ ms.*, 4 draw calls$", run.Output);
    }
}
