using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Xunit.Abstractions;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The game killed outright while it writes progress every frame, at random moments. Every reopen
/// must find a sound file holding at least everything the game had reported stored, written whole
/// frame by frame: never a torn frame, never a damaged file.
/// </summary>
public sealed class KillTests : IDisposable
{
    /// <summary>Kill runs in <c>dotnet test</c>; a soak sets TRACKLINE_KILL_RUNS for more.</summary>
    private static readonly int Runs = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_KILL_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs > 0 ? runs : 36;

    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public KillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Killed_at_random_moments_every_reopen_is_clean_and_keeps_every_stored_frame()
    {
        var seed = Environment.TickCount;
        var outcomes = new KillOutcome[Runs];
        // A few at once keeps the run short; each child has a folder of its own.
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var random = new Random(seed + run);
            outcomes[run] = KillOnce(_temp.Child("run" + run), random.Next(1, 400), random.Next(0, 15), random.Next(0, 3) == 0);
        });
        _output.WriteLine($"{Runs} kills (seed {seed}): {outcomes.Count(o => o.Clean)} reopened clean, " +
            $"{outcomes.Count(o => o.Reopened < o.Reported)} lost a stored frame; frames at the kill {outcomes.Min(o => o.Reported)} to {outcomes.Max(o => o.Reported)}, " +
            $"{outcomes.Sum(o => o.Reopened - o.Reported)} frames stored after the last report.");

        var report = $"seed {seed}, {Runs} runs: " + string.Join("; ", outcomes.Where(o => !o.Clean).Select(o => o.Problem));
        Assert.True(outcomes.All(o => o.Clean), report);
        Assert.All(outcomes, o => Assert.True(o.Reopened >= o.Reported, $"frame {o.Reported} was reported stored but the file holds {o.Reopened}"));
    }

    /// <summary>
    /// Runs the child until it has stored at least <paramref name="afterFrames"/> frames, kills it,
    /// and reopens its folder. With <paramref name="twice"/> the killed game is started once more
    /// and killed again, as a player who restarts straight after a crash would.
    /// </summary>
    private static KillOutcome KillOnce(string folder, int afterFrames, int thenMilliseconds, bool twice)
    {
        var reported = 0L;
        for (var round = 0; round < (twice ? 2 : 1); round++)
        {
            using var child = ProgressChild.Writing(folder);
            var start = child.LastFlushed;
            if (!child.WaitForFlushed(Math.Max(start, 0) + afterFrames, TimeSpan.FromSeconds(30)))
            {
                return new KillOutcome(false, $"the child stopped early: {string.Join(" / ", child.Errors)}", 0, 0);
            }
            // Past the report the child is somewhere inside a later frame, or its commit.
            Thread.Sleep(thenMilliseconds);
            child.KillNow();
            reported = child.LastFlushed;
            var troubles = child.Errors.Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("progress", StringComparison.Ordinal)).ToList();
            if (troubles.Count > 0) return new KillOutcome(false, "the child logged: " + string.Join(" / ", troubles), reported, 0);
        }

        var log = GameLog.InMemory();
        using var store = new SqliteSettingsStore(folder, log);
        var frame = store.GetInt("Frame");
        var whole = store.GetInt("Cash") == frame * 10 && store.GetString("Note") == "frame " + frame.ToString(CultureInfo.InvariantCulture)
            && store.GetFloat("sound") == frame / 1000f
            && Enumerable.Range(1, frame / 50).All(m => store.GetInt("Milestone" + m.ToString(CultureInfo.InvariantCulture)) == m * 50);
        if (log.Lines.Count > 0 || store.RecoveredFromDamagedFile is not null) return new KillOutcome(false, "the reopen was not clean: " + string.Join(" / ", log.Lines), reported, frame);
        if (!whole) return new KillOutcome(false, $"frame {frame} is stored torn", reported, frame);
        return new KillOutcome(true, "", reported, frame);
    }

    private readonly record struct KillOutcome(bool Clean, string Problem, long Reported, long Reopened);
}
