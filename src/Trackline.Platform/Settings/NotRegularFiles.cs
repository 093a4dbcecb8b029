using Trackline.Platform.Core;

namespace Trackline.Platform.Settings;

/// <summary>
/// Something that is not a plain file where the progress file or one of its journal files belongs:
/// a named pipe, a folder, a socket, a device, or a link to one of those. SQLite cannot use any of
/// them, and opening a named pipe waits for ever, so they are moved aside under a dated name
/// (renaming never opens them) before anything is opened, like a damaged file.
/// </summary>
internal sealed class NotRegularFiles
{
    private readonly string _databasePath;
    private readonly GameLog _log;
    private readonly DamagedFiles _damaged;

    public NotRegularFiles(string databasePath, GameLog log, DamagedFiles damaged)
    {
        _databasePath = databasePath;
        _log = log;
        _damaged = damaged;
    }

    /// <summary>
    /// Moves aside each of the paths that holds something other than a file. False when one could not
    /// be moved: then nothing there may be opened, and the caller tries again later.
    /// </summary>
    public bool SetAside(out Exception? problem)
    {
        problem = null;
        foreach (var suffix in ProgressJournal.Suffixes.Prepend(""))
        {
            var path = _databasePath + suffix;
            var kind = FileNodes.KindOf(path);
            if (kind is PathKind.Missing or PathKind.Regular or PathKind.BrokenLink or PathKind.Unknown) continue;
            var target = _damaged.AsideName() + suffix;
            var isLink = new FileInfo(path).LinkTarget is not null;
            var what = (isLink ? "a link to " : "") + Describe(kind);
            try
            {
                PlainRename.Rename(path, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = new IOException($"{path} is {what}, not a file, and could not be moved out of the way: {DiskTrouble.Describe(e)}", e);
                // The store says so, once, with the reason it gives for not saving.
                return false;
            }
            _log.Warn(suffix.Length == 0
                ? $"Your saved progress file {path} was {what}, not a file, so it held no progress; it was moved aside as {target} and the game makes a new file in its place."
                : $"A journal file beside your saved progress ({path}) was {what}, not a file; it was moved aside as {target}. Your progress itself was kept.");
        }
        return true;
    }

    private static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a folder",
        PathKind.NamedPipe => "a named pipe",
        PathKind.Socket => "a socket",
        PathKind.Device => "a device",
        _ => "something else",
    };
}
