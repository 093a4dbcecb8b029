/*
 * Sorts the land map's parcel boundaries into plain ones, laid at once, and lane lines, held back
 * for two later passes. Build cuts a boundary into the runs that pass its keep-out test; Boundary
 * then drapes a run over the terrain and adds its strips to the scenery layer's meshes, as Lane
 * does for the road between two hedges or walls. The order matters: plain boundaries are tested
 * before any lane here claims ground in the shared keep-out, and the lanes claim theirs before
 * their own edges are laid.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// What bounds the fields: hedgerows with a tree here and there, dry stone walls on the hills, post
/// and rail fences on the coast and round clearings; and the lanes that run between hedges along
/// some of the boundaries. Each in a near version that follows the ground closely and a far one
/// in a few straight lengths.
/// </summary>
internal static class FieldEdges
{
    /// <summary>Hedges, walls and lanes are laid this far from the line.</summary>
    public const float Reach = 900f;

    private static readonly Color HedgeGreen = Color.FromBytes(58, 92, 44);
    private static readonly Color Stone = Color.FromBytes(118, 114, 104);
    private static readonly Color Timber = Color.FromBytes(120, 98, 74);
    private static readonly Color Tarmac = Color.FromBytes(84, 84, 86);
    private static readonly Color Verge = Color.FromBytes(110, 132, 72);
    private static readonly Color Snow = Color.FromBytes(238, 242, 248);

    public static void Build(RouteLand land, SceneryLayer layer, Planter planter)
    {
        var terrain = land.Terrain;
        var look = land.Look;
        var keepOut = land.KeepOut;
        var lanes = new List<(Vector2 A, Vector2 B)>();
        foreach (var (a, b, left, right) in land.Map.Boundaries())
        {
            // A boundary with no parcel on its other side gets nothing.
            if (right is null) continue;
            if (left.Kind is ParcelKind.Wood or ParcelKind.Shore || right.Kind is ParcelKind.Wood or ParcelKind.Shore) continue;
            if (left.Kind == ParcelKind.Town && right.Kind == ParcelKind.Town) continue;
            var mid = (a + b) * 0.5f;
            // Only the midpoint is measured, so a boundary is kept or dropped whole and one end
            // may lie beyond Reach.
            if (terrain.FarFromLine(mid.X, mid.Y).Distance > Reach) continue;
            // A lane line that touches a town on one side falls through and is laid as a plain
            // boundary.
            if (land.Map.IsLaneLine(left, right) && left.Kind != ParcelKind.Town && right.Kind != ParcelKind.Town)
            {
                lanes.Add((a, b));
                continue;
            }
            // A farm on either side overrides the theme: farm against field in a walled theme
            // still gets a fence.
            var edge = left.Kind == ParcelKind.Farm || right.Kind == ParcelKind.Farm ? FieldEdge.Fence : look.Edge;
            foreach (var run in Strip.Runs(a, b, 9f, p => keepOut.Clear(p.X, p.Y, 1.5f, Use.Hedge))) Boundary(land, layer, planter, run, edge, Vector2.Zero);
        }
        // Lanes keep their own ground before the hedges that line them are laid.
        var laneRuns = new List<List<Vector2>>();
        foreach (var (a, b) in lanes)
        {
            // Lanes need more room than hedges: over 32 from the line, and 3 clear around a point
            // instead of 1.5.
            foreach (var run in Strip.Runs(a, b, 8f, p => terrain.NearestSample(p.X, p.Y, 40f).Distance > 32f && keepOut.Clear(p.X, p.Y, 3f, Use.Hedge)))
            {
                laneRuns.Add(run);
                for (var k = 0; k + 1 < run.Count; k++) keepOut.AddStrip(run[k], run[k + 1], 2.4f);
            }
        }
        foreach (var run in laneRuns)
        {
            Lane(land, layer, run);
            // One direction serves the whole run because it was cut from a straight boundary. The
            // two ends must differ, since normalizing a zero vector gives NaN.
            var along = Vector2.Normalize(run[^1] - run[0]);
            var side = new Vector2(-along.Y, along.X);
            // An edge stands 3.6 either side of the lane's centre, just past the verge that ends
            // at 3.2. Fenced themes get hedges here.
            foreach (var s in new[] { -1f, 1f }) Boundary(land, layer, planter, run, look.Edge == FieldEdge.Fence ? FieldEdge.Hedge : look.Edge, side * (s * 3.6f));
        }
    }

    /// <summary>A hedge, wall or fence along a run of ground points, moved across by <paramref name="shift"/>.</summary>
    private static void Boundary(RouteLand land, SceneryLayer layer, Planter planter, List<Vector2> run, FieldEdge edge, Vector2 shift)
    {
        var terrain = land.Terrain;
        var snow = land.Look.Snow;
        // Heights are sampled after the shift, so a lane's two edges each follow the ground under
        // themselves and not under the lane's centre.
        var points = run.Select(p => p + shift).Select(p => new Vector3(p.X, terrain.HeightAt(p.X, p.Y), p.Y)).ToList();
        // The middle point picks the mesh pair for the whole run, so a run is never split between
        // pairs.
        var pair = layer.At(points[points.Count / 2]);
        var far = Coarse(points);
        switch (edge)
        {
            case FieldEdge.Hedge:
            {
                var top = snow ? Snow : HedgeGreen * new Color(1.18f, 1.15f, 1.05f);
                var side = HedgeGreen;
                var foot = HedgeGreen * new Color(0.7f, 0.7f, 0.7f);
                // The feet go 0.4 below the sampled ground, which hides gaps where the land dips
                // between points.
                Strip.Lay(pair.Near, points, [(-1.15f, -0.4f, -1f, 0.1f, foot), (-0.9f, 1.5f, -0.75f, 0.6f, side), (0f, 2.1f, 0f, 1f, top), (0.9f, 1.5f, 0.75f, 0.6f, side), (1.15f, -0.4f, 1f, 0.1f, foot)]);
                Strip.Lay(pair.Far, far, [(-1.2f, -0.4f, -0.8f, 0.5f, side), (0f, 2.1f, 0f, 1f, top), (1.2f, -0.4f, 0.8f, 0.5f, side)]);
                // Hedgerow trees.
                for (var k = 1; k + 1 < run.Count; k++)
                {
                    if (planter.Next() < 0.1f) planter.Plant(run[k] + shift, 0.95f + planter.Next() * 0.3f, conifer: false);
                }
                break;
            }
            case FieldEdge.Wall:
            {
                // Drawn once per run, so a wall keeps one tint along its length; only the red part
                // varies.
                var stone = Stone * new Color(0.92f + 0.1f * planter.Next(), 0.92f, 0.9f);
                var top = snow ? Snow : stone * new Color(1.1f, 1.1f, 1.1f);
                Strip.Lay(pair.Near, points, [(-0.42f, -0.4f, -1f, 0.15f, stone * new Color(0.8f, 0.8f, 0.8f)), (-0.28f, 1.2f, -0.95f, 0.3f, stone), (-0.2f, 1.3f, 0f, 1f, top), (0.2f, 1.3f, 0f, 1f, top), (0.28f, 1.2f, 0.95f, 0.3f, stone), (0.42f, -0.4f, 1f, 0.15f, stone * new Color(0.8f, 0.8f, 0.8f))]);
                Strip.Lay(pair.Far, far, [(-0.45f, -0.4f, -0.8f, 0.6f, stone), (0f, 1.25f, 0f, 1f, top), (0.45f, -0.4f, 0.8f, 0.6f, stone)]);
                break;
            }
            // Fences write to the near mesh alone, so nothing of them is laid in the far one.
            default:
            {
                var wood = Timber * new Color(0.9f + 0.15f * planter.Next(), 1f, 1f);
                // Two rails, centred 0.55 and 1.05 above the ground. The upper one tops out at
                // 1.12, under the posts' 1.25.
                foreach (var up in new[] { 0.55f, 1.05f })
                {
                    var rail = points.Select(p => p + Vector3.UnitY * up).ToList();
                    Strip.Lay(pair.Near, rail, [(-0.04f, -0.07f, -1f, 0f, wood), (-0.04f, 0.07f, -0.6f, 0.8f, wood), (0.04f, 0.07f, 0.6f, 0.8f, wood), (0.04f, -0.07f, 1f, 0f, wood)]);
                }
                foreach (var p in points) Post(pair.Near, p, wood);
                break;
            }
        }
    }

    /// <summary>A fence post: two crossed boards, seen from every side.</summary>
    private static void Post(MeshBuilder b, Vector3 foot, Color color)
    {
        for (var k = 0; k < 2; k++)
        {
            var across = k == 0 ? new Vector3(0.07f, 0, 0) : new Vector3(0, 0, 0.07f);
            var n = k == 0 ? Vector3.UnitZ : Vector3.UnitX;
            var a = b.Vertex(foot - across - Vector3.UnitY * 0.3f, n, color);
            var c = b.Vertex(foot + across - Vector3.UnitY * 0.3f, n, color);
            var d = b.Vertex(foot + across + Vector3.UnitY * 1.25f, n, color);
            var e = b.Vertex(foot - across + Vector3.UnitY * 1.25f, n, color);
            b.Triangle(a, c, d);
            b.Triangle(a, d, e);
            // The same corners wound the other way, so the board also shows from behind; both
            // faces share one normal and are lit alike.
            b.Triangle(a, d, c);
            b.Triangle(a, e, d);
        }
    }

    private static void Lane(RouteLand land, SceneryLayer layer, List<Vector2> run)
    {
        var terrain = land.Terrain;
        // The 0.12 lift keeps the surface off the ground: the tarmac lies 0.22 above the sampled
        // height, while the verge's outer edge sinks to 0.18 below it.
        var points = run.Select(p => new Vector3(p.X, terrain.HeightAt(p.X, p.Y) + 0.12f, p.Y)).ToList();
        var pair = layer.At(points[points.Count / 2]);
        var tarmac = land.Look.Snow ? Color.Lerp(Tarmac, Snow, 0.45f) : Tarmac;
        var verge = land.Look.Snow ? Snow : Verge;
        Strip.Lay(pair.Near, points, [(-3.2f, -0.3f, -0.3f, 1f, verge), (-2.1f, 0.1f, 0f, 1f, tarmac), (2.1f, 0.1f, 0f, 1f, tarmac), (3.2f, -0.3f, 0.3f, 1f, verge)]);
        // The far lane drops the verges for a single ridge. Its top, 0.25 plus the 0.12 lift less
        // Coarse's 0.15, comes to the same 0.22 as the near tarmac.
        Strip.Lay(pair.Far, Coarse(points), [(-3f, -0.4f, -0.3f, 1f, tarmac), (0f, 0.25f, 0f, 1f, tarmac), (3f, -0.4f, 0.3f, 1f, tarmac)]);
    }

    /// <summary>Every fourth point and the last: the run in a few straight lengths.</summary>
    public static List<Vector3> Coarse(List<Vector3> points)
    {
        var far = new List<Vector3>();
        for (var k = 0; k < points.Count; k += 4) far.Add(points[k] - Vector3.UnitY * 0.15f);
        // Adds the end only when the steps of four missed it: 10 points give 0, 4, 8 and 9, while
        // 9 points give 0, 4 and 8 with no repeat. The list must not be empty.
        if ((points.Count - 1) % 4 != 0) far.Add(points[^1] - Vector3.UnitY * 0.15f);
        return far;
    }
}
