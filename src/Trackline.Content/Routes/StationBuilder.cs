using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Trains;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>
/// A station beside the line, on whichever side its platform is: the platform with its face,
/// coping and yellow line, ramps at both ends, a canopy on columns with benches under it, lamps,
/// name boards at both ends, a fence along the back, the station building set back across a
/// paved concourse, with a forecourt and parked cars behind it, the stop board, people waiting;
/// and across the line a lineside fence and lamps.
/// The platform itself goes into <paramref name="b"/>; everything else into the route's station
/// scenery, which has far versions and merges with the land round it.
/// </summary>
internal static class StationBuilder
{
    /// <summary>Distance from the track centre to the platform edge.</summary>
    public const float Edge = 1.65f;

    public const float Width = 6f;

    /// <summary>Height of the platform top above the rail.</summary>
    public const float Height = 0.85f;

    /// <summary>
    /// How far behind the platform's back the station building's front stands, across a paved
    /// concourse at the platform's height: the arrival view looks at the train from over that
    /// concourse, and a building any nearer the line would stand round the camera.
    /// </summary>
    public const float BuildingSetBack = 6.5f;

    /// <summary>Depth of the station building, front to back.</summary>
    public const float BuildingDepth = 9f;

    /// <summary>Half the length along the line of the way in from the platform, where its back has no railing.</summary>
    public const float ConcourseHalfLength = 20f;

    private static readonly Color Concrete = Color.FromBytes(150, 146, 138);
    private static readonly Color Face = Color.FromBytes(112, 106, 98);
    private static readonly Color CopingStone = Color.FromBytes(196, 192, 182);
    private static readonly Color EdgeLine = Color.FromBytes(236, 200, 40);
    private static readonly Color Post = Color.FromBytes(50, 60, 70);
    private static readonly Color Canopy = Color.FromBytes(92, 104, 96);
    private static readonly Color Bench = Color.FromBytes(110, 80, 50);
    private static readonly Color Board = Color.FromBytes(20, 60, 140);
    private static readonly Color Paint = Color.FromBytes(236, 240, 246);
    private static readonly Color Railings = Color.FromBytes(40, 66, 52);
    private static readonly Color Tarmac = Color.FromBytes(78, 78, 82);
    private static readonly Color Paving = Concrete * new Color(0.96f, 0.95f, 0.93f);

    /// <summary>Metres between the points along the line the platform's strip is laid through.</summary>
    private const float PlatformStep = 4f;

    /// <summary>
    /// The same in the platform's far version: from where it is drawn (<see cref="RouteDressing.FarFrom"/>
    /// on) the curve between such points strays from the line by a few centimetres on the
    /// tightest bend a station stands on, a tenth of a pixel, and the strip costs a fifth.
    /// </summary>
    public const float FarPlatformStep = 20f;

    /// <summary>
    /// Lays one station: its platform and concourse into <paramref name="b"/> (and, laid through
    /// fewer points, into <paramref name="far"/> when given), everything on and round it into
    /// the route's station detail.
    /// </summary>
    public static void Build(MeshBuilder b, RoutePlan plan, StationPlatform platform, Random random, Color wall, Color roof, MeshBuilder? far = null)
    {
        var sign = platform.Side == Side.Left ? -1f : 1f;
        var from = platform.At;
        var to = platform.At + platform.Length;
        PlatformBody(b, plan, from, to, sign, PlatformStep);
        if (far is not null) PlatformBody(far, plan, from, to, sign, FarPlatformStep);
        var detail = RouteLand.For(plan).StationDetail;
        var mid = (from + to) * 0.5f;

        // Lamps along the back of the platform, a fence behind them.
        for (var d = from + 10f; d < to - 5f; d += 24f)
        {
            Put(detail, plan, d, sign * (Edge + Width - 0.6f), Height, false, n =>
            {
                n.Box(new Vector3(0, 2.2f, 0), new Vector3(0.14f, 4.4f, 0.14f), Post);
                n.Box(new Vector3(-sign * 0.35f, 4.4f, 0), new Vector3(0.8f, 0.12f, 0.3f), Color.FromBytes(240, 236, 210));
            });
        }
        Railing(detail, plan, from + 4f, mid - ConcourseHalfLength, sign * (Edge + Width - 0.15f), Height);
        Railing(detail, plan, mid + ConcourseHalfLength, to - 4f, sign * (Edge + Width - 0.15f), Height);

        // The canopy over the middle of the platform, benches beneath.
        for (var d = mid - 40f; d < mid + 40f - 1e-3f; d += 8f)
        {
            Put(detail, plan, d + 4f, sign * (Edge + Width * 0.56f), Height, true, n =>
            {
                n.Box(new Vector3(0, 3.7f, 0), new Vector3(Width * 0.78f, 0.18f, 8.05f), Canopy);
                n.Box(new Vector3(-sign * Width * 0.39f, 3.5f, 0), new Vector3(0.12f, 0.5f, 8.05f), roof);
            });
            Put(detail, plan, d + 4f, sign * (Edge + Width * 0.56f), Height, false, n =>
            {
                n.Box(new Vector3(0, 1.8f, 0), new Vector3(0.2f, 3.6f, 0.2f), Post);
                n.Box(new Vector3(sign * 1.5f, 0.45f, 0), new Vector3(0.5f, 0.1f, 2.4f), Bench);
                n.Box(new Vector3(sign * 1.72f, 0.75f, 0), new Vector3(0.08f, 0.5f, 2.4f), Bench);
            });
        }

        // Name boards near both ends, and the stop board where the cab comes to rest.
        foreach (var at in new[] { from + 30f, to - 30f })
        {
            Put(detail, plan, at, sign * (Edge + 2.6f), Height, false, n =>
            {
                n.Box(new Vector3(0, 2.6f, 0), new Vector3(0.12f, 0.8f, 3.6f), Board);
                n.Box(new Vector3(-sign * 0.07f, 2.6f, 0), new Vector3(0.02f, 0.55f, 3.2f), Paint);
                n.Box(new Vector3(0, 1.3f, -1.4f), new Vector3(0.1f, 2.6f, 0.1f), Post);
                n.Box(new Vector3(0, 1.3f, 1.4f), new Vector3(0.1f, 2.6f, 0.1f), Post);
            });
        }
        Put(detail, plan, to - 8f, sign * (Edge - 0.2f), Height, false, n =>
        {
            n.Box(new Vector3(0, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f), Post);
            n.Box(new Vector3(0, 2.5f, 0.06f), new Vector3(0.9f, 0.6f, 0.04f), Paint);
            n.Box(new Vector3(0, 2.5f, 0.08f), new Vector3(0.7f, 0.12f, 0.02f), Color.FromBytes(200, 30, 30));
        });

        // The station building behind the platform across its concourse, its front to the line,
        // with a forecourt and cars behind.
        var dir = plan.DirectionAt(mid);
        var yaw = MathF.Atan2(-dir.X, -dir.Z);
        var back = Edge + Width;
        var houseAt = plan.Beside(mid, sign * (back + BuildingSetBack + BuildingDepth * 0.5f), Height - 0.05f);
        var facing = yaw + (sign > 0 ? MathF.PI / 2f : -MathF.PI / 2f);
        BuildingKit.House(detail.At(houseAt), houseAt, facing, new Vector3(24f, 4.8f, BuildingDepth), wall, roof, plinth: 2f);
        Concourse(b, plan, from, mid, sign, PlatformStep);
        if (far is not null) Concourse(far, plan, from, mid, sign, FarPlatformStep);
        var forecourt = new List<Vector3>();
        for (var d = mid - 40f; d <= mid + 40f; d += 8f) forecourt.Add(plan.Beside(d, sign * (back + BuildingSetBack + BuildingDepth + 8.85f), -0.6f));
        var pair = detail.At(forecourt[forecourt.Count / 2]);
        Strip.Lay(pair.Near, forecourt, [(-7f, -0.8f, -0.3f, 1f, Tarmac), (-6.4f, 0.05f, 0f, 1f, Tarmac), (6.4f, 0.05f, 0f, 1f, Tarmac), (7f, -0.8f, 0.3f, 1f, Tarmac)]);
        Strip.Lay(pair.Far, [forecourt[0], forecourt[^1]], [(-7f, -0.8f, -0.3f, 1f, Tarmac), (-6.4f, 0.05f, 0f, 1f, Tarmac), (6.4f, 0.05f, 0f, 1f, Tarmac), (7f, -0.8f, 0.3f, 1f, Tarmac)]);
        var paints = new[] { Color.FromBytes(200, 40, 40), Color.FromBytes(40, 90, 180), Color.FromBytes(230, 230, 230), Color.FromBytes(40, 40, 44), Color.FromBytes(90, 130, 80) };
        for (var k = 0; k < 7; k++)
        {
            if (random.NextSingle() < 0.3f) continue;
            var paint = paints[random.Next(paints.Length)];
            Put(detail, plan, mid - 30f + k * 9f, sign * (back + BuildingSetBack + BuildingDepth + 11.85f), -0.55f, false, n =>
            {
                n.Box(new Vector3(0, 0.55f, 0), new Vector3(4.2f, 0.7f, 1.8f), paint);
                n.Box(new Vector3(0.2f, 1.15f, 0), new Vector3(2.2f, 0.55f, 1.6f), ModelKit.Glass);
            });
        }

        // Across the line: a lineside fence and lamps, so the far side looks part of the station too.
        Railing(detail, plan, from - 20f, to + 20f, -sign * 4.6f, -0.7f);
        for (var d = from + 22f; d < to; d += 48f)
        {
            Put(detail, plan, d, -sign * 4.2f, -0.75f, false, n =>
            {
                n.Box(new Vector3(0, 2.6f, 0), new Vector3(0.14f, 5.2f, 0.14f), Post);
                n.Box(new Vector3(sign * 0.35f, 5.2f, 0), new Vector3(0.8f, 0.12f, 0.3f), Color.FromBytes(240, 236, 210));
            });
        }

        GoodsYard(plan, detail, mid, sign, wall, roof);

        // People waiting along the platform, facing the track.
        var tops = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        var people = Math.Clamp((int)(platform.Length / 10f), 8, 30);
        for (var i = 0; i < people; i++)
        {
            var d = from + 20f + random.NextSingle() * (platform.Length - 40f);
            var across = sign * (Edge + 1.4f + random.NextSingle() * 3.2f);
            var foot = plan.Beside(d, across, Height);
            var face = plan.DirectionAt(d);
            var near = detail.At(foot).Near;
            var saved = near.Placement;
            // Figures face -Z; turn them to look across at the track.
            near.Placement = Matrix4x4.CreateRotationY(MathF.Atan2(-face.X, -face.Z) + sign * MathF.PI / 2f + (random.NextSingle() - 0.5f)) * Matrix4x4.CreateTranslation(foot) * saved;
            ModelKit.Person(near, Vector3.Zero, tops[i % tops.Length], i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[i % skins.Length], 1.55f + random.NextSingle() * 0.35f);
            near.Placement = saved;
        }
    }

    /// <summary>A goods shed and stacked containers across the line from the platform, where the land there is free (on the coast that side is the harbour's).</summary>
    private static void GoodsYard(RoutePlan plan, SceneryLayer detail, float mid, float sign, Color wall, Color roof)
    {
        var land = RouteLand.For(plan);
        if (land.Terrain.HasSea && land.Terrain.SeaSide == -sign) return;
        var at = plan.Beside(mid + 30f, -sign * 36f);
        if (!land.KeepOut.Clear(at.X, at.Z, 20f, Use.Building)) return;
        at.Y = land.Terrain.HeightAt(at.X, at.Z);
        var dir = plan.DirectionAt(mid + 30f);
        var yaw = MathF.Atan2(-dir.X, -dir.Z) + MathF.PI / 2f;
        BuildingKit.Barn(detail.At(at), at, yaw, new Vector3(12f, 6.5f, 26f), wall * new Color(0.85f, 0.8f, 0.8f), roof);
        var boxes = new[] { Color.FromBytes(180, 60, 40), Color.FromBytes(40, 90, 150), Color.FromBytes(60, 120, 80), Color.FromBytes(200, 150, 50) };
        for (var k = 0; k < 6; k++)
        {
            var c = plan.Beside(mid - 12f - (k % 3) * 7f, -sign * 36f, 0f);
            c.Y = land.Terrain.HeightAt(c.X, c.Z) + 1.3f + (k / 3) * 2.6f;
            var colour = boxes[(k * 3 + (int)mid) % boxes.Length];
            Put(detail, plan, mid - 12f - (k % 3) * 7f, -sign * 36f, c.Y - plan.PositionAt(mid - 12f - (k % 3) * 7f).Y, true, n =>
                n.Box(Vector3.Zero, new Vector3(2.4f, 2.6f, 6.1f), colour));
        }
        land.KeepOut.Occupy(at.X, at.Z, 24f);
    }

    /// <summary>The platform in one strip along the line: its face to the track, the coping, the yellow line, the top and the back, with ramps at both ends.</summary>
    private static void PlatformBody(MeshBuilder b, RoutePlan plan, float from, float to, float sign, float step)
    {
        var points = new List<Vector3>();
        for (var d = from; d < to; d += step) points.Add(plan.PositionAt(d));
        points.Add(plan.PositionAt(to));
        const float foot = -0.75f;
        var e = Edge;
        var w = Edge + Width;
        (float, float, float, float, Color)[] right =
        [
            (e, foot, -1f, 0f, Face), (e, Height - 0.04f, -1f, 0f, Face), (e, Height, 0f, 1f, CopingStone), (e + 0.5f, Height, 0f, 1f, CopingStone),
            (e + 0.5f, Height, 0f, 1f, EdgeLine), (e + 0.8f, Height, 0f, 1f, EdgeLine), (e + 0.8f, Height, 0f, 1f, Concrete), (w, Height, 0f, 1f, Concrete),
            (w, Height, 1f, 0f, Face), (w, foot, 1f, 0f, Face),
        ];
        var section = sign > 0 ? right : Enumerable.Reverse(right).Select(s => (-s.Item1, s.Item2, -s.Item3, s.Item4, s.Item5)).ToArray();
        Strip.Lay(b, points, section);
        // Ramps down at both ends.
        foreach (var (at, dir) in new[] { (from, 1f), (to, -1f) })
        {
            Place(b, plan, at - dir * 3f, sign * (Edge + Width * 0.5f), 0f, () =>
                b.Box(new Vector3(0, Height * 0.25f - 0.4f, 0), new Vector3(Width, Height * 0.5f + 0.8f, 6f), Concrete * new Color(0.92f, 0.92f, 0.92f)));
        }
    }

    /// <summary>
    /// The paved way from the platform's back to the station building's door, level with the
    /// platform and laid through the same points along the line as the platform's own top, so the
    /// two meet edge to edge without a seam to see through.
    /// </summary>
    private static void Concourse(MeshBuilder b, RoutePlan plan, float from, float mid, float sign, float step)
    {
        const float foot = -0.75f;
        var a = mid - ConcourseHalfLength;
        var z = mid + ConcourseHalfLength;
        var points = new List<Vector3> { plan.PositionAt(a) };
        for (var d = from; d < z - 0.5f; d += step)
        {
            if (d > a + 0.5f) points.Add(plan.PositionAt(d));
        }
        points.Add(plan.PositionAt(z));
        var w = Edge + Width;
        // Reaching a little under the building's front wall.
        var beyond = w + BuildingSetBack + 0.1f;
        (float, float, float, float, Color)[] right =
        [
            (w, foot, -1f, 0f, Face), (w, Height, 0f, 1f, Paving), (beyond, Height, 0f, 1f, Paving), (beyond, foot, 1f, 0f, Face),
        ];
        Strip.Lay(b, points, sign > 0 ? right : Enumerable.Reverse(right).Select(s => (-s.Item1, s.Item2, -s.Item3, s.Item4, s.Item5)).ToArray());
    }

    /// <summary>Green railings along the line from <paramref name="from"/> to <paramref name="to"/>, <paramref name="across"/> from it.</summary>
    private static void Railing(SceneryLayer layer, RoutePlan plan, float from, float to, float across, float up)
    {
        if (to - from < 4f) return;
        var points = new List<Vector3>();
        for (var d = from; d <= to; d += 6f) points.Add(plan.Beside(d, across, up));
        var pair = layer.At(points[points.Count / 2]);
        foreach (var y in new[] { 0.15f, 1.05f })
        {
            Strip.Lay(pair.Near, points.Select(p => p + Vector3.UnitY * y).ToList(), [(-0.03f, -0.05f, -1f, 0f, Railings), (0f, 0.05f, 0f, 1f, Railings), (0.03f, -0.05f, 1f, 0f, Railings)]);
        }
        foreach (var p in points) pair.Near.Box(p + Vector3.UnitY * 0.6f, new Vector3(0.07f, 1.2f, 0.07f), Railings);
    }

    /// <summary>Draws into the near (and, when <paramref name="far"/>, the far) version in the frame of the line at <paramref name="chainage"/>.</summary>
    private static void Put(SceneryLayer layer, RoutePlan plan, float chainage, float across, float up, bool far, Action<MeshBuilder> draw)
    {
        var at = plan.Beside(chainage, across, up);
        var pair = layer.At(at);
        Place(pair.Near, plan, chainage, across, up, () => draw(pair.Near));
        if (far) Place(pair.Far, plan, chainage, across, up, () => draw(pair.Far));
    }

    /// <summary>Draws <paramref name="draw"/> in the frame of the line at <paramref name="chainage"/>, moved across by <paramref name="across"/> and up by <paramref name="up"/>.</summary>
    public static void Place(MeshBuilder b, RoutePlan plan, float chainage, float across, float up, Action draw)
    {
        var dir = plan.DirectionAt(chainage);
        var yaw = MathF.Atan2(-dir.X, -dir.Z);
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(plan.Beside(chainage, across, up)) * saved;
        draw();
        b.Placement = saved;
    }
}
