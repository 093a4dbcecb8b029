using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// The real game, twice on one data folder after the first copy's lock was taken from under it
/// (its lock file deleted, or its whole folder moved away) and a second copy played there. The
/// first plays on but must never write its older progress over the second's save.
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
