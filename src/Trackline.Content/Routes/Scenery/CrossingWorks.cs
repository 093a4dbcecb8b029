using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A level crossing's road and furniture: the road with its verges, level with the rails where it
/// crosses and far enough either side for the waiting cars, then easing into the land; white stop
/// lines, a post with crossed boards and the lamps' backboard either side of the line, raised
/// barrier booms, and warning signs on both approaches.
/// </summary>
internal static class CrossingWorks
{
    private static readonly Color Asphalt = Color.FromBytes(66, 66, 70);
    private static readonly Color Verge = Color.FromBytes(104, 120, 70);
    private static readonly Color White = Color.FromBytes(236, 236, 232);
    private static readonly Color Red = Color.FromBytes(200, 32, 30);
    private static readonly Color Black = Color.FromBytes(28, 28, 30);
    private static readonly Color Grey = Color.FromBytes(120, 120, 124);

    /// <summary>Where the lamp post stands on <paramref name="side"/> (-1 or +1) of a crossing, as the lamps are hung from it.</summary>
    public static Vector3 PostAt(Vector3 centre, Vector3 dir, Vector3 across, float side) => centre + across * side * 5f + dir * side * 4.5f;

    public static Mesh Build(RoutePlan plan, Crossing crossing, string name)
    {
        var land = RouteLand.For(plan);
        var centre = plan.PositionAt(crossing.At);
        var road = land.Terrain.Roads.OrderBy(r => Vector3.DistanceSquared(r.Centre, centre)).First();
        var dir = plan.DirectionAt(crossing.At);
        var across = plan.RightAt(crossing.At);
        var b = new MeshBuilder();

        var points = new List<Vector3>();
        for (var t = -road.HalfLength; t <= road.HalfLength + 1e-3f; t += MathF.Abs(t) < 30f ? 3f : 8f) points.Add(road.PointAt(t) - Vector3.UnitY * 0.02f);
        var verge = land.Look.Snow ? Color.FromBytes(230, 234, 240) : Verge;
        Strip.Lay(b, points, [(-5f, -1.2f, -0.5f, 0.8f, verge), (-4.1f, -0.04f, 0f, 1f, verge), (-3.6f, 0f, 0f, 1f, Asphalt), (3.6f, 0f, 0f, 1f, Asphalt), (4.1f, -0.04f, 0f, 1f, verge), (5f, -1.2f, 0.5f, 0.8f, verge)]);

        var flatAcross = Vector3.Normalize(new Vector3(across.X, 0, across.Z));
        var flatDir = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z));
        var roadYaw = MathF.Atan2(-flatAcross.X, -flatAcross.Z);
        foreach (var side in new[] { -1f, 1f })
        {
            // Stop lines across the carriageway some way back from the rails.
            Place(b, centre + flatAcross * side * 7.5f, roadYaw, () => b.Box(new Vector3(side * 1.8f, 0.02f, 0), new Vector3(3.4f, 0.05f, 0.4f), White));
            var post = PostAt(centre, dir, across, side);
            var faces = side * 1f;
            Place(b, post, roadYaw + (side < 0 ? MathF.PI : 0f), () =>
            {
                b.Box(new Vector3(0, 1.55f, 0), new Vector3(0.14f, 3.1f, 0.14f), White);
                b.Box(new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), Grey);
                // Crossed boards over the lamps.
                foreach (var lean in new[] { -0.7f, 0.7f })
                {
                    var saved = b.Placement;
                    b.Placement = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(0, 3.05f, 0.1f) * saved;
                    b.Box(Vector3.Zero, new Vector3(1.3f, 0.24f, 0.04f), Red);
                    b.Box(new Vector3(0, 0, 0.025f), new Vector3(1.18f, 0.14f, 0.02f), White);
                    b.Placement = saved;
                }
            });
            _ = faces;
            // The lamps' black backboard, square to the line, with a hood over each lamp.
            Place(b, post, MathF.Atan2(-flatDir.X, -flatDir.Z), () =>
            {
                b.Box(new Vector3(0, 2.2f, -side * 0.05f), new Vector3(1.05f, 0.46f, 0.06f), Black);
                b.Box(new Vector3(-0.28f, 2.45f, side * 0.1f), new Vector3(0.36f, 0.05f, 0.26f), Black);
                b.Box(new Vector3(0.28f, 2.45f, side * 0.1f), new Vector3(0.36f, 0.05f, 0.26f), Black);
            });
            // A raised barrier boom at the kerb beyond the post.
            var foot = centre + flatAcross * side * 5.6f - flatDir * side * 4.6f;
            Place(b, foot, roadYaw, () =>
            {
                b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, 0.6f), White);
                for (var k = 0; k < 7; k++) b.Box(new Vector3(0, 1.2f + k * 0.8f + 0.4f, 0.1f), new Vector3(0.12f, 0.8f, 0.12f), k % 2 == 0 ? Red : White);
            });
            // A warning sign for traffic coming up to the crossing, on the verge's slope: its plate
            // at a driver's eye over the road, its post down into the ground below.
            var sign = road.PointAt(side * 70f) + flatDir * side * -4.6f;
            var below = MathF.Max(0.3f, sign.Y - land.Terrain.SurfaceAt(sign.X, sign.Z) + 0.3f);
            Place(b, sign, roadYaw + (side > 0 ? MathF.PI : 0f), () =>
            {
                b.Box(new Vector3(0, (2.2f - below) * 0.5f, 0), new Vector3(0.08f, 2.2f + below, 0.08f), Grey);
                Triangle(b, new Vector3(0, 2.55f, 0.06f), 0.9f, Red);
                Triangle(b, new Vector3(0, 2.55f, 0.075f), 0.66f, White);
            });
        }
        return b.Build(name);
    }

    private static void Place(MeshBuilder b, Vector3 at, float yaw, Action draw)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at) * saved;
        draw();
        b.Placement = saved;
    }

    /// <summary>An upright triangle facing +Z and -Z, apex up.</summary>
    private static void Triangle(MeshBuilder b, Vector3 centre, float size, Color color)
    {
        var h = size * 0.87f;
        var a = centre + new Vector3(-size * 0.5f, -h / 3f, 0);
        var c = centre + new Vector3(size * 0.5f, -h / 3f, 0);
        var t = centre + new Vector3(0, h * 2f / 3f, 0);
        var i0 = b.Vertex(a, Vector3.UnitZ, color);
        var i1 = b.Vertex(c, Vector3.UnitZ, color);
        var i2 = b.Vertex(t, Vector3.UnitZ, color);
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i1);
    }
}
