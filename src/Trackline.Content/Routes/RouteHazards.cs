using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Trains;
using Trackline.Game.Driving;
using Trackline.Game.Missions;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>What makes a line more than a line: trains on the wrong track, rock faces, level crossings, tunnels and animals.</summary>
internal static class RouteHazards
{
    /// <summary>How far along a spur the standing train's front is.</summary>
    public const float StandingTrainAt = 240f;

    /// <summary>How far before a crossing the cars are told to set off.</summary>
    public const float CarsWarning = 350f;

    /// <summary>Cars' speed over a crossing, m/s.</summary>
    public const float CarSpeed = 8f;

    /// <summary>Where the first car waits, metres from the line, and the gap to each next one.</summary>
    public const float CarsStartAcross = 72f;

    /// <summary>
    /// At CarSpeed this gap puts 24 / 8 = 3 seconds between one car and the next.
    /// </summary>
    public const float CarSpacing = 24f;

    public static void Spur(RoutePlan plan, RoutePlan.Spur spur, MissionMaterials materials)
    {
        var section = spur.Section;
        var scene = plan.Root.Scene;
        if (spur.Switch.Wrong == WrongWay.StandingTrain)
        {
            var train = StandingTrain(plan.Root, section, StandingTrainAt, materials);
            // Running onto its track lights its warning lamps.
            var lamps = scene.CreateObject("WarningLamps", train.Transform);
            var front = section.PositionAt(StandingTrainAt);
            var toward = -section.DirectionAt(StandingTrainAt);
            var across = RoutePlan.RightOf(toward);
            var a = MissionRouteBuilder.Lamp(lamps, "LampA", front + toward * 0.1f + across * 0.8f + Vector3.UnitY * 1.6f, materials.RedLamp, 0.35f);
            var b = MissionRouteBuilder.Lamp(lamps, "LampB", front + toward * 0.1f - across * 0.8f + Vector3.UnitY * 1.6f, materials.RedLamp, 0.35f);
            lamps.AddComponent(new Blink { Lamps = [a, b], Period = 0.4f });
            lamps.SetActive(false);
            var on = SpurVolume(plan.Root, section, 40f, MissionTags.TrainOn);
            on.AddComponent<ObjectStart>().aI = lamps;
        }
        else
        {
            RockFace(plan, section, StandingTrainAt + 40f, materials);
        }
    }

    /// <summary>
    /// Takes the spur's section because a spur has left the plan's main line. The direction is
    /// flattened before it becomes a rotation, which keeps the box upright on a gradient.
    /// </summary>
    private static SceneObject SpurVolume(SceneObject root, TrackSection section, float at, string tag)
    {
        var p = section.PositionAt(at);
        var d = section.DirectionAt(at);
        return RouteVolumes.At(root, $"{tag}@{section.Name}", tag, p + Vector3.UnitY * 3f, Transform.LookRotation(new Vector3(d.X, 0, d.Z), Vector3.UnitY), new Vector3(RouteVolumes.Width, RouteVolumes.Height, 8f));
    }

    /// <summary>A locomotive and two wagons standing on a spur, facing whoever comes; the front is a solid "Collision" box.</summary>
    private static SceneObject StandingTrain(SceneObject root, TrackSection section, float at, MissionMaterials materials)
    {
        var scene = root.Scene;
        var o = scene.CreateObject("StandingTrain", root.Transform);
        var design = TrainCatalog.HeritageDiesel;
        var livery = design.Livery with { Body = Color.FromBytes(120, 40, 36), Upper = Color.FromBytes(170, 60, 50) };
        var along = at;
        var wheelset = new LodMesh(ModelKit.Wheelset(), FarParts.Wheelset(), CarDistances.WheelsFarFrom, CarDistances.WheelsDrawDistance);
        for (var i = 0; i < 3; i++)
        {
            var car = design.Cars[Math.Min(i, design.Cars.Count - 1)];
            var model = CarModels.Build(car, livery);
            var mid = along + car.Length * 0.5f;
            var p = section.PositionAt(mid);
            // Faces back along the spur, towards the switch.
            var facing = -section.DirectionAt(mid);
            var carObject = scene.CreateObject("Car" + i, o.Transform);
            carObject.Transform.SetPositionAndRotation(p, Transform.LookRotation(facing, Vector3.UnitY));
            var r = carObject.AddComponent<MeshRenderer>();
            // Its far version from where the windows and fittings are a pixel or two; the batch takes it over with the rest.
            r.Use(model.BodyVersions);
            r.Material = materials.Scenery;
            r.IsStatic = true;
            // Its wheels under the bogie frames, as a running train's; from afar the body's own wheel faces stand in.
            foreach (var z in model.Axles)
            {
                var w = scene.CreateObject("Wheelset", carObject.Transform);
                w.Transform.LocalPosition = new Vector3(0, TrainFactory.AxleHeight, z);
                var wr = w.AddComponent<MeshRenderer>();
                wr.Use(wheelset);
                wr.Material = materials.Scenery;
                wr.IsStatic = true;
            }
            if (i == 0)
            {
                var box = carObject.AddComponent<BoxCollider>();
                box.Center = new Vector3(0, (model.Roof + 0.6f) * 0.5f, 0);
                box.Size = new Vector3(model.HalfWidth * 2f, model.Roof - 0.6f, car.Length);
                carObject.Tag = MissionTags.Collision;
            }
            along += car.Length + TrainFactory.CouplingGap;
        }
        return o;
    }

    /// <summary>A spur running into a cutting that ends at a rock face, a solid "Mountain" box across the track.</summary>
    private static void RockFace(RoutePlan plan, TrackSection section, float at, MissionMaterials materials)
    {
        var root = plan.Root;
        var ground = RouteLand.For(plan).Terrain;
        var p = section.PositionAt(at);
        var d = section.DirectionAt(at);
        var flat = Vector3.Normalize(new Vector3(d.X, 0, d.Z));
        var rotation = Transform.LookRotation(flat, Vector3.UnitY);
        var b = new MeshBuilder();
        var right = RoutePlan.RightOf(flat);
        var rock = Color.FromBytes(124, 116, 104);
        var yaw = MathF.Atan2(right.Z, right.X);
        var turn = Matrix4x4.CreateRotationY(-yaw);
        // The face: columns of rock in two or three strata, stepping back and up from the track's end.
        for (var o = -24f; o <= 24f; o += 2.6f)
        {
            var k = (int)MathF.Round(o * 10f);
            var jitter = LandNoise.Hash(k, 1, 7);
            var back = 4.5f + MathF.Abs(o) * 0.22f + jitter * 2f;
            var tall = 13f + 9f * LandNoise.Hash(k, 2, 7) - MathF.Abs(o) * 0.12f;
            var y = -1.2f;
            for (var layer = 0; layer < 3 && y < tall; layer++)
            {
                var h = MathF.Min(tall - y, 3.5f + 4f * LandNoise.Hash(k, 3 + layer, 7));
                var shade = 0.82f + 0.26f * LandNoise.Hash(k, 9 + layer, 7);
                var c = rock * new Color(shade, shade * 0.98f, shade * 0.95f);
                var centre = p + flat * (back + layer * 1.4f + 4f) + right * o + Vector3.UnitY * (y + h * 0.5f);
                var saved = b.Placement;
                b.Placement = turn * Matrix4x4.CreateTranslation(centre) * saved;
                b.Box(Vector3.Zero, new Vector3(2.9f, h, 8f), c);
                b.Placement = saved;
                y += h;
            }
        }
        // Scree at its foot.
        for (var i = 0; i < 14; i++)
        {
            var o = (LandNoise.Hash(i, 4, 9) - 0.5f) * 30f;
            if (MathF.Abs(o) < 3f) continue;
            var size = 0.5f + LandNoise.Hash(i, 5, 9) * 1.2f;
            // Each stone sunk into the cutting's floor, wherever that lies: the drawn ground runs
            // straight between its corners and may lie a little under the land's own height.
            var foot = p + flat * (3.5f + LandNoise.Hash(i, 6, 9) * 2f) + right * o;
            foot.Y = ground.SurfaceAt(foot.X, foot.Z);
            b.Box(foot + Vector3.UnitY * (size * 0.5f - 0.4f), new Vector3(size, size, size), rock * new Color(0.9f, 0.9f, 0.9f));
        }
        // Rock walls either side of the cutting that leads in, rising towards the face.
        for (var s = at - 70f; s < at + 2f; s += 5f)
        {
            var q = section.PositionAt(s);
            var r = RoutePlan.RightOf(section.DirectionAt(s));
            var h = 3f + (s - (at - 70f)) * 0.16f;
            foreach (var side in new[] { -1f, 1f })
            {
                var shade = 0.8f + 0.2f * LandNoise.Hash((int)s, side > 0 ? 1 : 2, 11);
                var saved = b.Placement;
                b.Placement = Matrix4x4.CreateRotationY(-MathF.Atan2(r.Z, r.X)) * Matrix4x4.CreateTranslation(q + r * side * (7f + shade * 1.5f) + Vector3.UnitY * (h * 0.5f - 1.2f)) * saved;
                b.Box(Vector3.Zero, new Vector3(4f, h, 5.4f), rock * new Color(shade, shade, shade));
                b.Placement = saved;
            }
        }
        RouteScenery.Static(root.Scene, "RockFace", b.Build($"RockFace.{section.Name}"), materials.Scenery, root.Transform);
        RouteVolumes.At(root, "Mountain", MissionTags.Mountain, p + Vector3.UnitY * 3f + flat * 2f, rotation, new Vector3(10f, 8f, 4f), trigger: false);
    }

    /// <summary>
    /// A road over the line with crossing boards. As a train comes, a "carson" volume sets a queue
    /// of cars off over it and the crossing lamps flash; the cars are "Cars" volumes that a train
    /// must not meet, and a "CarDestroy" volume beyond the line takes them away.
    /// </summary>
    public static void LevelCrossing(RoutePlan plan, Crossing crossing, MissionMaterials materials)
    {
        var scene = plan.Root.Scene;
        var at = crossing.At;
        var centre = plan.PositionAt(at);
        var dir = plan.DirectionAt(at);
        var across = plan.RightAt(at);
        RouteScenery.Static(scene, "LevelCrossing", CrossingWorks.Build(plan, crossing, $"LevelCrossing{at:0}"), materials.Scenery, plan.Root.Transform);

        // Parent of the lamps, the cars and their end point, so that switching this one object on
        // or off governs the whole crossing. The "CarDestroy" volume hangs from the plan's root
        // instead and stays outside that switch.
        var cars = scene.CreateObject($"CrossingCars@{at:0}", plan.Root.Transform);
        var lamps = new List<SceneObject>();
        foreach (var side in new[] { -1f, 1f })
        {
            var post = CrossingWorks.PostAt(centre, dir, across, side);
            lamps.Add(MissionRouteBuilder.Lamp(cars, "CrossingLampL", post + Vector3.UnitY * 2.2f - across * 0.28f - dir * side * 0.08f, materials.RedLamp, 0.26f));
            lamps.Add(MissionRouteBuilder.Lamp(cars, "CrossingLampR", post + Vector3.UnitY * 2.2f + across * 0.28f - dir * side * 0.08f, materials.RedLamp, 0.26f));
        }
        // The indexes rely on the loop above: 0 and 1 are left and right on the first post, 2 and
        // 3 on the second. The second pair is listed in reverse because its lamps sit on the
        // opposite face, where left and right change places.
        cars.AddComponent(new Blink { Lamps = [lamps[0], lamps[1], lamps[3], lamps[2]], Period = 0.45f });
        var endPoint = scene.CreateObject("CarsEnd", cars.Transform);
        endPoint.Transform.Position = centre - across * 70f;
        RouteVolumes.At(plan.Root, "CarDestroy", MissionTags.CarDestroy, centre - across * 70f + Vector3.UnitY, Quaternion.Identity, new Vector3(8f, 4f, 8f));
        var colours = new[] { Color.FromBytes(200, 40, 40), Color.FromBytes(40, 90, 180), Color.FromBytes(230, 230, 230), Color.FromBytes(40, 40, 44), Color.FromBytes(230, 180, 40) };
        // With no cars the crossing still gets its lamps. Colours repeat from the sixth car on.
        for (var i = 0; i < crossing.Cars; i++)
        {
            var car = scene.CreateObject("Car" + i, cars.Transform);
            car.Tag = MissionTags.Cars;
            // Cars queue outwards at 72, 96, 120 m and so on, all 1.8 m to one side of the road's
            // middle and facing the line.
            car.Transform.SetPositionAndRotation(centre + across * (CarsStartAcross + i * CarSpacing) - dir * 1.8f, Transform.LookRotation(-across, Vector3.UnitY));
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = CarMesh(colours[i % colours.Length]);
            r.Material = materials.Movers;
            car.AddComponent<PhysicsBody>();
            var box = car.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.8f, 0);
            box.Size = new Vector3(1.9f, 1.6f, 4.3f);
            var mover = car.AddComponent<AnimalMovement>();
            mover.pointb = endPoint.Transform;
            mover.speed = CarSpeed;
        }
        cars.SetActive(false);
        // The first car needs 72 / 8 = 9 seconds to reach the line, the time a train takes over
        // the 350 m at about 39 m/s. Changing the warning, the speed or the start distance shifts
        // how closely the two meet.
        var on = RouteVolumes.Across(plan, $"carson@{at:0}", MissionTags.CarsOn, at - CarsWarning);
        on.AddComponent<ObjectStart>().aI = cars;
    }

    private static Mesh CarMesh(Color paint)
    {
        // The car's front is at -Z, the way LookRotation points it, so the cabin sits towards +Z
        // and the headlamps at -Z.
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.7f, 4.2f), paint);
        b.Box(new Vector3(0, 1.15f, 0.3f), new Vector3(1.6f, 0.55f, 2.2f), paint * new Color(0.9f, 0.9f, 0.9f));
        // Wider than the cabin but shorter, so the glass shows as a band along the sides only.
        b.Box(new Vector3(0, 1.15f, 0.3f), new Vector3(1.64f, 0.4f, 2.0f), ModelKit.Glass);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            foreach (var z in new[] { -1.35f, 1.35f }) b.Box(new Vector3(x, 0.32f, z), new Vector3(0.24f, 0.64f, 0.64f), ModelKit.Rubber);
        }
        b.Box(new Vector3(-0.6f, 0.6f, -2.11f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromBytes(255, 250, 220));
        b.Box(new Vector3(0.6f, 0.6f, -2.11f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromBytes(255, 250, 220));
        return b.Build("Car");
    }

    /// <summary>A hill the line runs through, with a masonry portal at each end and a dark bore between.</summary>
    public static void Tunnel(RoutePlan plan, Tunnel tunnel, MissionMaterials materials) =>
        RouteScenery.Static(plan.Root.Scene, "Tunnel", TunnelWorks.Build(plan, tunnel, $"Tunnel{tunnel.From:0}"), materials.Scenery, plan.Root.Transform);

    /// <summary>
    /// A few animals in a field beside the line, ambling along it to their barn, where a
    /// "CarDestroy" volume takes each one in.
    /// </summary>
    public static void Animals(RoutePlan plan, Herd herd, MissionMaterials materials, Random random)
    {
        var scene = plan.Root.Scene;
        var sign = herd.Side == Side.Left ? -1f : 1f;
        var group = scene.CreateObject($"Herd@{herd.At:0}", plan.Root.Transform);
        var walk = 90f;
        var barnAt = plan.Beside(herd.At + walk, sign * (herd.Offset + 10f), -0.75f);
        var barnDir = plan.DirectionAt(herd.At + walk);
        var barn = new MeshBuilder();
        SceneryHouses.House(barn, barnAt + barnDir * 8f, MathF.Atan2(-barnDir.X, -barnDir.Z), new Vector3(10f, 6f, 14f), Color.FromBytes(140, 50, 40), Color.FromBytes(70, 70, 80));
        RouteScenery.Static(scene, "Barn", barn.Build($"Barn{herd.At:0}"), materials.Scenery, plan.Root.Transform);
        var target = scene.CreateObject("BarnDoor", group.Transform);
        target.Transform.Position = barnAt + barnDir * 4f;
        RouteVolumes.At(group, "CarDestroy", MissionTags.CarDestroy, barnAt + barnDir * 4f + Vector3.UnitY, Quaternion.Identity, new Vector3(6f, 4f, 6f));
        var (speed, mesh) = herd.Kind switch
        {
            Animal.Sheep => (0.9f, AnimalMesh(herd.Kind)),
            Animal.Deer => (2.2f, AnimalMesh(herd.Kind)),
            Animal.Horses => (1.6f, AnimalMesh(herd.Kind)),
            _ => (0.8f, AnimalMesh(herd.Kind)),
        };
        for (var i = 0; i < herd.Count; i++)
        {
            var o = scene.CreateObject(herd.Kind + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group.Transform);
            o.Transform.Position = plan.Beside(herd.At - i * 7f - random.NextSingle() * 5f, sign * (herd.Offset + random.NextSingle() * 14f), -0.75f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials.Movers;
            o.AddComponent<PhysicsBody>();
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.8f, 0);
            box.Size = new Vector3(0.8f, 1.4f, 1.8f);
            var walker = o.AddComponent<AnimalMovement>();
            walker.pointb = target.Transform;
            walker.speed = speed * (0.85f + random.NextSingle() * 0.3f);
        }
    }

    private static Mesh AnimalMesh(Animal kind)
    {
        var b = new MeshBuilder();
        var (coat, size) = kind switch
        {
            Animal.Sheep => (Color.FromBytes(236, 232, 220), 0.75f),
            Animal.Deer => (Color.FromBytes(150, 104, 66), 0.85f),
            Animal.Horses => (Color.FromBytes(110, 72, 46), 1.1f),
            _ => (Color.FromBytes(236, 236, 230), 1f),
        };
        var dark = Color.FromBytes(40, 36, 32);
        // The body's underside is at 0.65 of the size and the legs below reach 0.66, so they join
        // without a gap at any scale.
        b.Box(new Vector3(0, 1.0f * size, 0), new Vector3(0.7f, 0.7f, 1.6f) * size, coat);
        if (kind == Animal.Cows) b.Box(new Vector3(0.36f * size, 1.05f * size, 0.1f), new Vector3(0.02f, 0.4f, 0.6f) * size, dark);
        // The head is at -Z, the same front as the cars have.
        b.Box(new Vector3(0, 1.35f * size, -0.95f * size), new Vector3(0.34f, 0.4f, 0.5f) * size, kind == Animal.Sheep ? dark : coat);
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            foreach (var z in new[] { -0.6f, 0.6f }) b.Box(new Vector3(x, 0.33f, z) * size, new Vector3(0.14f, 0.66f, 0.14f) * size, dark);
        }
        return b.Build(kind + "Mesh");
    }
}
