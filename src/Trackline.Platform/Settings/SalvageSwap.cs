using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>
/// Puts a new progress file holding the values read from a damaged one in the damaged file's
/// place, so that at every instant the path holds either the damaged file (read again at the next
/// start) or the complete new one, never nothing and never a half-written file.
/// </summary>
/// <remarks>
/// The steps: copy the damaged file and its journal aside (synced); write the new file under a
/// temporary name, sync it and name it after the copy with <see cref="FreshSuffix"/>; delete the
/// damaged file's journal, which SQLite would otherwise lay over the new file; rename the new file
/// over the damaged one. A start that finds a <see cref="FreshSuffix"/> file was stopped between
/// the last two steps, after its values were safe, and finishes them.
/// </remarks>
internal sealed class SalvageSwap
{
    /// <summary>The ending of a complete new file waiting to replace the damaged one it is named after.</summary>
    public const string FreshSuffix = ".fresh";

    private readonly string _databasePath;
    private readonly string _folder;
    private readonly DamagedFiles _damaged;
    private readonly Action<string>? _reached;

    /// <param name="reached">Told the name of each step once it is done; a test stops the swap there to stand for a crash.</param>
    public SalvageSwap(string databasePath, DamagedFiles damaged, Action<string>? reached = null)
    {
        _databasePath = databasePath;
        _folder = Path.GetDirectoryName(databasePath)!;
        _damaged = damaged;
        _reached = reached;
    }

    /// <summary>Where the damaged file was kept, when a new file from an earlier start still waits to replace it; null otherwise.</summary>
    public string? Unfinished()
    {
        var name = Path.GetFileName(_databasePath);
        string? waiting = null;
        foreach (var fresh in Directory.EnumerateFiles(_folder, name + ".corrupt-*" + FreshSuffix).Order(StringComparer.Ordinal))
        {
            var aside = fresh[..^FreshSuffix.Length];
            if (waiting is null && IsStillInPlace(aside))
            {
                waiting = aside;
                continue;
            }
            // The file it was made from is no longer the one in place (someone put another there):
            // that one is never written over, and the copy kept aside still holds everything.
            File.Delete(fresh);
        }
        return waiting;
    }

    // True when the file at the save's path is the damaged one that was copied to aside (or is gone).
    private bool IsStillInPlace(string aside)
    {
        if (!File.Exists(_databasePath)) return true;
        if (!File.Exists(aside) || new FileInfo(aside).Length != new FileInfo(_databasePath).Length) return false;
        using var inPlace = PlainFile.OpenForReading(_databasePath);
        using var kept = PlainFile.OpenForReading(aside);
        if (inPlace is null || kept is null) return false;
        var a = new byte[81920];
        var b = new byte[81920];
        for (long at = 0; ; at += a.Length)
        {
            var read = RandomAccess.Read(inPlace, a, at);
            if (read != RandomAccess.Read(kept, b, at)) return false;
            if (read == 0) return true;
            if (!a.AsSpan(0, read).SequenceEqual(b.AsSpan(0, read))) return false;
        }
    }

    /// <summary>Removes files that a crash left half-written; they hold nothing that is not elsewhere.</summary>
    public void RemoveHalfWritten()
    {
        var name = Path.GetFileName(_databasePath);
        foreach (var part in Directory.EnumerateFiles(_folder, name + "*" + DamagedFiles.PartSuffix + "*"))
        {
            try
            {
                File.Delete(part);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start; the names they would take are avoided meanwhile.
            }
        }
    }

    /// <summary>Keeps the damaged file aside and puts a new one holding <paramref name="values"/> in its place; returns where the damaged file was kept.</summary>
    public string Replace(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        RemoveHalfWritten();
        var aside = _damaged.CopyAside();
        _reached?.Invoke("copied aside");
        try
        {
            Write(aside + FreshSuffix, values);
        }
        catch
        {
            // The damaged file is still in place with its journal and will be read again; the copy stays.
            TryDelete(aside + FreshSuffix + DamagedFiles.PartSuffix);
            throw;
        }
        _reached?.Invoke("new file written");
        Finish(aside);
        return aside;
    }

    /// <summary>Puts the new file waiting beside <paramref name="aside"/> in the damaged file's place.</summary>
    public void Finish(string aside)
    {
        foreach (var suffix in ProgressJournal.Suffixes)
        {
            File.Delete(_databasePath + suffix);
            _reached?.Invoke("deleted " + suffix);
        }
        DurableFiles.SyncFolder(_folder);
        File.Move(aside + FreshSuffix, _databasePath, overwrite: true);
        DurableFiles.SyncFolder(_folder);
        _reached?.Invoke("replaced");
    }

    private void Write(string target, IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        var part = target + DamagedFiles.PartSuffix;
        File.Delete(part);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = part,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Written in the journal mode the game plays in: switching a finished file over later
            // takes a rollback journal, and a crash then would leave one beside the player's save.
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, ProgressTable.CreateSql);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        // Closing the only connection copies the log into the file and deletes it.
        using (var writer = new ProgressConnection(connection)) writer.WriteRows(values);
        if (File.Exists(part + "-wal")) throw new IOException($"The new progress file {part} kept its journal when it was closed.");
        DurableFiles.SyncFile(part);
        File.Move(part, target);
        DurableFiles.SyncFolder(_folder);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start.
        }
    }
}
