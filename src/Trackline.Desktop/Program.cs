using System.Reflection;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>Starts the game: reads the command line, then opens the window and runs until the player quits.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // First of all, before anything is opened that a replacement of the process would lose.
        DiagnosticPorts.ShutOrRunOn(args);
        var options = LaunchOptions.Parse(args);
        if (options.Error is { } error)
        {
            Console.Error.WriteLine("Trackline: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Trackline " + Version);
            return 0;
        }
        if (options.ScreenshotPath is { } shot && Path.GetDirectoryName(shot) is { Length: > 0 } shotFolder && !Directory.Exists(shotFolder))
        {
            Console.Error.WriteLine($"Trackline: --screenshot cannot save {shot}: the folder {shotFolder} does not exist.");
            return 2;
        }
        // Before any window or file is opened: a second copy on the same folder stops here.
        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (!DataFolderLock.TryTake(dataFolder, out var folderLock, out var refusal))
        {
            Console.Error.WriteLine("Trackline: " + refusal);
            return 1;
        }
        using (folderLock)
        {
            using var window = new GameWindow(options, dataFolder, Version, folderLock);
            return window.Run();
        }
    }

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";
}
