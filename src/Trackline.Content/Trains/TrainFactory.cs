/*
 * Assembles a train in one pass over the design's cars, then fits what belongs to the train as a
 * whole. The loop in Build fills the lists of car objects, bodies and models in step, so one index
 * means the same car in each. The controllers, lamps, doorway figures, view anchors and door
 * animators read those lists afterwards and need them complete. A design must have at least one
 * car, and at least one with doorways.
 */
using System.Numerics;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// Builds a train of a <see cref="TrainDesign"/> in a scene: the root with its consist, each car
/// with its model, body box and doors, and on the first car the locomotive and doors
/// controllers, lamps, horn and bell sources and the view anchors.
/// </summary>
internal static class TrainFactory
{
    /// <summary>Gap between the bodies of coupled cars, in metres.</summary>
    public const float CouplingGap = 0.9f;

    /// <summary>Height of a wheelset's axle over the rail: the wheels' radius.</summary>
    public const float AxleHeight = 0.46f;

    /// <summary>Builds <paramref name="design"/>; the train goes on the track nearest <paramref name="start"/>, if there is track.</summary>
    public static TrainRig Build(Scene scene, TrainDesign design, Vector3 start = default, Quaternion? rotation = null, TrackNetwork? network = null,
        AudioClip? horn = null, AudioClip? bell = null)
    {
        var root = scene.CreateObject(design.Name);
        // The rotation is nullable because default(Quaternion) is all zeros, which is no rotation;
        // null becomes the identity here.
        root.Transform.SetPositionAndRotation(start, rotation ?? Quaternion.Identity);
        var consist = root.AddComponent<TrainConsist>();
        consist.Network = network;
        consist.CouplingGap = CouplingGap;
        // Bodies, cabs and wheelsets share this one white material, and the door, interior and
        // passenger builders receive it too, so a change to it reaches all of them.
        var bodyMaterial = Material.Lit("Train." + design.Name, Color.White);
        var headGlow = Material.Glow("Headlamp", Color.FromBytes(255, 246, 214));
        var tailGlow = Material.Glow("Taillamp", Color.FromBytes(230, 24, 20));
        var cabGlow = Material.Glow("CabLamp", Color.FromBytes(255, 226, 160));

        var cars = new List<SceneObject>();
        var bodies = new List<SceneObject>();
        var models = new List<CarModel>();
        var doors = new List<TrainDoor>();
        var interiors = new SceneObject?[4];
        var mass = 0f;
        var wheelset = new LodMesh(ModelKit.Wheelset(), FarParts.Wheelset(), CarDistances.WheelsFarFrom, CarDistances.WheelsDrawDistance);
        for (var i = 0; i < design.Cars.Count; i++)
        {
            var car = design.Cars[i];
            var model = CarModels.Build(car, design.Livery);
            var o = scene.CreateObject(car.Name, root.Transform);
            var rail = o.AddComponent<RailCar>();
            rail.Length = car.Length;
            rail.BogieCentres = car.BogieCentres;
            rail.MassTonnes = car.MassTonnes;
            mass += car.MassTonnes;
            var body = scene.CreateObject("Body", o.Transform);
            rail.Body = body.Transform;
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Use(model.BodyVersions);
            renderer.Material = bodyMaterial;
            if (model.Cab is { } cabInside)
            {
                var inside = scene.CreateObject("Cab", body.Transform);
                var cr = inside.AddComponent<MeshRenderer>();
                cr.Mesh = cabInside;
                cr.Material = bodyMaterial;
                cr.DrawDistance = CarDistances.CabDrawDistance;
            }
            o.AddComponent<PhysicsBody>().Group = root;
            var box = o.AddComponent<BoxCollider>();
            // The box runs from 0.6 up to the roof: with Roof at 3.8 the centre is 2.2 and the
            // height 3.2. Change centre and size together, or one of the ends moves.
            box.Center = new Vector3(0, (model.Roof + 0.6f) * 0.5f, 0);
            box.Size = new Vector3(model.HalfWidth * 2f, model.Roof - 0.6f, car.Length);
            foreach (var z in model.Axles)
            {
                // Wheelsets are children of the car object, not of Body, so moving Body leaves
                // them in place. At axle height the lowest point of a wheel lies at the car's y =
                // 0.
                var w = scene.CreateObject("Wheelset", o.Transform);
                w.Transform.LocalPosition = new Vector3(0, AxleHeight, z);
                var wr = w.AddComponent<MeshRenderer>();
                wr.Use(wheelset);
                wr.Material = bodyMaterial;
                rail.Wheelsets.Add(w.Transform);
            }
            consist.Cars.Add(rail);
            CarDoors.Add(scene, body, car, model, design.Livery, bodyMaterial, doors);
            // Only the second and third cars get interiors: car 1 passes 0 and car 2 passes 1,
            // matching the saloon order that TrainRig.WagonInteriors describes.
            if (i > 0 && i <= 2) CarInteriors.Add(scene, body, model, design.Livery, bodyMaterial, i - 1, interiors);
            cars.Add(o);
            bodies.Add(body);
            models.Add(model);
        }

        var loco = cars[0];
        var locoModel = models[0];
        var locomotive = loco.AddComponent(new LocomotiveController { Figures = design.Figures, maxSpeed = design.Figures.DesignSpeedKmh });
        var doorsController = loco.AddComponent<DoorsController>();
        // AddRange copies what the list holds at this moment, so it has to follow the loop that
        // collects doors from the cars.
        doorsController.Doors.AddRange(doors);

        TrainLamps.Add(scene, design, locomotive, bodies, models, headGlow, tailGlow, cabGlow);

        var hornObject = scene.CreateObject("Horn", loco.Transform);
        locomotive.HornSource = hornObject.AddComponent<AudioSource>();
        locomotive.HornClip = horn;
        var bellObject = scene.CreateObject("Bell", loco.Transform);
        locomotive.BellSource = bellObject.AddComponent<AudioSource>();
        locomotive.BellClip = bell;

        // Passengers stand in the doorways of the first car with doors while they are open.
        var doorCarIndex = design.Cars.ToList().FindIndex(c => c.DoorwaysPerSide > 0);
        // The index found in the design is also the place in the parallel lists; it is -1 when no
        // car has doorways, and this lookup then throws.
        var doorCar = cars[doorCarIndex];
        var doorModel = models[doorCarIndex];
        // One set of figures for each side the platform can be on.
        var passengers = DoorwayPeople.InDoorways(scene, bodies[doorCarIndex], doorModel, bodyMaterial, "Passengers", -1f);
        var passengersRight = DoorwayPeople.InDoorways(scene, bodies[doorCarIndex], doorModel, bodyMaterial, "PassengersRight", 1f);

        // A model that lists no doorways gets one slot at the car's middle, because ViewAnchors
        // takes the minimum and maximum of the slots, and both throw on an empty list.
        var slots = doorModel.Doorways.Count > 0 ? doorModel.Doorways : new[] { 0f };
        var (positions, end) = DoorwayPeople.OnPlatform(scene, doorCar, doorModel, slots);

        // The keys read back below must match the names in ViewAnchors to the letter, mixed case
        // and the spelling "passangerView" included; an unknown key throws.
        var anchors = ViewAnchors.Build(scene, design, loco, locoModel, doorModel, doorCarIndex, slots);
        var (animators, doorClips) = DoorAnimators.Build(cars, doors);

        // Runs once the consist has its network, cars and wheelsets; with no network the root is
        // left at the pose set at the start.
        if (network is not null) consist.Rerail();
        return new TrainRig
        {
            Design = design,
            Root = root,
            Consist = consist,
            Locomotive = locomotive,
            Doors = doorsController,
            DoorAnimators = animators,
            DoorClips = doorClips,
            PassengersRight = passengersRight,
            Wagons = cars.Skip(1).ToArray(),
            Solids = models.Select(m => m.Solid).ToArray(),
            WagonInteriors = interiors.Select(x => x!).ToArray(),
            Passengers = passengers,
            PassengerPositions = positions,
            PassengerEndPoint = end,
            Camera1 = anchors["camera1"],
            CameraDashboard = anchors["cameraDashboard"],
            TrainView = anchors["TrainView"],
            TyreView = anchors["TyreView"],
            FreeMove = anchors["FreeMove"],
            StationView = anchors["stationView"],
            PassangerView = anchors["passangerView"],
        };
    }
}
