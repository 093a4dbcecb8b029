using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// What of a level's scenery stands in the way of a view, as it is drawn near the camera: the
/// ground, and every face of the rest that is big enough to hide a train behind it (walls, roofs,
/// canopies, boards, tree crowns, rock, parked cars). Posts, rails, wires, fences and people are
/// too slender to, and are left out. Faces count from both sides: a camera inside a building is
/// as lost as one looking at its wall.
/// </summary>
internal sealed class SceneryBlockers
{
    /// <summary>Least height of a face's triangle over its longest side, in metres, for it to hide something.</summary>
    public const float LeastBreadth = 0.45f;

    private const float Cell = 4f;
    private readonly Dictionary<(int, int), List<int>> _grid = new();
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, string Owner)> _faces = new();

    /// <summary>The blocking faces of every static renderer under <paramref name="root"/> within <paramref name="reach"/> of <paramref name="centre"/> (on the ground plane).</summary>
    public SceneryBlockers(SceneObject root, Vector3 centre, float reach)
    {
        foreach (var r in root.Scene.FindAllComponents<MeshRenderer>())
        {
            if (!r.IsStatic || r.Mesh is not { } mesh || !IsUnder(r.SceneObject, root)) continue;
            var world = r.Transform.WorldMatrix;
            var box = mesh.Bounds.Transformed(world);
            if (box.Max.X < centre.X - reach || box.Min.X > centre.X + reach || box.Max.Z < centre.Z - reach || box.Min.Z > centre.Z + reach) continue;
            var ground = r.SceneObject.Name.StartsWith("Ground", StringComparison.Ordinal);
            var idx = mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                var a = Vector3.Transform(mesh.Positions[idx[t]], world);
                var b = Vector3.Transform(mesh.Positions[idx[t + 1]], world);
                var c = Vector3.Transform(mesh.Positions[idx[t + 2]], world);
                if (!ground && Breadth(a, b, c) < LeastBreadth) continue;
                var min = Vector3.Min(a, Vector3.Min(b, c));
                var max = Vector3.Max(a, Vector3.Max(b, c));
                if (max.X < centre.X - reach || min.X > centre.X + reach || max.Z < centre.Z - reach || min.Z > centre.Z + reach) continue;
                var index = _faces.Count;
                _faces.Add((a, b, c, r.SceneObject.Name));
                for (var i = (int)MathF.Floor(min.X / Cell); i <= (int)MathF.Floor(max.X / Cell); i++)
                {
                    for (var j = (int)MathF.Floor(min.Z / Cell); j <= (int)MathF.Floor(max.Z / Cell); j++)
                    {
                        if (!_grid.TryGetValue((i, j), out var list)) _grid[(i, j)] = list = new();
                        list.Add(index);
                    }
                }
            }
        }
    }

    /// <summary>The first blocking face on the way from <paramref name="from"/> to <paramref name="to"/>: what it belongs to and where; null when the way is clear.</summary>
    public (string Owner, Vector3 At)? FirstOn(Vector3 from, Vector3 to) => FirstOn(from, to, wallsOnly: false);

    /// <summary>The first wall on the way: a face that stands more upright than it lies, such as a building's side, not a floor or a roof.</summary>
    public (string Owner, Vector3 At)? FirstWallOn(Vector3 from, Vector3 to) => FirstOn(from, to, wallsOnly: true);

    private (string Owner, Vector3 At)? FirstOn(Vector3 from, Vector3 to, bool wallsOnly)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f) return null;
        var dir = d / length;
        var best = float.MaxValue;
        string? owner = null;
        var seen = new HashSet<int>();
        // The cells the way crosses, in small steps: a way is a few tens of metres.
        var steps = (int)MathF.Ceiling(length / (Cell * 0.5f));
        for (var s = 0; s <= steps; s++)
        {
            var p = from + d * (s / (float)steps);
            for (var i = -1; i <= 1; i++)
            {
                for (var j = -1; j <= 1; j++)
                {
                    if (!_grid.TryGetValue(((int)MathF.Floor(p.X / Cell) + i, (int)MathF.Floor(p.Z / Cell) + j), out var list)) continue;
                    foreach (var f in list)
                    {
                        if (!seen.Add(f)) continue;
                        var (a, b, c, name) = _faces[f];
                        if (wallsOnly && MathF.Abs(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y) > 0.7f) continue;
                        if (Hit(from, dir, a, b, c) is { } t && t < length && t < best)
                        {
                            best = t;
                            owner = name;
                        }
                    }
                }
            }
        }
        return owner is null ? null : (owner, from + dir * best);
    }

    /// <summary>Height of a triangle over its longest side: how broad a thing it is part of.</summary>
    private static float Breadth(Vector3 a, Vector3 b, Vector3 c)
    {
        var area2 = Vector3.Cross(b - a, c - a).Length();
        var longest = MathF.Max((b - a).Length(), MathF.Max((c - b).Length(), (a - c).Length()));
        return longest < 1e-6f ? 0f : area2 / longest;
    }

    /// <summary>Where a ray meets a triangle from either side, as a distance along it.</summary>
    private static float? Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        var t = Vector3.Dot(e2, q) * inv;
        return t > 1e-4f ? t : null;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }
}
