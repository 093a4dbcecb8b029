using System.Diagnostics;
using System.Globalization;
using Trackline.Content.Driving.Sight;
using Trackline.Tools.SightBake;

// Bakes the sight sets of every driving level and race into the Content project's resources:
// each level is built headless as the window builds it (batched), and from every eye of every
// train along every line the player can reach, the depth all round is drawn on the CPU and the
// static renderers that may show past it are kept for the cell the eye stands in.
//
//   dotnet run -c Release --project tools/SightBake -- [--only Career-3,Race-9] [--out DIR] [--spacing 2] [--face 128]
//   dotnet run -c Release --project tools/SightBake -- --measure [--only Career-3]   (what the shipped sets save)
//
// Re-bake after any change to a level's scenery: a file made for other scenery fails the tests
// and is not used by the game.
var only = Option("--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
var spacing = float.Parse(Option("--spacing") ?? LevelBake.DefaultSpacing.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
var face = int.Parse(Option("--face") ?? "128", CultureInfo.InvariantCulture);
var outDir = Option("--out") ?? Path.Combine(FindRepository(), "src/Trackline.Content", SightFiles.SourceFolder);
Directory.CreateDirectory(outDir);

if (args.Contains("--measure"))
{
    foreach (var level in SightLevel.All)
    {
        if (only is not null && !only.Contains(level.Name)) continue;
        var m = LevelMeasure.Run(level, 12);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level.Name}: sets {(m.Bound ? "bound" : "NOT bound")}, {m.Pictures} views, triangles submitted {m.Without:0} without the sets, {m.With:0} with them ({(1 - m.With / m.Without) * 100:0} % fewer)"));
    }
    return 0;
}

var all = Stopwatch.StartNew();
var bytes = 0L;
var levels = SightLevel.All.Where(l => only is null || only.Contains(l.Name)).ToList();
// A few levels side by side: each chooses its draw lists one eye at a time, so one alone leaves cores idle.
Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = 3 }, level =>
{
    var clock = Stopwatch.StartNew();
    var made = LevelBake.Run(level, spacing, face);
    File.WriteAllBytes(Path.Combine(outDir, level.Name + SightFiles.Extension), made.File);
    Interlocked.Add(ref bytes, made.File.Length);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{level.Name}: {made.Candidates} candidates, {made.Eyes} eyes, {made.Cells} cells and views, {made.Kept:0.0} % kept on average, {made.File.Length / 1024.0:0.0} KiB, {clock.Elapsed.TotalSeconds:0.0} s"));
});
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"All: {bytes / 1024.0:0.0} KiB in {all.Elapsed.TotalSeconds:0.0} s"));
return 0;

string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Trackline.slnx"))) return dir.FullName;
    }
    throw new InvalidOperationException("Run the bake from inside the repository.");
}
