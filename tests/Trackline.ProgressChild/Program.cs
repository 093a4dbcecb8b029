using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.ProgressChild;

/// <summary>
/// A stand-in for the game that the fault tests start and kill. <c>write FOLDER</c> plays frames
/// in the real engine, writing progress every frame, and prints "flushed N" once frame N's
/// progress is stored (<c>lockwrite FOLDER</c> does the same holding the data folder's lock, as the
/// game does); <c>lock FOLDER</c> takes the data folder's lock, prints "locked" and waits;
/// <c>play FOLDER</c> starts as the game does (the lock, then the store holding it), prints
/// "playing", then for each line "KEY VALUE" on its input stores that whole number and flushes,
/// printing "stored" once the flush has returned, until "quit" closes the store; <c>session FOLDER</c>
/// drives the bare store a command at a time (see <see cref="StoreSession"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2) return Usage();
        var folder = args[1];
        switch (args[0])
        {
            case "write":
                return Write(folder, folderLock: null);
            case "lockwrite":
                if (!DataFolderLock.TryTake(folder, out var writerLock, out var writerRefusal))
                {
                    Console.WriteLine("refused: " + writerRefusal);
                    return 1;
                }
                using (writerLock) return Write(folder, writerLock);
            case "session":
                return StoreSession.Run(folder);
            case "lock":
                if (!DataFolderLock.TryTake(folder, out var held, out var refusal))
                {
                    Console.WriteLine("refused: " + refusal);
                    return 1;
                }
                using (held)
                {
                    Console.WriteLine("locked");
                    Thread.Sleep(Timeout.Infinite);
                }
                return 0;
            case "play":
                return Play(folder);
            default:
                return Usage();
        }
    }

    private static int Play(string folder)
    {
        if (!DataFolderLock.TryTake(folder, out var held, out var refusal))
        {
            Console.WriteLine("refused: " + refusal);
            return 1;
        }
        var log = new GameLog(Console.Error);
        using (held)
        using (var store = new SqliteSettingsStore(folder, log, folderLock: held))
        {
            Console.WriteLine("playing");
            while (Console.ReadLine() is { } line && line != "quit")
            {
                var parts = line.Split(' ');
                store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
                store.Flush();
                Console.WriteLine("stored");
            }
        }
        Console.WriteLine("closed");
        return 0;
    }

    private static int Write(string folder, DataFolderLock? folderLock)
    {
        var log = new GameLog(Console.Error);
        using var engine = new Engine(new EngineServices
        {
            Log = log,
            Settings = new SqliteSettingsStore(folder, log, folderLock: folderLock),
            RethrowComponentErrors = true,
        });
        engine.Scenes.Register("Writing", scene => scene.CreateObject("Writer").AddComponent(new ProgressWriter()));
        engine.Start();
        var input = new Trackline.Platform.Input.InputSnapshot();
        while (true)
        {
            engine.Frame(1f / 60f, input);
            // The frame's flush has returned: its progress is in the file.
            Console.Out.WriteLine("flushed " + engine.FrameCount.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Trackline.ProgressChild write|lockwrite|lock|play|session FOLDER");
        return 2;
    }
}
