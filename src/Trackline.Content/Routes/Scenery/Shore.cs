using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The seaside of a coast route: beach huts in bright rows along the top of the sand, and at
/// each station a harbour on the shore below it, with a stone quay, a jetty, moored boats, sheds
/// and a lighthouse on the breakwater.
/// </summary>
internal static class Shore
{
    private static readonly Color[] Huts = [Color.FromBytes(220, 70, 60), Color.FromBytes(70, 140, 210), Color.FromBytes(240, 210, 80), Color.FromBytes(240, 240, 236), Color.FromBytes(90, 180, 120), Color.FromBytes(230, 140, 170)];
    private static readonly Color Quay = Color.FromBytes(150, 144, 132);
    private static readonly Color Boards = Color.FromBytes(130, 104, 78);
    private static readonly Color[] Hulls = [Color.FromBytes(200, 50, 44), Color.FromBytes(36, 70, 130), Color.FromBytes(236, 236, 230), Color.FromBytes(40, 110, 90)];

    public static void Build(RouteLand land, SceneryLayer layer, Random random)
    {
        var terrain = land.Terrain;
        if (!terrain.HasSea) return;
        var plan = land.Plan;
        var sea = terrain.SeaLevel;
        var side = terrain.SeaSide;
        foreach (var platform in RouteLand.Platforms(plan.Description)) Harbour(land, layer, platform.At + platform.Length * 0.5f, random);

        for (var at = 300f; at < plan.Length - 100f; at += 420f + random.NextSingle() * 300f)
        {
            var shore = terrain.ShoreAt(at);
            for (var off = shore - 80f; off < shore - 20f; off += 5f)
            {
                var p = plan.Beside(at, side * off);
                var h = terrain.HeightAt(p.X, p.Z);
                if (h < sea + 1.9f || h > sea + 4.5f) continue;
                var dir = plan.DirectionAt(at);
                var yaw = MathF.Atan2(-dir.X, -dir.Z) + (side > 0 ? -MathF.PI / 2f : MathF.PI / 2f);
                var count = 5 + random.Next(6);
                for (var k = 0; k < count; k++)
                {
                    var q = plan.Beside(at + (k - count * 0.5f) * 3.6f, side * off);
                    if (!land.KeepOut.Clear(q.X, q.Z, 2f, Use.Building)) continue;
                    q.Y = terrain.HeightAt(q.X, q.Z);
                    BuildingKit.House(layer.At(q), q, yaw, new Vector3(2.4f, 2.2f, 2.6f), Huts[random.Next(Huts.Length)], Color.FromBytes(240, 240, 236), 0.8f, chimney: false);
                    land.KeepOut.Occupy(q.X, q.Z, 2f);
                }
                break;
            }
        }
    }

    private static void Harbour(RouteLand land, SceneryLayer layer, float mid, Random random)
    {
        var plan = land.Plan;
        var terrain = land.Terrain;
        var sea = terrain.SeaLevel;
        var side = terrain.SeaSide;
        var shore = terrain.ShoreAt(mid);
        var dir = plan.DirectionAt(mid);
        var along = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z));
        var out_ = plan.RightAt(mid) * side;
        var yaw = MathF.Atan2(-along.X, -along.Z);
        var edge = plan.Beside(mid, side * (shore - 6f));
        edge.Y = sea;
        var top = sea + 2.4f;
        var pair = layer.At(edge);
        // The quay: a stone wall along the shore, its top a little over the beach.
        foreach (var b in new[] { pair.Near, pair.Far })
        {
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(edge) * saved;
            // Local -Z runs along the line, +X towards the sea when the sea is on the right.
            var s = side;
            LongBox(b, new Vector3(s * 2f, (top - sea - 4f) * 0.5f + 0f, 0), new Vector3(22f, top - sea + 4f, 190f), Quay);
            LongBox(b, new Vector3(s * 60f, (top - sea - 4f) * 0.5f - 0.6f, -118f), new Vector3(100f, top - sea + 2.8f, 7f), Quay * new Color(0.9f, 0.9f, 0.9f));
            b.Box(new Vector3(s * 112f, 6f, -118f), new Vector3(3f, 14f, 3f), Color.FromBytes(240, 240, 236));
            b.Box(new Vector3(s * 112f, 13.8f, -118f), new Vector3(3.4f, 1.6f, 3.4f), Color.FromBytes(210, 40, 36));
            b.Box(new Vector3(s * 112f, 15.3f, -118f), new Vector3(2.2f, 1.4f, 2.2f), Color.FromBytes(250, 240, 190));
            b.Box(new Vector3(s * -4f, top - sea + 3.5f, 40f), new Vector3(12f, 7f, 26f), Color.FromBytes(120, 130, 140));
            b.Box(new Vector3(s * -4f, top - sea + 3f, 70f), new Vector3(12f, 6f, 22f), Color.FromBytes(150, 110, 90));
            b.Placement = saved;
        }
        // The jetty on posts, and boats along it.
        {
            var b = pair.Near;
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(edge) * saved;
            LongBox(b, new Vector3(side * 45f, top - sea - 0.2f, -20f), new Vector3(70f, 0.3f, 4f), Boards);
            for (var x = 14f; x <= 78f; x += 8f)
            {
                b.Box(new Vector3(side * x, top - sea - 2f, -22f), new Vector3(0.35f, 4f, 0.35f), Boards * new Color(0.7f, 0.7f, 0.7f));
                b.Box(new Vector3(side * x, top - sea - 2f, -18f), new Vector3(0.35f, 4f, 0.35f), Boards * new Color(0.7f, 0.7f, 0.7f));
            }
            for (var k = 0; k < 5; k++)
            {
                var z = k % 2 == 0 ? -27.5f : -12.5f;
                var x = side * (24f + k * 12f);
                var hull = Hulls[random.Next(Hulls.Length)];
                b.Box(new Vector3(x, 0.3f, z), new Vector3(3.2f, 1.4f, 9f), hull);
                b.Box(new Vector3(x, 0.3f, z - 5.2f), new Vector3(2.2f, 1.2f, 1.6f), hull);
                b.Box(new Vector3(x, 1.5f, z + 1f), new Vector3(2.2f, 1.4f, 3f), Color.FromBytes(236, 236, 230));
                b.Box(new Vector3(x, 4.5f, z - 1f), new Vector3(0.16f, 7f, 0.16f), Color.FromBytes(200, 200, 196));
            }
            b.Placement = saved;
        }
        var o = edge + out_ * 30f;
        land.KeepOut.Occupy(o.X, o.Z, 120f);
    }

    /// <summary>Longest side of a block of a long wall: a wall in pieces is lit and fogged at its corners like the rest of the town round it, and costs less to draw.</summary>
    private const float Piece = 20f;

    /// <summary>A box cut across its longer level side into blocks of at most <see cref="Piece"/> metres.</summary>
    private static void LongBox(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
    {
        var alongX = size.X >= size.Z;
        var length = alongX ? size.X : size.Z;
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / Piece));
        var step = length / pieces;
        for (var k = 0; k < pieces; k++)
        {
            var offset = -length * 0.5f + step * (k + 0.5f);
            var at = centre + (alongX ? new Vector3(offset, 0f, 0f) : new Vector3(0f, 0f, offset));
            b.Box(at, alongX ? size with { X = step } : size with { Z = step }, color);
        }
    }
}
