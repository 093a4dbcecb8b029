using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing.Sight;

/// <summary>
/// Whether a solid box hides a thing wholly from an eye. The box must lie between the eye and the
/// thing, with a face of the box between them (the eye on its inner side, every corner of the thing
/// beyond it by <see cref="Gap"/>), and every line of sight from the eye to a corner of the thing
/// must pass through the box, a little shrunk, beyond the near clip plane. The box is convex, so
/// the sight lines through it take in every line to any point between the corners; the face keeps
/// the box in front along each of them. So nothing of the thing can show; a thing that peeks out
/// past an edge by a hair is drawn.
/// </summary>
internal static class BoxCover
{
    /// <summary>How much the box is shrunk all round before the test, against rounding at its edges.</summary>
    public const float Shrink = 0.05f;

    /// <summary>How far beyond the box's face the thing must lie, so the depth test never has to tell them apart.</summary>
    public const float Gap = 0.2f;

    /// <param name="solid">The box, in its own space.</param>
    /// <param name="worldToSolid">From the world into the box's space (no scale).</param>
    /// <param name="eye">The eye, in the world.</param>
    /// <param name="corners">The corners of a box round the thing, in the world.</param>
    /// <param name="nearClip">The camera's near clip distance: the box is clipped away nearer than this.</param>
    public static bool Hides(Bounds solid, in Matrix4x4 worldToSolid, Vector3 eye, ReadOnlySpan<Vector3> corners, float nearClip)
    {
        var min = solid.Min + new Vector3(Shrink);
        var max = solid.Max - new Vector3(Shrink);
        if (min.X >= max.X || min.Y >= max.Y || min.Z >= max.Z || corners.Length == 0) return false;
        var e = Vector3.Transform(eye, worldToSolid);
        if (e.X > min.X && e.X < max.X && e.Y > min.Y && e.Y < max.Y && e.Z > min.Z && e.Z < max.Z) return false;

        Span<Vector3> c = stackalloc Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++) c[i] = Vector3.Transform(corners[i], worldToSolid);
        if (!FaceBetween(min, max, e, c)) return false;
        foreach (var p in c)
        {
            if (!Through(min, max, e, p, nearClip)) return false;
        }
        return true;
    }

    /// <summary>Whether one face of the box has the eye on its inner side and every corner beyond it.</summary>
    private static bool FaceBetween(Vector3 min, Vector3 max, Vector3 e, ReadOnlySpan<Vector3> c)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var lo = min[axis];
            var hi = max[axis];
            bool beyondHi = e[axis] < hi, beyondLo = e[axis] > lo;
            foreach (var p in c)
            {
                beyondHi &= p[axis] > hi + Gap;
                beyondLo &= p[axis] < lo - Gap;
            }
            if (beyondHi || beyondLo) return true;
        }
        return false;
    }

    /// <summary>Whether the line from <paramref name="e"/> to <paramref name="p"/> passes through the box beyond <paramref name="nearClip"/>.</summary>
    private static bool Through(Vector3 min, Vector3 max, Vector3 e, Vector3 p, float nearClip)
    {
        var d = p - e;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = e[axis];
            var dir = d[axis];
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o <= min[axis] || o >= max[axis]) return false;
                continue;
            }
            var t0 = (min[axis] - o) / dir;
            var t1 = (max[axis] - o) / dir;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter >= leave) return false;
        }
        return enter * d.Length() >= nearClip + 0.05f;
    }
}
