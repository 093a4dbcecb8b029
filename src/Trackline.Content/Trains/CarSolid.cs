using System.Numerics;

namespace Trackline.Content.Trains;

/// <summary>
/// What a car's body wholly encloses, in car space: the body's cross-section drawn in a little
/// all round and run along the car between its cabs (a cab's windscreen has a hairline round it).
/// The shell is closed and opaque there, so nothing behind this solid can be seen through it. The
/// cross-section is convex, so the solid is the meeting of its faces' half-spaces: each face is a
/// plane whose normal points out.
/// </summary>
internal sealed class CarSolid
{
    private CarSolid(Plane[] faces, Vector3 centre, float radius)
    {
        Faces = faces;
        Centre = centre;
        Radius = radius;
    }

    /// <summary>No solid: a car too short between its cabs to have one hides nothing.</summary>
    public static CarSolid None { get; } = new([], Vector3.Zero, 0f);

    /// <summary>The middle of a ball round the solid, in car space: what lies outside the ball's outline from an eye cannot be behind the solid.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    public IReadOnlyList<Plane> Faces { get; }

    public bool IsEmpty => Faces.Count == 0;

    /// <summary>
    /// What lies inside every one of <paramref name="outlines"/> (convex cross-sections in x and y,
    /// each going round clockwise with y up, as the body's profile runs) from <paramref name="from"/>
    /// to <paramref name="to"/> along the car, every face moved in by <paramref name="inset"/>.
    /// </summary>
    public static CarSolid Of(IEnumerable<IReadOnlyList<Vector3>> outlines, float from, float to, float inset)
    {
        if (to - from <= 2f * inset) return None;
        var faces = new List<Plane>();
        foreach (var outline in outlines)
        {
            if (outline.Count < 3) return None;
            AddSides(faces, outline, inset);
        }
        if (faces.Count == 0) return None;
        faces.Add(new Plane(-Vector3.UnitZ, from + inset));
        faces.Add(new Plane(Vector3.UnitZ, -(to - inset)));
        // A ball round every outline's box, from one end to the other.
        var points = outlines.SelectMany(o => o).ToList();
        var low = new Vector3(points.Min(p => p.X), points.Min(p => p.Y), from);
        var high = new Vector3(points.Max(p => p.X), points.Max(p => p.Y), to);
        return new CarSolid(faces.ToArray(), (low + high) * 0.5f, Vector3.Distance(low, high) * 0.5f);
    }

    private static void AddSides(List<Plane> faces, IReadOnlyList<Vector3> outline, float inset)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = new Vector2(b.X - a.X, b.Y - a.Y);
            if (edge.LengthSquared() < 1e-8f) continue;
            // Clockwise round the section, the outside is on the left of each edge.
            var outward = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var normal = new Vector3(outward, 0f);
            faces.Add(new Plane(normal, -(Vector3.Dot(normal, a with { Z = 0f }) - inset)));
        }
    }

    /// <summary>Whether <paramref name="p"/> (car space) is inside every face.</summary>
    public bool Contains(Vector3 p)
    {
        foreach (var f in Faces)
        {
            if (Plane.DotCoordinate(f, p) >= 0f) return false;
        }
        return !IsEmpty;
    }
}
