using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>
/// The inside of a driving cab: a lining just inside the body from the front wall to the back of
/// the nose, open wherever the body has glass, with the floor, the desk and its instruments.
/// The body's own faces only face outwards, so from the driver's seat the lining is all there is
/// of the cab: without it the driver would see through the walls, and things fixed to the
/// outside of the nose would hang in the air.
/// </summary>
internal static class CabInterior
{
    /// <summary>How far the lining stands inside the body's skin.</summary>
    public const float Inset = 0.04f;

    private static readonly Color Lining = Color.FromBytes(176, 174, 164);
    private static readonly Color Ceiling = Color.FromBytes(214, 212, 204);
    private static readonly Color FloorCover = Color.FromBytes(58, 60, 64);
    private static readonly Color Desk = Color.FromBytes(62, 66, 72);
    private static readonly Color Facia = Color.FromBytes(92, 94, 98);
    private static readonly Color Hood = Color.FromBytes(34, 36, 40);
    private static readonly Color Dial = Color.FromBytes(236, 236, 226);
    private static readonly Color Needle = Color.FromBytes(214, 44, 32);
    private static readonly Color Screen = Color.FromBytes(44, 104, 84);
    private static readonly Color Knob = Color.FromBytes(24, 24, 26);

    /// <summary>
    /// Builds the cab of a car whose body is lofted through <paramref name="shell"/> and painted by
    /// <paramref name="paint"/>; the cab stands from <paramref name="frontWall"/> back to <paramref name="backWall"/>.
    /// </summary>
    public static Mesh Build(string name, IReadOnlyList<BodyRing> shell, Func<int, BodyEdge, Color> paint, CabPlan plan, float frontWall, float backWall, Vector3 eye)
    {
        var b = new MeshBuilder();
        var stations = new List<float> { frontWall };
        // Over and behind the driver the roof is closed: glass there lights the deck above, not the cab.
        var overhead = eye.Z - 0.2f;
        stations.AddRange(shell.Select(r => r.Z).Append(overhead).Where(z => z > frontWall + 0.01f && z < backWall - 0.01f).Order());
        stations.Add(backWall);
        var rings = stations.Select(z => ModelKit.Shrink(ModelKit.SectionAt(shell, z), Inset)).ToArray();

        ModelKit.LoftInside(b, rings, (s, e) =>
        {
            var outer = SegmentOf(shell, (stations[s] + stations[s + 1]) * 0.5f);
            var roof = e is BodyEdge.ShoulderLeft or BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight or BodyEdge.ShoulderRight;
            var open = paint(outer, e) == ModelKit.Glass && !(roof && stations[s] >= overhead - 0.01f);
            return open ? null : LiningOf(e);
        });
        ModelKit.CapWithOpening(b, rings[0], Vector3.UnitZ, Facia, plan.FrontWindow);
        ModelKit.CapWithOpening(b, rings[^1], -Vector3.UnitZ, Lining, null);
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            var w0 = ModelKit.HalfWidthAt(rings[i], plan.Floor);
            var w1 = ModelKit.HalfWidthAt(rings[i + 1], plan.Floor);
            b.Quad(new Vector3(-w0, plan.Floor, stations[i]), new Vector3(-w1, plan.Floor, stations[i + 1]),
                new Vector3(w1, plan.Floor, stations[i + 1]), new Vector3(w0, plan.Floor, stations[i]), FloorCover);
        }
        if (plan.CentrePillar) CentrePillar(b, rings, stations, shell, paint);
        DeskAndInstruments(b, rings, stations, plan, frontWall, eye);
        return b.Build(name);
    }

    /// <summary>Where the cab's ceiling is above the driver, for the cab lamp.</summary>
    public static float CeilingAbove(IReadOnlyList<BodyRing> shell, Vector3 eye) => ModelKit.Shrink(ModelKit.SectionAt(shell, eye.Z), Inset).Max(v => v.Y);

    private static int SegmentOf(IReadOnlyList<BodyRing> shell, float z)
    {
        for (var i = 0; i + 1 < shell.Count; i++)
        {
            if (z <= shell[i + 1].Z) return i;
        }
        return shell.Count - 2;
    }

    private static Color LiningOf(BodyEdge e) => e switch
    {
        BodyEdge.Bottom or BodyEdge.SkirtLeft or BodyEdge.SkirtRight => FloorCover,
        BodyEdge.LowerLeft or BodyEdge.LowerRight => Lining * new Color(0.85f, 0.85f, 0.85f),
        BodyEdge.BandLeft or BodyEdge.BandRight or BodyEdge.UpperLeft or BodyEdge.UpperRight => Lining,
        _ => Ceiling,
    };

    /// <summary>The pillar down the middle of a divided windscreen, along the top of the first glazed stretch of roof.</summary>
    private static void CentrePillar(MeshBuilder b, Vector3[][] rings, List<float> stations, IReadOnlyList<BodyRing> shell, Func<int, BodyEdge, Color> paint)
    {
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            if (paint(SegmentOf(shell, (stations[i] + stations[i + 1]) * 0.5f), BodyEdge.RoofTop) != ModelKit.Glass) continue;
            var top0 = rings[i].Max(v => v.Y) - 0.1f;
            var top1 = rings[i + 1].Max(v => v.Y) - 0.1f;
            ModelKit.Beam(b, new Vector3(0, top0, stations[i] + 0.02f), new Vector3(0, top1, stations[i + 1] - 0.02f), 0.08f, Desk);
            return;
        }
    }

    /// <summary>The desk across the front of the cab, reaching back to just before the driver, with the driver's gauges, screen and handles.</summary>
    private static void DeskAndInstruments(MeshBuilder b, Vector3[][] rings, List<float> stations, CabPlan plan, float frontWall, Vector3 eye)
    {
        var deskBack = MathF.Max(frontWall + 0.6f, eye.Z - 0.75f);
        var i = Math.Max(0, stations.FindLastIndex(z => z <= deskBack));
        var j = Math.Min(rings.Length - 1, i + 1);
        var t = Math.Clamp((deskBack - stations[i]) / MathF.Max(1e-4f, stations[j] - stations[i]), 0f, 1f);
        var back = rings[i].Select((v, k) => Vector3.Lerp(v, rings[j][k], t)).ToArray();
        var w = new[] { rings[0], back }.Min(r => MathF.Min(ModelKit.HalfWidthAt(r, plan.Floor), ModelKit.HalfWidthAt(r, plan.DeskTop))) - 0.03f;
        var depth = deskBack - frontWall;
        b.Box(new Vector3(0, (plan.Floor + plan.DeskTop) * 0.5f, frontWall + depth * 0.5f), new Vector3(w * 2f, plan.DeskTop - plan.Floor, depth), Desk);

        // The instrument hood in front of the driver, with its three dials facing the seat.
        var hoodFace = deskBack - 0.3f;
        var hoodHeight = 0.16f;
        var hood = new Vector3(eye.X, plan.DeskTop + hoodHeight * 0.5f, hoodFace - 0.15f);
        b.Box(hood, new Vector3(0.62f, hoodHeight, 0.3f), Hood);
        foreach (var (dx, angle) in new[] { (-0.18f, 0.6f), (0f, -0.4f), (0.18f, 1.1f) })
        {
            var centre = new Vector3(eye.X + dx, hood.Y, hoodFace + 0.005f);
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * saved;
            b.Cylinder(Vector3.Zero, 0.055f, 0.01f, 14, Dial);
            b.Placement = saved;
            var tip = centre + new Vector3(MathF.Sin(angle) * 0.045f, MathF.Cos(angle) * 0.045f, 0.008f);
            ModelKit.Beam(b, centre + new Vector3(0, 0, 0.008f), tip, 0.01f, Needle);
        }

        // The train's screen, standing on the desk beside the hood.
        var screenX = MathF.Min(eye.X + 0.75f, w - 0.25f);
        b.Box(new Vector3(screenX, plan.DeskTop + 0.11f, deskBack - 0.35f), new Vector3(0.34f, 0.2f, 0.04f), Hood);
        b.Box(new Vector3(screenX, plan.DeskTop + 0.11f, deskBack - 0.325f), new Vector3(0.29f, 0.15f, 0.01f), Screen);

        // The power handle on the driver's left and the brake handle on the right.
        foreach (var (dx, knob) in new[] { (-0.42f, Knob), (0.42f, Needle) })
        {
            var at = new Vector3(eye.X + dx, plan.DeskTop, deskBack - 0.2f);
            b.Box(at + new Vector3(0, 0.06f, 0), new Vector3(0.03f, 0.12f, 0.03f), Knob);
            b.Box(at + new Vector3(0, 0.13f, 0), new Vector3(0.07f, 0.04f, 0.06f), knob);
        }
    }
}
