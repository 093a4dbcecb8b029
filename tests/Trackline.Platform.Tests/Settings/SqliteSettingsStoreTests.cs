/*
 * Checks the SQLite settings store from its typed values down to the rows on disk: batching into
 * commits, what a crash leaves, rows it can't use, and the engine's saving at each frame. Most
 * tests write through a store from Open, flush or dispose it, then look through a reopened store
 * or a raw connection, so that they judge the file and not the first store's memory. The stores of
 * one test share a folder and a log, so a check on the log covers them all. xUnit builds a new
 * instance for each test, so nothing carries over.
 */
using Microsoft.Data.Sqlite;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Child("data");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Opens the same folder with the same log each time, so a second call plays the part of a
    /// restart. Flush or dispose the earlier store first, or its latest changes are still only in
    /// memory.
    /// </summary>
    private SqliteSettingsStore Open() => new(Data, _log);

    /// <summary>
    /// An in-memory database is enough to load the native library without touching a file. The
    /// version is parsed because text would compare wrongly: "3.9" sorts above "3.37", though 3.37
    /// is the newer and the first with STRICT tables.
    /// </summary>
    [Fact]
    public void The_bundled_native_sqlite_loads_and_is_new_enough_for_strict_tables()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sqlite_version()";
        var version = Version.Parse((string)command.ExecuteScalar()!);
        Assert.True(version >= new Version(3, 37), $"SQLite {version} has no STRICT tables.");
    }

    [Fact]
    public void Values_survive_closing_and_reopening_exactly()
    {
        // Values that a careless round trip loses: negative zero equals plain zero under ==, and
        // the last is a NaN with its own payload bits, which equals nothing under ==.
        var floats = new[] { 0.6f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC0_1234) };
        // The third text would break out of an SQL statement built by joining strings, and the
        // last holds a NUL character, where C-style string handling would stop.
        var texts = new[] { "", "Łódź 🚂", "'); DROP TABLE stored_values; --", "line\nbreak\0nul" };
        using (var store = Open())
        {
            Assert.Equal(Path.Combine(Path.GetFullPath(Data), "progress.db"), store.DatabasePath);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            for (var i = 0; i < texts.Length; i++) store.SetString("t" + i, texts[i]);
            store.SetInt("Mode", 2);
            // Writing the key again as text replaces the integer, so Mode counts once below and
            // reading it as an integer gives the default 0.
            store.SetString("Mode", "changed type");
        }

        using var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
        {
            // Compares bit patterns, since comparing the numbers could not tell -0 from 0 or one
            // NaN from another. The default of 123 would show up if a key were missing.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 123f)));
        }
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString("t" + i, "missing"));
        Assert.Equal("changed type", reopened.GetString("Mode"));
        Assert.Equal(0, reopened.GetInt("Mode"));
        // Two integers, six floats, four texts and one Mode make 13; a row left over from Mode's
        // first type would make 14.
        Assert.Equal(2 + floats.Length + texts.Length + 1, reopened.Values.Count);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The float nearest to 0.6 is about 0.6000000238, so once widened it lies above the double
    /// 0.6. Code that tests a stored 0.6f with "&gt; 0.6" therefore gets true, and the store must
    /// not round that difference away.
    /// </summary>
    [Fact]
    public void A_stored_0_6_float_widened_to_double_is_above_the_double_0_6()
    {
        using (var store = Open()) store.SetFloat("sound", 0.6f);

        using var reopened = Open();
        double widened = reopened.GetFloat("sound");
        Assert.True(widened > 0.6, $"{widened:R} is not above 0.6");
        Assert.Equal((double)0.6f, widened);
    }

    /// <summary>
    /// Covers the six pairs of differing kinds. Nothing is converted, not even where it would be
    /// easy: the text "7" does not read as 7. The defaults differ from the stored value and from
    /// zero, so the result shows where it came from.
    /// </summary>
    [Theory]
    [InlineData(StoredKind.Int, StoredKind.Float)]
    [InlineData(StoredKind.Int, StoredKind.Text)]
    [InlineData(StoredKind.Float, StoredKind.Int)]
    [InlineData(StoredKind.Float, StoredKind.Text)]
    [InlineData(StoredKind.Text, StoredKind.Int)]
    [InlineData(StoredKind.Text, StoredKind.Float)]
    public void Reading_a_stored_key_as_another_type_gives_the_readers_default(StoredKind written, StoredKind read)
    {
        using (var store = Open())
        {
            switch (written)
            {
                case StoredKind.Int: store.SetInt("key", 7); break;
                case StoredKind.Float: store.SetFloat("key", 7f); break;
                case StoredKind.Text: store.SetString("key", "7"); break;
            }
        }

        using var reopened = Open();
        Assert.True(reopened.HasKey("key"));
        // Keys are case-sensitive.
        Assert.False(reopened.HasKey("Key"));
        switch (read)
        {
            case StoredKind.Int: Assert.Equal(-5, reopened.GetInt("key", -5)); break;
            case StoredKind.Float: Assert.Equal(-5f, reopened.GetFloat("key", -5f)); break;
            case StoredKind.Text: Assert.Equal("fallback", reopened.GetString("key", "fallback")); break;
        }
    }

    [Fact]
    public void Five_hundred_first_writes_reach_the_file_together_in_one_commit_at_flush()
    {
        using var store = Open();
        for (var i = 0; i < 500; i++) store.SetInt("LP1_level-" + i, i);

        // The last value is 499, plus 1 makes 500. It is read back while the file still has no
        // rows, so reads are answered from memory before any flush.
        Assert.Equal(500, store.GetInt("LP1_level-499") + 1);
        Assert.Equal(0, StoreFiles.CountRows(store.DatabasePath));
        Assert.Equal(0, store.CommitCount);

        store.Flush();

        Assert.Equal(1, store.CommitCount);
        Assert.Equal(500, StoreFiles.CountRows(store.DatabasePath));
        Assert.Equal(0, store.PendingChanges);

        // A flush with nothing pending must not commit, so the count stays at 1.
        store.Flush();
        Assert.Equal(1, store.CommitCount);

        // Changing a key that exists costs one more commit but adds no row: 2 commits, still 500
        // rows.
        store.SetInt("LP1_level-3", 30);
        store.Flush();
        Assert.Equal(2, store.CommitCount);
        Assert.Equal(500, StoreFiles.CountRows(store.DatabasePath));
    }

    /// <summary>
    /// The first store stays open until the end, because closing it earlier could save the 999 that
    /// a crash would lose.
    /// </summary>
    [Fact]
    public void After_a_crash_every_flushed_frame_is_there_and_the_unflushed_one_is_not()
    {
        var store = Open();
        store.SetInt("Cash", 500);
        store.Flush();
        store.SetInt("Cash", 999);

        // The game dies here: the files are copied as they lie on disk, write-ahead log included,
        // without the store ever closing.
        var crashed = _temp.Child("crashed");
        Directory.CreateDirectory(crashed);
        foreach (var suffix in new[] { "", "-wal" })
        {
            File.Copy(store.DatabasePath + suffix, Path.Combine(crashed, SqliteSettingsStore.FileName + suffix));
        }
        // Proves that the write-ahead log had content when it was copied; with an empty log the
        // test would say nothing about reading commits back from it.
        Assert.True(new FileInfo(store.DatabasePath + "-wal").Length > 0);

        using var afterCrash = new SqliteSettingsStore(crashed, _log);
        Assert.Equal(500, afterCrash.GetInt("Cash"));
        // Reading the log after a crash is SQLite's ordinary recovery and must not be taken for
        // damage.
        Assert.Null(afterCrash.RecoveredFromDamagedFile);
        store.Dispose();
    }

    [Fact]
    public void The_file_uses_a_write_ahead_log_and_keeps_one_typed_row_per_key()
    {
        using var store = Open();
        store.SetFloat("sound", 0.6f);
        store.SetString("Train", "two");
        store.Flush();

        // This second connection reads while the store is still open, so it sees only what Flush
        // committed. The journal mode is recorded in the file, which is why another connection
        // reports it too.
        using var connection = StoreFiles.OpenSecondConnection(store.DatabasePath);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT kind, typeof(value), value FROM stored_values WHERE key = 'sound'";
        using (var reader = command.ExecuteReader())
        {
            Assert.True(reader.Read());
            Assert.Equal((long)StoredKind.Float, reader.GetInt64(0));
            Assert.Equal("integer", reader.GetString(1));
            // A float is kept as the integer made of its 32 bits, so 0.6f is stored as 1058642330
            // and comes back without rounding.
            Assert.Equal(BitConverter.SingleToInt32Bits(0.6f), reader.GetInt64(2));
        }
        command.CommandText = "SELECT kind, value FROM stored_values WHERE key = 'Train'";
        using (var reader = command.ExecuteReader())
        {
            Assert.True(reader.Read());
            Assert.Equal((long)StoredKind.Text, reader.GetInt64(0));
            Assert.Equal("two", reader.GetString(1));
        }
    }

    [Fact]
    public void Rows_this_game_never_writes_are_left_out_with_one_warning_and_the_rest_load()
    {
        using (var store = Open()) store.SetInt("Cash", 40);
        // Written behind the store's back, each row fails in its own way: an unknown kind 9, text
        // where kind 2 needs a number, and 4294967296, which is 2 to the power 32 and would become
        // 0 if cut down to an int.
        StoreFiles.Execute(Path.Combine(Data, SqliteSettingsStore.FileName),
            "INSERT INTO stored_values VALUES ('badKind', 9, 1)",
            "INSERT INTO stored_values VALUES ('floatAsText', 2, 'x')",
            "INSERT INTO stored_values VALUES ('tooBig', 1, 4294967296)");

        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt("Cash"));
        Assert.False(reopened.HasKey("badKind"));
        Assert.False(reopened.HasKey("floatAsText"));
        Assert.False(reopened.HasKey("tooBig"));
        // Three bad rows still give one warning, and the file does not count as damaged.
        Assert.Equal(1, _log.Warnings());
        Assert.Null(reopened.RecoveredFromDamagedFile);
    }

    [Fact]
    public void The_engine_writes_a_frames_changes_at_the_end_of_that_frame_and_the_rest_on_quit()
    {
        var store = Open();
        var host = new HeadlessHost(new EngineServices { Settings = store, Log = _log });
        var writer = new CashWriter();
        host.Engine.Scenes.Register("Only", scene => scene.CreateObject("bank").AddComponent(writer));
        host.Start();

        host.Step();
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(1, StoreFiles.CountRows(store.DatabasePath));

        // No frame follows this write, so only disposing the host can bring it to the file; the
        // test never closes the store itself.
        store.SetInt("written outside a frame", 1);
        host.Dispose();

        using var reopened = Open();
        // Compared with the component's own counter and not a fixed number, so the check holds
        // however many updates ran.
        Assert.Equal(writer.Written, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("written outside a frame"));
    }

    private sealed class CashWriter : Component
    {
        public int Written { get; private set; }

        /// <summary>
        /// Counts up before storing, so Written equals the value last stored, and each frame has a
        /// real change to commit.
        /// </summary>
        protected internal override void Update() => Settings.SetInt("Cash", ++Written);
    }
}
