using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>Models the cars of the five trains in code, one recognisable shape per kind of train.</summary>
public static class CarModels
{
    public static CarModel Build(CarDesign car, Livery livery)
    {
        // The near model and, beside it, the far one: the same outline and paint with flat faces for
        // what stands a few millimetres proud of the body, which nobody can tell apart from afar.
        var b = new MeshBuilder();
        var far = new MeshBuilder();
        var shape = ShapeOf(car.Style);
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
        FarParts.BogieFrame(far, -bogieZ, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
        FarParts.BogieFrame(far, bogieZ, car.AxlesPerBogie, axleSpacing, ModelKit.Steel);
        var axles = ModelKit.Axles(-bogieZ, car.AxlesPerBogie, axleSpacing).Concat(ModelKit.Axles(bogieZ, car.AxlesPerBogie, axleSpacing)).ToArray();
        FarParts.WheelFaces(far, axles);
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
                Fitting(b, far, new Vector3(side * (w + 0.004f), shape.Floor + shape.DoorHeight * 0.5f, z), new Vector3(0.01f, shape.DoorHeight, shape.DoorWidth), ModelKit.Doorway);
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
        return new CarModel
        {
            Body = b.Build(car.Name),
            FarBody = far.Build(car.Name + ".Far"),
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
        };
    }

    private static float[] DoorwaysOf(CarDesign car, Shape shape)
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

    private sealed class Shape
    {
        public required BodyRing Full { get; init; }

        public required Func<float, BodyRing[]> Nose { get; init; }

        public required Func<Livery, int, BodyEdge, Color> Paint { get; init; }

        public Func<float, IReadOnlyList<Vector3>> Headlamps { get; init; } = _ => Array.Empty<Vector3>();

        /// <summary>Adds the shape's fittings to the near model and their flat faces to the far one.</summary>
        public Action<MeshBuilder, MeshBuilder, CarDesign, Livery, float[]> Details { get; init; } = (_, _, _, _, _) => { };

        public float Floor { get; init; } = 1.15f;

        public float DoorWidth { get; init; } = 1.3f;

        public float DoorHeight { get; init; } = 1.95f;

        public bool EndDoors { get; init; }

        /// <summary>The driving cab behind a cab end; null for cars that are never driven.</summary>
        public CabPlan? Cab { get; init; }
    }

    private static Shape ShapeOf(CarStyle style) => style switch
    {
        CarStyle.HeritageLoco => HeritageLoco,
        CarStyle.HeritageCoach => HeritageCoach,
        CarStyle.Commuter => Commuter,
        CarStyle.ElectricLoco => ElectricLoco,
        CarStyle.IntercityCoach => IntercityCoach,
        CarStyle.DoubleDeck => DoubleDeck,
        _ => HighSpeed,
    };

    private static bool IsSide(BodyEdge e, params BodyEdge[] edges) => edges.Contains(e);

    private static Color Classic(Livery l, BodyEdge e, bool bandGlass) => e switch
    {
        BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
        BodyEdge.BandLeft or BodyEdge.BandRight => bandGlass ? ModelKit.Glass : l.Body,
        BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
        BodyEdge.ShoulderLeft or BodyEdge.ShoulderRight => l.Upper,
        BodyEdge.UpperLeft or BodyEdge.UpperRight => l.Upper,
        _ => l.Body,
    };

    /// <summary>Separate windows on both sides between <paramref name="low"/> and <paramref name="high"/>, skipping doorways.</summary>
    private static void Windows(MeshBuilder b, MeshBuilder far, float from, float to, float pitch, float width, float low, float high, float halfWidth, float[] doorways, float doorWidth)
    {
        for (var z = from + pitch * 0.5f; z < to; z += pitch)
        {
            if (doorways.Any(d => MathF.Abs(d - z) < (doorWidth + width) * 0.5f + 0.15f)) continue;
            foreach (var side in new[] { -1f, 1f })
            {
                Fitting(b, far, new Vector3(side * (halfWidth + 0.006f), (low + high) * 0.5f, z), new Vector3(0.012f, high - low, width), ModelKit.Glass);
            }
        }
    }

    /// <summary>A thin box on the car's side in the near model, its outer face in the far one.</summary>
    private static void Fitting(MeshBuilder near, MeshBuilder far, Vector3 centre, Vector3 size, Color color)
    {
        near.Box(centre, size, color);
        FarParts.SideOfBox(far, centre, size, color);
    }

    private static void Buffers(MeshBuilder b, MeshBuilder far, float half, float height)
    {
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var x in new[] { -0.88f, 0.88f })
            {
                var buffer = new Vector3(x, height, end * (half + 0.3f));
                b.Box(buffer, new Vector3(0.36f, 0.36f, 0.6f), ModelKit.Steel);
                FarParts.Buffer(far, buffer, new Vector3(0.36f, 0.36f, 0.6f), end, ModelKit.Steel);
            }
            var coupler = new Vector3(0, height - 0.05f, end * (half + 0.2f));
            b.Box(coupler, new Vector3(0.3f, 0.25f, 0.4f), ModelKit.Rubber);
            FarParts.Buffer(far, coupler, new Vector3(0.3f, 0.25f, 0.4f), end, ModelKit.Rubber);
        }
    }

    // ---- the heritage diesel: green Co-Co with yellow warning ends and a crimson-and-cream rake ----

    private static readonly Shape HeritageLoco = new()
    {
        // A short, nearly flat bonnet the driver looks out over, a steep windscreen and the cab behind it.
        Full = new BodyRing(0, 1.38f, 1.05f, 3.9f, 0.5f, 2.6f, 3.25f),
        Nose = half => new[]
        {
            new BodyRing(-half, 1.2f, 1.1f, 2.35f, 0.25f, 1.9f, 2.2f),
            new BodyRing(-half + 0.9f, 1.32f, 1.05f, 2.45f, 0.3f, 2.0f, 2.3f),
            new BodyRing(-half + 1.8f, 1.38f, 1.05f, 3.9f, 0.5f, 2.6f, 3.25f),
            new BodyRing(-half + 3.6f, 1.38f, 1.05f, 3.9f, 0.5f, 2.6f, 3.25f),
        },
        Paint = (l, cab, e) => cab switch
        {
            0 => e is BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom ? l.Skirt : l.Nose,
            1 => e is BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight ? ModelKit.Glass
                : e is BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom ? l.Skirt : l.Nose,
            _ => e switch
            {
                BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
                BodyEdge.LowerLeft or BodyEdge.LowerRight => l.Upper,
                BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
                // The cab's side windows.
                BodyEdge.BandLeft or BodyEdge.BandRight when cab == 2 => ModelKit.Glass,
                _ => l.Body,
            },
        },
        Headlamps = half => new[] { new Vector3(-0.8f, 1.4f, -half - 0.02f), new Vector3(0.8f, 1.4f, -half - 0.02f), new Vector3(0, 2.1f, -half - 0.02f) },
        Cab = new CabPlan(FrontWall: 1.0f, BackWall: 3.6f, Floor: 1.6f, Eye: new Vector3(-0.55f, 2.95f, 2.7f), DeskTop: 2.42f, CentrePillar: true),
        Details = (b, far, car, l, _) =>
        {
            var half = car.Length * 0.5f;
            // Engine-room grilles between the cabs.
            for (var z = -half + 5.0f; z < half - 5.0f; z += 1.6f)
            {
                foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.386f, 3.0f, z), new Vector3(0.02f, 0.5f, 1.2f), ModelKit.Rubber);
            }
            // Cast-aluminium body-side emblem of the period: a light stripe along the bottom.
            foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.386f, 1.55f, 0), new Vector3(0.02f, 0.08f, car.Length - 5f), l.Accent);
            Buffers(b, far, half, 1.05f);
        },
    };

    private static readonly Shape HeritageCoach = new()
    {
        Full = new BodyRing(0, 1.41f, 1.0f, 3.85f, 0.6f, 1.95f, 2.8f),
        Nose = half => new[] { new BodyRing(-half, 1.41f, 1.0f, 3.85f, 0.6f, 1.95f, 2.8f) },
        Paint = (l, _, e) => e switch
        {
            BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
            BodyEdge.LowerLeft or BodyEdge.LowerRight => Color.FromBytes(128, 26, 36),
            BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
            _ => Color.FromBytes(226, 206, 160),
        },
        EndDoors = true,
        DoorWidth = 0.75f,
        Details = (b, far, car, _, doors) =>
        {
            var half = car.Length * 0.5f;
            Windows(b, far, -half + 2.2f, half - 2.2f, 1.95f, 1.5f, 2.0f, 2.75f, 1.41f, doors, 0.75f);
            Buffers(b, far, half, 1.05f);
        },
    };

    // ---- the commuter unit: white with a blue skirt band and yellow doors and cab ----

    private static readonly Shape Commuter = new()
    {
        Full = new BodyRing(0, 1.4f, 1.0f, 3.75f, 0.55f, 1.9f, 2.7f),
        Nose = half => new[]
        {
            new BodyRing(-half, 1.34f, 1.02f, 3.5f, 0.45f, 1.9f, 2.7f),
            new BodyRing(-half + 0.5f, 1.4f, 1.0f, 3.75f, 0.55f, 1.9f, 2.7f),
            new BodyRing(-half + 2.7f, 1.4f, 1.0f, 3.75f, 0.55f, 1.9f, 2.7f),
        },
        Paint = (l, cab, e) => cab == 0
            ? e is BodyEdge.BandLeft or BodyEdge.BandRight or BodyEdge.UpperLeft or BodyEdge.UpperRight ? ModelKit.Glass : e is BodyEdge.Bottom ? l.Skirt : l.Nose
            : e switch
            {
                BodyEdge.LowerLeft or BodyEdge.LowerRight => l.Accent,
                _ => Classic(l, e, true),
            },
        Headlamps = half => new[] { new Vector3(-0.85f, 1.45f, -half - 0.02f), new Vector3(0.85f, 1.45f, -half - 0.02f) },
        // A big flat windscreen in the cab end, wrapping round into the corners.
        Cab = new CabPlan(FrontWall: 0.05f, BackWall: 2.7f, Floor: 1.35f, Eye: new Vector3(-0.55f, 2.55f, 1.4f), DeskTop: 2.1f, FrontWindow: new FrontWindow(1.0f, 2.2f, 3.0f)),
        Details = (b, far, car, l, _) =>
        {
            var half = car.Length * 0.5f;
            foreach (var end in new[] { (car.CabFront, -1f), (car.CabRear, 1f) })
            {
                // The coupler.
                if (!end.Item1) continue;
                foreach (var m in new[] { b, far }) m.Box(new Vector3(0, 1.05f, end.Item2 * (half + 0.2f)), new Vector3(0.4f, 0.3f, 0.4f), ModelKit.Rubber);
            }
        },
    };

    // ---- the intercity: red Bo-Bo electric with white coaches and a red band ----

    private static readonly Shape ElectricLoco = new()
    {
        Full = new BodyRing(0, 1.45f, 1.1f, 3.9f, 0.45f, 2.5f, 3.2f),
        Nose = half => new[]
        {
            new BodyRing(-half, 1.3f, 1.15f, 2.45f, 0.2f, 1.8f, 2.1f),
            new BodyRing(-half + 0.5f, 1.42f, 1.1f, 2.5f, 0.3f, 2.0f, 2.4f),
            new BodyRing(-half + 1.6f, 1.45f, 1.1f, 3.9f, 0.45f, 2.5f, 3.2f),
            new BodyRing(-half + 3.2f, 1.45f, 1.1f, 3.9f, 0.45f, 2.5f, 3.2f),
        },
        Paint = (l, cab, e) => cab switch
        {
            0 => e is BodyEdge.Bottom or BodyEdge.SkirtLeft or BodyEdge.SkirtRight ? l.Skirt : l.Nose,
            1 => e is BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight or BodyEdge.ShoulderLeft or BodyEdge.ShoulderRight ? ModelKit.Glass
                : e is BodyEdge.Bottom or BodyEdge.SkirtLeft or BodyEdge.SkirtRight ? l.Skirt : l.Nose,
            _ => e switch
            {
                BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
                BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
                // The cab's side windows, in line with the white band.
                BodyEdge.BandLeft or BodyEdge.BandRight when cab == 2 => ModelKit.Glass,
                BodyEdge.BandLeft or BodyEdge.BandRight => Color.FromBytes(240, 240, 240),
                _ => l.Accent,
            },
        },
        Headlamps = half => new[] { new Vector3(-0.9f, 1.5f, -half - 0.02f), new Vector3(0.9f, 1.5f, -half - 0.02f), new Vector3(0, 2.15f, -half - 0.02f) },
        Cab = new CabPlan(FrontWall: 0.65f, BackWall: 3.2f, Floor: 1.55f, Eye: new Vector3(-0.55f, 2.9f, 2.3f), DeskTop: 2.4f),
        Details = (b, far, car, _, _) =>
        {
            var half = car.Length * 0.5f;
            // Machine-room grilles between the cabs.
            for (var z = -half + 4.6f; z < half - 4.6f; z += 1.5f)
            {
                foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.456f, 2.0f, z), new Vector3(0.02f, 0.7f, 1.1f), Color.FromBytes(60, 60, 64));
            }
            Buffers(b, far, half, 1.05f);
        },
    };

    private static readonly Shape IntercityCoach = new()
    {
        Full = new BodyRing(0, 1.42f, 1.0f, 3.95f, 0.6f, 1.95f, 2.75f),
        Nose = half => new[] { new BodyRing(-half, 1.42f, 1.0f, 3.95f, 0.6f, 1.95f, 2.75f) },
        Paint = (l, _, e) => e switch
        {
            BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
            BodyEdge.LowerLeft or BodyEdge.LowerRight => l.Accent,
            _ => Classic(l, e, false),
        },
        EndDoors = true,
        DoorWidth = 0.9f,
        Details = (b, far, car, _, doors) =>
        {
            var half = car.Length * 0.5f;
            Windows(b, far, -half + 2.4f, half - 2.4f, 2.35f, 1.9f, 2.0f, 2.7f, 1.42f, doors, 0.9f);
            Buffers(b, far, half, 1.05f);
        },
    };

    // ---- the double-deck unit: tall blue-and-white cars with two rows of windows ----

    private static readonly Shape DoubleDeck = new()
    {
        Full = new BodyRing(0, 1.42f, 0.85f, 4.6f, 0.55f, 3.05f, 3.8f),
        Nose = half => new[]
        {
            new BodyRing(-half, 1.32f, 0.9f, 3.5f, 0.35f, 2.0f, 2.9f),
            new BodyRing(-half + 1.0f, 1.42f, 0.85f, 3.9f, 0.4f, 2.3f, 3.5f),
            // The cab, its side windows at the driver's eye, then straight into the upper deck's band.
            new BodyRing(-half + 2.3f, 1.42f, 0.85f, 4.6f, 0.55f, 2.35f, 3.25f),
            new BodyRing(-half + 3.4f, 1.42f, 0.85f, 4.6f, 0.55f, 2.35f, 3.25f),
            new BodyRing(-half + 3.42f, 1.42f, 0.85f, 4.6f, 0.55f, 3.05f, 3.8f),
        },
        Paint = (l, cab, e) => cab switch
        {
            0 => e is BodyEdge.BandLeft or BodyEdge.BandRight or BodyEdge.UpperLeft or BodyEdge.UpperRight or BodyEdge.ShoulderLeft or BodyEdge.ShoulderRight
                ? ModelKit.Glass : e is BodyEdge.Bottom ? l.Skirt : l.Nose,
            1 => e is BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight ? ModelKit.Glass : e is BodyEdge.Bottom ? l.Skirt : l.Body,
            _ => e switch
            {
                BodyEdge.LowerLeft or BodyEdge.LowerRight => l.Accent,
                _ => Classic(l, e, true),
            },
        },
        Floor = 0.95f,
        DoorHeight = 2.0f,
        DoorWidth = 1.4f,
        Headlamps = half => new[] { new Vector3(-0.8f, 1.35f, -half - 0.02f), new Vector3(0.8f, 1.35f, -half - 0.02f) },
        Cab = new CabPlan(FrontWall: 0.05f, BackWall: 3.4f, Floor: 1.55f, Eye: new Vector3(-0.55f, 2.8f, 1.6f), DeskTop: 2.25f, FrontWindow: new FrontWindow(1.05f, 2.32f, 3.2f)),
        Details = (b, far, car, l, doors) =>
        {
            var half = car.Length * 0.5f;
            var from = car.CabFront ? -half + 4f : -half + 1.5f;
            var to = car.CabRear ? half - 4f : half - 1.5f;
            // Lower-deck windows; the upper deck has its ribbon in the body.
            Windows(b, far, from, to, 1.9f, 1.5f, 1.55f, 2.4f, 1.42f, doors, 1.4f);
            // A white stripe between the decks, the unit's signature.
            foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.425f, 2.72f, (from + to) * 0.5f), new Vector3(0.015f, 0.14f, to - from), l.Body);
        },
    };

    // ---- the high-speed train: long pointed nose, white with a red stripe ----

    private static readonly Shape HighSpeed = new()
    {
        Full = new BodyRing(0, 1.45f, 0.7f, 3.75f, 0.7f, 2.1f, 2.7f),
        Nose = half => new[]
        {
            // A long nose low enough to look out over, then a raked windscreen over the cab.
            new BodyRing(-half, 0.35f, 0.85f, 1.25f, 0.15f, 1.0f, 1.1f),
            new BodyRing(-half + 1.7f, 1.05f, 0.72f, 1.9f, 0.4f, 1.3f, 1.6f),
            new BodyRing(-half + 3.9f, 1.36f, 0.7f, 2.2f, 0.5f, 1.7f, 2.0f),
            new BodyRing(-half + 5.9f, 1.44f, 0.7f, 3.3f, 0.65f, 2.1f, 2.7f),
            new BodyRing(-half + 7.5f, 1.45f, 0.7f, 3.75f, 0.7f, 2.1f, 2.7f),
        },
        Paint = (l, cab, e) => cab switch
        {
            2 => e is BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight ? ModelKit.Glass
                : e is BodyEdge.Bottom ? l.Skirt : e is BodyEdge.LowerLeft or BodyEdge.LowerRight ? l.Accent : l.Nose,
            0 or 1 => e is BodyEdge.Bottom ? l.Skirt : e is BodyEdge.LowerLeft or BodyEdge.LowerRight ? l.Accent : l.Nose,
            _ => e switch
            {
                BodyEdge.SkirtLeft or BodyEdge.SkirtRight => l.Skirt,
                BodyEdge.Bottom => l.Skirt,
                BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
                _ => Classic(l, e, true),
            },
        },
        Floor = 1.15f,
        DoorWidth = 0.95f,
        Headlamps = half => new[] { new Vector3(-0.16f, 1.0f, -half - 0.02f), new Vector3(0.16f, 1.0f, -half - 0.02f) },
        Cab = new CabPlan(FrontWall: 4.05f, BackWall: 7.5f, Floor: 1.35f, Eye: new Vector3(-0.5f, 2.65f, 6.4f), DeskTop: 2.1f),
        Details = (b, far, car, l, _) =>
        {
            var half = car.Length * 0.5f;
            var from = car.CabFront ? -half + 7.5f : -half;
            var to = car.CabRear ? half - 7.5f : half;
            // The red stripe that runs the length of the train.
            foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.455f, 1.55f, (from + to) * 0.5f), new Vector3(0.012f, 0.16f, to - from), l.Accent);
            // Skirts over the bogies.
            foreach (var side in new[] { -1f, 1f }) Fitting(b, far, new Vector3(side * 1.36f, 0.62f, 0), new Vector3(0.04f, 0.3f, car.Length - 2f), l.Skirt);
        },
    };
}
