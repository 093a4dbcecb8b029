using System.Numerics;
using Trackline.Content.Driving.Sight;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Tools.SightBake;

/// <summary>
/// What the shipped sets save along a level: the chosen train stood at places along its reach,
/// the camera on each driving view, and the triangles the 3D pass would submit at High with the
/// sets and without them, on a 1280 x 720 window.
/// </summary>
internal static class LevelMeasure
{
    public sealed record Measured(bool Bound, int Pictures, double Without, double With);

    public static Measured Run(SightLevel level, int places)
    {
        using var host = LevelHost.Open(level);
        var scene = host.Scene;
        var sight = scene.GetSystem<LineSight>();
        var camera = Camera.MainOf(scene)!;
        var fogEnd = scene.GetSystem<RenderSettings>().Sky?.FogEnd ?? float.PositiveInfinity;
        // What the scene's start spends on its sets, as the binding does it: the candidates, their key, the file, the slots.
        for (var round = 0; round < 3; round++)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var found = SightCandidates.Of(scene);
            var t1 = clock.Elapsed.TotalMilliseconds;
            var key = SightCandidates.KeyOf(found);
            var t2 = clock.Elapsed.TotalMilliseconds;
            var file = SightFiles.Load(level.Name, out _);
            var t3 = clock.Elapsed.TotalMilliseconds;
            if (file is { } f && f.Key == key) sight.Bind(f.Sets, found, SightProbe.ViewsOf(scene));
            Console.WriteLine($"  binding the sets at the scene's start: {clock.Elapsed.TotalMilliseconds:0.0} ms for {found.Count} candidates (finding {t1:0.0}, key {t2 - t1:0.0}, file {t3 - t2:0.0}, binding {clock.Elapsed.TotalMilliseconds - t3:0.0})");
        }
        var all = SightProbe.Places(scene, 5f);
        var list = new WorldDrawList();
        double without = 0, with = 0, culled = 0;
        var pictures = 0;
        for (var p = 0; p < places; p++)
        {
            var place = all[(int)((long)p * (all.Count - 1) / Math.Max(1, places - 1))];
            for (var view = 0; view < 4; view++)
            {
                SightProbe.Put(scene, 0, place, view);
                var v = WorldView.Of(camera, 1280f / 720f, 720f, fogEnd, 1f);
                sight.Suspended = true;
                list.Rebuild(v, scene, host.Engine.KeptScene);
                without += Triangles(list);
                sight.Suspended = false;
                list.Rebuild(v, scene, host.Engine.KeptScene);
                with += Triangles(list);
                culled += list.SightCulled;
                pictures++;
            }
        }
        Console.WriteLine($"  {culled / pictures:0.0} renderers left out a view");
        return new Measured(sight.Sets is not null, pictures, without / pictures, with / pictures);
    }

    private static int Triangles(WorldDrawList list) => list.Opaque.Sum(i => i.Mesh.TriangleCount) + list.Transparent.Sum(i => i.Mesh.TriangleCount);
}
