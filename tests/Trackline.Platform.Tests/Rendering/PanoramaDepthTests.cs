using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

/// <summary>The depth all round an eye that the sight bake judges boxes by: it may only ever say "hidden" of what is hidden.</summary>
public class PanoramaDepthTests
{
    /// <summary>A 20 m square wall across the view 10 m ahead (down -Z), its front towards the eye unless turned.</summary>
    private static Mesh Wall(float z = -10f, bool turned = false)
    {
        var b = new MeshBuilder();
        Vector3 p0 = new(-10, -10, z), p1 = new(10, -10, z), p2 = new(10, 10, z), p3 = new(-10, 10, z);
        if (turned) b.Quad(p1, p0, p3, p2, Color.White);
        else b.Quad(p0, p1, p2, p3, Color.White);
        return b.Build("wall");
    }

    private static Bounds Box(float x, float y, float z, float half = 1f) => new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    public static TheoryData<string, float, bool, bool, float, float, bool> Cases => new()
    {
        // what, wall's z, turned, double-sided, near, far, box 30 m ahead shows
        { "behind the wall", -10f, false, false, 1.5f, 5000f, false },
        { "behind a wall seen from its back", -10f, true, false, 1.5f, 5000f, true },
        { "behind a double-sided wall seen from its back", -10f, true, true, 1.5f, 5000f, false },
        { "behind a wall nearer than the near plane", -1f, false, false, 1.5f, 5000f, true },
        { "behind a wall beyond the far plane", -10f, false, false, 1.5f, 8f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_box_counts_as_hidden_only_behind_what_the_window_surely_draws(string what, float wallZ, bool turned, bool doubleSided, float near, float far, bool shows)
    {
        var depth = new PanoramaDepth(128, near, far);
        depth.Clear(Vector3.Zero);
        depth.Draw(Wall(wallZ, turned), Matrix4x4.Identity, doubleSided);
        Assert.True(shows == depth.MayShow(Box(0, 0, -30)), what);
    }

    [Fact]
    public void Boxes_beside_in_front_of_or_over_the_wall_show_whichever_face_of_the_panorama_they_fall_in()
    {
        var depth = new PanoramaDepth(128, 1.5f, 5000f);
        depth.Clear(Vector3.Zero);
        depth.Draw(Wall(), Matrix4x4.Identity, doubleSided: false);
        Assert.False(depth.MayShow(Box(0, 0, -30)));
        Assert.True(depth.MayShow(Box(45, 0, -30)), "beside");
        Assert.True(depth.MayShow(Box(0, 0, -5)), "in front");
        Assert.True(depth.MayShow(Box(0, 30, -30, 2.5f)), "peeking over the top");
        Assert.True(depth.MayShow(Box(0, 0, 30)), "behind the eye");
        Assert.True(depth.MayShow(Box(0, 0, 0, 5f)), "round the eye");
        // The same wall placed further off by its object hides the box again.
        depth.Clear(Vector3.Zero);
        depth.Draw(Wall(0f), Matrix4x4.CreateTranslation(0, 0, -12f), doubleSided: false);
        Assert.False(depth.MayShow(Box(0, 0, -30)));
    }

    [Fact]
    public void Spread_over_a_reach_the_depth_hides_only_what_every_eye_that_near_cannot_see()
    {
        // Near the wall's edge: hidden from the eye, seen past the edge from 4 m to the right.
        var box = new Bounds(new Vector3(16f, -1f, -21f), new Vector3(17f, 1f, -20f));
        foreach (var (reach, shows) in new[] { (0.5f, false), (4f, true) })
        {
            var depth = new PanoramaDepth(256, 1.5f, 5000f);
            depth.Clear(Vector3.Zero);
            depth.Draw(Wall(), Matrix4x4.Identity, doubleSided: false);
            Assert.False(depth.MayShow(box));
            depth.Spread(reach);
            Assert.True(shows == depth.MayShow(box), $"reach {reach}");

            var moved = new PanoramaDepth(256, 1.5f, 5000f);
            moved.Clear(new Vector3(reach, 0f, 0f));
            moved.Draw(Wall(), Matrix4x4.Identity, doubleSided: false);
            Assert.True(shows == moved.MayShow(box), $"from {reach} m to the right");
        }
    }

    [Fact]
    public void Only_what_occludes_in_every_preset_counts_when_the_farther_is_kept()
    {
        var wall = new PanoramaDepth(64, 1.5f, 5000f);
        wall.Clear(Vector3.Zero);
        wall.Draw(Wall(), Matrix4x4.Identity, doubleSided: false);
        var none = new PanoramaDepth(64, 1.5f, 5000f);
        none.Clear(Vector3.Zero);

        none.KeepNearer(wall);
        Assert.False(none.MayShow(Box(0, 0, -30)));
        wall.KeepFarther(new PanoramaDepth(64, 1.5f, 5000f));
        Assert.True(wall.MayShow(Box(0, 0, -30)));
    }
}
