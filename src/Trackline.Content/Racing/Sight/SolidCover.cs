using System.Numerics;
using Trackline.Content.Trains;

namespace Trackline.Content.Racing.Sight;

/// <summary>
/// Whether a car's solid (<see cref="CarSolid"/>) hides a thing wholly from an eye. One face of
/// the solid must stand between them (the eye on its inner side, every corner of a box round the
/// thing beyond it by <see cref="Gap"/>), and every line of sight from the eye to a corner must
/// pass through the solid beyond the near clip plane. The solid is convex, so the lines through
/// it take in every line to any point between the corners, and the face keeps the solid in front
/// along each of them: nothing of the thing can show. One that peeks past an edge by a hair is drawn.
/// </summary>
internal static class SolidCover
{
    /// <summary>How far beyond the face the thing must lie, so the depth test never has to tell them apart.</summary>
    public const float Gap = 0.2f;

    /// <param name="solid">The solid, in its car's space.</param>
    /// <param name="worldToCar">From the world into the car's space (no scale).</param>
    /// <param name="eye">The eye, in the world.</param>
    /// <param name="corners">The corners of a box round the thing, in the world.</param>
    /// <param name="nearClip">The camera's near clip distance: the solid is clipped away nearer than this.</param>
    public static bool Hides(CarSolid solid, in Matrix4x4 worldToCar, Vector3 eye, ReadOnlySpan<Vector3> corners, float nearClip)
    {
        if (solid.IsEmpty || corners.Length == 0) return false;
        var e = Vector3.Transform(eye, worldToCar);
        if (solid.Contains(e)) return false;
        Span<Vector3> c = stackalloc Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++) c[i] = Vector3.Transform(corners[i], worldToCar);
        // A line of sight past the solid is the likelier no, and the quicker found.
        foreach (var p in c)
        {
            if (!Through(solid, e, p, nearClip)) return false;
        }
        return FaceBetween(solid, e, c);
    }

    private static bool FaceBetween(CarSolid solid, Vector3 e, ReadOnlySpan<Vector3> c)
    {
        foreach (var f in solid.Faces)
        {
            if (Plane.DotCoordinate(f, e) >= 0f) continue;
            var beyond = true;
            for (var i = 0; i < c.Length && beyond; i++) beyond = Plane.DotCoordinate(f, c[i]) > Gap;
            if (beyond) return true;
        }
        return false;
    }

    /// <summary>Whether the line from <paramref name="e"/> to <paramref name="p"/> passes through the solid beyond <paramref name="nearClip"/>.</summary>
    private static bool Through(CarSolid solid, Vector3 e, Vector3 p, float nearClip)
    {
        var d = p - e;
        float enter = 0f, leave = 1f;
        foreach (var f in solid.Faces)
        {
            // Inside a face where its plane's value is below zero: a + t b < 0.
            var a = Plane.DotCoordinate(f, e);
            var b = Plane.DotNormal(f, d);
            if (MathF.Abs(b) < 1e-9f)
            {
                if (a >= 0f) return false;
                continue;
            }
            var t = -a / b;
            if (b < 0f) enter = MathF.Max(enter, t);
            else leave = MathF.Min(leave, t);
            if (enter >= leave) return false;
        }
        return enter * d.Length() >= nearClip + 0.05f;
    }
}
