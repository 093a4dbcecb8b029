using System.Globalization;

namespace Trackline.Platform.Settings;

/// <summary>
/// Keeps a damaged progress file under a dated name beside it, so the player's old progress is
/// never written over and can still be rescued by hand.
/// </summary>
internal sealed class DamagedFiles
{
    /// <summary>The ending of a file still being written; one left by a crash is incomplete and is removed.</summary>
    public const string PartSuffix = ".salvaging";

    private readonly string _databasePath;
    private readonly TimeProvider _clock;

    public DamagedFiles(string databasePath, TimeProvider clock)
    {
        _databasePath = databasePath;
        _clock = clock;
    }

    /// <summary>
    /// Copies the progress file and its journal files to a dated name, synced, and leaves them in
    /// place; returns where the copy went. Until the file is replaced, a crash leaves it as it was.
    /// </summary>
    public string CopyAside()
    {
        var target = AsideName();
        DurableFiles.Copy(_databasePath, target, PartSuffix);
        // The journal files are part of the damaged file: named after the copy, they open together
        // with it. The shared-memory index is rebuilt from the log, and an empty journal holds nothing.
        foreach (var suffix in ProgressJournal.Suffixes)
        {
            var journal = new FileInfo(_databasePath + suffix);
            if (suffix == "-shm" || !journal.Exists || (journal.Length == 0 && PlainFile.IsPlain(journal.FullName))) continue;
            DurableFiles.Copy(_databasePath + suffix, target + suffix, PartSuffix);
        }
        DurableFiles.SyncFolder(Path.GetDirectoryName(_databasePath)!);
        return target;
    }

    /// <summary>Moves the progress file and its journal files aside; returns where the file went.</summary>
    public string MoveAside()
    {
        var target = AsideName();
        File.Move(_databasePath, target);
        // The journal files belong to the damaged file: SQLite would replay a stale one into the
        // fresh file. Named after the moved file, they still open together with it.
        foreach (var suffix in ProgressJournal.Suffixes)
        {
            if (File.Exists(_databasePath + suffix)) File.Move(_databasePath + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>A dated name for a damaged file beside the progress file, taken by no file yet.</summary>
    public string AsideName()
    {
        var stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{_databasePath}.corrupt-{stamp}";
        for (var n = 2; IsTaken(target); n++) target = $"{_databasePath}.corrupt-{stamp}-{n}";
        return target;
    }

    private static bool IsTaken(string path) =>
        Path.Exists(path) || ProgressJournal.Suffixes.Any(suffix => Path.Exists(path + suffix));
}
