using System.Globalization;

namespace Trackline.Platform.Settings;

/// <summary>
/// Moves a damaged progress file out of the way under a dated name beside it, so the player's
/// old progress is never written over and can still be rescued by hand.
/// </summary>
internal sealed class DamagedFiles
{
    private readonly string _databasePath;
    private readonly TimeProvider _clock;

    public DamagedFiles(string databasePath, TimeProvider clock)
    {
        _databasePath = databasePath;
        _clock = clock;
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
