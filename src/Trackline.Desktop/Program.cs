using System.Reflection;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>Starts the game: reads the command line, then opens the window and runs until the player quits.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
        using var window = new GameWindow(options, DataFolder.Resolve(args), Version);
        return window.Run();
    }

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";
}
