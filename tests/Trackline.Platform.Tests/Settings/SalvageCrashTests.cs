using System.Diagnostics;
using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Xunit.Abstractions;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A crash while a damaged save is being salvaged. Whenever it comes, the next start must find
/// every value the salvage keeps: in the new file, or in the damaged file read again, never in
/// neither. The damaged file's own log must never be laid over the new file.
/// </summary>
public sealed class SalvageCrashTests : IDisposable
{
    /// <summary>Kills in <c>dotnet test</c>; a soak sets TRACKLINE_SALVAGE_KILL_RUNS for more.</summary>
    private static readonly int Runs = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_SALVAGE_KILL_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs > 0 ? runs : 16;

    // The keys the stand-in game writes every frame; the rest are the salvaged save's.
    private static readonly string[] ChildKeys = ["Frame", "Cash", "sound", "Note"];

    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public SalvageCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Steps => new() { "copied aside", "new file written", "deleted -wal", "deleted -shm", "deleted -journal", "replaced" };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_crash_after_any_step_of_the_salvage_loses_no_salvaged_value(string step)
    {
        var expected = Salvaged(MakeDamagedSaveWithLog(_temp.Child("clean")));
        Assert.Contains(expected, v => v.Key == "LP1_level-7stars" && v.Value.Int == 3);
        var folder = MakeDamagedSaveWithLog(_temp.Child("crashed"));
        var damaged = File.ReadAllBytes(Path.Combine(folder, SqliteSettingsStore.FileName));

        Assert.Throws<Crash>(() => new SqliteSettingsStore(folder, GameLog.InMemory(), null, null, reached => { if (reached == step) throw new Crash(); }));
        if (step == "replaced")
        {
            // The new file is already in the game's journal mode (write-ahead log, format bytes 2 and 2):
            // switching it over at the next open would take a rollback journal, which a crash leaves behind.
            var header = File.ReadAllBytes(Path.Combine(folder, SqliteSettingsStore.FileName))[18..20];
            Assert.Equal(new byte[] { 2, 2 }, header);
        }

        var log = GameLog.InMemory();
        using (var reopened = new SqliteSettingsStore(folder, log))
        {
            Assert.Equal(expected, Sorted(reopened.Values));
            if (step == "replaced")
            {
                // The new file was in place: only the telling was lost with the crash.
                Assert.Empty(log.Lines);
            }
            else
            {
                Assert.Contains($"kept what it could read, {expected.Count} of its values", Assert.Single(log.Lines));
            }
        }
        // The damaged file is kept whole, its log with it; nothing half-written is left behind.
        // (A crash before the new file was written leaves a second copy, made when the salvage ran again.)
        var kept = Directory.EnumerateFiles(folder, "*.corrupt-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).Order(StringComparer.Ordinal).First();
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.True(File.Exists(kept + "-wal"));
        Assert.Empty(Directory.EnumerateFiles(folder, "*" + DamagedFiles.PartSuffix + "*"));
        Assert.Empty(Directory.EnumerateFiles(folder, "*" + SalvageSwap.FreshSuffix));

        // And the start after that is a plain one.
        var quiet = GameLog.InMemory();
        using var third = new SqliteSettingsStore(folder, quiet);
        Assert.Empty(quiet.Lines);
        Assert.Equal(expected, Sorted(third.Values));
    }

    [Fact]
    public void A_save_put_in_place_by_hand_after_a_crash_is_never_replaced_by_the_waiting_new_file()
    {
        var folder = MakeDamagedSaveWithLog(_temp.Child("crashed"));
        Assert.Throws<Crash>(() => new SqliteSettingsStore(folder, GameLog.InMemory(), null, null, reached => { if (reached == "new file written") throw new Crash(); }));
        // The player restores a backup over the damaged file before starting again.
        foreach (var file in Directory.EnumerateFiles(folder, SqliteSettingsStore.FileName + "-*")) File.Delete(file);
        File.Delete(Path.Combine(folder, SqliteSettingsStore.FileName));
        using (var backup = new SqliteSettingsStore(_temp.Child("backup"), GameLog.InMemory())) backup.SetInt("Cash", 77);
        File.Copy(Path.Combine(_temp.Child("backup"), SqliteSettingsStore.FileName), Path.Combine(folder, SqliteSettingsStore.FileName));

        var log = GameLog.InMemory();
        using var reopened = new SqliteSettingsStore(folder, log);

        Assert.Empty(log.Lines);
        Assert.Equal(77, reopened.GetInt("Cash"));
        Assert.Single(reopened.Values);
        Assert.Empty(Directory.EnumerateFiles(folder, "*" + SalvageSwap.FreshSuffix));
    }

    [Fact]
    public void Killed_at_random_moments_of_a_salvaging_start_the_next_start_has_every_salvaged_value()
    {
        var expected = Salvaged(MakeDamagedSave(_temp.Child("clean")))
            .Where(v => !ChildKeys.Contains(v.Key)).ToList();
        Assert.NotEmpty(expected);
        // How long a salvaging start takes here sets the window the kills fall in.
        var firstFrame = TimeToFirstFrame(MakeDamagedSave(_temp.Child("probe")));
        var seed = Environment.TickCount;
        var lost = new int[Runs];
        var beforeFirstFrame = 0;
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var random = new Random(seed + run);
            var folder = MakeDamagedSave(_temp.Child("run" + run));
            using (var child = ProgressChild.Writing(folder))
            {
                // The salvage runs while the child starts its store, before its first frame.
                Thread.Sleep(random.Next(firstFrame / 4, firstFrame * 5 / 4 + 1));
                child.KillNow();
                if (child.LastFlushed < 1) Interlocked.Increment(ref beforeFirstFrame);
            }
            var reopenLog = GameLog.InMemory();
            var files = string.Join(", ", Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f) + ":" + new FileInfo(f).Length));
            using var reopened = new SqliteSettingsStore(folder, reopenLog);
            var missing = expected.Where(v => !reopened.Values.TryGetValue(v.Key, out var now) || !DamagedSaves.Same(now, v.Value)).ToList();
            lost[run] = missing.Count;
            if (missing.Count > 0) problems.Add($"run {run}: {missing.Count} salvaged values lost, e.g. {missing[0].Key}; files {files}; the reopen said: {string.Join(" / ", reopenLog.Lines)}");
        });

        _output.WriteLine($"salvage kills: {Runs} kills (seed {seed}) within {firstFrame / 4}-{firstFrame * 5 / 4} ms of the start, {beforeFirstFrame} before the first frame was stored, " +
            $"{lost.Count(l => l > 0)} lost salvaged values ({lost.Sum()} values in all)");
        Assert.True(problems.IsEmpty, string.Join("; ", problems));
    }

    private static int TimeToFirstFrame(string folder)
    {
        var clock = Stopwatch.StartNew();
        using var child = ProgressChild.Writing(folder);
        Assert.True(child.WaitForFlushed(1, TimeSpan.FromSeconds(30)), string.Join(" / ", child.Errors));
        return (int)clock.ElapsedMilliseconds;
    }

    /// <summary>A save whose last page is zeroed, as a disk that lost its last write leaves it.</summary>
    private static string MakeDamagedSave(string folder)
    {
        DamagedSaves.Write(folder);
        var database = Path.Combine(folder, SqliteSettingsStore.FileName);
        using var file = new FileStream(database, FileMode.Open);
        file.Position = file.Length - 4096;
        file.Write(new byte[4096]);
        return folder;
    }

    /// <summary>A save with a log, damaged so that SQLite cannot open it: page 1 zeroed in the file, newer pages in the log.</summary>
    private static string MakeDamagedSaveWithLog(string folder)
    {
        DamagedSaves.Write(folder);
        var database = Path.Combine(folder, SqliteSettingsStore.FileName);
        var copy = folder + "-copy";
        Directory.CreateDirectory(copy);
        using (var writer = StoreFiles.OpenSecondConnection(database))
        {
            using var command = writer.CreateCommand();
            command.CommandText = "PRAGMA wal_autocheckpoint=0; UPDATE stored_values SET value = 3 WHERE key LIKE 'LP1_%'";
            command.ExecuteNonQuery();
            // The state a crash leaves: the last commit in the log only.
            File.Copy(database, Path.Combine(copy, SqliteSettingsStore.FileName));
            File.Copy(database + "-wal", Path.Combine(copy, SqliteSettingsStore.FileName + "-wal"));
        }
        Directory.Delete(folder, recursive: true);
        Directory.Move(copy, folder);
        using (var file = new FileStream(database, FileMode.Open)) file.Write(new byte[FilePages.HeaderSize]);
        return folder;
    }

    /// <summary>What a salvage that is not interrupted keeps of the save in <paramref name="folder"/>.</summary>
    private static List<KeyValuePair<string, StoredValue>> Salvaged(string folder)
    {
        using var store = new SqliteSettingsStore(folder, GameLog.InMemory());
        Assert.NotNull(store.RecoveredFromDamagedFile);
        return Sorted(store.Values);
    }

    private static List<KeyValuePair<string, StoredValue>> Sorted(IEnumerable<KeyValuePair<string, StoredValue>> values) =>
        values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList();

    private sealed class Crash : Exception;
}
