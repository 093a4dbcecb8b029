using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>
/// Where a camera has to stand, and how it has to turn, so that a set of points lies inside one
/// rectangle of the window. The camera looks at a focus point from a fixed direction, so the
/// picture keeps its angle whatever the size of what it frames; it comes as near as it can, and
/// turns so that what it frames sits in the middle of the rectangle. Backing off only ever
/// shrinks the picture towards the focus, so the nearest place is found by halving the distance.
/// </summary>
internal static class StageFit
{
    /// <summary>
    /// The camera placement that frames <paramref name="points"/> inside <paramref name="stage"/>
    /// (window pixels, y down) of a window of <paramref name="window"/> pixels, for a vertical
    /// field of view of <paramref name="fieldOfViewDegrees"/>: on the line from
    /// <paramref name="focus"/> along <paramref name="towardsCamera"/>, with every point at least
    /// <paramref name="near"/> metres in front of it.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Place(IReadOnlyList<Vector3> points, Vector3 focus, Vector3 towardsCamera, float fieldOfViewDegrees,
        Vector2 window, Rect stage, float near)
    {
        if (points.Count == 0) throw new ArgumentException("There is nothing to frame.", nameof(points));
        var back = Vector3.Normalize(towardsCamera);
        var tanV = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var tanH = tanV * window.X / window.Y;
        var left = (stage.Left / window.X * 2f - 1f) * tanH;
        var right = (stage.Right / window.X * 2f - 1f) * tanH;
        var top = (1f - stage.Top / window.Y * 2f) * tanV;
        var bottom = (1f - stage.Bottom / window.Y * 2f) * tanV;
        var centre = new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f);

        // Where in the picture the focus goes, as a slope of the view: at first the stage's
        // middle; then moved so that what is framed, which is bigger on its near side, is.
        var aim = centre;
        for (var pass = 0; pass < 4; pass++)
        {
            var (low, high) = Extent(At(Nearest(aim), aim));
            aim += centre - (low + high) * 0.5f;
        }
        return At(Nearest(aim), aim);

        (Vector3 Position, Quaternion Rotation) At(float d, Vector2 slope)
        {
            var offAxis = Transform.LookRotation(Vector3.Normalize(new Vector3(slope.X, slope.Y, -1f)), Vector3.UnitY);
            return (focus + back * d, Quaternion.Normalize(Transform.LookRotation(-back, Vector3.UnitY) * Quaternion.Inverse(offAxis)));
        }

        // The smallest and largest slopes of the points seen from there; NaN when one is too near.
        (Vector2 Low, Vector2 High) Extent((Vector3 Position, Quaternion Rotation) view)
        {
            var inverse = Quaternion.Inverse(view.Rotation);
            var low = new Vector2(float.PositiveInfinity);
            var high = new Vector2(float.NegativeInfinity);
            foreach (var p in points)
            {
                var local = Vector3.Transform(p - view.Position, inverse);
                var depth = -local.Z;
                if (depth < near) return (new Vector2(float.NaN), new Vector2(float.NaN));
                var slope = new Vector2(local.X, local.Y) / depth;
                low = Vector2.Min(low, slope);
                high = Vector2.Max(high, slope);
            }
            return (low, high);
        }

        bool Fits(float d, Vector2 slope)
        {
            var (low, high) = Extent(At(d, slope));
            return low.X >= left && high.X <= right && low.Y >= bottom && high.Y <= top;
        }

        float Nearest(Vector2 slope)
        {
            var from = near;
            var to = near * 2f;
            while (!Fits(to, slope) && to < 100_000f) (from, to) = (to, to * 2f);
            for (var step = 0; step < 40 && to - from > 0.005f; step++)
            {
                var half = (from + to) * 0.5f;
                if (Fits(half, slope)) to = half;
                else from = half;
            }
            return to;
        }
    }
}
