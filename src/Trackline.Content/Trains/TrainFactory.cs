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
public static class TrainFactory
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
        root.Transform.SetPositionAndRotation(start, rotation ?? Quaternion.Identity);
        var consist = root.AddComponent<TrainConsist>();
        consist.Network = network;
        consist.CouplingGap = CouplingGap;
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
            box.Center = new Vector3(0, (model.Roof + 0.6f) * 0.5f, 0);
            box.Size = new Vector3(model.HalfWidth * 2f, model.Roof - 0.6f, car.Length);
            foreach (var z in model.Axles)
            {
                var w = scene.CreateObject("Wheelset", o.Transform);
                w.Transform.LocalPosition = new Vector3(0, AxleHeight, z);
                var wr = w.AddComponent<MeshRenderer>();
                wr.Use(wheelset);
                wr.Material = bodyMaterial;
                rail.Wheelsets.Add(w.Transform);
            }
            consist.Cars.Add(rail);
            AddDoors(scene, body, car, model, design.Livery, bodyMaterial, doors);
            if (i > 0 && i <= 2) AddInteriors(scene, body, model, design.Livery, bodyMaterial, i - 1, interiors);
            cars.Add(o);
            bodies.Add(body);
            models.Add(model);
        }

        var loco = cars[0];
        var locoModel = models[0];
        var locomotive = loco.AddComponent(new LocomotiveController { Figures = design.Figures, maxSpeed = design.Figures.DesignSpeedKmh });
        var doorsController = loco.AddComponent<DoorsController>();
        doorsController.Doors.AddRange(doors);

        var head = Lamps(scene, bodies[0], "HeadLights", locoModel.Headlamps, headGlow, front: true);
        var spot = head.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.Range = 120f;
        spot.Intensity = 1.5f;
        spot.SpotAngle = 30f;
        head.Transform.LocalPosition = Vector3.Zero;
        var lastModel = models[^1];
        var lastHalf = design.Cars[^1].Length * 0.5f;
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

        var hornObject = scene.CreateObject("Horn", loco.Transform);
        locomotive.HornSource = hornObject.AddComponent<AudioSource>();
        locomotive.HornClip = horn;
        var bellObject = scene.CreateObject("Bell", loco.Transform);
        locomotive.BellSource = bellObject.AddComponent<AudioSource>();
        locomotive.BellClip = bell;

        // Passengers stand in the doorways of the first car with doors while they are open.
        var doorCarIndex = design.Cars.ToList().FindIndex(c => c.DoorwaysPerSide > 0);
        var doorCar = cars[doorCarIndex];
        var doorModel = models[doorCarIndex];
        // One set of figures for each side the platform can be on.
        SceneObject Doorways(string name, float side)
        {
            var o = scene.CreateObject(name, bodies[doorCarIndex].Transform);
            var people = new MeshBuilder();
            var k = 0;
            foreach (var z in doorModel.Doorways)
            {
                ModelKit.Person(people, new Vector3(side * (doorModel.HalfWidth - 0.45f), doorModel.Floor, z - 0.25f), Shirt(k++), Trousers(k), Skin(k));
                ModelKit.Person(people, new Vector3(side * (doorModel.HalfWidth - 0.7f), doorModel.Floor, z + 0.35f), Shirt(k++), Trousers(k), Skin(k), 1.62f);
            }
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = people.Build(name);
            r.Material = bodyMaterial;
            o.SetActive(false);
            return o;
        }
        var passengers = Doorways("Passengers", -1f);
        var passengersRight = Doorways("PassengersRight", 1f);

        var positions = new List<Transform>();
        var platformX = -(doorModel.HalfWidth + 1.3f);
        var slots = doorModel.Doorways.Count > 0 ? doorModel.Doorways : new[] { 0f };
        for (var i = 0; i < 6; i++)
        {
            var p = scene.CreateObject("charposition" + i, doorCar.Transform);
            p.Transform.LocalPosition = new Vector3(platformX - (i / slots.Count) * 0.9f, 0, slots[i % slots.Count] + (i % 2 == 0 ? -0.4f : 0.4f));
            p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            positions.Add(p.Transform);
        }
        var end = scene.CreateObject("charpositionEndPoint", doorCar.Transform);
        end.Transform.LocalPosition = new Vector3(platformX - 1.5f, 0, slots.Average());
        end.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var half = design.Cars[0].Length * 0.5f;
        var eye = locoModel.DriverEye;
        // The passenger view stands on the platform ahead of the first doorway with people at it,
        // looking back along the doors; the door car's place is measured along the train as built.
        var doorCarZ = 0f;
        for (var i = 1; i <= doorCarIndex; i++) doorCarZ += (design.Cars[i - 1].Length + design.Cars[i].Length) * 0.5f + CouplingGap;
        var firstDoor = doorCarZ + slots.Min();
        var lastDoor = doorCarZ + slots.Max();
        var side = doorModel.HalfWidth;
        var anchors = new Dictionary<string, Transform>
        {
            ["camera1"] = Anchor(scene, loco, "camera1", new Vector3(7f, 8f, half + 16f), new Vector3(0, 2f, -half - 25f)),
            ["cameraDashboard"] = Anchor(scene, loco, "cameraDashboard", eye, eye + new Vector3(-eye.X, -3.4f, -60f)),
            ["TrainView"] = Anchor(scene, loco, "TrainView", new Vector3(10f, 3.6f, -half - 14f), new Vector3(0, 2f, -half + 8f)),
            ["TyreView"] = Anchor(scene, loco, "TyreView", new Vector3(2.4f, 0.75f, -half + 0.6f), new Vector3(0.9f, 0.5f, half)),
            ["FreeMove"] = Anchor(scene, loco, "FreeMove", new Vector3(22f, 15f, -half - 22f), new Vector3(0, 2f, half)),
            ["stationView"] = Anchor(scene, loco, "stationView", new Vector3(-11f, 3.8f, -half - 9f), new Vector3(0, 2f, -half + 10f)),
            ["passangerView"] = Anchor(scene, loco, "passangerView", new Vector3(-side - 3.2f, 2.4f, firstDoor - 6f),
                new Vector3(-side - 1.6f, 1.3f, MathF.Min(lastDoor, firstDoor + 14f) + 2f)),
        };

        // The mission's door animators: "DoorOpen" and "DoorClose" work the platform-side passenger
        // doors of each car, the same leaves the doors controller moves for the keys. They start
        // bound to the left; a platform on the right binds them to that side's clips.
        var animators = new List<Animator>();
        var doorClips = new List<DoorClips>();
        foreach (var car in cars)
        {
            (AnimationClip Open, AnimationClip Close)? Clips(DoorSide side)
            {
                var leaves = doors.Where(d => d.Kind == DoorKind.Passenger && d.Side == side && d.Leaf.SceneObject.Parent?.Parent == car).ToList();
                if (leaves.Count == 0) return null;
                var open = new AnimationClip("DoorOpen", 2.5f);
                var close = new AnimationClip("DoorClose", 2.5f);
                foreach (var d in leaves)
                {
                    var opened = d.ClosedPosition + d.StepOut + d.Slide;
                    open.Move(d.Leaf, d.ClosedPosition, opened);
                    close.Move(d.Leaf, opened, d.ClosedPosition);
                }
                return (open, close);
            }
            if (Clips(DoorSide.Left) is not { } left || Clips(DoorSide.Right) is not { } right) continue;
            var animator = car.AddComponent<Animator>().OnTrigger("DoorOpen", left.Open).OnTrigger("DoorClose", left.Close);
            animators.Add(animator);
            doorClips.Add(new DoorClips(animator, left.Open, left.Close, right.Open, right.Close));
        }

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
            WagonInteriors = interiors.Select(x => x!).ToArray(),
            Passengers = passengers,
            PassengerPositions = positions,
            PassengerEndPoint = end.Transform,
            Camera1 = anchors["camera1"],
            CameraDashboard = anchors["cameraDashboard"],
            TrainView = anchors["TrainView"],
            TyreView = anchors["TyreView"],
            FreeMove = anchors["FreeMove"],
            StationView = anchors["stationView"],
            PassangerView = anchors["passangerView"],
        };
    }

    private static Transform Anchor(Scene scene, SceneObject car, string name, Vector3 at, Vector3 lookAt)
    {
        var o = scene.CreateObject(name, car.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Transform.LookRotation(lookAt - at, Vector3.UnitY);
        return o.Transform;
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
            FarParts.EndPanel(b.Far, at + new Vector3(0, 0, facing * 0.025f), 0.13f, 0.1f, facing, Color.White);
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Use(b.Build(name, CarDistances.FittingsFarFrom));
        r.Material = glow;
        return o;
    }

    private static void AddDoors(Scene scene, SceneObject o, CarDesign car, CarModel model, Livery livery, Material material, List<TrainDoor> doors)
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
            r.Use(new LodMesh(sideMesh, OutsideOf(sideMesh, x), CarDistances.FittingsFarFrom));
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
            r.Use(new LodMesh(cabMesh, OutsideOf(cabMesh, x), CarDistances.FittingsFarFrom));
            r.Material = material;
            doors.Add(new TrainDoor(d.Transform, DoorKind.Cabin, side, new Vector3(0, 0, 0.7f), new Vector3(x * 0.07f, 0, 0)));
        }
    }

    /// <summary>A door leaf on side <paramref name="x"/> (-1 left, +1 right) without its faces against the body and underneath.</summary>
    private static Mesh OutsideOf(Mesh leaf, float x) =>
        FarParts.Without(FarParts.Without(leaf, new Vector3(-x, 0, 0), leaf.Name + ".Outside"), -Vector3.UnitY, leaf.Name + ".Far");

    private static void AddInteriors(Scene scene, SceneObject car, CarModel model, Livery livery, Material material, int index, SceneObject?[] interiors)
    {
        var (from, to) = model.Saloon;
        var empty = new MeshBuilder();
        ModelKit.Seats(empty, from, to, model.Floor, livery.Seat);
        var full = new MeshBuilder();
        ModelKit.Seats(full, from, to, model.Floor, livery.Seat);
        var n = 0;
        for (var z = from; z + 0.9f <= to; z += 1.8f)
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                if ((n++ % 3) == 2) continue;
                ModelKit.SeatedPerson(full, new Vector3(x, model.Floor + 0.5f, z + 0.45f), Shirt(n), Skin(n));
            }
        }
        interiors[index] = Interior(scene, car, "Interior", empty.Build(car.Name + ".Seats"), material, true);
        interiors[index + 2] = Interior(scene, car, "InteriorFull", full.Build(car.Name + ".SeatsFull"), material, false);
    }

    private static SceneObject Interior(Scene scene, SceneObject car, string name, Mesh mesh, Material material, bool shown)
    {
        var o = scene.CreateObject(name, car.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.DrawDistance = CarDistances.InsideDrawDistance;
        o.SetActive(shown);
        return o;
    }

    private static readonly Color[] Shirts =
    {
        Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60),
        Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150),
    };

    private static Color Shirt(int i) => Shirts[i % Shirts.Length];

    private static Color Trousers(int i) => i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70);

    private static Color Skin(int i) => (i % 3) switch
    {
        0 => Color.FromBytes(236, 196, 160),
        1 => Color.FromBytes(170, 120, 84),
        _ => Color.FromBytes(110, 74, 50),
    };
}
