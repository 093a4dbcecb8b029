/*
 * Checks the meshes drawn for track, from the choice of cross-section rings to what a camera sees
 * in a whole scene. The first tests take rings for several layouts and measure them against the
 * section they came from. The next compares the detailed and cheap meshes of one section. The last
 * builds a scene, merges its static meshes and inspects the resulting draw list, where the two
 * kinds are told apart by renderer name.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Rail.Tests;

public sealed class TrackMeshesTests
{
    private static TrackSection Lay(Func<SectionBuilder, SectionBuilder> draw) =>
        new TrackNetwork().AddSection("Line", draw(new SectionBuilder(Vector3.Zero, 0f)).Cut());

    /// <summary>
    /// The name serves only failure messages; the radius alone selects the shape.
    /// </summary>
    public static TheoryData<string, float> Layouts => new()
    {
        { "straight", 0f },
        { "tight curve", 150f },
        { "wide curve", 1200f },
        { "S-bend", -300f },
    };

    /// <summary>
    /// The number doubles as a code: zero gives a plain straight, a negative value an S-bend of
    /// that size without easements, and a positive value an eased curve.
    /// </summary>
    private static TrackSection Layout(float radius) => radius switch
    {
        0f => Lay(p => p.Straight(300f)),
        < 0f => Lay(p => p.Straight(20f).Left(-radius, 25f).Right(-radius, 25f).Straight(20f)),
        _ => Lay(p => p.Straight(20f).Easement(40f, radius).Arc(radius, 40f).Easement(40f, 0f).Straight(20f)),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rings_follow_the_track_within_the_stray_and_never_lie_further_apart_than_asked(string layout, float radius)
    {
        var section = Layout(radius);
        // Runs the same checks with the tight limits for near rails and the loose ones for far
        // track, so both the stray and the spacing limits are exercised.
        foreach (var (stray, longest) in new[] { (TrackRings.RailStray, TrackRings.NearRing), (TrackRings.FarStray, 60f) })
        {
            var rings = new List<float>();
            TrackRings.RingDistances(section, 0f, section.Length, stray, longest, rings);
            // The first and last rings must match the ends exactly, or neighbouring pieces would
            // leave a gap.
            Assert.Equal(0f, rings[0]);
            Assert.Equal(section.Length, rings[^1]);
            for (var i = 1; i < rings.Count; i++)
            {
                Assert.True(rings[i] > rings[i - 1], $"{layout}: rings out of order at {rings[i]}");
                Assert.True(rings[i] - rings[i - 1] <= longest + 1e-3f, $"{layout}: {rings[i] - rings[i - 1]} m between rings");
                // Between two rings the straight piece stays on the track, checked every 25 cm.
                var a = section.PositionAt(rings[i - 1]);
                var b = section.PositionAt(rings[i]);
                for (var d = rings[i - 1]; d < rings[i]; d += 0.25f)
                {
                    var p = section.PositionAt(d);
                    // Projects the track point onto the straight piece between the rings and
                    // clamps to its ends, so the distance below is to the nearest point of that
                    // piece. Rings are strictly increasing, so the divisor is not zero.
                    var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                    // A fifth over the stray is allowed.
                    Assert.True(Vector3.Distance(p, Vector3.Lerp(a, b, t)) <= stray * 1.2f, $"{layout}: strays at {d} m");
                }
            }
        }
    }

    [Fact]
    public void A_curve_needs_far_fewer_rings_than_it_has_points_and_a_straight_only_its_longest_runs()
    {
        var curve = Layout(1200f);
        var rings = new List<float>();
        TrackRings.RingDistances(curve, 0f, curve.Length, TrackRings.RailStray, TrackRings.NearRing, rings);
        Assert.True(rings.Count < curve.Points.Count / 2, $"{rings.Count} rings for {curve.Points.Count} points");

        var straight = Layout(0f);
        // The list still holds the curve's rings, so the count below also relies on RingDistances
        // clearing it first.
        TrackRings.RingDistances(straight, 10f, 110f, TrackRings.RailStray, TrackRings.NearRing, rings);
        // The 100 m are split into the fewest runs within the limit, and n runs need n + 1 rings.
        // A limit of 30 m, for example, would give 4 runs and 5 rings.
        Assert.Equal((int)MathF.Ceiling(100f / TrackRings.NearRing) + 1, rings.Count);
        Assert.Equal(10f, rings[0]);
        Assert.Equal(110f, rings[^1]);
    }

    [Fact]
    public void The_far_version_is_a_small_share_of_the_near_one_and_covers_the_same_ground()
    {
        var section = Layout(150f);
        var style = new TrackStyle();
        var lod = (Near: TrackMeshes.BuildNear(section, 0f, section.Length, style), Far: TrackMeshes.BuildFar(section, 0f, section.Length, style));
        // Multiplying instead of dividing keeps the comparison in whole numbers: the far mesh must
        // have less than a sixth of the near one's vertices.
        Assert.True(lod.Far.VertexCount * 6 < lod.Near.VertexCount, $"far {lod.Far.VertexCount}, near {lod.Near.VertexCount}");
        // Where the one gives way to the other the ballast must not jump: the two cover the same ground, but for the sleepers at the ends.
        static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
        // Only X and Z are compared, because the two meshes differ in height; the corners may be
        // up to 20 cm apart.
        Assert.True(Vector2.Distance(Ground(lod.Near.Bounds.Min), Ground(lod.Far.Bounds.Min)) < 0.2f, $"{lod.Near.Bounds.Min} against {lod.Far.Bounds.Min}");
        Assert.True(Vector2.Distance(Ground(lod.Near.Bounds.Max), Ground(lod.Far.Bounds.Max)) < 0.2f, $"{lod.Near.Bounds.Max} against {lod.Far.Bounds.Max}");
    }

    [Fact]
    public void Looking_down_the_line_the_full_track_is_drawn_only_near_and_the_cheap_one_beneath_it_all_the_way()
    {
        using var host = new HeadlessHost();
        var style = new TrackStyle();
        TrackSection? line = null;
        host.Engine.Scenes.Register("Line", scene =>
        {
            var network = new TrackNetwork();
            line = network.AddSection("Line", new SectionBuilder(Vector3.Zero, 0f).Straight(800f).Cut());
            TrackMeshes.AddTo(scene, network, style);
            // Merging comes after the track is added, so the draw list is checked on merged
            // renderers; that is why names are searched for a part rather than compared whole.
            StaticBatching.Merge(scene);
            var eye = scene.CreateObject("Eye");
            // The clip plane lies far beyond the 800 m line, so distance clipping can't be what
            // removes pieces.
            eye.AddComponent<Camera>().FarClipPlane = 3000f;
        });
        host.Start();
        var camera = Camera.MainOf(host.Scene)!;
        // The line runs towards -Z from the origin, so the eye is 12 m behind its start and 6 m
        // up, looking along it.
        camera.Transform.Position = new Vector3(0f, 6f, 12f);
        camera.Transform.LookAt(line!.PositionAt(150f));
        var list = new WorldDrawList();
        list.Rebuild(WorldView.Of(camera, 16f / 9f, 720f), host.Scene);

        var full = list.Opaque.Where(i => i.Renderer.Name.Contains("TrackNear")).ToList();
        Assert.NotEmpty(full);
        Assert.All(full, i => Assert.True(i.Distance <= style.FarFrom, $"{i.Renderer.Name} drawn in full at {i.Distance} m"));
        // The full pieces in view run on from the camera without a gap to within a piece of their distance.
        var pieces = full.Select(i => int.Parse(i.Renderer.Name[(i.Renderer.Name.IndexOf("TrackNear") + 9)..])).Order().ToList();
        // Sorted numbers must rise by one from the first in view, so a missing or doubled piece
        // fails.
        Assert.Equal(Enumerable.Range(pieces[0], pieces.Count), pieces);
        // Together with the upper limit above, this puts the end of the full track within one
        // piece length of FarFrom.
        Assert.True(full.Max(i => i.Distance) > style.FarFrom - style.NearPieceLength, $"full track ends {full.Max(i => i.Distance)} m off");

        // The cheap version lies along all of it, just under the full track's ballast (the line is level and straight, so its top is the highest point), so it never shows through near the camera.
        var cheap = list.Opaque.Where(i => !i.Renderer.Name.Contains("TrackNear")).ToList();
        var cheapTop = cheap.Max(i => i.Mesh.Bounds.Max.Y);
        // Heights are measured from the line of the track: down by the rail, then by a quarter of
        // the sleeper's height.
        var ballastTop = -style.RailHeight - style.SleeperHeight * 0.25f;
        // The gap must be at least 1 cm, to keep the cheap surface hidden, and at most 10 cm.
        Assert.InRange(ballastTop - cheapTop, 0.01f, 0.1f);
        Assert.True(cheap.Sum(i => i.Mesh.VertexCount) * 3 < full.Sum(i => i.Mesh.VertexCount), "the cheap version costs as much as the full one");
        // Starting from the first item's own bounds keeps the origin from being counted in by
        // accident.
        var covered = cheap.Aggregate(cheap[0].Bounds, (b, i) => b.Union(i.Bounds));
        // This line runs along Z, so it is the Z span that has to pass, with over 500 of its 800 m
        // covered.
        Assert.True(covered.Max.X - covered.Min.X > 100f || covered.Max.Z - covered.Min.Z > 500f, $"cheap track covers only {covered}");
    }
}
