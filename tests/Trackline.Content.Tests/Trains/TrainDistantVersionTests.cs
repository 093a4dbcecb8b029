using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Trains;

/// <summary>
/// Every car's distant body against its far body, pixel by pixel as a 1280x720 window with the
/// driving camera's lens would sample them from where the distant one takes over: the same
/// colour at all but a pixel or two in a hundred, for fewer triangles than the far body.
/// </summary>
public sealed class TrainDistantVersionTests
{
    private const float FieldOfView = 58f;
    private const int Width = 1280;
    private const int Height = 720;

    public static TheoryData<int, int> Cars
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (var t = 0; t < TrainCatalog.All.Count; t++)
            {
                // Each kind of car once: the first, the last and one between.
                var count = TrainCatalog.All[t].Cars.Count;
                foreach (var c in new[] { 0, count / 2, count - 1 }.Distinct()) data.Add(t, c);
            }
            return data;
        }
    }

    /// <summary>Directions the car is seen from (x across, y up, z along), at the distant distance from its box.</summary>
    private static readonly Vector3[] Views =
    [
        new(1f, 0.02f, 0f),
        new(0.7f, 0.06f, -0.7f),
        new(0.5f, 0.3f, 0.8f),
        new(0.03f, 0.03f, -1f),
        new(-0.8f, 0.15f, 0.2f),
    ];

    [Theory]
    [MemberData(nameof(Cars))]
    public void From_where_it_takes_over_the_distant_body_looks_as_the_far_one_at_a_fraction_of_its_triangles(int train, int car)
    {
        var design = TrainCatalog.All[train];
        var model = CarModels.Build(design.Cars[car], design.Livery);
        var versions = model.BodyVersions;
        Assert.Same(model.DistantBody, versions.Distant);
        Assert.Equal(CarDistances.BodyDistantFrom, versions.DistantFrom);
        Assert.True(model.DistantBody.TriangleCount * 20 <= model.FarBody.TriangleCount * 17,
            $"{design.Cars[car].Name}: distant {model.DistantBody.TriangleCount} triangles against far {model.FarBody.TriangleCount}");

        var far = new TrainSight(model.FarBody);
        var distant = new TrainSight(model.DistantBody);
        var box = model.FarBody.Bounds;
        foreach (var view in Views)
        {
            var d = Vector3.Normalize(view);
            // From the nearest point of its box, as the window measures the distance.
            var eye = box.Center + d * (CarDistances.BodyDistantFrom + BoxReach(box, d));
            var (lit, differ) = Compare(far, distant, eye, box);
            Assert.True(lit > 100, $"{design.Cars[car].Name} from {view}: only {lit} pixels");
            // A pixel's centre that falls on the rim of a wheel of six sides rather than twelve, or on
            // the top of a stripe a few millimetres deep, may change: a pixel or two in a hundred.
            Assert.True(differ * 1000 <= lit * 15, $"{design.Cars[car].Name} from {view}: {differ} of {lit} pixels differ");
        }
    }

    /// <summary>How far the box reaches from its centre towards <paramref name="d"/>.</summary>
    private static float BoxReach(Bounds box, Vector3 d)
    {
        var h = box.Size * 0.5f;
        return MathF.Abs(d.X) * h.X + MathF.Abs(d.Y) * h.Y + MathF.Abs(d.Z) * h.Z;
    }

    /// <summary>Pixels that show either version, and those whose colour differs between them.</summary>
    private static (int Lit, int Differ) Compare(TrainSight a, TrainSight b, Vector3 eye, Bounds box)
    {
        var forward = Vector3.Normalize(box.Center - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanH = tanV * Width / Height;
        // The pixels the box covers.
        var (i0, i1, j0, j1) = (Width, 0, Height, 0);
        for (var k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? box.Min.X : box.Max.X, (k & 2) == 0 ? box.Min.Y : box.Max.Y, (k & 4) == 0 ? box.Min.Z : box.Max.Z) - eye;
            var depth = Vector3.Dot(c, forward);
            var i = (int)((Vector3.Dot(c, right) / depth / tanH + 1f) * 0.5f * Width);
            var j = (int)((1f - Vector3.Dot(c, up) / depth / tanV) * 0.5f * Height);
            (i0, i1, j0, j1) = (Math.Min(i0, i - 1), Math.Max(i1, i + 1), Math.Min(j0, j - 1), Math.Max(j1, j + 1));
        }
        var reach = Vector3.Distance(eye, box.Center) + box.Size.Length();
        int lit = 0, differ = 0;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var x = (2f * (i + 0.5f) / Width - 1f) * tanH;
                var y = (1f - 2f * (j + 0.5f) / Height) * tanV;
                var ray = forward + right * x + up * y;
                var ca = a.FirstSeen(eye, ray, reach)?.Face.Color;
                var cb = b.FirstSeen(eye, ray, reach)?.Face.Color;
                if (ca is null && cb is null) continue;
                lit++;
                if (ca != cb) differ++;
            }
        }
        return (lit, differ);
    }
}
