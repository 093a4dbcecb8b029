/*
 * Turns the command line into one immutable record, which the start code reads before a window
 * opens. Parse walks the arguments once, left to right: an option that takes a value fetches it
 * through the local Value function, checks it and replaces the record with a changed copy, while
 * stored settings and scripted keys gather beside it. Rules between two options wait until the
 * walk is over, because options may come in any order. The first problem ends the parse through
 * Fail, whose record carries only the message, so Error has to be read before the other
 * properties.
 */
using System.Globalization;
using Trackline.Content.Shell;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> never throws: a bad line comes back as <see cref="Error"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The help text spells out 1280x720 as literal text, so a change to these two constants has to
    /// be made there too.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The help text: every option, every stored key with what it holds, and the scenes.</summary>
    public static string Usage => UsageText.Value;

    /// <summary>
    /// Built on the first read of Usage and then kept, so a start that prints no help never formats
    /// the scene and key lists. The pieces from Wrapped and KeyList already end in a line break,
    /// which is why no "\n" follows them here.
    /// </summary>
    private static readonly Lazy<string> UsageText = new(() =>
        "Usage: Trackline [options]\n" +
        "  --data-dir DIR      keep progress in DIR (default: $TRACKLINE_DATA_DIR, else $XDG_DATA_HOME/trackline,\n" +
        "                      else ~/.local/share/trackline)\n" +
        "  --windowed          open in a window for this run (the window opens as it was left, else 1280x720)\n" +
        "  --fullscreen        open full screen for this run (F11 switches at any time)\n" +
        "  --size WxH          window size in pixels for this run, at least 960x540, for example 1600x900\n" +
        "  --scene NAME        start in the named scene instead of the title screen; the scenes are\n" +
        Wrapped(SceneList.Names) +
        "  --set KEY=VALUE     write a stored setting before the first scene (repeatable), for example\n" +
        "                      --scene Career --set Mode=1 --set Level=2 --set Train=1; the key decides the type,\n" +
        "                      and a value outside what the key holds is refused (a..b: from a to b):\n" +
        KeyList() +
        "  --screenshot FILE   run, save a PNG of the window to FILE and exit\n" +
        "  --frames N          frames to run before --screenshot is taken (default 120)\n" +
        "  --press KEY@FRAME   tap KEY in frame FRAME (repeatable), for example --press C@60; keys are named\n" +
        "                      A-Z, 0-9, Space, Enter, Escape, Tab, Up, Down, Left, Right, PageUp, PageDown, F1-F12\n" +
        "  --hold KEY@FROM-TO  hold KEY from frame FROM to frame TO (repeatable), for example --hold W@30-150\n" +
        "  --bench SECONDS     run for SECONDS, print frame times (median, p95, p99, max) and frames per second, exit\n" +
        "  --draw-list         with --bench, also print what the 3D pass drew in the last frame, grouped by object\n" +
        "  --visibility-report with --bench, then sort every triangle of a few more frames against their finished\n" +
        "                      depth (outside the view, facing away, no pixel centre, hidden, visible), then time the\n" +
        "                      same frames drawn again whole, with only the meshes that lit a pixel, and with only\n" +
        "                      the triangles that did: the limit for the picture\n" +
        "  --quality PRESET    graphics preset for this run only: low, medium or high (the stored choice is kept)\n" +
        "  --log-ui            log every button pressed and every move of the keyboard focus (for development)\n" +
        "  --help              show this text\n" +
        "  --version           show the game's version\n" +
        "Keys: F11 full screen, F12 screenshot (saved in the data folder's screenshots), Esc pause or back.");

    /// <summary>
    /// Program looks at this after Error and before ShowVersion, so a line with both --help and
    /// --version prints the help, and one with --help and a bad option prints the error.
    /// </summary>
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>The folder --data-dir named, the last one given winning; null when none was.</summary>
    public string? DataDir { get; init; }

    /// <summary>Set when the line could not be understood; says what was wrong.</summary>
    public string? Error { get; init; }

    /// <summary>
    /// False both after --windowed and when neither option was given; WindowModeGiven tells the two
    /// apart.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>--windowed or --fullscreen was given: it wins over the stored window for this run.</summary>
    public bool WindowModeGiven { get; init; }

    /// <summary>
    /// Holds the default until --size is given; SizeGiven tells an explicit 1280x720 from no
    /// --size.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: it wins over the stored window for this run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// Null when --scene was not given. Parse refuses only a blank name and does not compare it
    /// with the scene list.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// A full path ending in .png, or null when no screenshot was asked for.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// The help text repeats this default of 120 as literal text, so the two have to change
    /// together.
    /// </summary>
    public int Frames { get; init; } = 120;

    /// <summary>
    /// Above 0 and at most 3600 when set; null means no bench, and the options that depend on a
    /// bench are then refused.
    /// </summary>
    public double? BenchSeconds { get; init; }

    /// <summary>With a bench: print the last frame's world draws by object, to see where the vertices go.</summary>
    public bool DrawList { get; init; }

    /// <summary>With a bench: sort the submitted triangles against the finished depth and time the frame that submits only what lit a pixel.</summary>
    public bool VisibilityReport { get; init; }

    /// <summary>Stored settings to write before the first scene, in the order given.</summary>
    public IReadOnlyList<(string Key, StoredValue Value)> Settings { get; init; } = [];

    /// <summary>Keys the run presses by itself, frame by frame.</summary>
    public KeyScript Keys { get; init; } = new();

    /// <summary>Logs every button pressed and every focus move, so a script driving the window can see what each key did.</summary>
    public bool LogUi { get; init; }

    /// <summary>The graphics preset asked for this run; null leaves the stored settings in charge.</summary>
    public QualityPreset? Quality { get; init; }

    /// <summary>
    /// Not for players (so not in --help): the folder the sight check writes the pictures of any
    /// place where the sight sets changed the picture; the run checks the scene and exits.
    /// </summary>
    public string? SightCheckFolder { get; init; }

    /// <summary>Places along the line the sight check stands the train at.</summary>
    public int SightCheckPlaces { get; init; } = 3;

    /// <summary>Runs for a set number of frames or seconds and exits on its own, without pacing to the display.</summary>
    public bool IsAutomated => ScreenshotPath is not null || BenchSeconds is not null || SightCheckFolder is not null;

    /// <summary>
    /// Checks against the same standard keys that KeyList prints, so the help and the check agree.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args) => Parse(args, SettingKeys.Standard);

    /// <summary>
    /// Reads <paramref name="args"/>, checking every --set against <paramref name="storedKeys"/>: the
    /// stored keys with the bounds the game's level and train tables give them.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, SettingKeys storedKeys)
    {
        // Each accepted option replaces this with a changed copy, so for an option given twice the
        // later value wins. Settings and keys add up instead, and join the record only in the last
        // return.
        var o = new LaunchOptions();
        var framesGiven = false;
        var settings = new List<(string, StoredValue)>();
        var keys = new KeyScript();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Splits at the first '=' only: "--set=Mode=1" becomes the option "--set" with the
            // value "Mode=1". An index above 2 requires a name after the dashes, so "--=x" stays
            // whole and ends as an unknown option.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Yields the text after '=' if there was one, even when empty, else the next argument,
            // moving i on so that the loop does not read it as an option. A following argument
            // that starts with "--" counts as the next option, and the result is null, as it is at
            // the end of the line; such a value has to be written as --option=value. Call it once
            // per option, since a second call could consume another argument.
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
                    o = o with { Fullscreen = false, WindowModeGiven = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true, WindowModeGiven = true };
                    break;
                case DataFolder.Option:
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder.");
                    o = o with { DataDir = v };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (v is null || !TryParseSize(v, out var w, out var h)) return Fail($"--size needs WIDTHxHEIGHT, for example 1280x720 (got '{v}').");
                    // TryParseSize has checked the form and the upper limit; the lower limit is
                    // tested apart so that a well-formed but small size gets its own message.
                    if (w < KeptWindow.MinWidth || h < KeptWindow.MinHeight)
                    {
                        return Fail($"--size {v} is too small to read; the window is at least {KeptWindow.MinWidth}x{KeptWindow.MinHeight}.");
                    }
                    o = o with { Width = w, Height = h, SizeGiven = true };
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
                    // Resolved against the current folder now, so Program can take the folder part
                    // and check that it exists before the window opens.
                    o = o with { ScreenshotPath = Path.GetFullPath(v) };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused, as
                    // are a missing value and a number too large for an int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return Fail($"--frames needs a whole number of at least 1 (got '{v}').");
                    o = o with { Frames = n };
                    // Frames alone cannot show that the option was given, since "--frames 120"
                    // equals the default; the check after the loop needs to know.
                    framesGiven = true;
                    break;
                }
                case "--bench":
                {
                    var v = Value();
                    // Written as !(s > 0) because "NaN" parses as a double and fails every
                    // comparison: s <= 0 would let it through. "Infinity" is stopped by the upper
                    // limit. "2.5" passes, while "-1" and "1e3" do not parse in this style, and
                    // 3600 itself is accepted.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > 3600) return Fail($"--bench needs a number of seconds between 0 and 3600 (got '{v}').");
                    o = o with { BenchSeconds = s };
                    break;
                }
                case "--draw-list":
                    o = o with { DrawList = true };
                    break;
                case "--visibility-report":
                    o = o with { VisibilityReport = true };
                    break;
                case "--sight-check":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--sight-check needs a folder for the pictures.");
                    o = o with { SightCheckFolder = v };
                    break;
                }
                case "--sight-places":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return Fail($"--sight-places needs a count of at least 1 (got '{v}').");
                    o = o with { SightCheckPlaces = n };
                    break;
                }
                case "--log-ui":
                    o = o with { LogUi = true };
                    break;
                case "--set":
                {
                    var v = Value();
                    // The first '=' ends the key, so a value may contain more of them: "Name=a=b"
                    // gives the key "Name" and the value "a=b". A missing value gives -1 and "=2"
                    // gives 0, both refused below.
                    var at = v?.IndexOf('=') ?? -1;
                    if (v is null || at <= 0) return Fail($"--set needs KEY=VALUE, for example --set Level=2 (got '{v}').");
                    var key = v[..at];
                    // The key table decides the type and the bounds and words the refusal, so a
                    // bad setting ends the run before anything is stored.
                    if (!storedKeys.TryParse(key, v[(at + 1)..], out var value, out var why)) return Fail($"--set {v}: {why}");
                    // A key given twice is kept twice, in order.
                    settings.Add((key, value));
                    break;
                }
                case "--press" or "--hold":
                {
                    var v = Value();
                    // Both options write into the same script, so taps and holds can be mixed on
                    // one line.
                    if (!TryParsePress(arg, v, keys, out var why)) return Fail(why);
                    break;
                }
                case "--quality":
                {
                    var v = Value();
                    if (!GraphicsQuality.TryParse(v, out var preset)) return Fail($"--quality needs low, medium or high (got '{v}').");
                    o = o with { Quality = preset };
                    break;
                }
                default:
                    // Quotes args[i], not arg, so the message shows the argument as typed, with
                    // any "=value" that was split off.
                    return Fail($"unknown option '{args[i]}'.");
            }
        }
        // These checks need the whole line: "--frames 60 --screenshot a.png" is as good as the
        // reverse order.
        if (framesGiven && o.ScreenshotPath is null) return Fail("--frames only goes with --screenshot.");
        if (o.ScreenshotPath is not null && o.BenchSeconds is not null) return Fail("--screenshot and --bench cannot run together.");
        if (o.DrawList && o.BenchSeconds is null) return Fail("--draw-list only goes with --bench.");
        if (o.VisibilityReport && o.BenchSeconds is null) return Fail("--visibility-report only goes with --bench.");
        // Without --frames the limit is the default, so "--press C@150" with --screenshot is
        // refused, as 150 lies beyond 120.
        if (o.ScreenshotPath is not null && keys.LastFrame > o.Frames) return Fail($"a key is pressed in frame {keys.LastFrame}, after the screenshot's last frame ({o.Frames}); raise --frames.");
        return o with { Settings = settings, Keys = keys };
    }

    /// <summary>Reads "KEY@FRAME" for --press or "KEY@FROM-TO" for --hold into the script.</summary>
    private static bool TryParsePress(string option, string? text, KeyScript keys, out string error)
    {
        var hold = option == "--hold";
        var shape = hold ? "KEY@FROM-TO, for example W@30-150" : "KEY@FRAME, for example C@60";
        // Set up front as the answer for a missing value or a missing '@'; the later checks
        // replace it with a narrower message. It still holds text on success, so go by the return
        // value.
        error = $"{option} needs {shape} (got '{text}').";
        var at = text?.LastIndexOf('@') ?? -1;
        if (text is null || at <= 0) return false;
        var name = text[..at];
        if (KeyScript.KeyNamed(name) is not { } key)
        {
            error = $"{option} {text}: there is no key '{name}'; keys are named as A, 7, Space, Enter, Escape, Up, PageUp, F5.";
            return false;
        }
        var frames = text[(at + 1)..];
        long from, to;
        if (hold)
        {
            // "30-150" gives 30 and 150. A dash index of 0 or -1 means no first frame or no dash;
            // "30-" and "30-40-50" fail in the second TryFrame. Equal frames are allowed.
            var dash = frames.IndexOf('-');
            if (dash <= 0 || !TryFrame(frames[..dash], out from) || !TryFrame(frames[(dash + 1)..], out to) || to < from)
            {
                error = $"{option} {text}: FROM-TO needs two frames counted from 1, the first no later than the second.";
                return false;
            }
        }
        else if (!TryFrame(frames, out from))
        {
            error = $"{option} {text}: the frame is a whole number counted from 1.";
            return false;
        }
        else
        {
            // A tap is a hold of one frame: "C@60" runs from 60 to 60.
            to = from;
        }
        // Reached only when the whole text has been accepted, so a refused one leaves the script
        // unchanged.
        keys.Hold(key, from, to);
        return true;
    }

    /// <summary>
    /// Frames count from 1, so "0" is refused, as are signs, spaces and anything above 100,000,000.
    /// </summary>
    private static bool TryFrame(string text, out long frame) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame is >= 1 and <= 100_000_000;

    /// <summary>
    /// As wide as the option column in the usage text (22 characters), so wrapped lists line up
    /// with the descriptions.
    /// </summary>
    private const string Indent = "                      ";

    /// <summary>The stored keys by type, each with what it holds, wrapped under the options' descriptions.</summary>
    private static string KeyList()
    {
        var text = new System.Text.StringBuilder();
        foreach (var kind in new[] { StoredKind.Int, StoredKind.Float, StoredKind.Text })
        {
            text.Append(Wrapped(SettingKeys.Standard.Described(kind), kind.ToString().ToLowerInvariant() + ":"));
        }
        return text.ToString();
    }

    /// <summary><paramref name="words"/> after <paramref name="head"/>, comma-separated, wrapped at the usage text's width.</summary>
    private static string Wrapped(IReadOnlyList<string> words, string? head = null)
    {
        var text = new System.Text.StringBuilder();
        var line = new System.Text.StringBuilder(Indent).Append(head);
        // Later lines start under the first word, not under the head: "int:" adds five spaces,
        // four for the head and one for the gap after it.
        var continued = Indent + new string(' ', head is null ? 0 : head.Length + 1);
        for (var i = 0; i < words.Count; i++)
        {
            // The separating space is left out only when the line holds nothing but the indent;
            // the comma is left out after the last word.
            var word = (line.Length > Indent.Length ? " " : "") + words[i] + (i + 1 < words.Count ? "," : "");
            // The 104 characters include the indent: a line of 98 takes a 6-character word but not
            // one of 7. The second condition holds the break back while the line has no word yet,
            // so an overlong word goes over the limit instead of leaving an empty line before it.
            if (line.Length + word.Length > 104 && line.Length > continued.Length)
            {
                text.Append(line).Append('\n');
                line.Clear().Append(continued);
                // The new line's indent already supplies the gap, so the leading space would push
                // the word one column too far.
                word = word.TrimStart();
            }
            line.Append(word);
        }
        // Adds the last line, which the loop never flushes; an empty list still gives one line
        // with the indent and any head.
        return text.Append(line).Append('\n').ToString();
    }

    /// <summary>
    /// Starts from a fresh record, so what was read before the mistake is dropped, ShowHelp
    /// included.
    /// </summary>
    private static LaunchOptions Fail(string message) => new() { Error = message };

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value before the chain below, which can stop before either number is parsed.
        // "1600x900" splits in two, while "1600" and "1x2x3" fail on the count; the sizes mean
        // something only when the result is true.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= KeptWindow.MaxSide && height is >= 1 and <= KeptWindow.MaxSide;
    }
}
