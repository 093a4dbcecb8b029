using System.Numerics;
using System.Runtime.CompilerServices;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Rendering;
using Color = Trackline.Platform.Rendering.Color;

namespace Trackline.Desktop.Tests;

public class MeshUploadsTests
{
    /// <summary>Uploads are numbered; every free is written down, so a double free or a leak shows.</summary>
    private sealed class FakeDevice
    {
        private int _next;

        public readonly List<int> Freed = new();

        public readonly HashSet<int> Held = new();

        public MeshUploads<int> Uploads() => new(_ =>
        {
            Held.Add(++_next);
            return _next;
        }, id =>
        {
            Assert.True(Held.Remove(id), $"upload {id} freed twice or never made");
            Freed.Add(id);
        });
    }

    private static Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White, Color.White], [0, 1, 2]);

    [Fact]
    public void A_scene_that_ends_frees_every_upload_its_successor_does_not_draw()
    {
        var device = new FakeDevice();
        var uploads = device.Uploads();
        var level = new object();
        var shared = Triangle("shared");
        var land = Triangle("land");
        var hills = Triangle("hills");
        uploads.Get(shared);
        var landUpload = uploads.Get(land);
        uploads.Get(hills);
        Assert.Equal(0, uploads.EndFrame(level));
        for (var f = 0; f < 5; f++)
        {
            uploads.Get(land);
            Assert.Equal(0, uploads.EndFrame(level));
        }

        // The menu comes; its first frame draws only the mesh both scenes share.
        var menu = new object();
        var sharedUpload = uploads.Get(shared);
        Assert.Equal(2, uploads.EndFrame(menu));
        Assert.Equal(1, uploads.Count);
        Assert.Contains(landUpload, device.Freed);
        Assert.Equal([sharedUpload], device.Held);

        // A scene that draws no world at all (the puzzle) lets go of everything on its first frame.
        Assert.Equal(1, uploads.EndFrame(new object()));
        Assert.Empty(device.Held);

        // Drawn again later, a mesh that was let go is simply uploaded again.
        Assert.NotEqual(landUpload, uploads.Get(land));
        Assert.Single(device.Held);
    }

    [Fact]
    public void Uploads_follow_the_mesh_data_and_go_when_idle_or_collected()
    {
        var device = new FakeDevice();
        var uploads = device.Uploads();
        var scene = new object();
        var seen = Triangle("seen");
        var passed = Triangle("passed");
        var first = uploads.Get(seen);
        uploads.Get(passed);
        AddCollectable(uploads);
        Assert.Equal(first, uploads.Get(seen));

        // Changed in place: the old upload goes at once, the new one takes its place.
        seen.MarkChanged();
        var second = uploads.Get(seen);
        Assert.NotEqual(first, second);
        Assert.Equal([first], device.Freed);
        uploads.EndFrame(scene);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Scenery left behind goes after the idle frames; the mesh drawn every frame stays, and
        // the one the collector took goes at the first look, idle or not.
        var freed = 0;
        for (var f = 1; f <= MeshUploads<int>.IdleFrames + MeshUploads<int>.LookEvery; f++)
        {
            uploads.Get(seen);
            freed += uploads.EndFrame(scene);
            if (f == MeshUploads<int>.LookEvery) Assert.Equal(1, freed);
        }
        Assert.Equal(2, freed);
        Assert.Equal([second], device.Held);

        uploads.Clear();
        Assert.Empty(device.Held);
        Assert.Equal(0, uploads.Count);
    }

    [Fact]
    public void A_mesh_that_handed_its_arrays_over_keeps_its_upload_until_it_is_collected()
    {
        var device = new FakeDevice();
        var uploads = device.Uploads();
        uploads.ReleaseMeshData = true;
        var level = new object();
        var scene = new List<Mesh>();
        var upload = UploadAndHandOver(uploads, scene);
        uploads.EndFrame(level);

        // It cannot be uploaded again, so neither a long idle spell nor a change of scene lets it go.
        for (var f = 0; f < MeshUploads<int>.IdleFrames + MeshUploads<int>.LookEvery; f++) uploads.EndFrame(level);
        Assert.Contains(upload, device.Held);
        uploads.EndFrame(new object());
        Assert.Equal([upload], device.Held);

        // Once the scene that held it is collected, the next look lets it go.
        scene.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(1, uploads.EndFrame(new object()) + uploads.EndFrame(null));
        Assert.Empty(device.Held);
    }

    /// <summary>Uploads a mesh that <paramref name="scene"/> alone holds, and checks what it keeps once its arrays are handed over.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int UploadAndHandOver(MeshUploads<int> uploads, List<Mesh> scene)
    {
        var mesh = Triangle("handed over");
        scene.Add(mesh);
        var edge = mesh.LongestEdge;
        var bounds = mesh.Bounds;
        var upload = uploads.Get(mesh);
        Assert.False(mesh.HasVertexData);
        Assert.Equal((3, 1, edge, bounds), (mesh.VertexCount, mesh.TriangleCount, mesh.LongestEdge, mesh.Bounds));
        Assert.Throws<InvalidOperationException>(() => mesh.Positions);
        Assert.Throws<InvalidOperationException>(() => mesh.Indices);
        // Drawn again, it is the same upload: nothing asks for the arrays.
        Assert.Equal(upload, uploads.Get(mesh));
        return upload;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddCollectable(MeshUploads<int> uploads) => uploads.Get(Triangle("gone"));
}
