using System.Numerics;

namespace Trackline.Content.Puzzle;

/// <summary>Directions of the track ends on the board.</summary>
internal static class TrackEndsExtensions
{
    public static readonly TrackEnds[] Each = [TrackEnds.N, TrackEnds.E, TrackEnds.S, TrackEnds.W];

    /// <summary>Unit step in the world (y up) towards the edge.</summary>
    public static Vector2 World(this TrackEnds end) => end switch
    {
        TrackEnds.N => new Vector2(0f, 1f),
        TrackEnds.E => new Vector2(1f, 0f),
        TrackEnds.S => new Vector2(0f, -1f),
        TrackEnds.W => new Vector2(-1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>Column and row step to the neighbour across the edge.</summary>
    public static (int Dx, int Dy) Step(this TrackEnds end) => end switch
    {
        TrackEnds.N => (0, -1),
        TrackEnds.E => (1, 0),
        TrackEnds.S => (0, 1),
        TrackEnds.W => (-1, 0),
        _ => (0, 0),
    };

    /// <summary>The same edge seen from the neighbour.</summary>
    public static TrackEnds Opposite(this TrackEnds end) => end switch
    {
        TrackEnds.N => TrackEnds.S,
        TrackEnds.E => TrackEnds.W,
        TrackEnds.S => TrackEnds.N,
        TrackEnds.W => TrackEnds.E,
        _ => TrackEnds.None,
    };

    public static int Count(this TrackEnds ends) => System.Numerics.BitOperations.PopCount((uint)ends);

    /// <summary>The ends one by one, in N, E, S, W order.</summary>
    public static IEnumerable<TrackEnds> Split(this TrackEnds ends) => Each.Where(e => (ends & e) != 0);

    public static string Letters(this TrackEnds ends) => string.Concat(ends.Split().Select(e => e.ToString()));
}
