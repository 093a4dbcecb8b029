using System.Numerics;
using Trackline.Content.Dev;
using Trackline.Content.Puzzle;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>What the window would draw of the test route, chosen the way it chooses, without a window.</summary>
public sealed class FarSceneryTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);

    public FarSceneryTests()
    {
        _host.Engine.Scenes.SceneBuilt += s => StaticBatching.Merge(s);
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Start(TestRouteScene.Name);
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    private (WorldDrawList List, WorldView View) Look(float distanceScale = 1f)
    {
        var camera = Camera.MainOf(_host.Scene)!;
        var fogEnd = _host.Scene.GetSystem<RenderSettings>().Sky!.FogEnd;
        var view = WorldView.Of(camera, 16f / 9f, 720f, fogEnd, distanceScale);
        var list = new WorldDrawList();
        list.Rebuild(view, _host.Scene, _host.Engine.KeptScene);
        return (list, view);
    }

    [Fact]
    public void Scenery_past_its_distance_is_drawn_in_its_far_version_and_nearer_scenery_in_full()
    {
        var (list, view) = Look();
        var items = list.Opaque.Concat(list.Transparent).ToList();
        var withFar = items.Where(i => i.Renderer.HasFarVersion || i.Renderer.IsFarGroup).ToList();
        foreach (var item in withFar)
        {
            var far = item.Distance >= item.Renderer.FarFrom;
            Assert.Same(far && !item.Renderer.IsFarGroup ? item.Renderer.FarMesh : item.Renderer.Mesh, item.Mesh);
            Assert.Equal(DrawsFar(item.Renderer, far), item.IsFar);
            // A chunk stood in for by its far group is not drawn twice.
            if (item.Renderer.FarGroup is { } group) Assert.DoesNotContain(items, i => i.Renderer == group);
        }
        Assert.Contains(withFar, i => i.Renderer.IsFarGroup);
        // The view from the platform sees both: the town and the track beside it in full, the far side of the oval cheaply.
        Assert.True(withFar.Count(i => !i.IsFar) >= 3, "too little drawn in full");
        Assert.True(withFar.Count(i => i.IsFar) >= 10, "too little drawn far");
        Assert.Equal(withFar.Count(i => i.IsFar), list.FarCount);

        // Nothing behind the camera and nothing past the fog's end is drawn.
        var camera = Camera.MainOf(_host.Scene)!;
        foreach (var item in items)
        {
            Assert.True(item.Distance <= view.CullDistance, $"{item.Renderer.Name} at {item.Distance} m");
            var b = item.Bounds;
            var ahead = false;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                ahead |= Vector3.Dot(corner - view.Eye, camera.Transform.Forward) > 0f;
            }
            Assert.True(ahead, $"{item.Renderer.Name} lies behind the camera");
        }

        // The far versions are what makes the scenery cheap: well under half the vertices of drawing it all in full.
        // The track is made cheap its own way: its full pieces are drawn only near the camera, over a
        // cheap layer that is the same at every distance (it has a far version only to join far
        // groups). Drawing the track in full means every full piece in view, in place of that layer.
        var renderers = _host.Scene.FindAllComponents<MeshRenderer>();
        bool Saves(MeshRenderer r) => r.IsFarGroup
            ? renderers.Any(m => m.FarGroup == r && m.FarMesh!.VertexCount < m.Mesh!.VertexCount)
            : r.FarMesh!.VertexCount < r.Mesh!.VertexCount;
        var saving = withFar.Where(i => Saves(i.Renderer)).ToList();
        Assert.NotEmpty(saving);
        var pieces = renderers.Where(r => r.Name.Contains(".TrackNear")).ToList();
        Assert.NotEmpty(pieces);
        var piecesInView = pieces.Where(r =>
        {
            var b = r.WorldBounds;
            return view.Frustum.Intersects(b) && Vector3.Distance(Vector3.Clamp(view.Eye, b.Min, b.Max), view.Eye) <= view.CullDistance;
        });
        var drawn = withFar.Sum(i => i.Mesh.VertexCount) + items.Where(i => pieces.Contains(i.Renderer)).Sum(i => i.Mesh.VertexCount);
        var full = saving.Sum(i => i.Renderer.IsFarGroup
            ? renderers.Where(r => r.FarGroup == i.Renderer).Sum(r => r.Mesh!.VertexCount)
            : i.Renderer.Mesh!.VertexCount) + piecesInView.Sum(r => r.Mesh!.VertexCount);
        Assert.True(drawn < full / 2, $"{drawn} vertices drawn of {full}");
    }

    [Fact]
    public void A_shorter_draw_distance_uses_far_versions_sooner_and_draws_less()
    {
        var (high, _) = Look();
        var (low, lowView) = Look(GraphicsQuality.Low.DrawDistance);
        Assert.True(low.FarCount > high.FarCount || low.Opaque.Count < high.Opaque.Count);
        Assert.True(low.Opaque.Sum(i => i.Mesh.VertexCount) < high.Opaque.Sum(i => i.Mesh.VertexCount));
        foreach (var item in low.Opaque.Where(i => i.Renderer.HasFarVersion || i.Renderer.IsFarGroup))
        {
            Assert.Equal(DrawsFar(item.Renderer, item.Distance >= item.Renderer.FarFrom * lowView.DistanceScale), item.IsFar);
            Assert.True(item.Distance <= lowView.CullDistance * lowView.DistanceScale);
        }
    }

    /// <summary>
    /// Whether a renderer past its far distance (or not) counts as drawn far: a far group always
    /// does; a chunk whose far version is its one mesh (the cheap track, the land far out) is the
    /// same at every distance, and counts as drawn in full.
    /// </summary>
    private static bool DrawsFar(MeshRenderer r, bool pastFarFrom) => r.IsFarGroup || (pastFarFrom && !ReferenceEquals(r.FarMesh, r.Mesh));

    [Fact]
    public void Rebuilding_the_list_every_frame_allocates_nothing_once_it_has_grown()
    {
        var (list, view) = Look();
        // Enough rounds first for the runtime to finish compiling the loop's methods, which allocates.
        for (var i = 0; i < 40; i++) list.Rebuild(view, _host.Scene, _host.Engine.KeptScene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) list.Rebuild(view, _host.Scene, _host.Engine.KeptScene);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
