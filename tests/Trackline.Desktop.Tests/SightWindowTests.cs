using System.Globalization;
using Trackline.Content.Driving.Sight;
using Trackline.Game.Progress;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The sight sets never change the picture: in the real window, every level and race stands the
/// train at places spread along every line it can reach, and every view there is drawn without
/// the sets and with them, at High and at Low, pixel for pixel the same.
/// </summary>
[Collection(WindowCollection.Name)]
public class SightWindowTests(WindowTests.Display display) : IDisposable
{
    /// <summary>Places per level: the ends of its reach and one between (tools/sight-check.sh runs many more).</summary>
    private const int Places = 3;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-sight-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void With_the_sight_sets_every_level_draws_the_same_picture_as_without_them()
    {
        var failures = new List<string>();
        var checkedPairs = 0;
        // A few games at once on the one display: each draws off screen and waits on nothing.
        Parallel.ForEach(SightLevel.All, new ParallelOptions { MaxDegreeOfParallelism = 4 }, level =>
        {
            var run = GameProcess.Run(
                ["--data-dir", Path.Combine(_folder, level.Name), "--scene", level.Scene, "--set", $"{StoredKeys.Mode}={level.Mode}",
                 "--set", $"{level.LevelKey}={level.Row.ToString(CultureInfo.InvariantCulture)}", "--sight-check", Path.Combine(_folder, level.Name, "pictures"),
                 "--sight-places", Places.ToString(CultureInfo.InvariantCulture)],
                display.Name, timeoutSeconds: 180);
            var lines = run.Output.Split('\n');
            lock (failures)
            {
                checkedPairs += lines.Count(l => l.StartsWith("sight check ", StringComparison.Ordinal) && l.Contains(" pixels differ", StringComparison.Ordinal));
                if (run.ExitCode != 0)
                {
                    failures.Add($"{level.Name}: exit {run.ExitCode}; {string.Join("; ", lines.Where(l => l.Contains(" pixels differ", StringComparison.Ordinal) && !l.EndsWith(" 0 pixels differ", StringComparison.Ordinal)))} {run.Errors.Trim()}");
                }
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Six views at two qualities at each place of each level.
        Assert.Equal(SightLevel.All.Count * Places * SightProbe.Views.Length * 2, checkedPairs);
    }
}
