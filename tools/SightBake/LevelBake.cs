using System.Numerics;
using Trackline.Content.Driving.Sight;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Tools.SightBake;

/// <summary>One level's bake: its scene built as the window builds it, looked round from every eye.</summary>
internal static class LevelBake
{
    /// <summary>Side of a sight cell in metres: with its neighbours a set covers some 75 m of line.</summary>
    public const float CellSize = 25f;

    /// <summary>The fewest pixels the world is drawn high in: the smallest window at the lowest render scale.</summary>
    private const float FewestPixelsHigh = 540f * GraphicsQuality.MinRenderScale;

    /// <summary>An eye within this many metres of one already looked from (of the same view) is not looked from again.</summary>
    private const float EyeMerge = 1.5f;

    /// <summary>Places along the line, metres apart, where every train's eyes are taken.</summary>
    public const float DefaultSpacing = 2f;

    private static bool Near(Dictionary<(int, int, int, int), List<Vector3>> kept, Vector3 eye, int view)
    {
        var (cx, cy, cz) = ((int)MathF.Floor(eye.X / EyeMerge), (int)MathF.Floor(eye.Y / EyeMerge), (int)MathF.Floor(eye.Z / EyeMerge));
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var y = cy - 1; y <= cy + 1; y++)
            {
                for (var z = cz - 1; z <= cz + 1; z++)
                {
                    if (kept.TryGetValue((view, x, y, z), out var list) && list.Exists(k => Vector3.DistanceSquared(k, eye) <= EyeMerge * EyeMerge)) return true;
                }
            }
        }
        return false;
    }

    public sealed record Made(byte[] File, int Candidates, int Eyes, int Cells, double Kept);

    public static Made Run(SightLevel level, float spacing, int faceSize)
    {
        using var host = LevelHost.Open(level);
        var scene = host.Scene;
        // What is shipped now must not thin out what the bake draws.
        scene.GetSystem<LineSight>().Suspended = true;

        var candidates = SightCandidates.Of(scene);
        var key = SightCandidates.KeyOf(candidates);
        var camera = Camera.MainOf(scene)!;
        var fogEnd = scene.GetSystem<RenderSettings>().Sky?.FogEnd ?? float.PositiveInfinity;
        var baker = new SightBaker(scene, candidates, CellSize, fogEnd, camera.FarClipPlane, camera.FieldOfView, FewestPixelsHigh, faceSize)
        {
            // Halfway to the next place, on to the eye looked from in its stead, the rig's easing
            // after its anchor, and room for the anchors' sway with the cant.
            EyeReach = spacing * 0.5f + EyeMerge + LineSight.DefaultMaxRigGap + 0.25f,
        };

        // Every train's eyes every few metres, thinned so that each lies within EyeMerge of one
        // looked from: the trains' views trace much the same paths a few metres apart.
        var eyes = new List<(Vector3 Eye, int View)>();
        var looked = new Dictionary<(int, int, int, int), List<Vector3>>();
        foreach (var place in SightProbe.Places(scene, spacing))
        {
            foreach (var (eye, view) in SightProbe.EyesAt(scene, place))
            {
                if (Near(looked, eye, view)) continue;
                var at = (view, (int)MathF.Floor(eye.X / EyeMerge), (int)MathF.Floor(eye.Y / EyeMerge), (int)MathF.Floor(eye.Z / EyeMerge));
                if (!looked.TryGetValue(at, out var list)) looked[at] = list = new List<Vector3>();
                list.Add(eye);
                eyes.Add((eye, view));
            }
        }
        Parallel.ForEach(eyes, e => baker.Look(e.Eye, e.View));
        var sets = baker.Finish();

        using var file = new MemoryStream();
        SightFile.Write(file, key, sets);
        var kept = sets.Cells.Values.Average(set => set.Sum(w => (double)ulong.PopCount(w))) / Math.Max(1, candidates.Count) * 100.0;
        return new Made(file.ToArray(), candidates.Count, eyes.Count, sets.CellCount, kept);
    }
}
