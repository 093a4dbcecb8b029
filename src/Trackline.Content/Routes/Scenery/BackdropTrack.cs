using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>The backdrop's straight line of track: bed and rails all along, sleepers modelled whole near the station and only their tops further out.</summary>
internal static class BackdropTrack
{
    /// <summary>Sleepers modelled whole this far either side of the station; beyond, their tops.</summary>
    private const float NearTrack = 110f;

    public static void Build(Scene scene)
    {
        var ballast = Material.Lit("Ballast", Color.FromBytes(128, 120, 110));
        var sleepers = Material.Lit("Sleepers", Color.FromBytes(92, 74, 58));
        var steel = Material.Lit("Rails", Color.FromBytes(176, 180, 188));
        var bed = new MeshBuilder();
        bed.Box(new Vector3(0, 0.15f, 0), new Vector3(20f, 0.5f, 4.6f), Color.White);
        var bedMesh = bed.Build("Bed");
        var sleeper = new MeshBuilder();
        sleeper.Box(new Vector3(0, 0.46f, 0), new Vector3(0.26f, 0.16f, 2.6f), Color.White);
        var sleeperMesh = sleeper.Build("Sleeper");
        var rail = new MeshBuilder();
        rail.Box(new Vector3(0, 0.62f, -0.72f), new Vector3(20f, 0.16f, 0.1f), Color.White);
        rail.Box(new Vector3(0, 0.62f, 0.72f), new Vector3(20f, 0.16f, 0.1f), Color.White);
        var railMesh = rail.Build("Rails");
        for (var x = -Backdrop.LandHalf + 10f; x < Backdrop.LandHalf; x += 20f)
        {
            var segment = scene.CreateObject("Track");
            segment.Transform.Position = new Vector3(x, Backdrop.TrackHeight, 0f);
            Backdrop.AddRenderer(segment, bedMesh, ballast);
            Backdrop.AddRenderer(scene.CreateObject("Rails", segment.Transform), railMesh, steel);
            if (MathF.Abs(x) > NearTrack) continue;
            for (var s = -10f + 0.35f; s < 10f; s += 0.7f)
            {
                var o = scene.CreateObject("Sleeper", segment.Transform);
                o.Transform.LocalPosition = new Vector3(s, 0f, 0f);
                Backdrop.AddRenderer(o, sleeperMesh, sleepers);
            }
        }

        // Further out only the sleepers' tops show, and from farther still they blend into the bed:
        // each stretch has both versions, and the batches change over stretch by stretch.
        var tops = Material.Lit("SleeperTops", Color.White);
        var sleeperColor = Color.FromBytes(92, 74, 58);
        var band = Color.Lerp(Color.FromBytes(128, 120, 110), sleeperColor, 0.26f / 0.7f);
        for (var x = -Backdrop.LandHalf + 10f; x < Backdrop.LandHalf; x += 20f)
        {
            if (MathF.Abs(x) <= NearTrack) continue;
            var lod = new LodMeshBuilder();
            for (var s = -10f + 0.35f; s < 10f; s += 0.7f) SleeperTop(lod.Near, x + s, 0.54f, 0.13f, sleeperColor);
            lod.Far.Quad(new Vector3(x - 10f, 0.41f, 1.3f), new Vector3(x + 10f, 0.41f, 1.3f), new Vector3(x + 10f, 0.41f, -1.3f), new Vector3(x - 10f, 0.41f, -1.3f), band);
            var o = scene.CreateObject("SleeperTops");
            o.Transform.Position = new Vector3(0f, Backdrop.TrackHeight, 0f);
            var r = o.AddComponent<MeshRenderer>().Use(lod.Build("SleeperTops", farFrom: 300f));
            r.Material = tops;
            r.IsStatic = true;
        }
    }

    /// <summary>The top face of a sleeper across the line at <paramref name="x"/>, <paramref name="halfWidth"/> either side of it.</summary>
    private static void SleeperTop(MeshBuilder b, float x, float y, float halfWidth, Color color) =>
        b.Quad(new Vector3(x - halfWidth, y, 1.3f), new Vector3(x + halfWidth, y, 1.3f), new Vector3(x + halfWidth, y, -1.3f), new Vector3(x - halfWidth, y, -1.3f), color);
}
