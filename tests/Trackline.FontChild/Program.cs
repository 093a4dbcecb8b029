using System.Numerics;
using Raylib_cs;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;

namespace Trackline.FontChild;

/// <summary>
/// Loads one font folder the way the game does, in a process of its own so that a loader that
/// crashes takes only this process down. <c>checked FOLDER...</c> builds the game's font set from
/// the folders in order (every copy checked first, then the built-in font) and draws a frame of text with it,
/// printing "used PATH" or "used built-in"; <c>unchecked FILE</c> hands FILE straight to the window
/// library's loader at every size the game bakes, printing "loaded", to show what the check stops.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] is not ("checked" or "unchecked") || (args[0] == "unchecked" && args.Length != 2))
        {
            Console.Error.WriteLine("usage: Trackline.FontChild checked FOLDER... | unchecked FILE");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "font check");
        if (!Raylib.IsWindowReady()) return 3;
        try
        {
            return args[0] == "checked" ? Checked(args[1..]) : Unchecked(args[1]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Checked(string[] folders)
    {
        var log = GameLog.ToStandardError();
        using var fonts = new FontSet(log, folders);
        Raylib.BeginDrawing();
        foreach (var size in FontSet.BakedSizes) fonts.Draw("Trackline ÀÉÎÕÜ – 1,900 m …", new Vector2(4, 4), size, Color.White);
        _ = fonts.Measure("LEVEL NO : 15", 32);
        Raylib.EndDrawing();
        Console.WriteLine("used " + (fonts.RegularPath ?? "built-in"));
        return 0;
    }

    private static int Unchecked(string file)
    {
        var codepoints = FontSet.Codepoints();
        foreach (var size in FontSet.BakedSizes)
        {
            var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            Raylib.UnloadFont(font);
        }
        Console.WriteLine("loaded");
        return 0;
    }
}
