using System.Numerics;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The rails across one tile as the ball rolls them: from the middle of the edge it comes in by
/// to the middle of the edge it leaves by, straight across or round a quarter circle about the
/// corner between the two. The start tile's rails begin at its centre (the buffer) and the goal
/// tile's end there. Parameter t runs from 0 at the way in to 1 at the way out.
/// </summary>
public readonly struct TrackPiece
{
    private readonly Vector2 _centre;
    private readonly Vector2 _half;
    private readonly Vector2? _in;
    private readonly Vector2? _out;

    /// <param name="centre">The tile's centre.</param>
    /// <param name="half">Half the cell's width and height.</param>
    /// <param name="entry">Unit axis from the centre towards the edge the rails come in by; null on the start tile.</param>
    /// <param name="exit">Unit axis towards the edge the rails leave by; null on the goal tile.</param>
    public TrackPiece(Vector2 centre, Vector2 half, Vector2? entry, Vector2? exit)
    {
        _centre = centre;
        _half = half;
        _in = entry;
        _out = exit;
    }

    /// <summary>Round a corner, not straight across.</summary>
    public bool IsCurve => _in is { } a && _out is { } b && Vector2.Dot(a, b) > -0.5f;

    /// <summary>Where the ball counts as having reached the tile: the start of the start tile, the end of the goal, the middle of any other.</summary>
    public float MarkT => _in is null ? 0f : _out is null ? 1f : 0.5f;

    public Vector2 PointAt(float t)
    {
        if (_in is not { } entry) return Vector2.Lerp(_centre, _centre + _out!.Value * _half, t);
        var from = _centre + entry * _half;
        if (_out is not { } exit) return Vector2.Lerp(from, _centre, t);
        if (!IsCurve) return Vector2.Lerp(from, _centre + exit * _half, t);
        var corner = _centre + (entry + exit) * _half;
        var angle = t * MathF.PI * 0.5f;
        return corner - exit * _half * MathF.Cos(angle) - entry * _half * MathF.Sin(angle);
    }

    /// <summary>Appends points from <paramref name="t0"/> to <paramref name="t1"/>, the first one left out.</summary>
    public void AppendPoints(List<Vector2> points, float t0, float t1)
    {
        var steps = IsCurve ? 8 : 1;
        for (var i = 1; i <= steps; i++) points.Add(PointAt(t0 + (t1 - t0) * i / steps));
    }

    /// <summary>Unit axis from <paramref name="from"/> towards its neighbour at <paramref name="to"/>.</summary>
    public static Vector2 Towards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0f) : new Vector2(0f, MathF.Sign(d.Y));
    }
}
