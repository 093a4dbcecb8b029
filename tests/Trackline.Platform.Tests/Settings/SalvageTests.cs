using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Xunit.Abstractions;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A damaged save keeps every value that lies in an intact page, and never a damaged value: each
/// kind of cut and page damage, the write-ahead log's newest commit, and the figures for each kind.
/// </summary>
public sealed class SalvageTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 30, 9, 15, 0, TimeSpan.Zero));

    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public SalvageTests(ITestOutputHelper output) => _output = output;

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    private string KeptAs => DatabasePath + ".corrupt-20261230-091500";

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Kinds => new(DamagedSaves.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_save_keeps_every_value_in_its_intact_pages_and_no_damaged_one(string kind)
    {
        var written = DamagedSaves.Write(Data);
        var (held, destroyed) = DamagedSaves.Damage(DatabasePath, kind, written);
        var damaged = File.ReadAllBytes(DatabasePath);
        var log = GameLog.InMemory();

        Dictionary<string, StoredValue> found;
        using (var store = new SqliteSettingsStore(Data, log, Clock))
        {
            found = store.Values.ToDictionary(v => v.Key, v => v.Value, StringComparer.Ordinal);
            var (kept, wrong) = DamagedSaves.Compare(held, found);
            _output.WriteLine($"salvage: {kind}: {held.Count} values in the file, {kept} kept, {wrong} wrong");

            Assert.Equal(0, wrong);
            Assert.Equal(held.Count - destroyed, kept);
            if (DamagedSaves.SqliteReadsIt(kind))
            {
                // The file is sound as a database: the row is left out and the file keeps it.
                Assert.Null(store.RecoveredFromDamagedFile);
                Assert.Contains("1 saved value", Assert.Single(log.Lines));
                Assert.Equal(damaged, File.ReadAllBytes(DatabasePath));
                return;
            }
            // Set aside whole and said so, however little was left: never written over in silence.
            Assert.Equal(KeptAs, store.RecoveredFromDamagedFile);
            Assert.Equal(damaged, File.ReadAllBytes(KeptAs));
            var warning = Assert.Single(log.Lines);
            Assert.Contains(KeptAs, warning);
            Assert.Contains(kept > 0 ? $"kept what it could read, {kept} of its" : "starts with fresh progress", warning);
            // A total is told only where it is known, and then it is the file's.
            var total = System.Text.RegularExpressions.Regex.Match(warning, @"of its (\d+) values");
            if (total.Success) Assert.Equal(held.Count, int.Parse(total.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            if (destroyed == 1) Assert.Contains($"{kept} of its {held.Count} values", warning);
        }

        // What was kept is in the file now, and the next start finds nothing wrong.
        var again = GameLog.InMemory();
        using var reopened = new SqliteSettingsStore(Data, again, Clock);
        Assert.Empty(again.Lines);
        Assert.Equal(found.OrderBy(v => v.Key, StringComparer.Ordinal), reopened.Values.OrderBy(v => v.Key, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_save_even_with_bytes_past_its_end_opens_as_before_without_a_salvage(bool tailAdded)
    {
        var written = DamagedSaves.Write(Data);
        if (tailAdded) File.AppendAllText(DatabasePath, "tail");
        var before = File.ReadAllBytes(DatabasePath);
        var log = GameLog.InMemory();

        using var store = new SqliteSettingsStore(Data, log, Clock);

        Assert.Null(store.RecoveredFromDamagedFile);
        Assert.Empty(log.Lines);
        Assert.Equal(written.OrderBy(v => v.Key, StringComparer.Ordinal), store.Values.OrderBy(v => v.Key, StringComparer.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(DatabasePath));
    }

    [Fact]
    public void When_the_new_file_cannot_be_written_the_damaged_file_stays_in_place_and_the_run_keeps_what_was_read()
    {
        var written = DamagedSaves.Write(Data);
        var (held, destroyed) = DamagedSaves.Damage(DatabasePath, "root page zeroed", written);
        var damaged = File.ReadAllBytes(DatabasePath);
        var log = GameLog.InMemory();

        using (var store = new SqliteSettingsStore(Data, log, Clock, null, step => { if (step == "copied aside") throw new IOException("No space left on device"); }))
        {
            Assert.True(store.RunsFromMemoryOnly);
            Assert.Equal(held.Count - destroyed, store.Values.Count);
            Assert.Equal(0, DamagedSaves.Compare(held, store.Values).Wrong);
            var warning = Assert.Single(log.Lines);
            Assert.Contains("No space left on device", warning);
            Assert.Contains($"kept {held.Count - destroyed} of its values for this run", warning);
            Assert.Contains("will not be saved", warning);
            store.SetInt("Cash", 1);
        }
        Assert.Equal(damaged, File.ReadAllBytes(DatabasePath));
        Assert.Empty(Directory.EnumerateFiles(Data, "*" + DamagedFiles.PartSuffix + "*"));

        // With the disk mended, the next start salvages it.
        using var next = new SqliteSettingsStore(Data, GameLog.InMemory(), Clock);
        Assert.NotNull(next.RecoveredFromDamagedFile);
        Assert.Equal(held.Count - destroyed, next.Values.Count);
    }

    [Fact]
    public async Task A_pipe_where_the_save_belongs_is_set_aside_without_blocking_and_play_starts_fresh()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Data);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", DatabasePath)) mkfifo.WaitForExit();
        var log = GameLog.InMemory();

        // Opening a pipe to copy it would wait for a writer for ever; the guard only keeps a hang from stalling the suite.
        var opening = Task.Run(() => new SqliteSettingsStore(Data, log, Clock));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(60))));
        using var store = await opening;

        // A pipe never held progress, so nothing was recovered from it: it is only moved out of the way.
        Assert.True(Path.Exists(KeptAs));
        Assert.Null(store.RecoveredFromDamagedFile);
        Assert.Empty(store.Values);
        Assert.Contains("not a file", Assert.Single(log.Lines));
        store.SetInt("Cash", 5);
        store.Flush();
        Assert.Equal(1, StoreFiles.CountRows(DatabasePath));
    }

    [Fact]
    public void The_write_ahead_log_newest_whole_commit_wins_and_a_torn_commit_is_not_used()
    {
        DamagedSaves.Write(Data);
        var crashed = _temp.Child("crashed");
        Directory.CreateDirectory(crashed);
        using (var writer = StoreFiles.OpenSecondConnection(DatabasePath))
        {
            Run(writer, "PRAGMA wal_autocheckpoint=0");
            Run(writer, "UPDATE stored_values SET value = 2 WHERE key = 'Mode'");
            Run(writer, "UPDATE stored_values SET value = 999 WHERE key = 'Cash'");
            Run(writer, "INSERT INTO stored_values VALUES ('OnlyInLog', 1, 5)");
            // Copied while the writer is open: the state a crash leaves, the last commits only in the log.
            File.Copy(DatabasePath, Path.Combine(crashed, SqliteSettingsStore.FileName));
            File.Copy(DatabasePath + "-wal", Path.Combine(crashed, SqliteSettingsStore.FileName + "-wal"));
        }
        var database = Path.Combine(crashed, SqliteSettingsStore.FileName);
        // The last commit (the new key) is torn: a byte of its frame flipped. Then the file itself is damaged.
        using (var log = new FileStream(database + "-wal", FileMode.Open))
        {
            log.Position = log.Length - 10;
            var b = log.ReadByte();
            log.Position = log.Length - 10;
            log.WriteByte((byte)(b ^ 0x40));
        }
        var wal = File.ReadAllBytes(database + "-wal");
        using (var file = new FileStream(database, FileMode.Open)) file.Write(new byte[4096]);

        using var store = new SqliteSettingsStore(crashed, GameLog.InMemory(), Clock);
        Assert.NotNull(store.RecoveredFromDamagedFile);
        Assert.Equal(2, store.GetInt("Mode"));
        Assert.Equal(999, store.GetInt("Cash"));
        Assert.False(store.HasKey("OnlyInLog"));
        // The damaged file's log is part of it and is kept with it.
        Assert.Equal(wal, File.ReadAllBytes(store.RecoveredFromDamagedFile + "-wal"));

        static void Run(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
