/*
 * Builds a train as a root object with cars beneath it, ready to run on whatever track lies at the
 * given start. The root carries the consist, each car its rail, body and collider components, and
 * the first car the locomotive controller, so at least one car is needed.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Rail.Tests;

/// <summary>A plain train of <c>cars</c> 20 m cars on 14 m bogie centres, the locomotive first.</summary>
internal sealed class TestTrain
{
    public TestTrain(Scene scene, Vector3 start, Vector3 facing, int cars = 5, TractionFigures? figures = null)
    {
        Root = scene.CreateObject("Train");
        Root.Transform.SetPositionAndRotation(start, Transform.LookRotation(facing, Vector3.UnitY));
        Consist = Root.AddComponent<TrainConsist>();
        for (var i = 0; i < cars; i++)
        {
            var car = scene.CreateObject("Car" + i, Root.Transform);
            var rail = car.AddComponent<RailCar>();
            rail.Length = 20f;
            rail.BogieCentres = 14f;
            car.AddComponent<PhysicsBody>().Group = Root;
            var box = car.AddComponent<BoxCollider>();
            // With a height of 3.4 m about this centre, the box spans 0.3 m to 3.7 m above the
            // car's origin.
            box.Center = new Vector3(0, 2f, 0);
            box.Size = new Vector3(2.8f, 3.4f, 20f);
            // Both lists are filled in the same order, so one index means the same car in each.
            Consist.Cars.Add(rail);
            Cars.Add(car);
        }
        Locomotive = Cars[0].AddComponent<LocomotiveController>();
        if (figures is not null) Locomotive.Figures = figures;
        // The train must not pull away before a test asks it to.
        Locomotive.acceleration = 0f;
    }

    public SceneObject Root { get; }

    public TrainConsist Consist { get; }

    public LocomotiveController Locomotive { get; }

    public List<SceneObject> Cars { get; } = new();
}
