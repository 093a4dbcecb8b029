/*
 * Checks occlusion from a single eye in one level. The level is built headless and stepped once,
 * the camera is put at one place, and static opaque meshes are drawn into a six-faced depth. The
 * faces are written out as grey pictures, then renderers' bounds are tested against that same
 * depth and printed as shown or hidden.
 */
using System.Numerics;
using Trackline.Content;
using Trackline.Content.Driving.Sight;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Tools.SightBake;

internal static class DebugLook
{
    public static void Run(SightLevel level)
    {
        var settings = new MemorySettingsStore();
        level.Choose(settings);
        using var host = new HeadlessHost(new EngineServices { Settings = settings, Log = GameLog.InMemory() }, timeStep: 0.02f);
        host.Engine.Scenes.SceneBuilt += s => StaticBatching.Merge(s);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(level.Scene);
        host.Step();
        var scene = host.Scene;
        // Sight sets already bound must not thin the draw list that fills the depth.
        scene.GetSystem<LineSight>().Suspended = true;
        var camera = Camera.MainOf(scene)!;
        var fogEnd = scene.GetSystem<RenderSettings>().Sky?.FogEnd ?? float.PositiveInfinity;
        Console.WriteLine($"fog end {fogEnd}, far {camera.FarClipPlane}");
        var all = SightProbe.Places(scene, 5f);
        var place = all[all.Count / 3];
        SightProbe.Put(scene, 0, place, 0);
        var eye = camera.Transform.Position;
        // Reach is the nearer of the far plane and 0.525 of the fog end: fog ending at 1000 gives
        // 525. Without a sky the fog end is infinite, so the far plane decides.
        var depth = new PanoramaDepth(256, 1.5f, MathF.Min(camera.FarClipPlane, fogEnd * 0.5f * 1.05f));
        depth.Clear(eye);
        var list = new WorldDrawList();
        list.Rebuild(WorldView.Of(camera, 1280f / 720f, 720f, fogEnd, 1f), scene);
        var tri = 0;
        foreach (var item in list.Opaque.Where(i => i.Renderer.IsStatic)) { depth.Draw(item.Mesh, item.World, item.Material.DoubleSided); tri += item.Mesh.TriangleCount; }
        Console.WriteLine($"eye {eye}, {tri} triangles drawn");
        // Spreading comes after all drawing and before the dump, so it alters both the pictures
        // and the verdicts below.
        if (Environment.GetEnvironmentVariable("SPREAD") is { } sp) depth.Spread(float.Parse(sp));
        for (var f = 0; f < 6; f++)
        {
            var face = depth.Face(f);
            using var w = new StreamWriter($"/tmp/shots/sets/face{f}.pgm");
            w.Write($"P2\n256 256\n255\n");
            // Grey 0 is kept for texels holding exactly zero; others scale by 2000, so 0.05 gives
            // 100 and 0.1275 upwards is full white.
            for (var i = 0; i < face.Length; i++) w.Write($"{(face[i] == 0 ? 0 : Math.Clamp((int)(face[i] * 2000), 1, 255))} ");
        }
        var frustum = WorldView.Of(camera, 1280f / 720f, 720f, fogEnd, 1f).Frustum;
        int inView = 0, hidden = 0;
        var drawn = 0;
        foreach (var item in list.Opaque)
        {
            var c = item.Renderer;
            if (c.SightSlot < 0 && !c.IsStatic) continue;
            inView++;
            drawn += item.Mesh.TriangleCount;
            if (!depth.MayShow(c.WorldBounds)) { hidden++; Console.WriteLine($"hidden {c.SceneObject.Name} {item.Mesh.TriangleCount} {item.Distance}"); }
            else Console.WriteLine($"shows {c.SceneObject.Name} {item.Mesh.TriangleCount} {item.Distance:0} {c.WorldBounds}");
        }
        Console.WriteLine($"{inView} candidates in view, {hidden} hidden");
    }
}
