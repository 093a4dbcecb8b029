using System.Numerics;
using Trackline.Content.Missions.Lines;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Scenery;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// Where a tile drawn in one version meets a neighbour drawn in a coarser one, their edges
/// part, and the crack between them must never show the sky or the land behind: looked at from
/// either side, a line of sight into the crack meets a face turned towards it (the tiles' own
/// ground or a skirt) no further than the crack. The tiles are the hill line's own, next to the
/// line, where the coarser versions keep the track out of a cutting and the edges part the most.
/// </summary>
public sealed class GroundSkirtTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private RouteLand _land = null!;

    public GroundSkirtTests()
    {
        _host.Engine.Scenes.Register("Land", scene =>
        {
            var route = MissionRouteBuilder.Build(scene, HillExpress.Route, "Level", new MissionRouteBuilder.WeatherEffects(null, null));
            _land = RouteLand.For(route.Plan);
        });
        _host.Start("Land");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_crack_between_tiles_in_different_versions_is_covered_wherever_the_two_are_drawn_so()
    {
        var size = GroundTiles.NearTile;
        var points = _land.Plan.Sections.SelectMany(s => s.Points).ToList();
        var tiles = new HashSet<(int X, int Z)>();
        for (var k = 0; k < points.Count; k += Math.Max(1, points.Count / 6)) tiles.Add(((int)MathF.Floor(points[k].X / size), (int)MathF.Floor(points[k].Z / size)));
        var versions = new Dictionary<(int X, int Z), Mesh[]>();
        // Fine, far and distant, as the tiles by the line have them.
        Mesh[] Versions(int x, int z)
        {
            if (!versions.TryGetValue((x, z), out var v))
            {
                versions[(x, z)] = v = [GroundTile.Build(_land, x * size, z * size, size, GroundTiles.NearSpacing, capNearLine: false, "Fine"),
                    GroundTile.Build(_land, x * size, z * size, size, GroundTiles.MiddleSpacing, capNearLine: true, "Far"),
                    GroundTile.Build(_land, x * size, z * size, size, GroundTiles.FarSpacing, capNearLine: true, "Distant")];
            }
            return v;
        }

        var looked = 0;
        var intoCracks = 0;
        foreach (var (tx, tz) in tiles)
        {
            var middle = Versions(tx, tz);
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var other = Versions(tx + dx, tz + dz);
                // The shared edge, from one end to the other, and the way out of the middle tile across it.
                var across = new Vector3(dx, 0f, dz);
                var along = new Vector3(dz != 0 ? 1f : 0f, 0f, dx != 0 ? 1f : 0f);
                var start = new Vector3((tx + (dx > 0 ? 1 : 0)) * size, 0f, (tz + (dz > 0 ? 1 : 0)) * size);
                for (var t = 1.3f; t < size; t += 9.7f)
                {
                    var foot = start + along * t;
                    for (var angle = 0f; angle < MathF.Tau; angle += MathF.Tau / 10f)
                    {
                        foreach (var reach in new[] { 0.7f * GroundTiles.FarFrom, GroundTiles.FarFrom, 1.3f * GroundTiles.FarFrom, 0.9f * GroundTiles.DistantFrom, 1.1f * GroundTiles.DistantFrom })
                        {
                            foreach (var rise in new[] { 4f, 30f })
                            {
                                var eye = foot + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach;
                                eye.Y = _land.Terrain.HeightAt(eye.X, eye.Z) + rise;
                                // Each tile in the version the window picks from there, by its distance to the tile's box.
                                Mesh Drawn(Mesh[] v)
                                {
                                    var gap = Distance(eye, v[0].Bounds);
                                    return gap < GroundTiles.FarFrom ? v[0] : gap < GroundTiles.DistantFrom ? v[1] : v[2];
                                }
                                var meshes = new[] { Drawn(middle), Drawn(other) };
                                if (Array.IndexOf(middle, meshes[0]) == Array.IndexOf(other, meshes[1])) continue;
                                var (low, high) = (MathF.Min(EdgeHeight(meshes[0], foot, across), EdgeHeight(meshes[1], foot, across)),
                                    MathF.Max(EdgeHeight(meshes[0], foot, across), EdgeHeight(meshes[1], foot, across)));
                                if (high - low < 0.05f || eye.Y < high + 1f) continue;
                                var crack = foot with { Y = (low + high) * 0.5f };
                                var ray = crack - eye;
                                if (HiddenOnTheWay(eye, crack, tx, tz, tx + dx, tz + dz)) continue;
                                var hit = NearestFrontHit(meshes, eye, Vector3.Normalize(ray));
                                looked++;
                                Assert.True(hit <= ray.Length() + 0.01f,
                                    $"seen from {eye} the crack at {crack} between {low:F2} and {high:F2} m shows what lies behind it (first face at {hit:F2} m of {ray.Length():F2})");
                                if (hit > ray.Length() - 0.01f) intoCracks++;
                            }
                        }
                    }
                }
            }
        }
        Assert.True(looked > 200, $"only {looked} lines of sight into cracks");
        Assert.True(intoCracks > 20, $"only {intoCracks} lines of sight reached a crack itself");
    }

    /// <summary>Whether the land outside the two tiles stands in the way, near enough (these tiles alone are looked at).</summary>
    private bool HiddenOnTheWay(Vector3 eye, Vector3 crack, int ax, int az, int bx, int bz)
    {
        var size = GroundTiles.NearTile;
        var steps = (int)(Vector3.Distance(eye, crack) / 2f);
        for (var k = 0; k < steps; k++)
        {
            var p = Vector3.Lerp(eye, crack, k / (float)steps);
            var (x, z) = ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));
            if ((x, z) == (ax, az) || (x, z) == (bx, bz)) continue;
            // The ground's top: the land, and over a wood its canopy, which the tiles draw as part of the ground.
            var top = _land.Terrain.HeightAt(p.X, p.Z) + _land.Paint.CanopyAt(p.X, p.Z, _land.Map.At(p.X, p.Z));
            if (p.Y < top + 0.5f) return true;
        }
        return false;
    }

    private static float Distance(Vector3 eye, Bounds box) => Vector3.Distance(Vector3.Clamp(eye, box.Min, box.Max), eye);

    /// <summary>The height of <paramref name="mesh"/>'s ground at its edge by <paramref name="foot"/> (looked for a hair to either side of the edge, across it).</summary>
    private static float EdgeHeight(Mesh mesh, Vector3 foot, Vector3 across)
    {
        var best = float.MinValue;
        foreach (var inward in new[] { 0.001f, -0.001f })
        {
            var p = foot + across * inward;
            var i = mesh.Indices;
            for (var k = 0; k < i.Length; k += 3)
            {
                var (a, b, c) = (mesh.Positions[i[k]], mesh.Positions[i[k + 1]], mesh.Positions[i[k + 2]]);
                // Only the ground's faces, turned up: not the skirts.
                if (Vector3.Cross(b - a, c - a).Y <= 1e-4f) continue;
                var det = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                var l1 = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Z - c.Z)) / det;
                var l2 = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Z - c.Z)) / det;
                var l3 = 1f - l1 - l2;
                if (l1 < -1e-5f || l2 < -1e-5f || l3 < -1e-5f) continue;
                best = MathF.Max(best, l1 * a.Y + l2 * b.Y + l3 * c.Y);
            }
        }
        return best;
    }

    /// <summary>How far along the ray the first face turned towards it lies: what the window draws there with back faces culled.</summary>
    private static float NearestFrontHit(IEnumerable<Mesh> meshes, Vector3 from, Vector3 direction)
    {
        var best = float.PositiveInfinity;
        foreach (var mesh in meshes)
        {
            var i = mesh.Indices;
            for (var k = 0; k < i.Length; k += 3)
            {
                var (a, b, c) = (mesh.Positions[i[k]], mesh.Positions[i[k + 1]], mesh.Positions[i[k + 2]]);
                var e1 = b - a;
                var e2 = c - a;
                // Counter-clockwise faces are the front ones: a face turned away is culled.
                if (Vector3.Dot(Vector3.Cross(e1, e2), direction) >= 0f) continue;
                var p = Vector3.Cross(direction, e2);
                var det = Vector3.Dot(e1, p);
                var s = from - a;
                var u = Vector3.Dot(s, p) / det;
                if (u < -1e-5f || u > 1f + 1e-5f) continue;
                var q = Vector3.Cross(s, e1);
                var v = Vector3.Dot(direction, q) / det;
                if (v < -1e-5f || u + v > 1f + 1e-5f) continue;
                var t = Vector3.Dot(e2, q) / det;
                if (t > 0f && t < best) best = t;
            }
        }
        return best;
    }
}
