using System.Globalization;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> never throws: a bad line comes back as <see cref="Error"/>.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public const string Usage =
        "Usage: Trackline [options]\n" +
        "  --data-dir DIR      keep progress in DIR (default: $TRACKLINE_DATA_DIR, else $XDG_DATA_HOME/trackline,\n" +
        "                      else ~/.local/share/trackline)\n" +
        "  --windowed          open in a window (the default)\n" +
        "  --fullscreen        open full screen (F11 switches at any time)\n" +
        "  --size WxH          window size in pixels, for example 1600x900 (default 1280x720)\n" +
        "  --scene NAME        start in the named scene instead of the title screen\n" +
        "  --screenshot FILE   run, save a PNG of the window to FILE and exit\n" +
        "  --frames N          frames to run before --screenshot is taken (default 120)\n" +
        "  --bench SECONDS     run for SECONDS, print frame times (median, p95, p99, max) and frames per second, exit\n" +
        "  --help              show this text\n" +
        "  --version           show the game's version\n" +
        "Keys: F11 full screen, F12 screenshot (saved in the data folder's screenshots), Esc pause or back.";

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Set when the line could not be understood; says what was wrong.</summary>
    public string? Error { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string? Scene { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 120;

    public double? BenchSeconds { get; init; }

    /// <summary>Runs for a set number of frames or seconds and exits on its own, without pacing to the display.</summary>
    public bool IsAutomated => ScreenshotPath is not null || BenchSeconds is not null;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--windowed":
                    o = o with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case DataFolder.Option:
                    if (string.IsNullOrWhiteSpace(Value())) return Fail("--data-dir needs a folder.");
                    break;
                case "--size":
                {
                    var v = Value();
                    if (v is null || !TryParseSize(v, out var w, out var h)) return Fail($"--size needs WIDTHxHEIGHT, for example 1280x720 (got '{v}').");
                    o = o with { Width = w, Height = h };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--scene needs a scene name.");
                    o = o with { Scene = v };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file name.");
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot saves a PNG; name a .png file (got '{v}').");
                    o = o with { ScreenshotPath = Path.GetFullPath(v) };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return Fail($"--frames needs a whole number of at least 1 (got '{v}').");
                    o = o with { Frames = n };
                    framesGiven = true;
                    break;
                }
                case "--bench":
                {
                    var v = Value();
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > 3600) return Fail($"--bench needs a number of seconds between 0 and 3600 (got '{v}').");
                    o = o with { BenchSeconds = s };
                    break;
                }
                default:
                    return Fail($"unknown option '{args[i]}'.");
            }
        }
        if (framesGiven && o.ScreenshotPath is null) return Fail("--frames only goes with --screenshot.");
        if (o.ScreenshotPath is not null && o.BenchSeconds is not null) return Fail("--screenshot and --bench cannot run together.");
        return o;
    }

    private static LaunchOptions Fail(string message) => new() { Error = message };

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }
}
