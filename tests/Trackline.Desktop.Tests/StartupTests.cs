/*
 * Runs the game as a separate process and judges its start and stop by exit code, error text and
 * the files left behind. Tests that need a running copy first wait for its log to say the scene is
 * playing. Runs expected to be refused get an empty display name, so reaching the window stage
 * could not pass for a refusal. The test instance's folder holds the data folder and is deleted
 * afterwards.
 */
using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>
/// What the game refuses before it opens a window: a second copy on a data folder already in use,
/// a data folder that is a file, a screenshot into a folder that is not there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-startup-" + Guid.NewGuid().ToString("N"));

    public StartupTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The constructor does not create this path: one test puts a file here, and another checks
    /// that it stays absent.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("TestRoute")]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_before_opening_a_window_and_a_killed_first_blocks_nothing(string scene)
    {
        using var first = GameProcess.Start(["--data-dir", Data, "--scene", scene], _display.Name);
        try
        {
            var firstErrors = new System.Collections.Concurrent.ConcurrentQueue<string>();
            first.ErrorDataReceived += (_, e) => { if (e.Data is not null) firstErrors.Enqueue(e.Data); };
            first.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            // The second copy may start only once this one is up, or the two would race for the
            // data folder and either could be refused.
            while (!firstErrors.Any(l => l.Contains($"Scene '{scene}' is playing", StringComparison.Ordinal)))
            {
                Assert.False(first.HasExited, "the first copy stopped: " + string.Join('\n', firstErrors));
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first copy never started its scene");
                Thread.Sleep(50);
            }

            // No display for the second: it must stop before it would need one.
            var second = GameProcess.Run(["--data-dir", Data, "--scene", scene], display: "", timeoutSeconds: 20);

            Assert.Equal(1, second.ExitCode);
            Assert.Equal($"Trackline: the game is already running with the data folder {Data}; close that copy first, or give this one another --data-dir.", second.Errors.Trim());
            // Refusing the second copy must not disturb the first.
            Assert.False(first.HasExited);
        }
        finally
        {
            // Runs even when an assertion fails, since disposing a Process does not end it.
            // Waiting for the exit makes sure the first copy is gone before the next start on the
            // same folder.
            first.Kill();
            first.WaitForExit();
        }

        // The killed copy had no chance to clean up, so this start meets whatever it left. The
        // frame limit lets the run end by itself.
        var after = GameProcess.Run(["--data-dir", Data, "--scene", scene, "--screenshot", Path.Combine(_folder, "after.png"), "--frames", "3"], _display.Name);
        Assert.True(after.ExitCode == 0, $"a start after the first copy was killed failed: {after.Errors}");
    }

    [WindowTheory]
    [InlineData("TestRoute")]
    public void A_game_the_system_asks_to_stop_closes_its_progress_file_properly(string scene)
    {
        using var game = GameProcess.Start(["--data-dir", Data, "--scene", scene, "--set", "Cash=321"], _display.Name);
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        game.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!log.Any(l => l.Contains("is playing", StringComparison.Ordinal)) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        // The loop above also ends on an early exit or after 60 seconds without failing. Finding
        // SQLite's write-ahead log here also gives the later check of its absence a meaning.
        Assert.True(File.Exists(Path.Combine(Data, "progress.db-wal")), "a running game keeps its journal open");

        // Process.Kill would end the game at once on Unix; TERM is a request the game can handle,
        // which is what this test is about.
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.True(game.WaitForExit(20_000), "the game did not stop");
        // A process ended by the signal itself would report a non-zero code, so 0 means the game
        // shut down on its own terms.
        Assert.Equal(0, game.ExitCode);
        // A store closed properly folds its journal into the file and removes it.
        Assert.False(File.Exists(Path.Combine(Data, "progress.db-wal")), string.Join('\n', log));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_one_sentence_naming_it()
    {
        File.WriteAllText(Data, "a file");

        var run = GameProcess.Run(["--data-dir", Data], display: "");

        Assert.Equal(1, run.ExitCode);
        // The whole error output is compared, so a stack trace or an extra log line fails the test
        // too.
        Assert.Equal($"Trackline: the data folder {Data} is a file, not a folder; name a folder with --data-dir.", run.Errors.Trim());
        Assert.Equal("a file", File.ReadAllText(Data));
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_is_not_there_is_refused_and_the_folder_is_not_made()
    {
        // Two levels are missing, so checking the upper one below shows that no part of the path
        // was made.
        var missing = Path.Combine(_folder, "no", "such");

        var run = GameProcess.Run(["--data-dir", Data, "--screenshot", Path.Combine(missing, "shot.png")], display: "");

        // A rejected command line exits with 2, while the data folder refusals above exit with 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"Trackline: --screenshot cannot save {Path.Combine(missing, "shot.png")}: the folder {missing} does not exist.", run.Errors.Trim());
        Assert.False(Directory.Exists(Path.Combine(_folder, "no")));
        Assert.False(Directory.Exists(Data), "nothing should be made before the command line is accepted");
    }
}
