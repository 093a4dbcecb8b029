using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>Models the cars of the five trains in code, one recognisable shape per kind of train.</summary>
internal static class CarModels
{
    public static CarModel Build(CarDesign car, Livery livery)
    {
        // The near model and, beside it, the far one: the same outline and paint with flat faces for
        // what stands a few millimetres proud of the body, which nobody can tell apart from afar.
        var b = new MeshBuilder();
        var far = new MeshBuilder();
        // The running gear's far and distant versions apart from the rest: from the distant
        // distance on the bogies and wheels lose what is under a pixel there, the rest stays.
        var farGear = new MeshBuilder();
        var distantGear = new MeshBuilder();
        var shape = CarShapes.Of(car.Style);
        var half = car.Length * 0.5f;
        var rings = new List<BodyRing>();
        var nose = shape.Nose(half);
        if (car.CabFront) rings.AddRange(nose);
        else rings.Add(shape.Full with { Z = -half });
        if (car.CabRear) rings.AddRange(nose.Select(r => r with { Z = -r.Z }).Reverse());
        else rings.Add(shape.Full with { Z = half });
        var segments = rings.Count - 1;
        var noseSegments = nose.Length - 1;
        Color Paint(int s, BodyEdge e)
        {
            var fromCab = car.CabFront && s < noseSegments ? s : car.CabRear && s >= segments - noseSegments ? segments - 1 - s : -1;
            return shape.Paint(livery, fromCab, e);
        }
        var endCap = car.CabFront ? livery.Nose : ModelKit.Rubber;
        var rearCap = car.CabRear ? livery.Nose : ModelKit.Rubber;
        var screen = shape.Cab?.FrontWindow;
        foreach (var m in new[] { b, far }) ModelKit.Loft(m, rings, Paint, endCap, rearCap, car.CabFront ? screen : null, car.CabRear ? screen : null);

        var w = shape.Full.HalfWidth;
        var bogieZ = car.BogieCentres * 0.5f;
        var axleSpacing = car.AxlesPerBogie == 3 ? 1.9f : 2.5f;
        ModelKit.BogieFrame(b, -bogieZ, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
        ModelKit.BogieFrame(b, bogieZ, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
        foreach (var z in new[] { -bogieZ, bogieZ })
        {
            FarParts.BogieFrame(farGear, z, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
            // The frame's tops and ends still show between the wheels from a little ahead: it stays whole.
            FarParts.BogieFrame(distantGear, z, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
        }
        var axles = ModelKit.Axles(-bogieZ, car.AxlesPerBogie, axleSpacing).Concat(ModelKit.Axles(bogieZ, car.AxlesPerBogie, axleSpacing)).ToArray();
        FarParts.WheelFaces(farGear, axles);
        FarParts.DistantWheelFaces(distantGear, axles);
        // Underframe equipment between the bogies.
        var gap = bogieZ - (axleSpacing * (car.AxlesPerBogie - 1) + 1.4f) * 0.5f - 0.4f;
        if (gap > 1f)
        {
            foreach (var m in new[] { b, far }) m.Box(new Vector3(0, shape.Full.Bottom - 0.3f, 0), new Vector3(2.2f, 0.6f, gap * 2f), ModelKit.Steel * new Color(0.8f, 0.8f, 0.8f));
        }

        var doorways = DoorwaysOf(car, shape);
        foreach (var z in doorways)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                CarFittings.Fitting(b, far, new Vector3(side * (w + 0.004f), shape.Floor + shape.DoorHeight * 0.5f, z), new Vector3(0.01f, shape.DoorHeight, shape.DoorWidth), ModelKit.Doorway);
            }
        }
        shape.Details(b, far, car, livery, doorways);
        foreach (var m in new[] { b, far })
        {
            // Kept whole far off too: the pantograph stands out against the sky.
            if (car.Pantograph) ModelKit.Pantograph(m, -car.Length * 0.22f, shape.Full.Top);
            if (car.Style == CarStyle.ElectricLoco) ModelKit.Pantograph(m, car.Length * 0.22f, shape.Full.Top);
        }

        var noseLength = nose[^1].Z - nose[0].Z;
        var cabStart = car.CabFront ? -half + noseLength : -half;
        var cabEnd = car.CabRear ? half - noseLength : half;
        var plan = shape.Cab;
        Mesh? cab = null;
        var eye = new Vector3(-0.55f, shape.Floor + 1.55f, -half + noseLength + 0.9f);
        var cabDoor = -half + noseLength + 0.7f;
        var lamp = eye + new Vector3(0.5f, 0.6f, 0.3f);
        if (plan is not null)
        {
            if (screen is { } glass)
            {
                // The windscreen in its rubber surround, on whichever ends have a cab.
                foreach (var (end, facing) in new[] { (car.CabFront, -1f), (car.CabRear, 1f) })
                {
                    if (!end) continue;
                    var z = facing * (half + 0.005f);
                    const float rim = 0.05f;
                    foreach (var m in new[] { b, far })
                    {
                        ModelKit.EndPane(m, z, glass with { Top = glass.Bottom, Bottom = glass.Bottom - rim, HalfWidth = glass.HalfWidth + rim }, facing, ModelKit.Rubber);
                        ModelKit.EndPane(m, z, glass with { Bottom = glass.Top, Top = glass.Top + rim, HalfWidth = glass.HalfWidth + rim }, facing, ModelKit.Rubber);
                        foreach (var x in new[] { -1f, 1f })
                        {
                            var sideRim = new FrontWindow(rim * 0.5f, glass.Bottom, glass.Top);
                            var saved = m.Placement;
                            m.Placement = Matrix4x4.CreateTranslation(x * (glass.HalfWidth + rim * 0.5f), 0, 0) * saved;
                            ModelKit.EndPane(m, z, sideRim, facing, ModelKit.Rubber);
                            m.Placement = saved;
                        }
                        ModelKit.EndPane(m, facing * (half + 0.01f), glass, facing, ModelKit.Glass);
                    }
                    // Far off the cab is not drawn: glass behind the hairline round the pane keeps it shut.
                    ModelKit.EndPane(far, facing * (half - 0.02f), glass with { HalfWidth = glass.HalfWidth + rim, Bottom = glass.Bottom - rim, Top = glass.Top + rim }, facing, ModelKit.Glass);
                }
            }
            // The driver's door is just behind the cab's back wall, clear of its windows.
            cabDoor = -half + plan.BackWall + 0.45f;
            if (car.CabFront)
            {
                eye = new Vector3(plan.Eye.X, plan.Eye.Y, -half + plan.Eye.Z);
                cab = CabInterior.Build(car.Name + ".Cab", rings, Paint, plan, -half + plan.FrontWall, -half + plan.BackWall - CabInterior.Inset, eye);
                lamp = new Vector3(eye.X + 0.45f, CabInterior.CeilingAbove(rings, eye) - 0.05f, eye.Z + 0.3f);
            }
        }
        var shell = far.Build(car.Name + ".Shell");
        var farBody = new MeshBuilder();
        farBody.Append(shell, Matrix4x4.Identity);
        farBody.Append(farGear.Build(car.Name + ".FarGear"), Matrix4x4.Identity);
        var distantBody = new MeshBuilder();
        distantBody.Append(FarParts.WithoutSlivers(shell, car.Name + ".Shell.Distant"), Matrix4x4.Identity);
        distantBody.Append(distantGear.Build(car.Name + ".DistantGear"), Matrix4x4.Identity);
        return new CarModel
        {
            Body = b.Build(car.Name),
            FarBody = farBody.Build(car.Name + ".Far"),
            DistantBody = distantBody.Build(car.Name + ".Distant"),
            Cab = cab,
            Shell = rings,
            Axles = axles,
            Doorways = doorways,
            DoorWidth = shape.DoorWidth,
            DoorHeight = shape.DoorHeight,
            Floor = shape.Floor,
            HalfWidth = w,
            Roof = shape.Full.Top,
            Headlamps = shape.Headlamps(half),
            CabDoor = cabDoor,
            DriverEye = eye,
            CabLamp = lamp,
            Saloon = (cabStart + 1.5f, cabEnd - 1.5f),
            Solid = SolidOf(rings, cabStart, cabEnd),
        };
    }

    /// <summary>How far in from the shell the solid a car hides things with lies: its faces are never exactly where the shell's are.</summary>
    private const float SolidInset = 0.05f;

    /// <summary>
    /// The solid the shell wholly encloses between <paramref name="from"/> and <paramref name="to"/>
    /// (the cabs left out): inside the outline of every ring there. Between two rings the shell runs
    /// straight from one outline to the next, so it holds what both hold.
    /// </summary>
    private static CarSolid SolidOf(IReadOnlyList<BodyRing> rings, float from, float to)
    {
        var inside = rings.Where(r => r.Z >= from - 1e-3f && r.Z <= to + 1e-3f).ToList();
        if (inside.Count < 2) return CarSolid.None;
        return CarSolid.Of(inside.Select(r => (IReadOnlyList<Vector3>)ModelKit.Profile(r)), inside.Min(r => r.Z), inside.Max(r => r.Z), SolidInset);
    }

    private static float[] DoorwaysOf(CarDesign car, CarShape shape)
    {
        var n = car.DoorwaysPerSide;
        if (n == 0) return Array.Empty<float>();
        var half = car.Length * 0.5f;
        if (n == 1) return new[] { car.CabRear ? -half + 2.2f : half - 2.2f };
        if (n == 2 && shape.EndDoors) return new[] { -half + 1.6f, half - 1.6f };
        var result = new float[n];
        var span = car.Length * 0.62f;
        for (var i = 0; i < n; i++) result[i] = -span * 0.5f + span * i / (n - 1);
        if (car.CabFront || car.CabRear)
        {
            // Keep clear of the cab.
            var shift = car.CabFront ? 1.2f : -1.2f;
            for (var i = 0; i < n; i++) result[i] += shift;
        }
        return result;
    }
}
