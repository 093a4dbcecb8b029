using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Trains;

/// <summary>
/// What can be seen of a built train: every drawn triangle in world space with the way it faces,
/// its colour and whether it belongs to the cab's inside. Faces are one-sided, as the window
/// draws them, so a ray sees a face only from its front and passes through it from behind.
/// </summary>
internal sealed class TrainSight
{
    private readonly List<Face> _faces = new();

    public TrainSight(Scene scene)
        : this(scene.FindAllComponents<MeshRenderer>())
    {
    }

    /// <summary>What can be seen of one mesh standing at the origin.</summary>
    public TrainSight(Mesh mesh)
    {
        Add(mesh, Matrix4x4.Identity, false, mesh.Name, null);
    }

    /// <summary>What can be seen of <paramref name="renderers"/> alone, as they are drawn now.</summary>
    public TrainSight(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (!r.IsDrawn) continue;
            Add(r.Mesh!, r.Transform.WorldMatrix, r.SceneObject.Name == "Cab", r.SceneObject.Name, r);
        }
    }

    private void Add(Mesh m, Matrix4x4 world, bool cab, string owner, MeshRenderer? renderer)
    {
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var a = Vector3.Transform(m.Positions[m.Indices[i]], world);
            var b = Vector3.Transform(m.Positions[m.Indices[i + 1]], world);
            var c = Vector3.Transform(m.Positions[m.Indices[i + 2]], world);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            _faces.Add(new Face(a, b, c, Vector3.Normalize(n), m.Colors[m.Indices[i]], cab, owner, renderer));
        }
    }

    public IReadOnlyList<Face> Faces => _faces;

    /// <summary>What a ray from <paramref name="origin"/> meets within <paramref name="reach"/>: every face it passes through from behind, up to the first it sees, nearest first.</summary>
    public IReadOnlyList<Crossing> Look(Vector3 origin, Vector3 direction, float reach)
    {
        direction = Vector3.Normalize(direction);
        var hits = new List<Crossing>();
        foreach (var f in _faces)
        {
            if (Hit(origin, direction, f) is { } t && t <= reach) hits.Add(new Crossing(t, f, Vector3.Dot(f.Normal, direction) < 0f));
        }
        hits.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        var seen = hits.FindIndex(h => h.Seen);
        return seen < 0 ? hits : hits.Take(seen + 1).ToList();
    }

    /// <summary>The first face a ray sees, or null when it sees none of the train.</summary>
    public Crossing? FirstSeen(Vector3 origin, Vector3 direction, float reach)
    {
        foreach (var c in Look(origin, direction, reach))
        {
            if (c.Seen) return c;
        }
        return null;
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest face coloured <paramref name="color"/>.</summary>
    public float DistanceToColour(Vector3 point, Color color)
    {
        var best = float.MaxValue;
        foreach (var f in _faces)
        {
            if (f.Color != color || f.Cab) continue;
            best = MathF.Min(best, Vector3.Distance(point, ClosestOnTriangle(point, f.A, f.B, f.C)));
        }
        return best;
    }

    /// <summary>Rays through a grid over a view's picture, for a camera placed by <paramref name="view"/>.</summary>
    public static IEnumerable<Vector3> Frustum(Transform view, float verticalFovDegrees, float aspect, int columns, int rows)
    {
        var tanV = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var tanH = tanV * aspect;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var x = -1f + 2f * (i + 0.5f) / columns;
                var y = -1f + 2f * (j + 0.5f) / rows;
                yield return view.Forward + view.Right * (x * tanH) + view.Up * (y * tanV);
            }
        }
    }

    private static float? Hit(Vector3 o, Vector3 d, Face f)
    {
        var e1 = f.B - f.A;
        var e2 = f.C - f.A;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var inv = 1f / det;
        var s = o - f.A;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        var t = Vector3.Dot(e2, q) * inv;
        return t > 1e-4f ? t : null;
    }

    /// <summary>The point of triangle a, b, c nearest <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    public sealed record Face(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Color, bool Cab, string Owner, MeshRenderer? Renderer);

    /// <summary>A face on a ray's way: <see cref="Seen"/> when the ray meets its front.</summary>
    public readonly record struct Crossing(float Distance, Face Face, bool Seen);
}
