using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Tests.Routes;

/// <summary>The overhead line as a player sees it: every face turned outwards, the wire where the pantograph meets it, and nothing of it far away but the masts.</summary>
public sealed class OverheadLineTests
{
    private static (Mesh Near, Mesh Far, TrackSection Section) Build(float heading, bool curved = true)
    {
        var pen = new SectionBuilder(new Vector3(5000f, 0f, 5000f), heading).Straight(40f);
        if (curved) pen.Left(400f, 12f);
        pen.Climb(0.02f).Straight(140f);
        var section = new TrackNetwork().AddSection("Line", pen.Cut());
        var chunks = new SceneryChunks("Wires", Material.Lit("Wires", Color.White), OverheadLines.WireFarFrom, chunkSize: 10000f);
        OverheadLines.OverheadLine(chunks, section, 60f, 1f);
        var lod = chunks.At(section.Start).Build("Wires", OverheadLines.WireFarFrom);
        return (lod.Near, lod.Far!, section);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.1f)]
    public void Every_face_of_masts_arms_droppers_and_wire_turns_outwards(float heading)
    {
        var (near, far, _) = Build(heading);
        foreach (var mesh in new[] { near, far })
        {
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2]);
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                if (face.LengthSquared() < 1e-12f) continue;
                // A face wound against its normals is culled from the side it is meant to be seen from.
                var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                Assert.True(Vector3.Dot(face, normals) > 0f, $"{mesh.Name}: triangle {t} faces inwards");
            }
        }
    }

    [Fact]
    public void The_wire_runs_over_the_track_centre_at_its_height_and_only_the_near_version_has_it()
    {
        var (near, far, section) = Build(0.7f, curved: false);
        // Wire and droppers are the dark vertices; the masts are lighter.
        var wire = Enumerable.Range(0, near.VertexCount).Where(i => near.Colors[i].R < 0.3f).ToList();
        Assert.NotEmpty(wire);
        foreach (var i in wire)
        {
            var p = near.Positions[i];
            var along = section.Nearest(p, out _);
            section.Sample(along, out var track, out var forward);
            var across = Vector3.Dot(p - track, Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY)));
            Assert.True(MathF.Abs(across) < 0.1f, $"wire {across} m off the track centre");
            Assert.InRange(p.Y - track.Y, 5.3f, 5.95f);
        }
        Assert.DoesNotContain(Enumerable.Range(0, far.VertexCount), i => far.Colors[i].R < 0.3f);
        Assert.True(far.VertexCount * 2 < near.VertexCount, $"far {far.VertexCount}, near {near.VertexCount}");
    }
}
