/*
 * Puts things that are not files where the database or a journal file belongs and checks that
 * SqliteSettingsStore gets past them. A case saves a good database, swaps the obstacle in, and
 * opens the store on another task so that a blocked open can be timed. It then opens the folder a
 * second time, where the new value must be found and nothing logged.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Something that is not a file where the progress file or one of its journal files belongs. The
/// game must start at once (a named pipe opened for reading waits for ever), set the thing aside
/// under a dated name, say so, keep the progress the real file holds, and save again.
/// </summary>
public sealed class NotAFileTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly TempFolder _temp = new();
    private readonly GameLog _log = GameLog.InMemory();

    private string Data => _temp.Child("data");

    private string DatabasePath => Path.Combine(Data, SqliteSettingsStore.FileName);

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, string> Cases()
    {
        // The empty suffix stands for the database itself, so 4 places with 5 kinds each make 20
        // cases.
        var cases = new TheoryData<string, string>();
        foreach (var place in new[] { "", "-wal", "-shm", "-journal" })
        {
            foreach (var kind in new[] { "named pipe", "folder", "socket", "link to a device", "link to a named pipe" }) cases.Add(place, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_game_starts_at_once_sets_it_aside_says_so_and_saves(string place, string kind)
    {
        // Closed before the swap, because Cash must be in the main database file by the time a
        // journal file is deleted and replaced.
        using (var good = new SqliteSettingsStore(Data, GameLog.InMemory()))
        {
            good.SetInt("Cash", 750);
        }
        var path = DatabasePath + place;
        // The real database leaves the data folder, so Cash is expected to read 0 later. In the
        // other cases it stays, and File.Delete does nothing if the journal file is not there.
        if (place.Length == 0) File.Move(DatabasePath, _temp.Child("the real file.db"));
        else File.Delete(path);
        // Holds the socket open until the test ends; the other kinds return null, which using
        // accepts.
        using var socket = Make(path, kind);

        var opening = Task.Run(() =>
        {
            var store = new SqliteSettingsStore(Data, _log);
            store.SetInt("Level", 2);
            store.Flush();
            return store;
        });
        var finished = await Task.WhenAny(opening, Task.Delay(Bound));
        Assert.True(finished == opening, $"the store was still opening after {Bound.TotalSeconds} s with {kind} as progress.db{place}");

        // Awaiting the task again rethrows an exception from the opening, which WhenAny does not
        // do.
        using (var store = await opening)
        {
            Assert.Equal(place.Length == 0 ? 0 : 750, store.GetInt("Cash"));
            Assert.False(store.WritesFailing);
            Assert.Equal(1, store.CommitCount);
            var warning = Assert.Single(_log.Lines);
            Assert.Contains($"was a {kind}, not a file", warning, StringComparison.Ordinal);
            Assert.Contains(".corrupt-", warning, StringComparison.Ordinal);
        }
        // The journal suffix stays at the end of the new name, after the date, and exactly one
        // thing may have been set aside.
        Assert.Single(Directory.GetFileSystemEntries(Data, "progress.db.corrupt-*" + place));

        var again = GameLog.InMemory();
        using var reopened = new SqliteSettingsStore(Data, again);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(place.Length == 0 ? 0 : 750, reopened.GetInt("Cash"));
        Assert.Empty(again.Lines);
    }

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; a socket lives as long as what is returned.</summary>
    private IDisposable? Make(string path, string kind)
    {
        switch (kind)
        {
            case "named pipe":
                MakeFifo(path);
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Bind is what creates the socket's entry at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                return null;
            case "link to a named pipe":
                // The pipe lies outside the data folder, so only the link to it is in the store's
                // way.
                var pipe = _temp.Child("a pipe elsewhere");
                MakeFifo(pipe);
                File.CreateSymbolicLink(path, pipe);
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
