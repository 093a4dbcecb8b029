/*
 * Checks that the sight sets shipped for each level fit the scenery that level builds. Open starts
 * a level in a headless host with batching applied, and the tests take the candidates of that
 * scene from SightCandidates. Those candidates are held against the shipped key and slot count,
 * and against what WorldDrawList draws from several places. The last test alters the scenery while
 * the scene is being built and expects LineSight to bind no sets and to log the mismatch.
 */
using System.Numerics;
using Trackline.Content.Driving.Sight;
using Trackline.Content.Tests.Running;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Driving;

/// <summary>
/// Every driving level and race ships sight sets made for the scenery its scene builds, and the
/// scene binds them; sets made for other scenery are never used.
/// </summary>
[CasesSideBySide]
public class SightSetsTests
{
    /// <summary>The level's scene built as the window builds it (batched), started.</summary>
    private static HeadlessHost Open(SightLevel level, Action<Scene>? afterBatching = null)
    {
        var settings = new MemorySettingsStore();
        level.Choose(settings);
        var host = new HeadlessHost(new EngineServices { Settings = settings, Log = GameLog.InMemory() }, timeStep: 0.02f);
        // Attached before Start, so it is in place when the scene is built. Merging comes first,
        // so a change made by afterBatching lands on the batched renderers and not on the parts
        // they were merged from.
        host.Engine.Scenes.SceneBuilt += s =>
        {
            StaticBatching.Merge(s);
            afterBatching?.Invoke(s);
        };
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(level.Scene);
        host.Step();
        return host;
    }

    public static TheoryData<string> Levels() => new(SightLevel.All.Select(l => l.Name));

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(Levels))]
    public void Each_level_ships_sets_made_for_the_scenery_it_builds_and_binds_them(string name)
    {
        var level = SightLevel.Named(name)!;
        var shipped = SightFiles.Load(name, out var why);
        Assert.True(shipped is not null, $"{name} ships no sight sets ({why}): run tools/SightBake");
        using var host = Open(level);
        var candidates = SightCandidates.Of(host.Scene);
        // The key is compared before the slot count, so stale sets fail with the advice to re-bake
        // rather than with two bare numbers. The count then has to give one slot to each
        // candidate.
        Assert.True(shipped.Value.Key == SightCandidates.KeyOf(candidates),
            $"{name}'s sight sets were made for other scenery: re-bake them with tools/SightBake (--only {name})");
        Assert.Equal(candidates.Count, shipped.Value.Sets.Slots);
        Assert.NotNull(host.Scene.GetSystem<LineSight>().Sets);
    }

    [Fact]
    public void Every_shipped_file_belongs_to_a_level()
    {
        // The other direction from the test above, which starts from the levels and so cannot
        // notice a file whose name matches none of them.
        Assert.DoesNotContain(SightFiles.Shipped(), n => SightLevel.Named(n) is null);
    }

    [Fact]
    public void The_bake_asks_for_the_scenery_the_draw_list_draws_renderer_by_renderer()
    {
        using var host = Open(SightLevel.All[0]);
        var scene = host.Scene;
        scene.GetSystem<LineSight>().Suspended = true;
        var camera = Camera.MainOf(scene)!;
        var candidates = SightCandidates.Of(scene);
        var list = new WorldDrawList();
        var places = SightProbe.Places(scene, 5f);
        // First, middle and last place: with 9 places these are indices 0, 4 and 8.
        foreach (var place in new[] { places[0], places[places.Count / 2], places[^1] })
        {
            for (var view = 0; view < SightProbe.Views.Length; view++)
            {
                SightProbe.Put(scene, 0, place, view);
                foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
                {
                    var v = WorldView.Of(camera, 16f / 9f, 720f * quality.RenderScale, 2000f, quality.DrawDistance);
                    list.Rebuild(v, scene);
                    var drawn = list.Opaque.Concat(list.Transparent).Where(i => i.Renderer.IsStatic).Select(i => (i.Renderer, i.Mesh)).ToHashSet();
                    // A null choice means the renderer is not drawn in this view, so it drops out.
                    // Both sides are sets of renderer and mesh pairs made with the same view, so
                    // the right renderer with a different mesh still fails.
                    var asked = candidates.Select(r => (r, WorldDrawList.ChooseFor(r, v))).Where(c => c.Item2 is not null).Select(c => (c.r, c.Item2!)).ToHashSet();
                    Assert.True(drawn.SetEquals(asked), $"at {place}, view {SightProbe.Views[view]}, {quality.Preset}: the list draws {drawn.Count}, the bake would ask for {asked.Count}");
                }
            }
        }
    }

    /// <summary>
    /// Each string must match a case in the switch below; one that matched none would leave the
    /// scenery unchanged.
    /// </summary>
    public static TheoryData<string> Changes => new() { "a batch moved", "a renderer added", "a mesh changed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_level_whose_scenery_changed_after_its_bake_draws_everything_and_says_so(string change)
    {
        var level = SightLevel.All[0];
        using var host = Open(level, scene =>
        {
            var candidates = SightCandidates.Of(scene);
            switch (change)
            {
                case "a batch moved":
                    // The number of candidates stays the same here, so only the key can tell the
                    // difference.
                    candidates[candidates.Count / 2].Transform.Position += new Vector3(0f, 0f, 1f);
                    break;
                case "a renderer added":
                    var b = new MeshBuilder();
                    b.Box(Vector3.Zero, Vector3.One, Color.White);
                    var r = scene.CreateObject("Shed").AddComponent<MeshRenderer>();
                    r.Mesh = b.Build("Shed");
                    r.Material = Material.Lit("shed", Color.White);
                    r.IsStatic = true;
                    break;
                case "a mesh changed":
                    var first = candidates[0];
                    var smaller = new MeshBuilder();
                    // The new box takes its centre, size and name from the old mesh, so the change
                    // lies in the geometry inside those bounds.
                    smaller.Box(first.Mesh!.Bounds.Center, first.Mesh.Bounds.Size, Color.White);
                    first.Mesh = smaller.Build(first.Mesh.Name);
                    break;
            }
        });
        Assert.Null(host.Scene.GetSystem<LineSight>().Sets);
        Assert.Single(host.Log.Lines, l => l.Contains($"sight sets of {level.Name} were made for other scenery", StringComparison.Ordinal));
    }
}
