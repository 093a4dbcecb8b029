/*
 * Builds the showcase in a headless host with static batching attached, then checks what would be
 * drawn and what can be pressed. Each test calls Start for its own host and disposes it. One
 * compares the renderer count before and after merging and culling, one looks for the kinds of
 * content the scene must hold, and one clicks a button and reads the recorded video requests.
 */
using System.Numerics;
using Trackline.Content;
using Trackline.Content.Dev;
using Trackline.Content.Puzzle;
using Trackline.Headless;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Desktop.Tests;

/// <summary>The showcase as the window gets it, checked without a window.</summary>
public class ShowcaseSceneTests
{
    private static HeadlessHost Start()
    {
        // The merge handler must be attached before the scene starts, because it runs when the
        // scene is built; attached later, it would miss this scene and no piece would be merged.
        var host = new HeadlessHost();
        host.Engine.Scenes.SceneBuilt += s => StaticBatching.Merge(s);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(ShowcaseScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void Hundreds_of_scenery_pieces_reach_the_window_as_far_fewer_draws()
    {
        using var host = Start();
        var renderers = host.Scene.FindAllComponents<MeshRenderer>();
        var merged = renderers.Count(r => r.MergedAway);
        Assert.True(merged > 500, $"only {merged} pieces merged");
        // The limits scale with the pieces merged: 600 of them allow 400 drawn renderers and 150
        // entries in the camera's list. The lower limit of 10 stops an empty result from passing.
        var drawn = renderers.Where(r => r.IsDrawn).ToList();
        // Merged cell by cell, fewer objects than pieces; and of those the window draws only what the camera sees, far fewer.
        Assert.InRange(drawn.Count, 10, merged * 2 / 3);
        var camera = Camera.MainOf(host.Scene)!;
        var list = new WorldDrawList();
        // The view is a 16:9 picture 720 high that reaches to the end of the fog, so the scene
        // must have a sky before this line.
        list.Rebuild(WorldView.Of(camera, 16f / 9f, 720f, host.Scene.GetSystem<RenderSettings>().Sky!.FogEnd), host.Scene, host.Engine.KeptScene);
        Assert.InRange(list.Opaque.Count + list.Transparent.Count, 10, merged / 4);
        // Batches stay within what 16-bit indices can address.
        Assert.All(drawn.Where(r => r.IsStatic && r.Name.StartsWith(StaticBatching.BatchPrefix, StringComparison.Ordinal)),
            r => Assert.True(r.Mesh!.VertexCount <= StaticBatching.MaxVerticesPerBatch));
        // The train is left whole: it may move.
        Assert.Contains(drawn, r => r.Name == "ShowcaseTrain");
    }

    [Fact]
    public void The_scene_has_a_sky_a_main_camera_lamps_particles_and_every_widget_kind()
    {
        using var host = Start();
        var scene = host.Scene;
        Assert.NotNull(scene.GetSystem<RenderSettings>().Sky);
        var camera = Camera.MainOf(scene);
        Assert.NotNull(camera);
        Assert.False(camera.Orthographic);
        Assert.Contains(scene.FindAllComponents<Light>(), l => l.Kind == LightKind.Spot);
        var kinds = scene.FindAllComponents<ParticleEmitter>().Select(p => p.Kind).ToHashSet();
        // Further particle kinds are allowed; only these three are required.
        Assert.Superset(new HashSet<ParticleKind> { ParticleKind.Fire, ParticleKind.Sparks, ParticleKind.Smoke }, kinds);
        Assert.NotEmpty(scene.FindAllComponents<Slider>());
        Assert.NotEmpty(scene.FindAllComponents<Scrollbar>());
        Assert.NotEmpty(scene.FindAllComponents<ScrollContent>());
        Assert.Contains(scene.FindAllComponents<Button>(), b => !b.Interactable);

        // From here the checks read the built draw list, not the components, so a widget must also
        // come through layout at 1280x720 to count.
        var list = UiDrawList.Build(scene, new Vector2(1280, 720));
        var sizes = list.Elements.Where(e => e.Kind == UiDrawKind.Text).Select(e => e.FontSize).Distinct().ToList();
        Assert.True(sizes.Count >= 5, "text at several sizes");
        // Strictly between empty and full, so only a partly filled image satisfies it.
        Assert.Contains(list.Elements, e => e.Kind == UiDrawKind.Image && e.FillAmount is > 0f and < 1f);
        Assert.Contains(list.Elements, e => e.ButtonState == ButtonState.Disabled);
        // The timetable is cut to its viewport.
        Assert.Contains(list.Elements, e => e.Clip.Height < 720f);
    }

    [Fact]
    public void Its_sponsor_button_asks_for_a_rewarded_video()
    {
        using var host = Start();
        host.Click("SponsorButton");
        host.Step();
        // Single fails on no request as well as on two, and hands back the one it found for the
        // comparison.
        Assert.Equal(0, Assert.Single(host.Videos!.Requests));
    }
}
