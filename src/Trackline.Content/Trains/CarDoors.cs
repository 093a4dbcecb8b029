using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>The door leaves of a car: one leaf object a side for its passenger doors, and the cab doors of a driving car.</summary>
internal static class CarDoors
{
    public static void Add(Scene scene, SceneObject o, CarDesign car, CarModel model, Livery livery, Material material, List<TrainDoor> doors)
    {
        var leaf = new MeshBuilder();
        leaf.Box(Vector3.Zero, new Vector3(0.05f, model.DoorHeight, model.DoorWidth), livery.Door);
        leaf.Box(new Vector3(0, model.DoorHeight * 0.2f, 0), new Vector3(0.06f, model.DoorHeight * 0.35f, model.DoorWidth * 0.6f), ModelKit.Glass);
        var leafMesh = leaf.Build(car.Name + ".Door");
        // The passenger doors on one side of a car always open and close together, so they are one
        // leaf object each side: one draw a side rather than one a door. Far off they lose the
        // faces against the body and underneath; the rest stays, as the leaves stand proud of the
        // body and their edges catch the light looking along the train.
        var leaves = new MeshBuilder();
        foreach (var z in model.Doorways) leaves.Append(leafMesh, Matrix4x4.CreateTranslation(0, 0, z));
        var sideMesh = leaves.Build(car.Name + ".Doors");
        foreach (var side in model.Doorways.Count > 0 ? new[] { DoorSide.Left, DoorSide.Right } : [])
        {
            var x = side == DoorSide.Left ? -1f : 1f;
            var d = scene.CreateObject($"Door{(side == DoorSide.Left ? "L" : "R")}", o.Transform);
            d.Transform.LocalPosition = new Vector3(x * (model.HalfWidth + 0.035f), model.Floor + model.DoorHeight * 0.5f, 0);
            var r = d.AddComponent<MeshRenderer>();
            r.Use(Versions(sideMesh, x));
            r.Material = material;
            doors.Add(new TrainDoor(d.Transform, DoorKind.Passenger, side, new Vector3(0, 0, model.DoorWidth * 0.97f), new Vector3(x * 0.07f, 0, 0)));
        }
        if (!car.CabFront) return;
        var cab = new MeshBuilder();
        cab.Box(Vector3.Zero, new Vector3(0.05f, 1.85f, 0.72f), livery.Door == livery.Body ? livery.Body * new Color(0.9f, 0.9f, 0.9f) : livery.Door);
        cab.Box(new Vector3(0, 0.45f, 0), new Vector3(0.06f, 0.55f, 0.5f), ModelKit.Glass);
        var cabMesh = cab.Build(car.Name + ".CabDoor");
        foreach (var side in new[] { DoorSide.Left, DoorSide.Right })
        {
            var x = side == DoorSide.Left ? -1f : 1f;
            var d = scene.CreateObject($"CabDoor{(side == DoorSide.Left ? "L" : "R")}", o.Transform);
            d.Transform.LocalPosition = new Vector3(x * (model.HalfWidth + 0.035f), model.Floor + 0.95f, model.CabDoor);
            var r = d.AddComponent<MeshRenderer>();
            r.Use(Versions(cabMesh, x));
            r.Material = material;
            doors.Add(new TrainDoor(d.Transform, DoorKind.Cabin, side, new Vector3(0, 0, 0.7f), new Vector3(x * 0.07f, 0, 0)));
        }
    }

    /// <summary>
    /// A door leaf's versions on side <paramref name="x"/>: from the body's distant distance on
    /// only its outer faces, its edges a few centimetres deep being a fraction of a pixel.
    /// </summary>
    private static LodMesh Versions(Mesh leaf, float x) =>
        new(leaf, OutsideOf(leaf, x), CarDistances.FittingsFarFrom,
            Distant: FarParts.Facing(leaf, new Vector3(x, 0, 0), leaf.Name + ".Distant"), DistantFrom: CarDistances.BodyDistantFrom);

    /// <summary>A door leaf on side <paramref name="x"/> (-1 left, +1 right) without its faces against the body and underneath.</summary>
    private static Mesh OutsideOf(Mesh leaf, float x) =>
        FarParts.Without(FarParts.Without(leaf, new Vector3(-x, 0, 0), leaf.Name + ".Outside"), -Vector3.UnitY, leaf.Name + ".Far");
}
