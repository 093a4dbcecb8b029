using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Xunit.Abstractions;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A game writing progress every frame has its lock file deleted, or its data folder moved away,
/// at a random moment, and a second copy (this test) takes the folder the instant it can. Either the
/// first took its lock again in time and the second is refused, or the second plays and the first
/// stops writing: never do both write the one save.
/// </summary>
public sealed class TakeoverSoakTests : IDisposable
{
    /// <summary>Runs in <c>dotnet test</c>; a soak sets TRACKLINE_TAKEOVER_RUNS for more.</summary>
    private static readonly int Runs = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_TAKEOVER_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs > 0 ? runs : 8;

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public TakeoverSoakTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Taken_over_at_random_moments_only_one_copy_ever_writes_the_save()
    {
        var seed = Environment.TickCount;
        var outcomes = new Outcome[Runs];
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var random = new Random(seed + run);
            outcomes[run] = TakeOverOnce(_temp.Child("run" + run), moveFolder: random.Next(2) == 0, random.Next(1, 200), random.Next(0, 30), secondQuitsFirst: random.Next(2) == 0);
        });
        _output.WriteLine($"{Runs} takeovers (seed {seed}): {outcomes.Count(o => o.Kind == "second played, first stopped")} times the second copy played and the first stopped, " +
            $"{outcomes.Count(o => o.Kind == "second refused")} times the first took its lock again first and the second was refused, {outcomes.Count(o => o.Problem is not null)} failed.");

        Assert.True(outcomes.All(o => o.Problem is null), $"seed {seed}: " + string.Join("; ", outcomes.Where(o => o.Problem is not null).Select(o => o.Problem)));
    }

    private static Outcome TakeOverOnce(string folder, bool moveFolder, int afterFrames, int thenMilliseconds, bool secondQuitsFirst)
    {
        using var first = ProgressChild.WritingLocked(folder);
        if (!first.WaitForFlushed(afterFrames, Wait)) return Failed($"the first copy stopped early: {string.Join(" / ", first.Errors)}");

        // The second copy starts the instant the lock has gone, racing the first's next frame.
        if (moveFolder) Directory.Move(folder, folder + "-away");
        else File.Delete(Path.Combine(folder, DataFolderLock.FileName));
        if (!DataFolderLock.TryTake(folder, out var secondLock, out var refusal))
        {
            if (!refusal.StartsWith("the game is already running", StringComparison.Ordinal)) return Failed("the second copy was refused: " + refusal);
            // The first is the one copy: it must still be saving every frame.
            var reported = first.LastFlushed;
            if (!first.WaitForFlushed(reported + 20, Wait)) return Failed("the first copy stopped after the second was refused");
            first.KillNow();
            using var reader = new SqliteSettingsStore(folder, GameLog.InMemory());
            var frame = reader.GetInt("Frame");
            if (frame < reported + 20 || reader.GetInt("Cash") != frame * 10) return Failed($"the first copy's save holds frame {frame} (Cash {reader.GetInt("Cash")}), not at least {reported + 20}");
            return new Outcome("second refused", null);
        }

        var second = new SqliteSettingsStore(folder, GameLog.InMemory(), folderLock: secondLock);
        second.SetInt("Cash", 222);
        second.Flush();
        Thread.Sleep(thenMilliseconds);
        if (secondQuitsFirst) Quit(second, secondLock);
        // The first plays on for a while after the second's save: it must write none of it.
        if (!first.WaitForFlushed(first.LastFlushed + 30, Wait)) return Failed("the first copy stopped playing");
        if (!secondQuitsFirst) Quit(second, secondLock);
        first.KillNow();

        var stopped = first.Errors.Count(l => l.Contains("this copy saves nothing from now on", StringComparison.Ordinal));
        if (stopped != 1) return Failed($"the first copy said {stopped} times that it stopped: {string.Join(" / ", first.Errors)}");
        using (var reader = new SqliteSettingsStore(folder, GameLog.InMemory()))
        {
            if (reader.GetInt("Cash") != 222) return Failed($"the second copy's Cash 222 became {reader.GetInt("Cash")}");
        }
        return new Outcome("second played, first stopped", null);
    }

    private static void Quit(SqliteSettingsStore store, DataFolderLock held)
    {
        store.Dispose();
        held.Dispose();
    }

    private static Outcome Failed(string problem) => new("failed", problem);

    private readonly record struct Outcome(string Kind, string? Problem);
}
