using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Trains;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>
/// A station beside the line: the platform with its yellow edge line, lamps, a canopy, a shelter
/// and a station building on the far side, a name board and people waiting. Either side of the line.
/// </summary>
public static class StationBuilder
{
    /// <summary>Distance from the track centre to the platform edge.</summary>
    public const float Edge = 1.65f;

    public const float Width = 6f;

    /// <summary>Height of the platform top above the rail.</summary>
    public const float Height = 0.85f;

    private static readonly Color Concrete = Color.FromBytes(150, 146, 138);
    private static readonly Color EdgeLine = Color.FromBytes(236, 200, 40);
    private static readonly Color Post = Color.FromBytes(50, 60, 70);

    public static void Build(MeshBuilder b, RoutePlan plan, StationPlatform platform, Random random, Color wall, Color roof)
    {
        var sign = platform.Side == Side.Left ? -1f : 1f;
        var from = platform.At;
        var to = platform.At + platform.Length;
        const float step = 4f;
        for (var d = from; d < to - 1e-3f; d += step)
        {
            var e = MathF.Min(to, d + step);
            var c = (d + e) * 0.5f;
            Place(b, plan, c, sign * (Edge + Width * 0.5f), 0f, () =>
            {
                b.Box(new Vector3(0, Height * 0.5f - 0.6f, 0), new Vector3(Width, Height + 1.2f, e - d + 0.04f), Concrete);
                b.Box(new Vector3(-sign * (Width * 0.5f - 0.35f), Height + 0.01f, 0), new Vector3(0.3f, 0.02f, e - d + 0.04f), EdgeLine);
            });
        }
        // Ramps down at both ends.
        foreach (var (at, dir) in new[] { (from, 1f), (to, -1f) })
        {
            Place(b, plan, at - dir * 3f, sign * (Edge + Width * 0.5f), 0f, () =>
                b.Box(new Vector3(0, Height * 0.25f - 0.6f, 0), new Vector3(Width, Height * 0.5f + 1.2f, 6f), Concrete * new Color(0.92f, 0.92f, 0.92f)));
        }
        for (var d = from + 10f; d < to - 5f; d += 24f)
        {
            Place(b, plan, d, sign * (Edge + Width - 1f), Height, () =>
            {
                b.Box(new Vector3(0, 2f, 0), new Vector3(0.14f, 4f, 0.14f), Post);
                b.Box(new Vector3(-sign * 0.3f, 4.05f, 0), new Vector3(0.7f, 0.12f, 0.3f), Color.FromBytes(240, 236, 210));
            });
        }
        var mid = (from + to) * 0.5f;
        for (var d = mid - 36f; d < mid + 36f; d += 8f)
        {
            Place(b, plan, d + 4f, sign * (Edge + Width * 0.55f), Height, () =>
            {
                b.Box(new Vector3(0, 3.6f, 0), new Vector3(Width * 0.7f, 0.16f, 8.05f), Color.FromBytes(92, 104, 96));
                b.Box(new Vector3(0, 3.45f, 0), new Vector3(Width * 0.72f, 0.14f, 8.05f), roof);
                b.Box(new Vector3(0, 1.8f, 0), new Vector3(0.2f, 3.6f, 0.2f), Color.FromBytes(60, 60, 66));
                b.Box(new Vector3(sign * 1.4f, 0.5f, 0), new Vector3(0.5f, 0.1f, 2.5f), Color.FromBytes(110, 80, 50));
            });
        }
        // The station building behind the platform, and the name board at the platform's head.
        {
            var p = plan.Beside(mid, sign * (Edge + Width + 7f), Height - 0.6f);
            var yaw = MathF.Atan2(-plan.DirectionAt(mid).X, -plan.DirectionAt(mid).Z);
            RouteScenery.House(b, p, yaw, new Vector3(9f, 4.8f, 22f), wall, roof);
            Place(b, plan, to - 30f, sign * (Edge + 2.5f), Height, () =>
            {
                b.Box(new Vector3(0, 2.6f, 0), new Vector3(0.12f, 0.8f, 3.6f), Color.FromBytes(20, 60, 140));
                b.Box(new Vector3(-sign * 0.07f, 2.6f, 0), new Vector3(0.02f, 0.55f, 3.2f), Color.FromBytes(236, 240, 246));
                b.Box(new Vector3(0, 1.3f, -1.4f), new Vector3(0.1f, 2.6f, 0.1f), Post);
                b.Box(new Vector3(0, 1.3f, 1.4f), new Vector3(0.1f, 2.6f, 0.1f), Post);
            });
            // A stop board at the far end of the platform: where a driver brings the cab.
            Place(b, plan, to - 8f, sign * (Edge - 0.2f), Height, () =>
            {
                b.Box(new Vector3(0, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f), Post);
                b.Box(new Vector3(0, 2.5f, 0.06f), new Vector3(0.9f, 0.6f, 0.04f), Color.FromBytes(236, 240, 246));
                b.Box(new Vector3(0, 2.5f, 0.08f), new Vector3(0.7f, 0.12f, 0.02f), Color.FromBytes(200, 30, 30));
            });
        }
        var tops = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        var people = Math.Clamp((int)(platform.Length / 10f), 8, 30);
        for (var i = 0; i < people; i++)
        {
            var d = from + 20f + random.NextSingle() * (platform.Length - 40f);
            var across = sign * (Edge + 1.4f + random.NextSingle() * 3.2f);
            var foot = plan.Beside(d, across, Height);
            var dir = plan.DirectionAt(d);
            var saved = b.Placement;
            // Figures face -Z; turn them to look across at the track.
            b.Placement = Matrix4x4.CreateRotationY(MathF.Atan2(-dir.X, -dir.Z) + sign * MathF.PI / 2f + (random.NextSingle() - 0.5f)) * Matrix4x4.CreateTranslation(foot) * saved;
            ModelKit.Person(b, Vector3.Zero, tops[i % tops.Length], i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[i % skins.Length], 1.55f + random.NextSingle() * 0.35f);
            b.Placement = saved;
        }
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
