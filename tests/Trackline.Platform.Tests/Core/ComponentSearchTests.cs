/*
 * Checks the scene's lookups by name and by component type, and that component hooks reach derived
 * types. The search tests build numbered Markers, change the scene by hiding, disabling, renaming,
 * adding or destroying, and compare what the lookups return with the numbers expected. Results are
 * expected in creation order, so the comparisons are of sequences, not sets.
 */
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

public class ComponentSearchTests
{
    private sealed class Marker : Component
    {
        public int Number { get; init; }
    }

    [Fact]
    public void Searching_into_a_kept_list_finds_what_the_allocating_search_finds_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", scene =>
        {
            for (var i = 0; i < 20; i++) scene.CreateObject("o" + i).AddComponent(new Marker { Number = i });
        });
        host.Start();
        var scene = host.Scene;
        scene.Find("o3")!.SetActive(false);
        scene.Find("o5")!.GetComponent<Marker>()!.Enabled = false;
        // Three ways to drop out of a search: an inactive object (3), a disabled component (5) and
        // a destroyed object (7). No frame is stepped afterwards, so the searches must honour each
        // of them at once.
        host.Engine.Destroy(scene.Find("o7")!);

        // The stray -1 shows that the search empties the list before filling it; if it only
        // appended, -1 would head the results.
        var kept = new List<Marker> { new() { Number = -1 } };
        scene.FindAllComponents(kept);
        Assert.Equal(scene.FindAllComponents<Marker>().Select(m => m.Number), kept.Select(m => m.Number));
        Assert.Equal(Enumerable.Range(0, 20).Except(new[] { 3, 5, 7 }), kept.Select(m => m.Number));
        // Including inactive ones brings back 3 and 5, but a destroyed object stays out. It also
        // leaves the list with room for 19 items, so the measured searches below, which find 17,
        // need not grow it.
        scene.FindAllComponents(kept, includeInactive: true);
        Assert.Equal(Enumerable.Range(0, 20).Except(new[] { 7 }), kept.Select(m => m.Number));

        // The delegate is made before the first reading because creating it allocates, which would
        // be counted against the search.
        Func<Marker, bool> last = m => m.Number == 19;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) scene.FindAllComponents(kept);
        var found = scene.FindComponent(last);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(19, found!.Number);
    }

    private class Other : Component;

    [Fact]
    public void Lookups_by_name_and_by_kind_follow_renames_new_objects_new_components_and_destroyed_ones()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", scene =>
        {
            scene.CreateObject("a").AddComponent(new Marker { Number = 1 });
            scene.CreateObject("b");
        });
        host.Start();
        var scene = host.Scene;
        var a = scene.Find("a")!;
        // Asking while no Other exists matters: if the scene remembered this miss, the lookup
        // after the component is added would wrongly stay null.
        Assert.Null(scene.FindComponent<Other>());

        a.Name = "renamed";
        Assert.Null(scene.Find("a"));
        Assert.Same(a, scene.Find("renamed"));
        var second = scene.CreateObject("a");
        Assert.Same(second, scene.Find("a"));

        var other = scene.Find("b")!.AddComponent(new Other());
        Assert.Same(other, scene.FindComponent<Other>());
        second.AddComponent(new Marker { Number = 2 });
        // The first match goes by age, not by name: the Marker on the renamed object is older than
        // the one on the new "a".
        Assert.Equal(1, scene.FindComponent<Marker>()!.Number);
        Assert.Equal([1, 2], scene.FindAllComponents<Marker>().Select(m => m.Number));

        host.Engine.Destroy(a);
        host.Step();
        Assert.Null(scene.Find("renamed"));
        Assert.Equal(2, scene.FindComponent<Marker>()!.Number);
        host.Engine.Destroy(second);
        host.Step();
        Assert.Null(scene.Find("a"));
        Assert.Null(scene.FindComponent<Marker>());
        // Removing both Markers must leave lookups of another type untouched.
        Assert.Same(other, scene.FindComponent<Other>());
    }

    private class Counting : Component
    {
        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Overrides nothing itself, so an engine that looked for hooks only among the methods a type
    /// declares would miss Update and FixedUpdate here.
    /// </summary>
    private sealed class FurtherDown : Counting;

    [Fact]
    public void A_kind_whose_every_frame_hooks_come_from_further_up_still_gets_them()
    {
        using var host = new HeadlessHost(timeStep: 0.02f);
        FurtherDown? c = null;
        host.Engine.Scenes.Register("S", scene => c = scene.CreateObject("o").AddComponent(new FurtherDown()));
        host.Start();
        host.Step(3);
        // Frames of 0.02 s match the fixed step, so three frames give three of each hook.
        Assert.Equal(3, c!.Updates);
        Assert.Equal(3, c.FixedUpdates);
    }
}
