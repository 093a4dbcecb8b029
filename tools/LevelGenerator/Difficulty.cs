namespace Trackline.Tools.LevelGenerator;

/// <summary>What a level of a pack asks for: its grid, how long its track is, how much room there is, how long its shortest solution must be.</summary>
internal sealed record Difficulty(int Grid, int MinTrack, int MaxTrack, int FreeCells, float FixedShare, int Blocks, int MinMoves, int MaxMoves)
{
    /// <summary>Difficulty rises through each pack and from pack to pack.</summary>
    public static Difficulty For(int pack, int level, int levelsPerPack)
    {
        var inPack = (level - 1) / (float)(levelsPerPack - 1);
        var overall = ((pack - 1) * levelsPerPack + level - 1) / (float)(4 * levelsPerPack - 1);
        var grid = pack switch
        {
            1 => 4,
            2 => level <= levelsPerPack / 2 ? 4 : 5,
            3 => 5,
            _ => level <= levelsPerPack / 3 ? 5 : 6,
        };
        var track = grid switch { 4 => (5, 9), 5 => (7, 12), _ => (9, 15) };
        var free = grid == 4 ? (pack == 1 && inPack < 0.3f ? 3 : 2) : grid == 6 || inPack < 0.5f ? 3 : 2;
        var minMoves = (int)MathF.Round(2 + overall * 17 + inPack * 3);
        // Scrambles of the widest boards come apart quickly; their shortest solutions stay a little shorter.
        if (grid == 6) minMoves = Math.Min(minMoves, (int)MathF.Round(12 + inPack * 6));
        var maxMoves = minMoves + 5 + (int)(overall * 4);
        var blocks = (int)MathF.Round(overall * 3);
        return new Difficulty(grid, track.Item1, track.Item2, free, 0.15f + overall * 0.3f, blocks, minMoves, maxMoves);
    }
}
