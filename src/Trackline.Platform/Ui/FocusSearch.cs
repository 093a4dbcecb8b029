using System.Numerics;

namespace Trackline.Platform.Ui;

/// <summary>
/// Where a focus move lands among a panel's buttons, by their rectangles on the canvas. A
/// direction takes the nearest button whose centre lies that way, favouring ones in the same row
/// or column (overlapping across the move); with none, it wraps to the farthest one back the
/// other way in that row or column, so the bottom of a list comes round to its top.
/// </summary>
internal static class FocusSearch
{
    /// <summary>How much an offset across the move counts against a candidate, against distance along it.</summary>
    private const float AcrossWeight = 3f;

    /// <summary>The index in <paramref name="rects"/> the move from <paramref name="from"/> goes to; -1 for none.</summary>
    public static int Find(IReadOnlyList<Rect> rects, int from, FocusMove move, bool wrap)
    {
        if (from < 0 || from >= rects.Count) return rects.Count > 0 ? 0 : -1;
        switch (move)
        {
            case FocusMove.Next:
                return rects.Count > 1 ? (from + 1) % rects.Count : -1;
            case FocusMove.Previous:
                return rects.Count > 1 ? (from + rects.Count - 1) % rects.Count : -1;
            case FocusMove.None:
                return -1;
        }
        var direction = move switch
        {
            FocusMove.Up => new Vector2(0f, -1f),
            FocusMove.Down => new Vector2(0f, 1f),
            FocusMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var origin = rects[from];
        var best = -1;
        var bestScore = float.MaxValue;
        var wrapTo = -1;
        var wrapScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var r = rects[i];
            var delta = r.Center - origin.Center;
            var along = Vector2.Dot(delta, direction);
            var across = AcrossGap(origin, r, direction) * AcrossWeight + MathF.Abs(Cross(delta, direction)) * 0.01f;
            if (along > 0.5f)
            {
                var score = along + across;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
            else if (along < -0.5f)
            {
                // The farther back, the better: that is where a wrap lands.
                var score = along + across;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrapTo = i;
                }
            }
        }
        return best >= 0 ? best : wrap ? wrapTo : -1;
    }

    /// <summary>The gap between the two rectangles across the move; 0 when they overlap that way (same row or column).</summary>
    private static float AcrossGap(Rect a, Rect b, Vector2 direction)
    {
        var (aLo, aHi, bLo, bHi) = direction.X != 0f ? (a.Top, a.Bottom, b.Top, b.Bottom) : (a.Left, a.Right, b.Left, b.Right);
        return MathF.Max(0f, MathF.Max(aLo, bLo) - MathF.Min(aHi, bHi));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
