/*
 * Holds one fixed CarShape for each kind of car, and Of picks the one a style asks for. Each shape
 * is built once and shared, so whatever depends on a car comes in as arguments to its functions:
 * half the length, the livery, the car's design. Nose lists its rings from the front end, at
 * -half, back towards the middle, and Paint's number counts the stretches between those rings from
 * the tip. A ring added to or taken from Nose therefore moves the numbers Paint tests for glass.
 * Details runs per car and adds fittings to the near and far models.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>The shapes of the cars of the five trains, one per kind of car.</summary>
internal static class CarShapes
{
    /// <summary>
    /// Hands back the shared instance, not a new one. HighSpeed has no arm of its own and arrives
    /// through the default, as does any value not listed, so a style added to CarStyle without an
    /// arm here is drawn as the high-speed train and raises no error.
    /// </summary>
    public static CarShape Of(CarStyle style) => style switch
    {
        CarStyle.HeritageLoco => HeritageLoco,
        CarStyle.HeritageCoach => HeritageCoach,
        CarStyle.Commuter => Commuter,
        CarStyle.ElectricLoco => ElectricLoco,
        CarStyle.IntercityCoach => IntercityCoach,
        CarStyle.DoubleDeck => DoubleDeck,
        _ => HighSpeed,
    };

    // ---- the heritage diesel: green Co-Co with yellow warning ends and a crimson-and-cream rake ----

    public static readonly CarShape HeritageLoco = new()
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
            // The car's middle is at z = 0, so its ends are at -half and +half. Grille centres
            // keep 5 m from both ends, which leaves the first one starting 4.4 m in, behind the
            // cab's back wall at 3.6 m. With a length of 20, half is 10 and z runs -5, -3.4, -1.8,
            // -0.2, 1.4, 3.0, 4.6: seven grilles a side, each 1.2 m long with 0.4 m between them.
            // A car of 10 m or less gets none.
            var half = car.Length * 0.5f;
            // Engine-room grilles between the cabs.
            for (var z = -half + 5.0f; z < half - 5.0f; z += 1.6f)
            {
                // Centred at 1.386 and 0.02 thick, the box spans 1.376 to 1.396 on either side of
                // the body's half-width of 1.38. Its back is sunk in the body and its face stands
                // 16 mm proud, so the two surfaces never share a plane and flicker. If the width
                // in Full changes, this number and the stripe's below must move with it.
                foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.386f, 3.0f, z), new Vector3(0.02f, 0.5f, 1.2f), ModelKit.Rubber);
            }
            // Cast-aluminium body-side emblem of the period: a light stripe along the bottom.
            foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.386f, 1.55f, 0), new Vector3(0.02f, 0.08f, car.Length - 5f), l.Accent);
            // Takes only half the length, so nothing here tells it which ends have a cab. The two
            // locomotives and the two coaches all pass the same 1.05; change it in all four
            // together, or coupled cars stop matching.
            CarFittings.Buffers(b, far, half, 1.05f);
        },
    };

    /// <summary>
    /// The single Nose ring repeats Full's numbers at the car's end, so the end is flat with no
    /// taper, and the two must be edited together. With no cab sections to tell apart, Paint
    /// ignores its number. The lower sides and everything above them but the roof have fixed
    /// colours, so a different livery changes only the skirt, underside and roof. Cab and Headlamps
    /// keep their defaults: null and an empty list.
    /// </summary>
    public static readonly CarShape HeritageCoach = new()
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
            // The windows run between points 2.2 m in from each end: for a length of 20, from -7.8
            // to 7.8. The 1.41 repeats the half-width in Full and the 0.75 repeats DoorWidth.
            // Neither is read from the shape, so a change there has to be made here too.
            CarFittings.Windows(b, far, -half + 2.2f, half - 2.2f, 1.95f, 1.5f, 2.0f, 2.75f, 1.41f, doors, 0.75f);
            CarFittings.Buffers(b, far, half, 1.05f);
        },
    };

    // ---- the commuter unit: white with a blue skirt band and yellow doors and cab ----

    public static readonly CarShape Commuter = new()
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
                _ => CarFittings.Classic(l, e, true),
            },
        Headlamps = half => new[] { new Vector3(-0.85f, 1.45f, -half - 0.02f), new Vector3(0.85f, 1.45f, -half - 0.02f) },
        // A big flat windscreen in the cab end, wrapping round into the corners.
        Cab = new CabPlan(FrontWall: 0.05f, BackWall: 2.7f, Floor: 1.35f, Eye: new Vector3(-0.55f, 2.55f, 1.4f), DeskTop: 2.1f, FrontWindow: new FrontWindow(1.0f, 2.2f, 3.0f)),
        Details = (b, far, car, l, _) =>
        {
            var half = car.Length * 0.5f;
            // Pairs each end's cab flag with its direction along z: -1 is the front, +1 the rear.
            // Only a cab end gets a coupler here, so a car with no cab gets none and one with two
            // cabs gets both.
            foreach (var end in new[] { (car.CabFront, -1f), (car.CabRear, 1f) })
            {
                // The coupler.
                if (!end.Item1) continue;
                // The box is 0.4 m deep and centred 0.2 m beyond the end, so its inner face just
                // meets the body's end. With half at 10, the front one is centred at -10.2 and
                // reaches from -10 to -10.4. Both models get the whole box, not a flat face in the
                // far one.
                foreach (var m in new[] { b, far }) m.Box(new Vector3(0, 1.05f, end.Item2 * (half + 0.2f)), new Vector3(0.4f, 0.3f, 0.4f), ModelKit.Rubber);
            }
        },
    };

    // ---- the intercity: red Bo-Bo electric with white coaches and a red band ----

    public static readonly CarShape ElectricLoco = new()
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
            // Grille centres start 4.6 m from the front and stop short of 4.6 m from the rear,
            // clear of the cab's back wall at 3.2 m. The row is stepped from the front and not
            // centred. With a length of 18, z runs from -4.4 to 3.1 in six steps of 1.5, because
            // the next, 4.6, is past the limit of 4.4; the row's middle is then at -0.65.
            var half = car.Length * 0.5f;
            // Machine-room grilles between the cabs.
            for (var z = -half + 4.6f; z < half - 4.6f; z += 1.5f)
            {
                // 1.456 is tied to the half-width of 1.45 in Full: the box reaches from 1.446 to
                // 1.466, so it is rooted in the body and shows 16 mm outside it.
                foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.456f, 2.0f, z), new Vector3(0.02f, 0.7f, 1.1f), Color.FromBytes(60, 60, 64));
            }
            CarFittings.Buffers(b, far, half, 1.05f);
        },
    };

    /// <summary>
    /// Flat-ended like HeritageCoach, with one Nose ring that must stay equal to Full. Paint
    /// settles the skirt, underside and lower sides first and leaves only the remaining edges to
    /// Classic. It passes false where the three multiple-unit shapes pass true; the windows of this
    /// coach are fittings added in Details.
    /// </summary>
    public static readonly CarShape IntercityCoach = new()
    {
        Full = new BodyRing(0, 1.42f, 1.0f, 3.95f, 0.6f, 1.95f, 2.75f),
        Nose = half => new[] { new BodyRing(-half, 1.42f, 1.0f, 3.95f, 0.6f, 1.95f, 2.75f) },
        Paint = (l, _, e) => e switch
        {
            BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
            BodyEdge.LowerLeft or BodyEdge.LowerRight => l.Accent,
            _ => CarFittings.Classic(l, e, false),
        },
        EndDoors = true,
        DoorWidth = 0.9f,
        Details = (b, far, car, _, doors) =>
        {
            var half = car.Length * 0.5f;
            // Here 1.42 repeats the half-width in Full and 0.9 repeats DoorWidth, so each pair
            // must be changed together. The row keeps 2.4 m from both ends.
            CarFittings.Windows(b, far, -half + 2.4f, half - 2.4f, 2.35f, 1.9f, 2.0f, 2.7f, 1.42f, doors, 0.9f);
            CarFittings.Buffers(b, far, half, 1.05f);
        },
    };

    // ---- the double-deck unit: tall blue-and-white cars with two rows of windows ----

    public static readonly CarShape DoubleDeck = new()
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
                _ => CarFittings.Classic(l, e, true),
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
            // A cab end is kept clear for 4 m, past the cab's back wall at 3.4 m and the last Nose
            // ring at 3.42 m; a plain end needs only 1.5 m. The range is lopsided when just one
            // end has a cab, which is why the stripe below is centred on its midpoint and not on
            // zero. With a length of 24 and a cab in front, it runs from -8 to 10.5, so the stripe
            // is 18.5 long about z = 1.25.
            var from = car.CabFront ? -half + 4f : -half + 1.5f;
            var to = car.CabRear ? half - 4f : half - 1.5f;
            // Lower-deck windows; the upper deck has its ribbon in the body.
            CarFittings.Windows(b, far, from, to, 1.9f, 1.5f, 1.55f, 2.4f, 1.42f, doors, 1.4f);
            // A white stripe between the decks, the unit's signature.
            foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.425f, 2.72f, (from + to) * 0.5f), new Vector3(0.015f, 0.14f, to - from), l.Body);
        },
    };

    // ---- the high-speed train: long pointed nose, white with a red stripe ----

    public static readonly CarShape HighSpeed = new()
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
                _ => CarFittings.Classic(l, e, true),
            },
        },
        Floor = 1.15f,
        DoorWidth = 0.95f,
        Headlamps = half => new[] { new Vector3(-0.16f, 1.0f, -half - 0.02f), new Vector3(0.16f, 1.0f, -half - 0.02f) },
        Cab = new CabPlan(FrontWall: 4.05f, BackWall: 7.5f, Floor: 1.35f, Eye: new Vector3(-0.5f, 2.65f, 6.4f), DeskTop: 2.1f),
        Details = (b, far, car, l, _) =>
        {
            var half = car.Length * 0.5f;
            // The stripe stops 7.5 m from a cab end, where the last Nose ring reaches the full
            // section. Further forward the body narrows, down to 0.35 at the tip, and a straight
            // stripe at 1.455 would hang in the air beside it. At a plain end it runs right to the
            // end, so it carries on into the next car. With a length of 26 and a cab in front, it
            // goes from -5.5 to 13, 18.5 long about z = 3.75.
            var from = car.CabFront ? -half + 7.5f : -half;
            var to = car.CabRear ? half - 7.5f : half;
            // The red stripe that runs the length of the train.
            foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.455f, 1.55f, (from + to) * 0.5f), new Vector3(0.012f, 0.16f, to - from), l.Accent);
            // Skirts over the bogies.
            foreach (var side in new[] { -1f, 1f }) CarFittings.Fitting(b, far, new Vector3(side * 1.36f, 0.62f, 0), new Vector3(0.04f, 0.3f, car.Length - 2f), l.Skirt);
        },
    };
}
