using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Trains;

/// <summary>What the window would draw of each train from beside it and from far off, chosen the way it chooses.</summary>
public sealed class TrainFarVersionTests
{
    public static TheoryData<int> Trains => new(Enumerable.Range(0, TrainCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Trains))]
    public void From_far_off_the_train_is_drawn_in_its_far_versions_at_a_fraction_of_the_vertices(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var rig = run.Rig;
        var middle = rig.Consist.Cars[rig.Consist.Cars.Count / 2].Transform.Position;
        var everything = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).ToList();
        var near = everything.Sum(r => r.Mesh!.VertexCount);

        var far = Drawn(run, middle + new Vector3(300f, 40f, 0), middle);
        Assert.NotEmpty(far);
        // Only the door leaves, which move and are few, have no far version.
        Assert.All(far, i => Assert.True(i.IsFar || i.Renderer.SceneObject.Name.Contains("Door"), $"{i.Renderer.SceneObject.Name} drawn in full from {i.Distance:0} m"));
        // What turns or is seen only from inside is left to the bodies' own wheel faces and glass.
        Assert.DoesNotContain(far, i => i.Renderer.SceneObject.Name is "Wheelset" or "Cab" or "Interior");
        // That far off every body is past its distant distance, doors and all.
        Assert.All(far.Where(i => i.Renderer.SceneObject.Name is "Body" or "DoorL" or "DoorR"),
            i => Assert.Same(i.Renderer.DistantMesh, i.Mesh));
        var farVertices = far.Sum(i => i.Mesh.VertexCount);
        Assert.True(farVertices * 3 <= near, $"{farVertices} vertices far against {near} near");

        // Each car's far body, wheels and all, against its near body and wheelsets: at most half.
        foreach (var car in rig.Consist.Cars)
        {
            var body = car.Body!.SceneObject.GetComponent<MeshRenderer>()!;
            var wheels = car.Wheelsets.Sum(w => w.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
            Assert.True(body.FarMesh!.VertexCount * 2 <= body.Mesh!.VertexCount + wheels,
                $"{car.SceneObject.Name}: far body {body.FarMesh.VertexCount} against {body.Mesh.VertexCount} and wheels {wheels}");
        }
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Beside_the_train_the_near_car_is_drawn_in_full_and_its_wheels_turn_in_view(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var first = run.Rig.Consist.Cars[0];
        var at = first.Transform.Position;
        var drawn = Drawn(run, at + new Vector3(12f, 2f, 0), at + Vector3.UnitY);

        var body = Assert.Single(drawn, i => i.Renderer.Transform == first.Body);
        Assert.False(body.IsFar);
        Assert.Same(body.Renderer.Mesh, body.Mesh);
        var wheelsets = first.Wheelsets.Select(w => w.SceneObject.GetComponent<MeshRenderer>()).ToHashSet();
        Assert.Contains(drawn, i => wheelsets.Contains(i.Renderer) && !i.IsFar);
    }

    /// <summary>The train's items in the draw list of a camera at <paramref name="eye"/> looking at <paramref name="target"/> in a 1280x720 window.</summary>
    private static List<WorldDrawItem> Drawn(TrainRun run, Vector3 eye, Vector3 target)
    {
        var scene = run.Rig.Root.Scene;
        var o = scene.CreateObject("Eye");
        o.Transform.SetPositionAndRotation(eye, Transform.LookRotation(target - eye, Vector3.UnitY));
        var camera = o.AddComponent<Camera>();
        camera.FarClipPlane = 5000f;
        var list = new WorldDrawList();
        list.Rebuild(WorldView.Of(camera, 16f / 9f, 720f), scene);
        o.SetActive(false);
        return list.Opaque.Concat(list.Transparent).Where(i => Under(i.Renderer.SceneObject, run.Rig.Root)).ToList();
    }

    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }
        return false;
    }
}
