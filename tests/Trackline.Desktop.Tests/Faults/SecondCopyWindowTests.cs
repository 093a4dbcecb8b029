using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// The real game, twice on one data folder after the first copy's lock was taken from under it
/// (its lock file deleted, or its whole folder moved away) and a second copy played there. The
/// first plays on but must never write its older progress over the second's save. A lock file
/// that is not a file keeps every copy out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SecondCopyWindowTests : IDisposable
{
    private const string Scene = "TestRoute";
    private const string Stopped = "this copy saves nothing from now on";

    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-second-copy-" + Guid.NewGuid().ToString("N"));

    public SecondCopyWindowTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("lock file deleted")]
    [InlineData("data folder moved away")]
    public void A_game_whose_lock_was_taken_from_under_it_leaves_the_second_copys_save_alone(string takeover)
    {
        using var first = GameProcess.Start(["--data-dir", Data, "--scene", Scene, "--set", "Cash=111"], _display.Name);
        var firstLog = new ConcurrentQueue<string>();
        first.ErrorDataReceived += (_, e) => { if (e.Data is not null) firstLog.Enqueue(e.Data); };
        first.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(firstLog, "is playing", first), "the first copy never started its scene: " + string.Join('\n', firstLog));

            if (takeover == "lock file deleted") File.Delete(Path.Combine(Data, DataFolderLock.FileName));
            else Directory.Move(Data, Data + "-away");

            var second = GameProcess.Run(["--data-dir", Data, "--scene", Scene, "--set", "Cash=222", "--screenshot", Path.Combine(_folder, "second.png"), "--frames", "20"], _display.Name);
            Assert.True(second.ExitCode == 0, "the second copy did not play: " + second.Errors);
            Assert.Equal(222, CashIn(Data));

            // Within a few seconds the first looks at its files again, even with nothing to save,
            // and closing it writes what it still holds.
            WaitFor(firstLog, Stopped, first);
            using (var term = Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
            Assert.True(first.WaitForExit(20_000), "the first copy did not stop");
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }

        Assert.Equal(222, CashIn(Data));
        Assert.True(firstLog.Count(l => l.Contains(Stopped, StringComparison.Ordinal)) == 1, "the first copy did not say once that it stopped saving: " + string.Join('\n', firstLog));
    }

    [Fact]
    public void A_game_started_on_a_folder_whose_lock_file_is_a_folder_says_what_to_mend_and_opens_no_window()
    {
        Directory.CreateDirectory(Path.Combine(Data, DataFolderLock.FileName));

        // No display: it must stop before it would need one.
        var refused = GameProcess.Run(["--data-dir", Data, "--scene", Scene], display: "", timeoutSeconds: 20);

        Assert.Equal(1, refused.ExitCode);
        Assert.Equal($"Trackline: the lock file {Path.Combine(Data, DataFolderLock.FileName)} is a folder, not a file, so the game cannot make sure it is the only copy using the data folder {Data}. " +
            "It holds none of your progress: remove it, then start the game again.", refused.Errors.Trim());
        Assert.False(File.Exists(Path.Combine(Data, SqliteSettingsStore.FileName)));
    }

    private static bool WaitFor(ConcurrentQueue<string> log, string text, Process game)
    {
        var waited = Stopwatch.StartNew();
        while (!log.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (game.HasExited || waited.Elapsed > TimeSpan.FromSeconds(15)) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private static int CashIn(string folder)
    {
        using var reader = new SqliteSettingsStore(folder, GameLog.InMemory());
        return reader.GetInt("Cash");
    }
}
