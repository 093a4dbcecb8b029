using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.ProgressChild;

/// <summary>
/// A stand-in for the game that the fault tests start and kill. <c>write FOLDER</c> plays frames
/// in the real engine, writing progress every frame, and prints "flushed N" once frame N's
/// progress is stored; <c>lock FOLDER</c> takes the data folder's lock, prints "locked" and waits.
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
                return Write(folder);
            case "play":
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
            default:
                return Usage();
        }
    }

    private static int Write(string folder)
    {
        var log = new GameLog(Console.Error);
        using var engine = new Engine(new EngineServices
        {
            Log = log,
            Settings = new SqliteSettingsStore(folder, log),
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
        Console.Error.WriteLine("usage: Trackline.ProgressChild write|lock|play FOLDER");
        return 2;
    }
}
