/*
 * Puts a station's fixed scenery into the given scene in a single pass. Boxes are gathered in one
 * reused mesh builder and handed to Backdrop.StaticMesh under one material at a time, so parts
 * that need another material go into a separate mesh. Positions are absolute, with the platform
 * and house on the +Z side of the line and the signal on the -Z side. The light and the two
 * particle emitters are scene objects of their own.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>The backdrop's station at the origin: platform, canopy, station house, lamps, a signal, and a track crew at work with sparks and a brazier.</summary>
internal static class BackdropStation
{
    public static void Build(Scene scene)
    {
        var concrete = Material.Lit("Concrete", Color.FromBytes(178, 174, 166));
        // White, because the parts built with it carry their own box colours; the concrete does
        // the reverse, with white boxes and a coloured material.
        var trim = Material.Lit("Trim", Color.White);
        var glow = Material.Glow("Lamps", Color.FromBytes(255, 226, 160));
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.55f, 5.4f), new Vector3(90f, 1.1f, 5f), Color.White);
        Backdrop.StaticMesh(scene, "Platform", b.Build("Platform"), concrete);

        // Without emptying the builder here, the platform's box would be built again into the trim
        // mesh.
        b.Clear();
        // Spans y 1.11 to 1.15, just clear of the platform's top at 1.1, so the two faces don't
        // coincide.
        b.Box(new Vector3(0, 1.13f, 3.05f), new Vector3(90f, 0.04f, 0.3f), Palette.Signal); // the edge line
        // Nine posts, from the platform's top at 1.1 up to 4.7, just inside the canopy slab that
        // starts at 4.675.
        for (var x = -40f; x <= 40f; x += 10f) b.Box(new Vector3(x, 2.9f, 6.6f), new Vector3(0.25f, 3.6f, 0.25f), Color.FromBytes(60, 70, 86));
        b.Box(new Vector3(0, 4.8f, 5.6f), new Vector3(86f, 0.25f, 5.6f), Color.FromBytes(40, 84, 140));
        b.Box(new Vector3(0, 4.6f, 5.6f), new Vector3(86.4f, 0.2f, 5.8f), Color.FromBytes(230, 232, 236));
        // The station house behind the platform.
        b.Box(new Vector3(-20f, 3.2f, 12.5f), new Vector3(22f, 6.4f, 8f), Color.FromBytes(196, 150, 112));
        b.Box(new Vector3(-20f, 6.7f, 12.5f), new Vector3(23f, 0.6f, 9f), Color.FromBytes(90, 60, 52));
        // The house front is at z 8.5; these span 8.39 to 8.51, so they stand proud of the wall
        // with their backs sunk in it.
        for (var i = 0; i < 5; i++) b.Box(new Vector3(-28f + i * 4f, 3.4f, 8.45f), new Vector3(2f, 2.4f, 0.12f), Color.FromBytes(60, 84, 110));
        b.Box(new Vector3(-20f, 5.5f, 8.4f), new Vector3(8f, 0.9f, 0.15f), Color.FromBytes(24, 44, 90));
        Backdrop.StaticMesh(scene, "StationTrim", b.Build("StationTrim"), trim);

        b.Clear();
        for (var x = -40f; x <= 40f; x += 10f) b.Box(new Vector3(x, 4.45f, 4.2f), new Vector3(1.2f, 0.12f, 0.3f), Color.White);
        b.Box(new Vector3(60f, 5.6f, -3.4f), new Vector3(0.34f, 0.34f, 0.12f), Color.FromBytes(60, 255, 110)); // signal: clear
        Backdrop.StaticMesh(scene, "StationLamps", b.Build("StationLamps"), glow);

        b.Clear();
        b.Box(new Vector3(60f, 3f, -3.5f), new Vector3(0.22f, 6f, 0.22f), Color.FromBytes(50, 52, 58));
        b.Box(new Vector3(60f, 5.3f, -3.45f), new Vector3(0.7f, 1.4f, 0.3f), Color.FromBytes(24, 24, 28));
        Backdrop.StaticMesh(scene, "SignalPost", b.Build("SignalPost"), trim);

        var lamp = scene.CreateObject("PlatformLamp");
        lamp.Transform.Position = new Vector3(0f, 4.2f, 5f);
        var light = lamp.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 214, 150);
        light.Intensity = 0.8f;
        // Too short to reach the platform's ends at x -45 and 45.
        light.Range = 14f;

        var sparks = scene.CreateObject("WeldingSparks");
        // The z matches the rail at -0.72 in BackdropTrack, so move both together.
        sparks.Transform.Position = new Vector3(11f, 0.75f, -0.72f); // a track crew grinding the rail ahead of the train
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Kind = ParticleKind.Sparks;
        emitter.Rate = 140f;
        emitter.Extent = new Vector3(0.05f, 0f, 0.05f);
        emitter.Color = Color.FromBytes(255, 200, 90);
        var brazier = scene.CreateObject("Brazier");
        brazier.Transform.Position = new Vector3(9f, 1.9f, 6.4f);
        var fire = brazier.AddComponent<ParticleEmitter>();
        fire.Kind = ParticleKind.Fire;
        fire.Rate = 70f;
        fire.Extent = new Vector3(0.25f, 0f, 0.25f);
        b.Clear();
        // The bowl is placed by absolute coordinates, not parented to the brazier object, so
        // moving the fire means changing these too.
        b.Cylinder(new Vector3(9f, 1.45f, 6.4f), 0.45f, 0.7f, 10, Color.FromBytes(40, 40, 44));
        b.Cylinder(new Vector3(9f, 1.2f, 6.4f), 0.08f, 0.3f, 6, Color.FromBytes(40, 40, 44));
        Backdrop.StaticMesh(scene, "BrazierBowl", b.Build("BrazierBowl"), trim);
    }
}
