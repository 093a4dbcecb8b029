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
        host.Engine.Destroy(scene.Find("o7")!);

        var kept = new List<Marker> { new() { Number = -1 } };
        scene.FindAllComponents(kept);
        Assert.Equal(scene.FindAllComponents<Marker>().Select(m => m.Number), kept.Select(m => m.Number));
        Assert.Equal(Enumerable.Range(0, 20).Except(new[] { 3, 5, 7 }), kept.Select(m => m.Number));
        scene.FindAllComponents(kept, includeInactive: true);
        Assert.Equal(Enumerable.Range(0, 20).Except(new[] { 7 }), kept.Select(m => m.Number));

        Func<Marker, bool> last = m => m.Number == 19;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) scene.FindAllComponents(kept);
        var found = scene.FindComponent(last);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(19, found!.Number);
    }
}
