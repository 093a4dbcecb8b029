using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The runtime's diagnostic socket and debugger pipes: a game killed outright leaves none of them
/// in the temp folder, and clearing them away touches no other process's files.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DiagnosticPortsTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-ports-" + Guid.NewGuid().ToString("N"));

    public DiagnosticPortsTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(Path.Combine(_folder, "tmp"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("TestRoute")]
    public void A_game_killed_while_it_plays_leaves_nothing_in_the_temp_folder_and_stays_one_process(string scene)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        var temp = Path.Combine(_folder, "tmp");
        // A player's start: no diagnostics variable of ours, a temp folder of its own to look in.
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = temp, ["DOTNET_EnableDiagnostics"] = null };
        using var game = GameProcess.Start(["--data-dir", Path.Combine(_folder, "data"), "--scene", scene], _display.Name, environment: environment);
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        game.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!log.Any(l => l.Contains("is playing", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, "the game stopped: " + string.Join('\n', log));
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game never started its scene");
            Thread.Sleep(50);
        }

        // The process started is the one playing (replaced in place, not a child left running).
        Assert.Empty(ChildrenOf(game.Id));
        game.Kill();
        game.WaitForExit();

        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [Fact]
    public void Clearing_away_takes_only_the_socket_and_pipes_of_this_process()
    {
        var temp = Path.Combine(_folder, "tmp");
        string[] ours = ["dotnet-diagnostic-4242-998877-socket", "clr-debug-pipe-4242-998877-in", "clr-debug-pipe-4242-998877-out"];
        string[] others =
        [
            "dotnet-diagnostic-42420-998877-socket", "clr-debug-pipe-424-998877-in", "dotnet-diagnostic-14242-1-socket",
            "clr-debug-pipe-4242-998877-in.bak", "trackline-4242.log",
        ];
        foreach (var name in ours.Concat(others)) File.WriteAllText(Path.Combine(temp, name), "");

        DiagnosticPorts.DeleteOwnFiles(temp, 4242);

        Assert.Equal(others.Order(), Directory.GetFiles(temp).Select(Path.GetFileName).Order());
    }

    private static string[] ChildrenOf(int pid)
    {
        var children = $"/proc/{pid}/task/{pid}/children";
        return File.Exists(children) ? File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
    }
}
