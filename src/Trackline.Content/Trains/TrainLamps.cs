/*
 * Fits the lamps once the car bodies and models exist, taking both lists in consist order with the
 * locomotive first. Add has the Lamps helper merge the lamps of each end into one mesh object,
 * then hands those objects and the cab light to the locomotive controller. The front of a car is
 * towards negative z.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>A train's lamps: head lamps with the spot they throw on the first car, tail lamps on the last, and the cab light the driver switches.</summary>
internal static class TrainLamps
{
    public static void Add(Scene scene, TrainDesign design, LocomotiveController locomotive, List<SceneObject> bodies, List<CarModel> models,
        Material headGlow, Material tailGlow, Material cabGlow)
    {
        var locoModel = models[0];
        var head = Lamps(scene, bodies[0], "HeadLights", locoModel.Headlamps, headGlow, front: true);
        var spot = head.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.Range = 120f;
        spot.Intensity = 1.5f;
        spot.SpotAngle = 30f;
        // The lamp mesh is built in the body's coordinates, so its object has to stay at the
        // body's origin; the spot shares that object and origin.
        head.Transform.LocalPosition = Vector3.Zero;
        var lastModel = models[^1];
        var lastHalf = design.Cars[^1].Length * 0.5f;
        // A last car with head lamps shows tail lamps at the same places mirrored to its rear,
        // leaving out those at 2 or higher: (0.8, 1.3, -10) becomes (0.8, 1.3, 10). Otherwise two
        // stand just behind the rear end, at z = 10.02 for a car of length 20.
        var tailPoints = lastModel.Headlamps.Count > 0
            ? lastModel.Headlamps.Where(p => p.Y < 2f).Select(p => new Vector3(p.X, p.Y, -p.Z)).ToArray()
            : new[] { new Vector3(-0.8f, 1.35f, lastHalf + 0.02f), new Vector3(0.8f, 1.35f, lastHalf + 0.02f) };
        var tail = Lamps(scene, bodies[^1], "TailLights", tailPoints, tailGlow, front: false);
        locomotive.ExternalLights.Add(head);
        locomotive.ExternalLights.Add(tail);

        var cab = scene.CreateObject("CabLight", bodies[0].Transform);
        cab.Transform.LocalPosition = locoModel.CabLamp;
        var cabLight = cab.AddComponent<Light>();
        cabLight.Range = 6f;
        cabLight.Color = Color.FromBytes(255, 226, 160);
        var cabMesh = new MeshBuilder();
        cabMesh.Box(Vector3.Zero, new Vector3(0.5f, 0.05f, 0.3f), Color.White);
        var cabRenderer = cab.AddComponent<MeshRenderer>();
        cabRenderer.Mesh = cabMesh.Build("CabLamp");
        cabRenderer.Material = cabGlow;
        locomotive.CabinLights.Add(cab);
        cab.SetActive(false);
    }

    private static SceneObject Lamps(Scene scene, SceneObject car, string name, IReadOnlyList<Vector3> points, Material glow, bool front)
    {
        var o = scene.CreateObject(name, car.Transform);
        var b = new LodMeshBuilder();
        var facing = front ? -1f : 1f;
        foreach (var p in points)
        {
            var at = p + new Vector3(0, 0, facing * 0.02f);
            b.Near.Box(at, new Vector3(0.26f, 0.2f, 0.05f), Color.White);
            // The far panel repeats the near box: 0.13 and 0.1 are half its width and height, and
            // 0.025 half its depth, so resize them together.
            FarParts.EndPanel(b.Far, at + new Vector3(0, 0, facing * 0.025f), 0.13f, 0.1f, facing, Color.White);
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Use(b.Build(name, CarDistances.FittingsFarFrom));
        r.Material = glow;
        return o;
    }
}
