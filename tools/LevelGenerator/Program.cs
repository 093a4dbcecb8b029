using System.Diagnostics;
using System.Globalization;
using Trackline.Content.Puzzle;
using Trackline.Tools.LevelGenerator;

// Makes the puzzle's packaged levels: 4 packs of 60, each from its own seed, each proven
// solvable by the solver with its shortest solution as long as its place in the packs asks.
// Run from the repository root; the same command always writes the same files.
//   dotnet run -c Release --project tools/LevelGenerator [-- --pack N] [--out DIR]
// With --solve PACK LEVEL it prints the shortest solution of a packaged level instead, one
// slide a line as "column,row>column,row".
if (args.Length == 3 && args[0] == "--solve")
{
    var path = $"LevelPack_{args[1]}/Level_{args[2]}/Board";
    var solved = PuzzleSolver.Solve(PuzzleLevels.ReadBoard(path));
    if (solved is null)
    {
        Console.Error.WriteLine($"{path}: no solution found.");
        return 1;
    }
    foreach (var move in solved.Moves) Console.WriteLine(move);
    return 0;
}

var output = "src/Trackline.Content/Resources";
int? onlyPack = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] == "--pack" && i + 1 < args.Length) onlyPack = int.Parse(args[++i], CultureInfo.InvariantCulture);
}

const int BaseSeed = 20_261_224;
var total = Stopwatch.StartNew();
for (var pack = 1; pack <= PuzzleLevels.Packs; pack++)
{
    if (onlyPack is { } p && p != pack) continue;
    var made = new LevelMaker.Made[PuzzleLevels.LevelsPerPack];
    Parallel.For(0, PuzzleLevels.LevelsPerPack, i =>
    {
        var level = i + 1;
        var difficulty = Difficulty.For(pack, level, PuzzleLevels.LevelsPerPack);
        made[i] = new LevelMaker(BaseSeed + pack * 1000 + level, difficulty).Make();
    });
    for (var i = 0; i < made.Length; i++)
    {
        var level = i + 1;
        var m = made[i];
        var folder = Path.Combine(output, $"LevelPack_{pack}", $"Level_{level}");
        Directory.CreateDirectory(folder);
        var heading = $"Pack {pack}, level {level}: {m.Board.Width}x{m.Board.Height}, shortest solution {m.Solution.Moves.Count} moves";
        File.WriteAllText(Path.Combine(folder, "Board"), LevelFileWriter.WriteBoard(m.Board, heading));
        File.WriteAllText(Path.Combine(folder, "Hint"), LevelFileWriter.WriteHint(m.Hint, heading));
        Console.WriteLine($"{pack}/{level}: {m.Board.Width}x{m.Board.Height}, {m.Solution.Moves.Count} moves, {m.Solution.StatesSeen} states, {m.Attempts} attempts");
    }
}
Console.WriteLine($"Done in {total.Elapsed.TotalSeconds:0.0} s.");
return 0;
