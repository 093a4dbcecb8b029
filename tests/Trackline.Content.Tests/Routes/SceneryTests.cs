/*
 * Checks the finished geometry of real routes rather than their descriptions. Each theory case
 * names a route and a theme, and `Built` lays that route into its own headless scene, which lives
 * until the case ends. One test takes the scenery's vertices in world space and measures them
 * against the track, the platforms and the roads; the other samples the rails and looks up the
 * ground's height there through `HeightUnder`. Both gather faults in a list and assert once at the
 * end, so a failure shows many places together.
 */
using System.Numerics;
using Trackline.Content.Missions.Lines;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Tests.Running;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// Scenery faults a player would see: trees, hedges or houses standing in the train's way or on a
/// platform, and ground rising over the rails. Each real route is built once, in every theme.
/// </summary>
[CasesSideBySide]
[Trait("Category", "Slow")]
public sealed class SceneryTests
{
    /// <summary>
    /// Rows carry a name instead of the route itself; `Built.Of` looks it up again, so a name added
    /// here must belong to a route in `AllRoutes`.
    /// </summary>
    public static TheoryData<string, SceneryTheme> Routes()
    {
        var data = new TheoryData<string, SceneryTheme>();
        foreach (var route in AllRoutes)
        {
            data.Add(route.Name, route.Theme);
        }
        // Themes no real route uses yet, on routes whose shape tries them hard.
        data.Add(HillExpress.Route.Name, SceneryTheme.Forest);
        data.Add(HillExpress.Route.Name, SceneryTheme.Snow);
        data.Add(MillbrookLocal.Route.Name, SceneryTheme.Town);
        data.Add(CoastLine.Route.Name, SceneryTheme.Town);
        return data;
    }

    /// <summary>
    /// Names must differ within this list, because `Built.Of` uses `Single`, which throws on a
    /// duplicate as well as on a missing name.
    /// </summary>
    private static readonly RouteDescription[] AllRoutes = [FirstRun.Route, MillbrookLocal.Route, HillExpress.Route, CoastLine.Route, CoastalFirst.Route];

    /// <summary>Half-width and height over the rail of the space a train sweeps, with room for the overhead line's masts beside it.</summary>
    private const float EnvelopeHalfWidth = 3.9f;

    /// <summary>
    /// Measured up from the rail; the test also reaches 0.2 m below it. With the rail at 10 m, a
    /// vertex counts between 9.8 m and 16.5 m.
    /// </summary>
    private const float EnvelopeHeight = 6.5f;

    [Theory]
    [MemberData(nameof(Routes))]
    public void Nothing_stands_in_the_trains_way_on_a_platform_or_on_a_road(string name, SceneryTheme theme)
    {
        using var built = Built.Of(name, theme);
        var faults = new List<string>();
        var near = RouteLand.For(built.Plan).Terrain;
        foreach (var (renderer, mesh) in built.SceneryMeshes())
        {
            var world = renderer.Transform.WorldMatrix;
            foreach (var local in mesh.Positions)
            {
                var p = Vector3.Transform(local, world);
                // The track's samples lie a few metres apart: anything further from them is clear.
                if (near.NearestSample(p.X, p.Z, 60f).Distance > 60f) continue;
                foreach (var section in built.Plan.Sections)
                {
                    var d = section.Nearest(p, out var gap);
                    // A coarse cut at 4.4 m, half a metre wider than the envelope, before the
                    // horizontal distance is worked out for the exact test.
                    if (gap > EnvelopeHalfWidth + 0.5f) continue;
                    var rail = section.PositionAt(d);
                    var across = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(rail.X, rail.Z));
                    if (across < EnvelopeHalfWidth && p.Y > rail.Y - 0.2f && p.Y < rail.Y + EnvelopeHeight)
                    {
                        faults.Add($"{renderer.SceneObject.Name} at {p} is {across:0.0} m from {section.Name}");
                        // One section is enough to condemn a vertex; where sections run close
                        // together it would otherwise be reported for each. Platforms and roads
                        // are still checked after this.
                        break;
                    }
                }
                foreach (var platform in built.Platforms)
                {
                    if (platform.Covers(built.Plan, p)) faults.Add($"{renderer.SceneObject.Name} at {p} stands on {platform.Name}");
                }
                foreach (var road in near.Roads)
                {
                    var (along, across) = road.Local(p.X, p.Z);
                    // Along and across are the point's offsets in the road's own frame. The half
                    // metre of allowance lets low things lie on the surface, such as the road's
                    // own mesh.
                    if (MathF.Abs(along) < road.HalfLength && MathF.Abs(across) < road.HalfWidth && p.Y > road.SurfaceAt(along) + 0.5f)
                    {
                        faults.Add($"{renderer.SceneObject.Name} at {p} stands on the road over the line");
                    }
                }
                // Leaves this mesh only. Later meshes are still opened, but each stops at its
                // first vertex near the track, which keeps a badly broken route from flooding the
                // list.
                if (faults.Count > 20) break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_ground_never_rises_over_the_rails(string name, SceneryTheme theme)
    {
        using var built = Built.Of(name, theme);
        // Listed once, since `Meshes` is lazy and would search the whole scene again at each 3 m
        // step.
        var ground = built.GroundMeshes().ToList();
        var faults = new List<string>();
        foreach (var section in built.Plan.Sections)
        {
            for (var d = 0f; d <= section.Length; d += 3f)
            {
                var rail = section.PositionAt(d);
                foreach (var (renderer, mesh) in ground)
                {
                    var h = HeightUnder(mesh, renderer.Transform.WorldMatrix, rail.X, rail.Z);
                    // Ground must stay 0.3 m under the rail: with the rail at 10 m, ground at 9.8
                    // m is a fault, reported as -0.20 m. A mesh with nothing here gives negative
                    // infinity and so passes.
                    if (h > rail.Y - 0.3f) faults.Add($"{mesh.Name} at {section.Name} +{d:0} m is {h - rail.Y:0.00} m over the rail");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>The highest point of a mesh's upward-facing triangles straight over or under (x, z); -infinity where it has none.</summary>
    private static float HeightUnder(Mesh mesh, Matrix4x4 world, float x, float z)
    {
        var b = mesh.Bounds.Transformed(world);
        if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z) return float.NegativeInfinity;
        var best = float.NegativeInfinity;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = Vector3.Transform(mesh.Positions[idx[t]], world);
            var c = Vector3.Transform(mesh.Positions[idx[t + 1]], world);
            var e = Vector3.Transform(mesh.Positions[idx[t + 2]], world);
            // Barycentric coordinates on the ground plane.
            var det = (c.Z - e.Z) * (a.X - e.X) + (e.X - c.X) * (a.Z - e.Z);
            // A triangle standing upright has no area seen from above, so dividing by its
            // determinant would give meaningless weights.
            if (MathF.Abs(det) < 1e-6f) continue;
            var l1 = ((c.Z - e.Z) * (x - e.X) + (e.X - c.X) * (z - e.Z)) / det;
            var l2 = ((e.Z - a.Z) * (x - e.X) + (a.X - e.X) * (z - e.Z)) / det;
            var l3 = 1f - l1 - l2;
            // All three weights are positive inside the triangle. For corners (0,0), (4,0), (0,4)
            // and the point (1,1) they are 0.5, 0.25 and 0.25, so corner heights 0, 4 and 8 give
            // 3. The small tolerance keeps a point on a shared edge from slipping between two
            // triangles.
            if (l1 < -1e-4f || l2 < -1e-4f || l3 < -1e-4f) continue;
            best = MathF.Max(best, l1 * a.Y + l2 * c.Y + l3 * e.Y);
        }
        return best;
    }

    /// <summary>A route built alone into a headless scene, in the theme asked for.</summary>
    private sealed class Built : IDisposable
    {
        private readonly HeadlessHost _host = new();

        private Built(RouteDescription route)
        {
            // `Route` is set inside this callback, so it and `Plan` are null until the scene is
            // started on the next line.
            _host.Engine.Scenes.Register("Land", scene => Route = MissionRouteBuilder.Build(scene, route, "Level", new MissionRouteBuilder.WeatherEffects(null, null)));
            _host.Start("Land");
            Platforms = RouteLand.Platforms(route).Select(p => new PlatformArea(p.Name, p.At, p.At + p.Length, p.Side)).ToList();
        }

        public BuiltMissionRoute Route { get; private set; } = null!;

        public RoutePlan Plan => Route.Plan;

        public List<PlatformArea> Platforms { get; }

        /// <summary>
        /// `with` copies the description, so the shared entry in `AllRoutes` keeps its own theme
        /// for other cases.
        /// </summary>
        public static Built Of(string name, SceneryTheme theme) => new(AllRoutes.Single(r => r.Name == name) with { Theme = theme });

        /// <summary>Everything the dressing made: trees, hedges, walls, fences, lanes, streets and buildings, in both versions.</summary>
        public IEnumerable<(MeshRenderer, Mesh)> SceneryMeshes() => Meshes(n => n.StartsWith("Scenery", StringComparison.Ordinal));

        public IEnumerable<(MeshRenderer, Mesh)> GroundMeshes() => Meshes(n => n.StartsWith("Ground", StringComparison.Ordinal));

        private IEnumerable<(MeshRenderer, Mesh)> Meshes(Func<string, bool> named)
        {
            foreach (var r in _host.Scene.FindAllComponents<MeshRenderer>())
            {
                if (!named(r.SceneObject.Name)) continue;
                if (r.Mesh is { } near) yield return (r, near);
            }
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>A platform's top: from its edge back across its width, along its length.</summary>
    private sealed record PlatformArea(string Name, float From, float To, Side Side)
    {
        public bool Covers(RoutePlan plan, Vector3 p)
        {
            var centre = plan.PositionAt((From + To) * 0.5f);
            // Cheap rejection by a circle round the middle: a platform from 100 m to 300 m is
            // walked only for points within 120 m of its centre. The extra 20 m leaves room for
            // its offset from the track.
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)) > (To - From) * 0.5f + 20f) return false;
            var sign = Side == Side.Left ? -1f : 1f;
            // Walks the platform in steps of 4 m, each answering for 2 m either way, so
            // neighbouring slices meet and the shape follows a curved track.
            for (var c = From; c <= To; c += 4f)
            {
                var edge = plan.Beside(c, sign * StationBuilder.Edge);
                var back = plan.Beside(c, sign * (StationBuilder.Edge + StationBuilder.Width));
                var mid = (edge + back) * 0.5f;
                var along = plan.DirectionAt(c);
                var rel = p - mid;
                // The direction is flattened before normalising, so neither the line's gradient
                // nor the point's height affects the distance along.
                if (MathF.Abs(Vector3.Dot(rel, Vector3.Normalize(new Vector3(along.X, 0, along.Z)))) > 2f) continue;
                // Strictly above the edge's height, so a vertex level with the platform's top does
                // not count as standing on it.
                if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(mid.X, mid.Z)) < StationBuilder.Width * 0.5f && p.Y > edge.Y) return true;
            }
            return false;
        }
    }
}
