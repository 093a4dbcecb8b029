using System.Collections.Concurrent;
using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The software GL driver's rasteriser threads: the game's count reaches the driver before the
/// window opens, whether the start replaces the process or not, and a count the player set is
/// kept. The driver names its threads, so the running game shows how many it started.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RasteriserThreadsTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-threads-" + Guid.NewGuid().ToString("N"));

    public RasteriserThreadsTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    // A player's start: the process replaces itself, and the replacement starts with the count.
    [InlineData(null, null)]
    // The diagnostics switch already set: no replacement, so the count is set in the running process.
    [InlineData(null, "0")]
    // The player's own count, either way.
    [InlineData("3", null)]
    [InlineData("3", "0")]
    public void The_driver_rasterises_with_the_game_s_count_unless_the_player_set_one(string? players, string? diagnostics)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["LP_NUM_THREADS"] = players, ["DOTNET_EnableDiagnostics"] = diagnostics };
        using var game = GameProcess.Start(["--data-dir", Path.Combine(_folder, "data"), "--scene", "VisibilityCheck"], _display.Name, environment: environment);
        try
        {
            var log = new ConcurrentQueue<string>();
            game.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
            game.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            while (!log.Any(l => l.Contains("is playing", StringComparison.Ordinal)))
            {
                Assert.False(game.HasExited, "the game stopped: " + string.Join('\n', log));
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game never started its scene");
                Thread.Sleep(50);
            }

            var expected = players ?? RasteriserThreads.ForThisMachine.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (diagnostics is null) Assert.Contains("LP_NUM_THREADS=" + expected, StartingEnvironment(game.Id));
            var threads = Directory.GetDirectories($"/proc/{game.Id}/task")
                .Count(t => File.ReadAllText(Path.Combine(t, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal));
            // Another driver starts no such threads, and reads no such variable.
            if (threads > 0) Assert.Equal(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), threads);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>The environment the process was started with (by the last execve), as the kernel keeps it.</summary>
    private static string[] StartingEnvironment(int pid) => File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries);
}
