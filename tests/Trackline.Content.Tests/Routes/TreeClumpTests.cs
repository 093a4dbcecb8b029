using System.Numerics;
using Trackline.Content.Routes.Scenery;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>The distant version of the trees: neighbouring broadleaf crowns as one lump, covering all of them.</summary>
public sealed class TreeClumpTests
{
    private static readonly Color Leaf = Color.FromBytes(70, 120, 52);

    private static (SceneryLayer.Pair Pair, Mesh Far, Mesh? Distant) Plant(params (float X, float Z, bool Conifer)[] trees)
    {
        var pair = new SceneryLayer("Trees", 420f, 1500f, 1000f).At(Vector3.Zero);
        foreach (var (x, z, conifer) in trees)
        {
            var foot = new Vector3(x, 0f, z);
            if (conifer) TreeKit.Conifer(pair, foot, 16f, Leaf, 1f, snow: false);
            else TreeKit.Broadleaf(pair, foot, 13f, Leaf, 1f, snow: false, shape: 4);
        }
        var far = pair.Far.Build("far");
        return TreeKit.Clumps(pair.Distant, pair.Crowns) ? (pair, far, pair.Distant.Build("distant")) : (pair, far, null);
    }

    [Fact]
    public void Broadleaf_crowns_in_one_square_become_one_lump_that_reaches_over_all_of_them()
    {
        // An edge row's worth: four crowns in two rows, all in the first square.
        var (pair, far, distant) = Plant((2f, 2f, false), (8f, 3f, false), (3f, 8f, false), (9f, 9f, false));
        Assert.NotNull(distant);
        Assert.Equal(8, distant.VertexCount);
        Assert.True(distant.VertexCount < far.VertexCount / 2);
        // Not barer: out over the crowns' round outlines each way (a six-sided ring falls short between
        // its corners by a few hundredths), and as high and as low as the crowns it stands for.
        foreach (var (along, lo, hi) in new (Func<Vector3, float> Along, float Lo, float Hi)[] { (v => v.X, distant.Bounds.Min.X, distant.Bounds.Max.X), (v => v.Z, distant.Bounds.Min.Z, distant.Bounds.Max.Z) })
        {
            var from = pair.Crowns.Min(c => along(c.Centre) - c.Reach.X);
            var to = pair.Crowns.Max(c => along(c.Centre) + c.Reach.X);
            Assert.InRange(lo, from - 3f, from + 0.05f * (to - from));
            Assert.InRange(hi, to - 0.05f * (to - from), to + 3f);
        }
        Assert.Equal(far.Bounds.Max.Y, distant.Bounds.Max.Y, 3);
        Assert.Equal(far.Bounds.Min.Y, distant.Bounds.Min.Y, 3);
    }

    [Fact]
    public void Lone_crowns_and_conifers_keep_their_far_shape()
    {
        // A broadleaf alone in its square and conifers side by side: nothing to gather, so no distant version of their own.
        var (_, _, none) = Plant((2f, 2f, false), (30f, 2f, false), (2f, 30f, true), (6f, 30f, true));
        Assert.Null(none);

        // Mixed with a clump, the lone ones come out exactly as their far versions.
        var (_, far, distant) = Plant((2f, 2f, false), (8f, 3f, false), (30f, 2f, false), (2f, 30f, true));
        Assert.NotNull(distant);
        var lone = Plant((30f, 2f, false), (2f, 30f, true)).Far;
        Assert.Equal(8 + lone.VertexCount, distant.VertexCount);
        Assert.Equal(far.Bounds.Max.X, distant.Bounds.Max.X, 3);
    }
}
