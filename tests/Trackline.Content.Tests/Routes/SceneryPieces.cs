using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// A built level's static scenery cut into the pieces a player sees as one thing each (a box, a
/// wall, a roof, a post), in world space, for each version the window may draw: near, far and
/// distant. A piece is the triangles joined by shared corners, whether the mesh shares the
/// vertex or only its position. The ground is kept apart as a surface to stand on.
/// </summary>
internal sealed class SceneryPieces
{
    private const float Cell = 8f;
    private readonly List<Piece> _pieces = new();
    private readonly Dictionary<(int, int), List<(Vector3 Min, Vector3 Max, int Piece)>> _grid = new();
    private readonly List<GroundTile> _ground = new();

    /// <summary>The pieces of every static renderer under <paramref name="root"/> in the version <paramref name="version"/>, and the ground's surface.</summary>
    public SceneryPieces(SceneObject root, Version version)
    {
        foreach (var r in root.Scene.FindAllComponents<MeshRenderer>())
        {
            if (!r.IsStatic || !IsUnder(r.SceneObject, root)) continue;
            var world = r.Transform.WorldMatrix;
            if (r.SceneObject.Name.StartsWith("Ground", StringComparison.Ordinal))
            {
                _ground.Add(new GroundTile(r.Mesh!, world));
                continue;
            }
            if (MeshOf(r, version) is not { VertexCount: > 0 } mesh) continue;
            Add(r.SceneObject.Name, mesh, world);
        }
    }

    public enum Version
    {
        Near,
        Far,
        Distant,
    }

    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>
    /// Whether <paramref name="piece"/> stands on the ground or touches another piece, within
    /// <paramref name="tolerance"/>: its box meets the box of one of the other's triangles (so a
    /// long rail or fence carries only what is near it, not all that lies inside its bend).
    /// </summary>
    public bool IsCarried(Piece piece, float tolerance)
    {
        var b = piece.Box;
        var min = b.Min - new Vector3(tolerance);
        var max = b.Max + new Vector3(tolerance);
        foreach (var key in Cells(min, max))
        {
            if (!_grid.TryGetValue(key, out var list)) continue;
            foreach (var (tMin, tMax, owner) in list)
            {
                if (owner == piece.Index) continue;
                if (tMin.X <= max.X && tMax.X >= min.X && tMin.Y <= max.Y && tMax.Y >= min.Y && tMin.Z <= max.Z && tMax.Z >= min.Z) return true;
            }
        }
        // On the ground: its foot at or under the ground somewhere beneath it.
        var inset = (b.Max - b.Min) * 0.25f;
        foreach (var (x, z) in new[] { (b.Center.X, b.Center.Z), (b.Min.X + inset.X, b.Min.Z + inset.Z), (b.Max.X - inset.X, b.Min.Z + inset.Z), (b.Min.X + inset.X, b.Max.Z - inset.Z), (b.Max.X - inset.X, b.Max.Z - inset.Z) })
        {
            if (GroundAt(x, z) is { } h && b.Min.Y <= h + tolerance) return true;
        }
        return false;
    }

    /// <summary>The height of the ground at (x, z); null where there is none.</summary>
    public float? GroundAt(float x, float z)
    {
        float? best = null;
        foreach (var tile in _ground)
        {
            if (tile.HeightAt(x, z) is { } h && (best is not { } b || h > b)) best = h;
        }
        return best;
    }

    /// <summary>What a renderer draws in a version: its far or distant mesh where it has one (an empty one where it is not drawn so far off), else its own.</summary>
    private static Mesh? MeshOf(MeshRenderer r, Version version) => version switch
    {
        Version.Distant when r.HasDistantVersion => r.DistantMesh,
        Version.Distant or Version.Far when r.HasFarVersion => r.FarMesh,
        _ => r.Mesh,
    };

    /// <summary>Cuts a mesh into its pieces and files each piece's triangles by where they lie.</summary>
    private void Add(string owner, Mesh mesh, Matrix4x4 world)
    {
        var n = mesh.VertexCount;
        var parent = new int[n];
        for (var i = 0; i < n; i++) parent[i] = i;
        int Find(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }
        void Join(int a, int b)
        {
            a = Find(a);
            b = Find(b);
            if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
        }
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Join(idx[t], idx[t + 1]);
            Join(idx[t], idx[t + 2]);
        }
        var at = new Dictionary<(int, int, int), int>();
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var p = points[i] = Vector3.Transform(mesh.Positions[i], world);
            var key = ((int)MathF.Round(p.X * 200f), (int)MathF.Round(p.Y * 200f), (int)MathF.Round(p.Z * 200f));
            if (at.TryGetValue(key, out var first)) Join(first, i);
            else at[key] = i;
        }
        var boxes = new Dictionary<int, (Vector3 Min, Vector3 Max)>();
        for (var i = 0; i < n; i++)
        {
            var root = Find(i);
            boxes[root] = boxes.TryGetValue(root, out var b) ? (Vector3.Min(b.Min, points[i]), Vector3.Max(b.Max, points[i])) : (points[i], points[i]);
        }
        var number = new Dictionary<int, int>();
        foreach (var (root, box) in boxes)
        {
            number[root] = _pieces.Count;
            _pieces.Add(new Piece(_pieces.Count, owner, new Bounds(box.Min, box.Max)));
        }
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = points[idx[t]];
            var b = points[idx[t + 1]];
            var c = points[idx[t + 2]];
            var min = Vector3.Min(a, Vector3.Min(b, c));
            var max = Vector3.Max(a, Vector3.Max(b, c));
            var piece = number[Find(idx[t])];
            foreach (var key in Cells(min, max))
            {
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new();
                list.Add((min, max, piece));
            }
        }
    }

    private static IEnumerable<(int, int)> Cells(Vector3 min, Vector3 max)
    {
        for (var i = (int)MathF.Floor(min.X / Cell); i <= (int)MathF.Floor(max.X / Cell); i++)
        {
            for (var j = (int)MathF.Floor(min.Z / Cell); j <= (int)MathF.Floor(max.Z / Cell); j++) yield return (i, j);
        }
    }

    private static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }

    /// <summary>
    /// One ground mesh in world space, its triangles filed by where they lie the first time a
    /// height is asked of it: most tiles lie far from anything that needs the ground.
    /// </summary>
    private sealed class GroundTile(Mesh mesh, Matrix4x4 world)
    {
        private readonly Bounds _box = mesh.Bounds.Transformed(world);
        private Vector3[]? _points;
        private Dictionary<(int, int), List<int>>? _cells;

        public float? HeightAt(float x, float z)
        {
            if (x < _box.Min.X || x > _box.Max.X || z < _box.Min.Z || z > _box.Max.Z) return null;
            if (_cells is null) File();
            if (!_cells!.TryGetValue(Key(x, z), out var triangles)) return null;
            float? best = null;
            var idx = mesh.Indices;
            foreach (var t in triangles)
            {
                var (a, c, e) = (_points![idx[t]], _points[idx[t + 1]], _points[idx[t + 2]]);
                var det = (c.Z - e.Z) * (a.X - e.X) + (e.X - c.X) * (a.Z - e.Z);
                if (MathF.Abs(det) < 1e-6f) continue;
                var l1 = ((c.Z - e.Z) * (x - e.X) + (e.X - c.X) * (z - e.Z)) / det;
                var l2 = ((e.Z - a.Z) * (x - e.X) + (a.X - e.X) * (z - e.Z)) / det;
                var l3 = 1f - l1 - l2;
                if (l1 < -1e-4f || l2 < -1e-4f || l3 < -1e-4f) continue;
                var h = l1 * a.Y + l2 * c.Y + l3 * e.Y;
                if (best is not { } b || h > b) best = h;
            }
            return best;
        }

        private void File()
        {
            _points = mesh.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
            _cells = new();
            var idx = mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                var (a, b, c) = (_points[idx[t]], _points[idx[t + 1]], _points[idx[t + 2]]);
                foreach (var key in Cells(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))))
                {
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new();
                    list.Add(t);
                }
            }
        }
    }

    /// <summary>A piece: its number, the scene object that draws it and its world box.</summary>
    public sealed record Piece(int Index, string Owner, Bounds Box);
}
