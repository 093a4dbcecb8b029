using System.Numerics;
using Trackline.Desktop.Rendering;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The visibility report's sorting of one triangle, in clip space (w 1, so x and y run from -1 to
/// 1 across a viewport of 8 by 8 pixels, and depth is (z + 1) / 2) against a finished depth of
/// 0.5 everywhere but the top right quarter, which holds 0.25.
/// </summary>
public class TriangleClassifierTests
{
    private const int Side = 8;

    private static TriangleClassifier Classifier()
    {
        var depth = new float[Side * Side];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++) depth[y * Side + x] = x >= Side / 2 && y >= Side / 2 ? 0.25f : 0.5f;
        }
        return new TriangleClassifier(Side, Side, depth);
    }

    /// <summary>A point given in pixels from the bottom left at depth <paramref name="z"/> (-1 near to 1 far).</summary>
    private static Vector4 At(float px, float py, float z) => new(px / Side * 2f - 1f, py / Side * 2f - 1f, z, 1f);

    /// <summary>Each case by its name, so that each is a test of its own (the runner cannot list vectors one by one).</summary>
    private static readonly Dictionary<string, (Vector4 A, Vector4 B, Vector4 C, bool CullBack, TriangleVisibility Expected)> Sorted = new()
    {
        ["in front of the finished depth"] = (At(0, 0, -0.5f), At(3, 0, -0.5f), At(0, 3, -0.5f), true, TriangleVisibility.Visible),
        // The surface that wrote the depth meets it again within the buffer's precision.
        ["the surface that won the pixels"] = (At(0, 0, 0f), At(3, 0, 0f), At(0, 3, 0f), true, TriangleVisibility.Visible),
        ["behind the finished depth"] = (At(0, 0, 0.2f), At(3, 0, 0.2f), At(0, 3, 0.2f), true, TriangleVisibility.Hidden),
        // Behind the top right quarter's nearer surface, though it would show anywhere else.
        ["behind only where it lies"] = (At(4.2f, 4.2f, -0.2f), At(7.8f, 4.2f, -0.2f), At(4.2f, 7.8f, -0.2f), true, TriangleVisibility.Hidden),
        // One corner reaches out of the top right quarter, and lights a pixel there.
        ["seen past a nearer surface's edge"] = (At(4.2f, 4.2f, -0.2f), At(7.8f, 4.2f, -0.2f), At(3.2f, 7.8f, -0.2f), true, TriangleVisibility.Visible),
        ["turned away"] = (At(0, 0, -0.5f), At(0, 3, -0.5f), At(3, 0, -0.5f), true, TriangleVisibility.FacingAway),
        ["turned away, two-sided"] = (At(0, 0, -0.5f), At(0, 3, -0.5f), At(3, 0, -0.5f), false, TriangleVisibility.Visible),
        ["a sliver between pixel centres"] = (At(1.05f, 1.05f, -0.5f), At(1.45f, 1.05f, -0.5f), At(1.05f, 1.45f, -0.5f), true, TriangleVisibility.NoPixelCentre),
        ["a thin line between two rows of centres"] = (At(0, 2.1f, -0.5f), At(8, 2.1f, -0.5f), At(0, 2.4f, -0.5f), true, TriangleVisibility.NoPixelCentre),
        ["no area at all"] = (At(1, 1, -0.5f), At(5, 5, -0.5f), At(3, 3, -0.5f), true, TriangleVisibility.NoPixelCentre),
        ["off to the right"] = (At(9, 0, -0.5f), At(12, 0, -0.5f), At(9, 3, -0.5f), true, TriangleVisibility.Outside),
        ["beyond the far plane"] = (At(0, 0, 1.2f), At(3, 0, 1.2f), At(0, 3, 1.2f), true, TriangleVisibility.Outside),
        // Its corners lie outside different planes, so no single plane rejects it, yet it passes by the view's corner.
        ["past the corner of the view"] = (At(14, 4, -0.5f), At(4, 14, -0.5f), At(14, 14, -0.5f), true, TriangleVisibility.Outside),
        // Leaves the view through the near plane; what is left in front of it still lights pixels.
        ["crossing the near plane"] = (new Vector4(-0.5f, -0.5f, -0.5f, 1f), new Vector4(0.5f, -0.5f, -0.5f, 1f), new Vector4(0f, 0.5f, -3f, 1f), true, TriangleVisibility.Visible),
    };

    public static TheoryData<string> SortedCases => new(Sorted.Keys);

    [Theory]
    [MemberData(nameof(SortedCases))]
    public void A_triangle_is_sorted_as_the_pipeline_would_draw_it(string what)
    {
        var (a, b, c, cullBack, expected) = Sorted[what];
        Assert.Equal(expected, Classifier().Classify(a, b, c, cullBack));
    }

    private static readonly Dictionary<string, (Vector4 A, Vector4 B, Vector4 C, TriangleVisibility Expected, bool Kept)> NearMisses = new()
    {
        ["plainly visible"] = (At(0, 0, -0.5f), At(3, 0, -0.5f), At(0, 3, -0.5f), TriangleVisibility.Visible, true),
        // Its edge stops a twentieth of a pixel short of the centres at 2.5: the driver's snapped corners may reach them.
        ["a hair short of a row of centres"] = (At(0, 2.55f, -0.5f), At(8, 2.55f, -0.5f), At(0, 3.2f, -0.5f), TriangleVisibility.NoPixelCentre, true),
        ["well clear of the centres"] = (At(0, 2.7f, -0.5f), At(8, 2.7f, -0.5f), At(0, 3.2f, -0.5f), TriangleVisibility.NoPixelCentre, false),
        ["a millionth behind the finished depth"] = (At(0, 0, 2e-6f), At(3, 0, 2e-6f), At(0, 3, 2e-6f), TriangleVisibility.Hidden, true),
        ["plainly behind"] = (At(0, 0, 0.2f), At(3, 0, 0.2f), At(0, 3, 0.2f), TriangleVisibility.Hidden, false),
        // Seen all but edge on, along a column of centres: which way it faces is a matter of rounding.
        ["an edge-on sliver turned away"] = (At(1.5f, 1, -0.5f), At(1.5f, 7, -0.5f), At(1.51f, 7, -0.5f), TriangleVisibility.FacingAway, true),
        ["plainly turned away"] = (At(0, 0, -0.5f), At(0, 3, -0.5f), At(3, 0, -0.5f), TriangleVisibility.FacingAway, false),
    };

    public static TheoryData<string> NearMissCases => new(NearMisses.Keys);

    [Theory]
    [MemberData(nameof(NearMissCases))]
    public void What_the_driver_may_draw_after_all_is_kept_for_the_limit(string what)
    {
        var (a, b, c, expected, kept) = NearMisses[what];
        var kind = Classifier().Classify(a, b, c, cullBack: true, out var maybeSeen);
        Assert.Equal(expected, kind);
        Assert.Equal(kept, maybeSeen);
    }

    [Fact]
    public void A_mesh_s_seen_triangles_are_kept_and_its_others_counted_by_kind()
    {
        // A square of two triangles in front, one behind the finished depth, one turned away.
        Vector3[] positions = [new(-1, -1, -0.5f), new(1, -1, -0.5f), new(1, 1, -0.5f), new(-1, 1, -0.5f), new(-1, -1, 0.5f), new(1, -1, 0.5f), new(-1, 1, 0.5f)];
        var mesh = new Trackline.Platform.Rendering.Mesh("square", positions, positions.Select(_ => Vector3.UnitZ).ToArray(),
            positions.Select(_ => Trackline.Platform.Rendering.Color.White).ToArray(), [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 5]);
        var counts = new long[Enum.GetValues<TriangleVisibility>().Length];
        var seen = new List<int>();

        VisibilityCensus.Classify(Classifier(), mesh, Matrix4x4.Identity, cullBack: true, counts, seen);

        Assert.Equal([0, 1], seen);
        Assert.Equal(2, counts[(int)TriangleVisibility.Visible]);
        Assert.Equal(1, counts[(int)TriangleVisibility.Hidden]);
        Assert.Equal(1, counts[(int)TriangleVisibility.FacingAway]);
        // Cut down to what was seen, the mesh keeps only the vertices those triangles use.
        var cut = MeshCut.Keeping(mesh, seen);
        Assert.Equal(2, cut.TriangleCount);
        Assert.Equal(4, cut.VertexCount);
        Assert.Equal(positions[..4], cut.Positions);
    }
}
