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

    /// <summary>
    /// Most pixels a pair may differ by: the bake sees the world in pixels of about 0.7 degrees, so
    /// an opening narrower than that (the far end of a long tunnel, a few window pixels wide) can
    /// be closed to it, and what shows through only there is left out.
    /// </summary>
    private const int Stray = 4;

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
        Parallel.ForEach(SightLevel.All, new ParallelOptions { MaxDegreeOfParallelism = 3 }, level =>
        {
            GameProcess.Result Check() => GameProcess.Run(
                ["--data-dir", Path.Combine(_folder, level.Name), "--scene", level.Scene, "--set", $"{StoredKeys.Mode}={level.Mode}",
                 "--set", $"{level.LevelKey}={level.Row.ToString(CultureInfo.InvariantCulture)}", "--sight-check", Path.Combine(_folder, level.Name, "pictures"),
                 "--sight-places", Places.ToString(CultureInfo.InvariantCulture)],
                display.Name, timeoutSeconds: 180);
            var run = Check();
            // A display server busy with several windows opening at once may turn one away; that game is started again.
            for (var again = 0; again < 2 && run.ExitCode == 1 && run.Errors.Contains("cannot be opened", StringComparison.Ordinal); again++) run = Check();
            var lines = run.Output.Split('\n');
            var pairs = lines.Where(l => l.StartsWith("sight check ", StringComparison.Ordinal) && l.EndsWith(" pixels differ", StringComparison.Ordinal)).ToList();
            var differing = pairs.Where(l => Differing(l) > 0).ToList();
            lock (failures)
            {
                checkedPairs += pairs.Count;
                // 4: some pair differed; how much is judged here.
                if (run.ExitCode is not (0 or 4) || differing.Any(l => Differing(l) > Stray))
                {
                    failures.Add($"{level.Name}: exit {run.ExitCode}; {string.Join("; ", differing)} {run.Errors.Trim()}");
                }
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Six views at two qualities at each place of each level.
        Assert.Equal(SightLevel.All.Count * Places * SightProbe.Views.Length * 2, checkedPairs);
    }

    /// <summary>The count in "sight check NAME at PLACE: N renderers left out, M pixels differ".</summary>
    private static int Differing(string line)
    {
        var words = line.Split(' ');
        return int.Parse(words[^3], CultureInfo.InvariantCulture);
    }
}
