
namespace Trackline.Content.Racing.Course;

/// <summary>
/// How far to the right of the player's line each opponent's line runs at any chainage: opponent
/// k starts k track spacings over, and where two lines swap places each eases across to the
/// other's place along a smooth S, so the lines cross at a shallow angle halfway.
/// </summary>
internal sealed class LaneOffsets
{
    /// <summary>Between the centres of neighbouring tracks: room for a mast of the player's overhead line between them.</summary>
    public const float Spacing = 5.5f;

    private readonly List<Move>[] _moves;

    public LaneOffsets(int opponents, IEnumerable<LaneSwap> swaps)
    {
        Opponents = opponents;
        _moves = new List<Move>[opponents + 1];
        var now = new float[opponents + 1];
        for (var k = 0; k <= opponents; k++)
        {
            _moves[k] = new List<Move>();
            now[k] = k * Spacing;
        }
        foreach (var swap in swaps.OrderBy(s => s.At))
        {
            // A table written for more opponents than this race has leaves out the swaps it cannot make.
            if (swap.A < 1 || swap.B < 1 || swap.A > opponents || swap.B > opponents || swap.A == swap.B) continue;
            var end = swap.At + swap.Length;
            _moves[swap.A].Add(new Move(swap.At, end, now[swap.A], now[swap.B]));
            _moves[swap.B].Add(new Move(swap.At, end, now[swap.B], now[swap.A]));
            (now[swap.A], now[swap.B]) = (now[swap.B], now[swap.A]);
        }
    }

    public int Opponents { get; }

    /// <summary>Metres right of the player's line that opponent <paramref name="line"/> (1 up) runs at <paramref name="chainage"/>; 0 is the player's own.</summary>
    public float At(int line, float chainage)
    {
        var offset = line * Spacing;
        foreach (var m in _moves[line])
        {
            if (chainage >= m.To)
            {
                offset = m.ToOffset;
                continue;
            }
            if (chainage > m.From)
            {
                var t = (chainage - m.From) / (m.To - m.From);
                return m.FromOffset + (m.ToOffset - m.FromOffset) * t * t * (3f - 2f * t);
            }
            break;
        }
        return offset;
    }

    /// <summary>The lane (in spacings from the player's) opponent <paramref name="line"/> holds at <paramref name="chainage"/>, rounded.</summary>
    public int LaneAt(int line, float chainage) => (int)MathF.Round(At(line, chainage) / Spacing);

    private readonly record struct Move(float From, float To, float FromOffset, float ToOffset);
}
