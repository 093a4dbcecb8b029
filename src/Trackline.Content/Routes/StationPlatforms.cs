using System.Numerics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>A station's platform with its edge line, lamps, canopy, building, name board and waiting people.</summary>
internal static class StationPlatforms
{
    /// <summary>
    /// A platform along the left of <paramref name="section"/> from <paramref name="from"/> to
    /// <paramref name="to"/>, its top <paramref name="height"/> above the rail, with a yellow edge
    /// line, lamp posts, a canopy and a station building.
    /// </summary>
    public static void Platform(MeshBuilder b, TrackSection section, float from, float to, float height)
    {
        const float edge = 1.65f;
        const float width = 6f;
        var step = 4f;
        for (var d = from; d < to;)
        {
            // Pieces of 4 m follow a curve; along a straight one piece runs as far as it stays straight.
            var e = MathF.Min(to, d + step);
            var heading = section.DirectionAt(d);
            while (e < to && Vector3.Dot(section.DirectionAt(MathF.Min(to, e + step)), heading) > 0.99999f && Vector3.Dot(section.DirectionAt(e), heading) > 0.99999f) e = MathF.Min(to, e + step);
            section.Sample((d + e) * 0.5f, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var yaw = MathF.Atan2(-f.X, -f.Z);
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p + left * (edge + width * 0.5f)) * saved;
            b.Box(new Vector3(0, height * 0.5f - 0.6f, 0), new Vector3(width, height + 1.2f, e - d + 0.02f), RouteScenery.Concrete);
            b.Box(new Vector3(width * 0.5f - 0.35f, height + 0.01f, 0), new Vector3(0.3f, 0.02f, e - d + 0.02f), Color.FromBytes(236, 200, 40));
            b.Placement = saved;
            d = e;
        }
        // Lamp posts and the canopy over the middle of the platform.
        var mid = (from + to) * 0.5f;
        for (var d = from + 10f; d < to - 5f; d += 20f)
        {
            section.Sample(d, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var at = p + left * (edge + width - 1.2f) + Vector3.UnitY * height;
            b.Box(at + Vector3.UnitY * 2f, new Vector3(0.14f, 4f, 0.14f), Color.FromBytes(50, 60, 70));
            b.Box(at + Vector3.UnitY * 4.05f + left * -0.3f, new Vector3(0.7f, 0.12f, 0.3f), Color.FromBytes(240, 236, 210));
        }
        for (var d = mid - 40f; d < mid + 40f; d += 8f)
        {
            section.Sample(d + 4f, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var yaw = MathF.Atan2(-f.X, -f.Z);
            var saved = b.Placement;
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p + left * (edge + width * 0.55f) + Vector3.UnitY * height) * saved;
            b.Box(new Vector3(-width * 0.05f, 3.6f, 0), new Vector3(width * 0.7f, 0.16f, 8.05f), Color.FromBytes(92, 104, 96));
            b.Box(new Vector3(-width * 0.05f, 3.45f, 0), new Vector3(width * 0.72f, 0.14f, 8.05f), Color.FromBytes(150, 40, 40));
            b.Box(new Vector3(-width * 0.05f, 1.8f, 0), new Vector3(0.2f, 3.6f, 0.2f), Color.FromBytes(60, 60, 66));
            b.Box(new Vector3(width * 0.25f, 0.5f, 0), new Vector3(0.5f, 0.1f, 2.5f), Color.FromBytes(110, 80, 50));
            b.Placement = saved;
        }
        {
            section.Sample(mid, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            SceneryHouses.House(b, p + left * (edge + width + 7f) + Vector3.UnitY * (height - 0.6f), MathF.Atan2(-f.X, -f.Z), new Vector3(9f, 4.5f, 22f),
                Color.FromBytes(176, 98, 70), Color.FromBytes(70, 66, 72));
            // Name board on two legs.
            var board = p + left * (edge + 2.5f) + Vector3.UnitY * height;
            b.Box(board + Vector3.UnitY * 2.6f + f * 30f, new Vector3(0.1f, 0.7f, 3.2f) * new Vector3(1, 1, 1), Color.FromBytes(20, 60, 140));
            b.Box(board + Vector3.UnitY * 1.3f + f * 28.6f, new Vector3(0.1f, 2.6f, 0.1f), Color.FromBytes(40, 40, 44));
            b.Box(board + Vector3.UnitY * 1.3f + f * 31.4f, new Vector3(0.1f, 2.6f, 0.1f), Color.FromBytes(40, 40, 44));
        }
        // People waiting along the platform, in small groups, facing the track.
        var random = new Random(99);
        var tops = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        for (var i = 0; i < 26; i++)
        {
            var d = from + 20f + random.NextSingle() * (to - from - 40f);
            section.Sample(d, out var p, out var f);
            var left = -Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
            var foot = p + left * (edge + 1.4f + random.NextSingle() * 3.2f) + Vector3.UnitY * height;
            var saved = b.Placement;
            // Figures face -Z; turn them to look across the track.
            b.Placement = Matrix4x4.CreateRotationY(MathF.Atan2(-f.X, -f.Z) - MathF.PI / 2f + (random.NextSingle() - 0.5f)) * Matrix4x4.CreateTranslation(foot) * saved;
            Trains.ModelKit.Person(b, Vector3.Zero, tops[i % tops.Length], i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[i % skins.Length], 1.55f + random.NextSingle() * 0.35f);
            b.Placement = saved;
        }
    }
}
