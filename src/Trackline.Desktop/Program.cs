using System.Diagnostics;
using System.Reflection;
using Trackline.Content;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>
/// Starts the game. Until the window lands this runs the real engine, store and services without
/// drawing: the title screen's loader opens the front end, and the run ends there.
/// </summary>
public static class Program
{
    private const string Usage =
        "Usage: Trackline [--data-dir DIR] [--help] [--version]\n" +
        "  --data-dir DIR  keep progress in DIR (default: $TRACKLINE_DATA_DIR, else $XDG_DATA_HOME/trackline,\n" +
        "                  else ~/.local/share/trackline)\n" +
        "  --help          show this text\n" +
        "  --version       show the game's version";

    public static int Main(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--version":
                    Console.WriteLine("Trackline " + Version);
                    return 0;
                case DataFolder.Option when i + 1 < args.Length:
                    i++;
                    break;
                default:
                    if (args[i].StartsWith(DataFolder.Option + "=", StringComparison.Ordinal)) break;
                    Console.Error.WriteLine($"Trackline: unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        return Run(DataFolder.Resolve(args));
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static int Run(string dataFolder)
    {
        var log = GameLog.ToStandardError();
        using var engine = new Engine(new EngineServices
        {
            Log = log,
            Settings = new SqliteSettingsStore(dataFolder, log),
            Analytics = new JsonLinesAnalytics(dataFolder, log),
            RewardedVideos = new LocalRewardedVideos(),
            Application = new DesktopApplicationServices(log),
        });
        GameScenes.RegisterAll(engine.Scenes);
        engine.Start();
        log.Info($"Trackline {Version}: progress in {dataFolder}. The game window is not part of this build yet.");

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var input = new InputSnapshot();
        while (engine.ActiveScene.Name != Game.Progress.SceneNames.MainMeny && clock.Elapsed < TimeSpan.FromSeconds(30) && !engine.Application.QuitRequested)
        {
            Thread.Sleep(16);
            var now = clock.Elapsed;
            engine.Frame((float)(now - last).TotalSeconds, input);
            last = now;
            input = input.NextFrame();
        }
        log.Info($"Reached '{engine.ActiveScene.Name}'.");
        return 0;
    }
}
