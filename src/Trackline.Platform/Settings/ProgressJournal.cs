using System.Buffers.Binary;
using Trackline.Platform.Core;

namespace Trackline.Platform.Settings;

/// <summary>
/// The files SQLite keeps beside the progress file while it writes: the write-ahead log, its
/// shared-memory index and the rollback journal. They belong to one file, and laid over another
/// they would damage it.
/// </summary>
internal sealed class ProgressJournal
{
    public static readonly string[] Suffixes = ["-wal", "-shm", "-journal"];

    // The first four bytes of every write-ahead log, for either byte order of its checksums.
    private const uint WalMagic = 0x377F0682;
    private const uint WalMagicBigEndianChecksums = 0x377F0683;

    private readonly string _databasePath;
    private readonly GameLog _log;
    private readonly DamagedFiles _damaged;

    public ProgressJournal(string databasePath, GameLog log, DamagedFiles damaged)
    {
        _databasePath = databasePath;
        _log = log;
        _damaged = damaged;
    }

    /// <summary>True when a journal file with something in it stands beside the progress file.</summary>
    public bool AnyLeft() => Suffixes.Any(suffix => new FileInfo(_databasePath + suffix) is { Exists: true, Length: > 0 });

    /// <summary>Deletes every journal file that it can; one that stays is met by the next open.</summary>
    public void DeleteAll()
    {
        foreach (var suffix in Suffixes)
        {
            try
            {
                File.Delete(_databasePath + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Then the reconnect meets it and treats what it finds as it would at start.
            }
        }
    }

    /// <summary>
    /// Journal files this user may not write, left by a run that met a read-only progress file (SQLite
    /// makes them with the file's own mode), would keep every later run from saving although the
    /// progress file is writable again. The index (<c>-shm</c>) is only a cache SQLite rebuilds, so it
    /// is removed; a log or journal that holds writes is replaced by a writable copy of itself. Only
    /// for a writable progress file, and only while no other program may have them open.
    /// </summary>
    public void MakeWritable()
    {
        if (FileNodes.KindOf(_databasePath) != PathKind.Regular || !UserAccess.MayWrite(_databasePath)) return;
        foreach (var suffix in Suffixes)
        {
            var path = _databasePath + suffix;
            if (FileNodes.KindOf(path) != PathKind.Regular || UserAccess.MayWrite(path)) continue;
            try
            {
                if (suffix == "-shm" || new FileInfo(path).Length == 0)
                {
                    File.Delete(path);
                }
                else
                {
                    var copy = path + ".writable";
                    File.Copy(path, copy, overwrite: true);
                    if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(copy, File.GetUnixFileMode(_databasePath));
                    File.Move(copy, path, overwrite: true);
                }
                _log.Info($"{path} was left read-only by an earlier run and kept your progress from being saved; the game replaced it with a writable one.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Then the open meets it and reports the save as not writable, and later tries come back here.
            }
        }
    }

    /// <summary>
    /// A write-ahead log that does not start as one is not a torn journal (those SQLite mends on its
    /// own) but something else in its place. SQLite would quietly write over it, so it is kept aside.
    /// </summary>
    public void SetAsideBroken()
    {
        var wal = _databasePath + "-wal";
        var header = new byte[4];
        try
        {
            using (var file = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                if (file.Length == 0) return;
                if (file.Length >= 32 && file.ReadAtLeast(header, 4, throwOnEndOfStream: false) == 4
                    && BinaryPrimitives.ReadUInt32BigEndian(header) is WalMagic or WalMagicBigEndianChecksums) return;
            }
            var target = _damaged.AsideName();
            File.Move(wal, target + "-wal");
            if (File.Exists(_databasePath + "-shm")) File.Move(_databasePath + "-shm", target + "-shm");
            _log.Warn($"A damaged journal file beside your saved progress was set aside as {target}-wal; your progress itself was kept.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No journal: nothing to look at.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; opening the database reports anything that matters.
        }
    }
}
