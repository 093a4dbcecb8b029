/*
 * Checks which static renderers are merged into batches, how they are grouped and what is still
 * drawn afterwards. Each test places copies of one cube in a scene, runs StaticBatching.Merge and
 * compares the batches returned with the flags left on the sources. The last test lets the scene
 * manager's SceneBuilt event start the merge instead. Sources stay in the scene marked as merged
 * away, so Drawn counts what really shows.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// One mesh shared by all pieces, so the expected batch sizes are plain multiples of its
    /// counts. It spans -0.5 to 0.5 on each axis.
    /// </summary>
    private static readonly Mesh Cube = CubeMesh();

    private static Mesh CubeMesh()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Color.White);
        return b.Build("cube");
    }

    private static MeshRenderer Place(Scene scene, Vector3 at, Material material, bool isStatic = true, Mesh? mesh = null)
    {
        var o = scene.CreateObject("thing");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// Filters on IsDrawn because a search of the scene also finds the sources that were merged
    /// away.
    /// </summary>
    private static List<MeshRenderer> Drawn(Scene scene) => scene.FindAllComponents<MeshRenderer>().Where(r => r.IsDrawn).ToList();

    [Fact]
    public void Static_renderers_merge_per_material_and_cell_and_keep_their_world_placement()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var stone = Material.Lit("stone", Color.Gray);
        var grass = Material.Lit("grass", Color.Green);
        var a = Place(scene, new Vector3(10, 0, 10), stone);
        var b = Place(scene, new Vector3(50, 2, 30), stone);
        var far = Place(scene, new Vector3(450, 0, 10), stone);      // another cell
        var farToo = Place(scene, new Vector3(460, 0, 10), stone);
        var green1 = Place(scene, new Vector3(20, 0, 20), grass);
        var green2 = Place(scene, new Vector3(25, 0, 20), grass);
        var moving = Place(scene, new Vector3(30, 0, 30), stone, isStatic: false);
        var lonely = Place(scene, new Vector3(-900, 0, -900), grass); // alone in its cell: left as it is

        var made = StaticBatching.Merge(scene);

        Assert.Equal(3, made.Count);
        Assert.All(new[] { a, b, far, farToo, green1, green2 }, r => Assert.True(r.MergedAway));
        Assert.False(moving.MergedAway);
        Assert.False(lonely.MergedAway);
        // Three batches plus the moving cube and the lonely one; the six merged sources no longer
        // count.
        Assert.Equal(3 + 2, Drawn(scene).Count);

        // The other stone batch starts at X 449.5, so the limit of 100 picks the one near the
        // origin.
        var nearStone = made.Single(m => m.Material == stone && m.Mesh!.Bounds.Min.X < 100);
        Assert.Equal(2 * Cube.VertexCount, nearStone.Mesh!.VertexCount);
        Assert.Equal(2 * Cube.TriangleCount, nearStone.Mesh.TriangleCount);
        // The batch lies in world space: its box spans both cubes where they stood.
        Assert.Equal(new Vector3(9.5f, -0.5f, 9.5f), nearStone.Mesh.Bounds.Min);
        // The upper corner comes from the second cube, at 50, 2, 30, plus half a cube each way.
        Assert.Equal(new Vector3(50.5f, 2.5f, 30.5f), nearStone.Mesh.Bounds.Max);
        // The vertices already hold world positions, so any other transform would move them twice.
        Assert.Equal(Matrix4x4.Identity, nearStone.Transform.WorldMatrix);
        Assert.StartsWith(StaticBatching.BatchPrefix, nearStone.Name);
    }

    [Fact]
    public void Separate_materials_that_look_alike_merge_and_the_batch_draws_with_the_first()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var track = Material.Lit("Track", Color.White);
        var scenery = Material.Lit("Scenery", Color.White);
        var glowing = Material.Glow("Lamp", Color.White);
        Place(scene, new Vector3(10, 0, 10), track);
        Place(scene, new Vector3(20, 0, 10), scenery);
        Place(scene, new Vector3(30, 0, 10), glowing);
        Place(scene, new Vector3(40, 0, 10), Material.Glow("Lamp2", Color.White));

        var made = StaticBatching.Merge(scene);

        Assert.Equal(2, made.Count);
        // Batches come in the order their groups were first met, and each takes the material of
        // its first piece: Track before Scenery, Lamp before Lamp2.
        Assert.Same(track, made[0].Material);
        Assert.Same(glowing, made[1].Material);
    }

    [Fact]
    public void Hidden_disabled_and_meshless_renderers_are_not_merged()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var m = Material.Lit("m", Color.White);
        var hidden = Place(scene, Vector3.Zero, m);
        hidden.SceneObject.SetActive(false);
        var disabled = Place(scene, Vector3.Zero, m);
        disabled.Enabled = false;
        var meshless = Place(scene, Vector3.Zero, m);
        meshless.Mesh = null;
        // The one eligible piece shares place and material with the other three. Had any of them
        // been accepted, there would be a pair and so a batch; a piece on its own is left as it
        // is.
        Place(scene, Vector3.Zero, m);

        Assert.Empty(StaticBatching.Merge(scene));
        Assert.False(hidden.MergedAway);
        Assert.False(disabled.MergedAway);
    }

    [Fact]
    public void A_group_larger_than_one_batch_splits_and_every_batch_fits_sixteen_bit_indices()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host.Engine, "test", 0);
        var m = Material.Lit("m", Color.White);
        // The division gives how many whole cubes fit in one batch; ten more force a second one.
        var count = StaticBatching.MaxVerticesPerBatch / Cube.VertexCount + 10;
        // Rows of 100 keep the cubes close together, so the vertex limit and not the cell splits
        // them.
        for (var i = 0; i < count; i++) Place(scene, new Vector3(i % 100, 0, i / 100f), m);

        var made = StaticBatching.Merge(scene);

        Assert.Equal(2, made.Count);
        Assert.All(made, r => Assert.InRange(r.Mesh!.VertexCount, 1, StaticBatching.MaxVerticesPerBatch));
        // The sum shows that no cube was lost or doubled at the split.
        Assert.Equal(count * Cube.VertexCount, made.Sum(r => r.Mesh!.VertexCount));
    }

    [Fact]
    public void Scenes_built_by_the_scene_manager_are_merged_when_the_hook_is_wired()
    {
        using var host = new HeadlessHost();
        // Must be hooked up before Start, which builds the scene and raises the event. The last of
        // the 40 cubes stands at 39/50 of a cell, so they all merge into one.
        host.Engine.Scenes.SceneBuilt += s => StaticBatching.Merge(s);
        var m = Material.Lit("m", Color.White);
        host.Engine.Scenes.Register("Yard", s =>
        {
            // All in one cell.
            for (var i = 0; i < 40; i++) Place(s, new Vector3(i * StaticBatching.DefaultCellSize / 50f, 0, 0), m);
        });
        host.Start("Yard");
        Assert.Single(Drawn(host.Scene));
        // A step must not bring the merged sources back into the drawing.
        host.Step();
        Assert.Single(Drawn(host.Scene));
    }
}
