/*
 * Writes sound and damaged copies of an installed DejaVuSans.ttf into a temporary folder, one
 * subfolder per copy, and judges how the game's font loading copes with them. Except for the test
 * of the installed fonts, which calls the check directly, the tests pass those folders to
 * FontChild and read the child's exit code, its "used ..." output and its error text. The named
 * damages pair each way of breaking a file with the reason the log must give, while the fuzz takes
 * seeded random copies from DamagedFonts. A test returns early, and so passes, where no sound font
 * is installed.
 */
using System.Globalization;
using Trackline.Desktop.Rendering;
using Xunit.Abstractions;

namespace Trackline.Desktop.Tests.Fonts;

/// <summary>
/// A damaged font file on the player's disk never takes the game down: every copy is checked
/// before the window library's loader reads it, a damaged one is passed over with one line in the
/// log, and the next copy (else the built-in font) is used. The loads run in a child process, so
/// that a loader crash is seen as an exit code.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedFontTests : IDisposable
{
    /// <summary>Copies in the fuzz; the long run in tools/soak-faults.sh sets hundreds.</summary>
    private static readonly int FuzzCopies = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_FONT_COPIES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 10;

    /// <summary>The fuzz's seed: the same copies every run, unless TRACKLINE_FONT_SEED asks for others.</summary>
    private static readonly int FuzzSeed = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_FONT_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : 20;

    /// <summary>
    /// Its name becomes the DISPLAY variable of each child process.
    /// </summary>
    private readonly WindowTests.Display _display;
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random part gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-fonts-" + Guid.NewGuid().ToString("N"));

    public DamagedFontTests(WindowTests.Display display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// FontChild returns only after its child has ended, so no child still reads from the folder
    /// when it goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each first string must have an arm in Damaged, which throws on a name it does not know. The
    /// second must occur in the log line for that copy.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        // The ways the first hunt crashed the loader, and the check's reason for each.
        { "cut at 40%", "runs past the end" },
        { "cut at 99%", "runs past the end" },
        { "loca offset past the end", "runs past the end" },
        { "glyf length past the end", "runs past the end" },
        { "cmap offset onto glyf", "character map" },
        { "hhea number of widths 0", "widths for 0" },
        { "maxp glyph count doubled", "short" },
        { "composites built from themselves", "is built from itself" },
        { "boxes shrunk to a point", "a point outside its box" },
    };

    /// <summary>
    /// Guards the other side of the check: a check that is too strict would refuse sound fonts, so
    /// null (no problem) is demanded for each one.
    /// </summary>
    [Fact]
    public void Every_font_the_game_looks_for_as_installed_passes_the_check()
    {
        if (DamagedFonts.SoundFont is not { } sound) return;
        // The pattern takes in the sibling faces in the same directory too, such as
        // DejaVuSans-Bold.ttf.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(sound)!, "DejaVuSans*.ttf"))
        {
            Assert.Null(FontFileCheck.Problem(file, FontSet.Codepoints()));
        }
    }

    [WindowTheory]
    [MemberData(nameof(Damage))]
    public void A_damaged_copy_is_passed_over_with_one_line_and_the_next_copy_is_used(string damage, string reason)
    {
        if (DamagedFonts.SoundFont is not { } sound) return;
        var bytes = File.ReadAllBytes(sound);
        var damaged = Folder("damaged", Damaged(bytes, damage));
        var good = Folder("good", bytes);

        // The damaged folder comes first, so using the good one proves that the damaged copy was
        // tried and passed over.
        var run = FontChild.Checked(_display.Name, damaged, good);

        Assert.True(run.ExitCode == 0, $"{damage}: exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("used " + Path.Combine(good, "DejaVuSans.ttf"), run.Output);
        // Both copies have the same file name, so a complaint about the good one would make a
        // second match and fail here.
        var line = Assert.Single(run.Errors.Split('\n'), l => l.Contains("DejaVuSans.ttf", StringComparison.Ordinal));
        Assert.Contains($"The font {Path.Combine(damaged, "DejaVuSans.ttf")} is damaged (", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("; the game does not use it and looks for another copy.", line, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_only_a_damaged_copy_the_built_in_font_is_used()
    {
        if (DamagedFonts.SoundFont is not { } sound) return;
        var damaged = Folder("only", DamagedFonts.Truncated(File.ReadAllBytes(sound), 0.5).Bytes);

        var run = FontChild.Checked(_display.Name, damaged);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("used built-in", run.Output);
        Assert.Contains("no copy of it could be used; text uses the built-in font.", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fuzz: copies damaged at random, each built into the game's font set in a child process.
    /// None may crash or hang; where the check let a copy through, the loader must have drawn with it.
    /// With TRACKLINE_FONT_COPIES set it also hands each copy to the loader unchecked, for the figures.
    /// </summary>
    [WindowFact]
    public void No_damaged_copy_crashes_the_game()
    {
        if (DamagedFonts.SoundFont is not { } sound) return;
        var bytes = File.ReadAllBytes(sound);
        // The variable only has to be present: a value that is not a number still turns the
        // figures on, with the default 10 copies.
        var withFigures = Environment.GetEnvironmentVariable("TRACKLINE_FONT_COPIES") is not null;
        // ToList writes every copy to disk before the parallel part starts, so the fuzz's single
        // random sequence is drawn in order on one thread.
        var copies = DamagedFonts.Fuzz(bytes, FuzzCopies, FuzzSeed).Select((c, i) => (Index: i, c.Kind, Folder: Folder("fuzz" + i, c.Bytes))).ToList();
        var results = new (string Kind, FontChild.Result Checked, FontChild.Result? Unchecked)[copies.Count];
        Parallel.ForEach(copies, new ParallelOptions { MaxDegreeOfParallelism = 4 }, copy =>
        {
            var checkedRun = FontChild.Checked(_display.Name, copy.Folder);
            var uncheckedRun = withFigures ? FontChild.Unchecked(_display.Name, Path.Combine(copy.Folder, "DejaVuSans.ttf")) : null;
            // Each worker writes only the slot of its own copy, so the array needs no lock.
            results[copy.Index] = (copy.Kind, checkedRun, uncheckedRun);
        });

        // A hung child counts as bad too: FontChild kills it after 60 seconds and reports exit
        // code -1000.
        var bad = results.Where(r => r.Checked.ExitCode != 0 || !r.Checked.Output.StartsWith("used ", StringComparison.Ordinal)).ToList();
        // Each child gets a single folder, so the built-in font can only mean that this copy was
        // turned down.
        var refused = results.Count(r => r.Checked.Output == "used built-in");
        _output.WriteLine($"{results.Length} damaged copies (seed {FuzzSeed}): {bad.Count} crashed or failed with the check, {refused} refused by it, {results.Length - refused - bad.Count} loaded as sound");
        if (withFigures)
        {
            var crashedUnchecked = results.Where(r => r.Unchecked!.Crashed).ToList();
            _output.WriteLine($"without the check: {crashedUnchecked.Count} of {results.Length} crashed the loader");
            // Groups by the first word of the kind: "cut to 900 bytes" goes under "cut", "loca
            // offset 12" under "loca". Flipped copies start with their count, as in "12 bytes
            // flipped anywhere", so a leading digit becomes "flipped".
            foreach (var kind in crashedUnchecked.GroupBy(r => r.Kind.Split(' ')[0] is var w && char.IsAsciiDigit(w[0]) ? "flipped" : w))
            {
                _output.WriteLine($"  {kind.Key}: {kind.Count()}");
            }
        }
        // Only the checked runs decide the result; crashes of the unchecked loader are just
        // reported.
        Assert.True(bad.Count == 0, string.Join("\n", bad.Select(b => $"{b.Kind}: exit {b.Checked.ExitCode} {b.Checked.Errors}")));
    }

    private string Folder(string name, byte[] font)
    {
        var folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "DejaVuSans.ttf"), font);
        return folder;
    }

    /// <summary>
    /// The values are worked out from the font itself. A loca table moved to 8 bytes before the end
    /// still starts inside the file but runs out of it, and a glyf table as long as the whole file
    /// must overrun, as it starts after the directory.
    /// </summary>
    private static byte[] Damaged(byte[] font, string damage) => damage switch
    {
        "cut at 40%" => DamagedFonts.Truncated(font, 0.4).Bytes,
        "cut at 99%" => DamagedFonts.Truncated(font, 0.99).Bytes,
        "loca offset past the end" => DamagedFonts.TableMoved(font, "loca", length: false, value: (uint)font.Length - 8).Bytes,
        "glyf length past the end" => DamagedFonts.TableMoved(font, "glyf", length: true, value: (uint)font.Length).Bytes,
        "cmap offset onto glyf" => DamagedFonts.TableMoved(font, "cmap", length: false, value: GlyfOffset(font)).Bytes,
        "hhea number of widths 0" => Patched(font, "hhea", 34, 0),
        "maxp glyph count doubled" => Patched(font, "maxp", 4, 2 * U16(font, TableOffset(font, "maxp") + 4)),
        "composites built from themselves" => DamagedFonts.CompositesOfThemselves(font).Bytes,
        "boxes shrunk to a point" => DamagedFonts.BoxesShrunk(font).Bytes,
        _ => throw new ArgumentException(damage, nameof(damage)),
    };

    /// <summary>
    /// Overwrites one 16-bit field, with at counted from the start of the table. It works on a
    /// clone because the caller still writes the same array out as the good copy. Values are capped
    /// at 65535, since the cast would wrap: 80000 would become 14464.
    /// </summary>
    private static byte[] Patched(byte[] font, string tag, int at, int value)
    {
        var copy = (byte[])font.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(TableOffset(font, tag) + at), (ushort)Math.Min(value, ushort.MaxValue));
        return copy;
    }

    private static uint GlyfOffset(byte[] font) => (uint)TableOffset(font, "glyf");

    /// <summary>
    /// The table count is at byte 4 and the 16-byte directory records start at byte 12, each with
    /// its tag first and its offset 8 bytes in. The third record is thus at 44 and its offset at
    /// 52.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        for (var i = 0; i < U16(font, 4); i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new ArgumentException(tag, nameof(tag));
    }

    /// <summary>
    /// Font files store numbers high byte first, whatever the machine's own order.
    /// </summary>
    private static int U16(byte[] font, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
