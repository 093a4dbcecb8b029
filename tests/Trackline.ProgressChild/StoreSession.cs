using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.ProgressChild;

/// <summary>
/// <c>session FOLDER</c>: opens the store on FOLDER (without the lock) and takes one command a line from standard input,
/// so a test can drive the store as another user: <c>set KEY N</c> sets an int and flushes until it
/// is stored (or a few seconds of frames have passed), <c>get KEY</c> prints the int, <c>state</c>
/// prints whether writes fail, <c>quit</c> closes the store. Every answer is one line on standard
/// output; the store's log goes to standard error.
/// </summary>
public static class StoreSession
{
    private const int FramesPerTry = 1300;

    public static int Run(string folder)
    {
        var log = new GameLog(Console.Error);
        var store = new SqliteSettingsStore(folder, log);
        Console.WriteLine("ready");
        while (Console.ReadLine() is { } line)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words)
            {
                case ["set", var key, var value]:
                    store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                    for (var frame = 0; frame < FramesPerTry && store.PendingChanges > 0; frame++) store.Flush();
                    Console.WriteLine(store.PendingChanges == 0 ? "stored" : "pending");
                    break;
                case ["get", var key]:
                    Console.WriteLine(store.GetInt(key).ToString(CultureInfo.InvariantCulture));
                    break;
                case ["state"]:
                    Console.WriteLine(store.WritesFailing ? "failing" : "saving");
                    break;
                case ["quit"]:
                    store.Dispose();
                    Console.WriteLine("closed");
                    return 0;
                default:
                    Console.WriteLine("unknown " + line);
                    break;
            }
        }
        store.Dispose();
        return 0;
    }
}
