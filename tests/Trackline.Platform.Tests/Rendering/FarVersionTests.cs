/*
 * Checks which mesh a renderer shows at a given distance, and how that choice survives static
 * batching, scenery chunks and far groups. The first cases ask MeshAt directly. The middle ones
 * merge or chunk scenes built by hand and inspect the renderers that come back. The last ones go
 * through Block, which builds and merges a scene in a headless host, then rebuilds a draw list for
 * each eye position. Meshes are told apart by name or by vertex count, so Near, Far and Distant
 * must keep different counts.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

public class FarVersionTests
{
    /// <summary>
    /// The boxes are one unit wide and centred at multiples of the spacing along X, so a single box
    /// spans -0.5 to 0.5; the bounds expected after merging rest on that.
    /// </summary>
    private static Mesh Boxes(string name, int count, float spacing = 2f)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < count; i++) b.Box(new Vector3(i * spacing, 0, 0), Vector3.One, Color.White);
        return b.Build(name);
    }

    /// <summary>The batching cell: the cases place their chunks cell by cell, whatever its size.</summary>
    private const float Cell = StaticBatching.DefaultCellSize;

    /// <summary>
    /// Three boxes against one gives Near three times the vertices of Far, which lets a merged mesh
    /// show which version it was made from.
    /// </summary>
    private static readonly Mesh Near = Boxes("near", 3);
    private static readonly Mesh Far = Boxes("far", 1);

    /// <summary>
    /// The scale multiplies both limits: at 0.5 the far version starts at 250 and drawing ends at
    /// 1000, so 240 is near, 260 is far and 1001 draws nothing. The start of the far range is
    /// inclusive, as 500 already gives "far".
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "near")]
    [InlineData(499f, 1f, "near")]
    [InlineData(500f, 1f, "far")]
    [InlineData(1999f, 1f, "far")]
    [InlineData(2001f, 1f, null)]
    [InlineData(260f, 0.5f, "far")]   // a shorter draw distance brings every distance in
    [InlineData(1001f, 0.5f, null)]
    [InlineData(240f, 0.5f, "near")]
    public void A_renderer_draws_its_far_version_from_its_distance_and_nothing_past_its_draw_distance(float distance, float scale, string? drawn)
    {
        var r = new MeshRenderer().Use(new LodMesh(Near, Far, FarFrom: 500f, DrawDistance: 2000f));
        Assert.Equal(drawn, r.MeshAt(distance, scale)?.Name);
    }

    /// <summary>
    /// A lone triangle has three vertices, fewer than any box, so its merged count cannot be
    /// mistaken for that of Far.
    /// </summary>
    private static readonly Mesh Distant = Triangle("distant");

    private static Mesh Triangle(string name)
    {
        var b = new MeshBuilder();
        b.Triangle(b.Vertex(Vector3.Zero, Vector3.UnitY, Color.White), b.Vertex(Vector3.UnitX, Vector3.UnitY, Color.White), b.Vertex(Vector3.UnitZ, Vector3.UnitY, Color.White));
        return b.Build(name);
    }

    /// <summary>
    /// At scale 0.5 the limits 500 and 1200 become 250 and 600, so 590 is still far and 600 is
    /// distant. Both the distant limit and the draw distance are inclusive: 1200 gives "distant"
    /// and 2000 still draws.
    /// </summary>
    [Theory]
    [InlineData(499f, 1f, "near")]
    [InlineData(500f, 1f, "far")]
    [InlineData(1199f, 1f, "far")]
    [InlineData(1200f, 1f, "distant")]
    [InlineData(2000f, 1f, "distant")]
    [InlineData(2001f, 1f, null)]
    [InlineData(590f, 0.5f, "far")]   // the draw distance scales the distant distance too
    [InlineData(600f, 0.5f, "distant")]
    public void A_renderer_with_a_distant_version_draws_it_in_place_of_the_far_one_beyond_its_distance(float distance, float scale, string? drawn)
    {
        var r = new MeshRenderer().Use(new LodMesh(Near, Far, FarFrom: 500f, DrawDistance: 2000f, Distant, DistantFrom: 1200f));
        Assert.True(r.HasDistantVersion);
        Assert.Equal(drawn, r.MeshAt(distance, scale)?.Name);
    }

    [Fact]
    public void Without_a_far_version_the_one_mesh_shows_at_every_distance()
    {
        var r = new MeshRenderer { Mesh = Near };
        Assert.False(r.HasFarVersion);
        Assert.Same(Near, r.MeshAt(1e7f));
        // The far version needs a mesh as well as a distance; with only the distance set, MeshAt
        // must go on returning the near mesh rather than null.
        r.FarFrom = 10f; // a distance alone changes nothing
        Assert.Same(Near, r.MeshAt(1e7f));
    }

    /// <summary>
    /// Callers pass one shared material, so that material never splits the groups and only cell,
    /// distances and versions can. The static flag must be set before merging, since batching
    /// leaves other renderers alone.
    /// </summary>
    private static MeshRenderer Place(Scene scene, Vector3 at, Material material, LodMesh lod)
    {
        var o = scene.CreateObject("thing");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>().Use(lod);
        r.Material = material;
        r.IsStatic = true;
        return r;
    }

    [Fact]
    public void Static_batching_merges_far_versions_beside_the_near_ones_and_keeps_different_distances_apart()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var m = Material.Lit("m", Color.White);
        // All six stand in one cell with one material, so the three batches can only come from the
        // three far distances: 500, 800 and infinity for those without a far mesh.
        Place(scene, new Vector3(10, 0, 10), m, new LodMesh(Near, Far, 500f));
        Place(scene, new Vector3(20, 0, 10), m, new LodMesh(Near, Far, 500f));
        Place(scene, new Vector3(30, 0, 10), m, new LodMesh(Near, Far, 800f));
        Place(scene, new Vector3(40, 0, 10), m, new LodMesh(Near, Far, 800f));
        Place(scene, new Vector3(50, 0, 10), m, new LodMesh(Near, null, float.PositiveInfinity));
        Place(scene, new Vector3(60, 0, 10), m, new LodMesh(Near, null, float.PositiveInfinity));

        var made = StaticBatching.Merge(scene);

        Assert.Equal(3, made.Count);
        foreach (var farFrom in new[] { 500f, 800f })
        {
            // Single also proves that each distance gave exactly one batch. The far box of the
            // first piece is centred on it, so the lowest corner is 10 - 0.5 = 9.5 in X for the
            // 500 pair and 30 - 0.5 = 29.5 for the 800 pair.
            var batch = made.Single(b => b.FarFrom == farFrom);
            Assert.Equal(2 * Near.VertexCount, batch.Mesh!.VertexCount);
            Assert.Equal(2 * Far.VertexCount, batch.FarMesh!.VertexCount);
            // Both versions lie where the pieces stood.
            Assert.Equal(new Vector3(farFrom == 500f ? 9.5f : 29.5f, -0.5f, 9.5f), batch.FarMesh.Bounds.Min);
        }
        Assert.False(made.Single(b => !float.IsFinite(b.FarFrom)).HasFarVersion);
    }

    [Fact]
    public void Scenery_chunks_file_pieces_by_where_they_stand_and_make_one_renderer_per_chunk()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var chunks = new SceneryChunks("Wood", Material.Lit("leaves", Color.Green), farFrom: 300f);
        var here = chunks.At(new Vector3(10, 0, 10));
        // Height does not matter to the filing here: this point is at Y 5 and still shares the
        // chunk.
        Assert.Same(here, chunks.At(new Vector3(Cell - 1, 5, Cell * 0.75f)));
        Assert.NotSame(here, chunks.At(new Vector3(Cell + 1, 0, 10)));
        // Cells must round down and not towards zero, or -1 and 10 would both land in cell 0.
        // Asking for this chunk creates it, yet nothing is ever added to it.
        Assert.NotSame(here, chunks.At(new Vector3(-1, 0, 10)));
        // Pieces are added in world coordinates, the same ones used to find the chunk.
        here.Near.Box(new Vector3(10, 0, 10), Vector3.One, Color.White);
        here.Far.Box(new Vector3(10, 0, 10), Vector3.One, Color.White);
        // Only a near version here: it draws at every distance.
        chunks.At(new Vector3(Cell + 1, 0, 10)).Near.Box(new Vector3(Cell + 1, 0, 10), Vector3.One, Color.White);

        var made = chunks.AddTo(scene);

        Assert.Equal(2, made.Count); // the chunk nothing was added to makes no renderer
        // The order of the result matters here: index 0 must be the chunk of cell 0, 0, which
        // gives the name its suffix, and index 1 the one without a far version.
        var wood = made[0].GetComponent<MeshRenderer>()!;
        Assert.Equal(("Wood0_0", 300f, true, true), (made[0].Name, wood.FarFrom, wood.HasFarVersion, wood.IsStatic));
        Assert.False(made[1].GetComponent<MeshRenderer>()!.HasFarVersion);
    }

    [Fact]
    public void A_block_of_far_chunks_draws_as_one_far_group_and_its_chunks_draw_themselves_once_any_is_near()
    {
        // Three chunks in one block (different cells, so batching leaves them apart).
        var xs = new[] { Cell * 0.5f, Cell * 1.5f, Cell * 2.5f };
        using var block = new Block((scene, m) =>
        {
            foreach (var x in xs) Place(scene, new Vector3(x, 0, 50), m, new LodMesh(Near, Far, 500f));
        });
        List<WorldDrawItem> From(Vector3 eye) => block.Drawn(eye, new Vector3(xs[1], 0, 50));

        // The eye is 1450 away along Z, beyond the far distance of 500 for all three chunks, so a
        // single item carries all their far meshes.
        var far = From(new Vector3(xs[1], 50, 1500));
        var group = Assert.Single(far);
        Assert.True(group.Renderer.IsFarGroup);
        Assert.Equal(3 * Far.VertexCount, group.Mesh.VertexCount);

        // Inside its distance of the nearest chunk: the group stands down and each chunk picks its own version.
        var near = From(new Vector3(xs[0] - 450f, 50, 50));
        // The eye is about 450 from the first chunk and at least a whole cell more from the
        // others, so sorted by distance only the first is near. It looks along +X, which keeps all
        // three in view.
        Assert.Equal(3, near.Count);
        Assert.All(near, i => Assert.False(i.Renderer.IsFarGroup));
        Assert.Equal(new[] { false, true, true }, near.OrderBy(i => i.Distance).Select(i => i.IsFar));
    }

    [Fact]
    public void A_far_group_holds_its_chunks_distant_versions_too_and_draws_them_once_the_whole_block_is_past_their_distance()
    {
        // Two cells' chunks with a distant version, two more in the same block without: they make separate groups.
        using var block = new Block((scene, m) =>
        {
            // 0.4 and 0.6 of a cell fall in the same cell, as do 1.4 and 1.6, but pieces with and
            // without a distant version must not merge, so four chunks remain and form two groups
            // of two.
            foreach (var x in new[] { Cell * 0.4f, Cell * 1.4f }) Place(scene, new Vector3(x, 0, 10), m, new LodMesh(Near, Far, 500f, float.PositiveInfinity, Distant, 1200f));
            foreach (var x in new[] { Cell * 0.6f, Cell * 1.6f }) Place(scene, new Vector3(x, 0, 20), m, new LodMesh(Near, Far, 500f));
        });
        List<WorldDrawItem> From(float z) => block.Drawn(new Vector3(Cell, 50, z), new Vector3(Cell, 0, 10));

        // Past the far distance but inside the distant one: both groups draw their far versions.
        var far = From(900f);
        Assert.Equal(2, far.Count);
        Assert.All(far, i => Assert.Equal((true, true, 2 * Far.VertexCount), (i.Renderer.IsFarGroup, i.IsFar, i.Mesh.VertexCount)));

        // Past the distant distance: the group with distant versions draws them, merged; the other keeps its far ones.
        var distant = From(1600f);
        Assert.Equal(2, distant.Count);
        // Sorting by vertex count makes the check independent of draw order; the distant pair has
        // only six vertices and so comes first. IsFar holds for distant versions too.
        Assert.Equal(new[] { 2 * Distant.VertexCount, 2 * Far.VertexCount }, distant.Select(i => i.Mesh.VertexCount).Order());
        Assert.All(distant, i => Assert.True(i.IsFar));
    }

    /// <summary>A scene of static chunks, batched as a level is, and what the 3D pass draws of it from an eye.</summary>
    private sealed class Block : IDisposable
    {
        private readonly HeadlessHost _host = new();
        private readonly WorldDrawList _list = new();

        public Block(Action<Scene, Material> fill)
        {
            // The callback runs while the scene is built. Merging has to follow fill, as it only
            // sees renderers already placed, and the far clip plane is set well beyond the eyes'
            // distances so that clipping cannot drop a chunk.
            _host.Engine.Scenes.Register("Block", scene =>
            {
                fill(scene, Material.Lit("m", Color.White));
                StaticBatching.Merge(scene);
                scene.CreateObject("Eye").AddComponent<Camera>().FarClipPlane = 10000f;
            });
            _host.Start();
        }

        public List<WorldDrawItem> Drawn(Vector3 eye, Vector3 lookAt)
        {
            var camera = Camera.MainOf(_host.Scene)!;
            // Position comes before LookAt, because the direction is worked out from where the
            // camera stands.
            camera.Transform.Position = eye;
            camera.Transform.LookAt(lookAt);
            _list.Rebuild(WorldView.Of(camera, 16f / 9f, 720f), _host.Scene);
            // Copied, since the next call rebuilds the same draw list.
            return _list.Opaque.ToList();
        }

        public void Dispose() => _host.Dispose();
    }
}
