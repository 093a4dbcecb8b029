/*
 * Places a box in world space and answers whether it holds a point or meets another box. A
 * collider's world box is built by FromLocal from its local centre, its size and its object's
 * world matrix. PhysicsWorld then takes the axis-aligned half-size to pick grid cells and to drop
 * distant pairs cheaply, and runs Overlap on the pairs that remain. The value is immutable, so a
 * box that moves has to be built again.
 */
using System.Numerics;

namespace Trackline.Platform.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half-size along each.</summary>
public readonly struct OrientedBox
{
    /// <summary>
    /// Stores the values as given: the tests below measure along the axes, so these must be unit
    /// length and at right angles to one another.
    /// </summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = halfSize;
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfSize { get; }

    /// <summary>The box of local <paramref name="size"/> around local <paramref name="center"/>, placed by <paramref name="world"/>.</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, Matrix4x4 world)
    {
        // Vectors are rows here, so the first three rows of the matrix are the images of the local
        // axes, and their lengths are the scales.
        var ax = new Vector3(world.M11, world.M12, world.M13);
        var ay = new Vector3(world.M21, world.M22, world.M23);
        var az = new Vector3(world.M31, world.M32, world.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        // An axis scaled to zero falls back to a unit vector, which avoids dividing by zero and
        // leaves the box flat. A negative size counts as positive. Size 4 under scale 2 gives a
        // half-size of 4.
        return new OrientedBox(
            Vector3.Transform(center, world),
            sx > 0f ? ax / sx : Vector3.UnitX,
            sy > 0f ? ay / sy : Vector3.UnitY,
            sz > 0f ? az / sz : Vector3.UnitZ,
            new Vector3(MathF.Abs(size.X) * sx, MathF.Abs(size.Y) * sy, MathF.Abs(size.Z) * sz) * 0.5f);
    }

    /// <summary>Half-size of the axis-aligned box around this one.</summary>
    public Vector3 AxisAlignedHalfSize => new(
        MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisY.X) * HalfSize.Y + MathF.Abs(AxisZ.X) * HalfSize.Z,
        MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisY.Y) * HalfSize.Y + MathF.Abs(AxisZ.Y) * HalfSize.Z,
        MathF.Abs(AxisX.Z) * HalfSize.X + MathF.Abs(AxisY.Z) * HalfSize.Y + MathF.Abs(AxisZ.Z) * HalfSize.Z);

    public bool Contains(Vector3 point)
    {
        // Dot products with the axes give the offset in the box's own frame; a point exactly on a
        // face counts as inside.
        var d = point - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= HalfSize.X
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= HalfSize.Y
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= HalfSize.Z;
    }

    /// <summary>Whether two boxes overlap (touching counts), by the separating-axis test over the fifteen candidate axes.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        Span<Vector3> au = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> bu = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ae = stackalloc float[3] { a.HalfSize.X, a.HalfSize.Y, a.HalfSize.Z };
        Span<float> be = stackalloc float[3] { b.HalfSize.X, b.HalfSize.Y, b.HalfSize.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // A small bias keeps near-parallel edges from inventing a separating axis out of rounding.
        const float epsilon = 1e-5f;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b, so later
                // steps work in a's frame without further dot products.
                r[i * 3 + j] = Vector3.Dot(au[i], bu[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, au[0]), Vector3.Dot(d, au[1]), Vector3.Dot(d, au[2]) };
        for (var i = 0; i < 3; i++)
        {
            // Reach of b along a's axis i. Two aligned boxes of half-size 1 with centres 3 apart
            // on x give 3 > 1 + 1.00003, so they are separate.
            var rb = be[0] * absR[i * 3] + be[1] * absR[i * 3 + 1] + be[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ae[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ae[0] * absR[j] + ae[1] * absR[3 + j] + ae[2] * absR[6 + j];
            // Uses the signed cosines, because the offset's parts may cancel; the reaches need the
            // absolute ones.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + be[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The axis is the cross product of a's edge i and b's edge j. Each box's own edge
                // is perpendicular to it and adds nothing, so two terms per box suffice. The axis
                // is not normalised, as its length scales both sides of the comparison alike.
                var ra = ae[i1] * absR[i2 * 3 + j] + ae[i2] * absR[i1 * 3 + j];
                var rb = be[j1] * absR[i * 3 + j2] + be[j2] * absR[i * 3 + j1];
                var tt = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tt) > ra + rb) return false;
            }
        }
        return true;
    }
}
