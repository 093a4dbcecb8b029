/*
 * Checks each catalogued train's cab, body and camera views by geometry alone, with no picture
 * drawn. Most tests take an index into the catalogue, set up a run of that train and wrap its
 * scene in a sight helper that casts rays at the model's faces. The test of cab against body
 * builds the leading car's model directly instead, and the follow test steps a moving train
 * through time. The private helpers turn a view's axes into ray directions, decide whether a point
 * falls in a picture or inside a lofted body, and find the car a part belongs to.
 */
using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Tests.Trains;

/// <summary>
/// What the views of each train show: a closed cab with the line ahead in clear view, nothing of
/// the train hanging in the air, outside views clear of the body and aimed at it, and the
/// follow rig keeping its place on a train at speed.
/// </summary>
public sealed class TrainViewTests
{
    /// <summary>
    /// Yields the positions 0 to Count - 1, so a train added to the catalogue is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Trains => new(Enumerable.Range(0, TrainCatalog.All.Count));

    // A little wider than the scenes' cameras, so a view that passes here passes there.
    private const float FieldOfView = 60f;
    private const float Aspect = 16f / 9f;

    [Theory]
    [MemberData(nameof(Trains))]
    public void From_the_drivers_seat_the_line_ahead_is_clear_and_the_train_is_seen_out_of_only_through_glass(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var sight = new TrainSight(run.Host.Scene);
        var view = run.Rig.CameraDashboard;
        var eye = view.Position;

        // Five yaws by five pitches give 25 rays through the middle of the view; a null result
        // means that nothing was met within 30 m.
        for (var yaw = -8; yaw <= 8; yaw += 4)
        {
            for (var pitch = -4; pitch <= 4; pitch += 2)
            {
                var dir = Turn(view, yaw, pitch);
                var seen = sight.FirstSeen(eye, dir, 30f);
                Assert.True(seen is null, $"{yaw}° across and {pitch}° up from the view's centre the driver sees {seen?.Face.Owner} {seen?.Distance:0.00} m away");
            }
        }

        // Faults are gathered, not asserted one by one, so a failure can name several places; the
        // sweep stops at five to keep the message short.
        var faults = new List<string>();
        foreach (var dir in TrainSight.Frustum(view, FieldOfView, Aspect, 48, 27))
        {
            foreach (var c in sight.Look(eye, dir, 60f))
            {
                // Faces that are seen, and glass, are passed over. What remains is a face the ray
                // goes through unseen, which would leave a hole in the cab as the driver sees it.
                if (c.Seen || c.Face.Color == ModelKit.Glass) continue;
                var at = eye + Vector3.Normalize(dir) * c.Distance;
                // Just beside a window's edge a ray may graze the frame it is set in.
                if (sight.DistanceToColour(at, ModelKit.Glass) < 0.08f) continue;
                faults.Add($"through the back of {c.Face.Owner} at {at - eye}");
                // One fault per ray is enough, since whatever lies beyond the first hole would
                // only repeat it.
                break;
            }
            if (faults.Count >= 5) break;
        }
        Assert.True(faults.Count == 0, "The driver sees out where there is no glass: " + string.Join("; ", faults));
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void The_cab_closes_round_the_driver(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var sight = new TrainSight(run.Host.Scene);
        var view = run.Rig.CameraDashboard;
        // The walls and desk are looked for 55° below the horizontal, because a level ray could
        // leave through a window. The direction is cos 55° (0.57) outward and sin 55° (0.82) down.
        var down = 55f * MathF.PI / 180f;
        var ways = new[]
        {
            ("floor", -view.Up),
            ("ceiling", view.Up),
            ("back wall", -view.Forward),
            ("left wall", -view.Right * MathF.Cos(down) - view.Up * MathF.Sin(down)),
            ("right wall", view.Right * MathF.Cos(down) - view.Up * MathF.Sin(down)),
            ("desk", view.Forward * MathF.Cos(down) - view.Up * MathF.Sin(down)),
        };
        foreach (var (name, dir) in ways)
        {
            var seen = sight.FirstSeen(view.Position, dir, 2.5f);
            // Meeting some face is not enough: it must be marked as part of the cab, so the outer
            // body showing through a gap fails too.
            Assert.True(seen is { Face.Cab: true }, $"Towards the {name} the driver sees {(seen is { } s ? s.Face.Owner : "nothing")}");
        }
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void The_cab_lies_inside_the_body(int index)
    {
        var design = TrainCatalog.All[index];
        var model = CarModels.Build(design.Cars[0], design.Livery);

        Assert.NotNull(model.Cab);
        // The negative slack asks for the eye to be at least 0.3 m in from the sides and both
        // ends, while the cab's own points below may stand out by up to 5 mm.
        Assert.True(Inside(model.Shell, model.DriverEye, -0.3f), $"eye {model.DriverEye} is not well inside the body");
        foreach (var v in model.Cab!.Positions) Assert.True(Inside(model.Shell, v, 0.005f), $"cab point {v} stands out of the body");
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Nothing_of_a_train_hangs_clear_of_its_cars(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        // Inactive renderers are included, so a part that is hidden at the start is held to the
        // same bounds.
        foreach (var r in run.Host.Scene.FindAllComponents<MeshRenderer>(includeInactive: true))
        {
            var car = CarOf(r.Transform);
            Assert.NotNull(car);
            var box = car.GetComponent<BoxCollider>()!;
            Matrix4x4.Invert(car.Transform.WorldMatrix, out var toCar);
            // System.Numerics multiplies row vectors from the left, so the part's own matrix comes
            // first and the inverse of the car's second. Swapping them would give wrong positions.
            var toCarSpace = r.Transform.WorldMatrix * toCar;
            // In Y the box's terms cancel, leaving a floor of -0.05 in the car's space whatever
            // the collider's height. X and Z reach 0.45 and 1.0 beyond the box, and the upper
            // bound allows 1.3 above it.
            var low = box.Center - box.Size * 0.5f - new Vector3(0.45f, box.Center.Y - box.Size.Y * 0.5f + 0.05f, 1.0f);
            var high = box.Center + box.Size * 0.5f + new Vector3(0.45f, 1.3f, 1.0f);
            foreach (var p in r.Mesh!.Positions)
            {
                var q = Vector3.Transform(p, toCarSpace);
                Assert.True(q.X >= low.X && q.Y >= low.Y && q.Z >= low.Z && q.X <= high.X && q.Y <= high.Y && q.Z <= high.Z,
                    $"{r.SceneObject.Name} of {car.Name} has a point at {q}, clear of the car");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void The_outside_views_look_at_the_train_from_clear_of_it(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var sight = new TrainSight(run.Host.Scene);
        var rig = run.Rig;
        var loco = rig.Locomotive.Transform;
        var half = rig.Design.Cars[0].Length * 0.5f;
        var middle = loco.Position + Vector3.UnitY * 2f;
        var nose = middle + loco.Forward * half;

        foreach (var (name, view, near) in new[]
        {
            ("camera1", rig.Camera1, 0.03f), ("TrainView", rig.TrainView, 0.03f), ("TyreView", rig.TyreView, 0.03f),
            ("stationView", rig.StationView, 1f), ("passangerView", rig.PassangerView, 1f),
        })
        {
            // The distance is to the closest point of each triangle, not to its corners, so a
            // camera close to the middle of a large panel is caught. The margin is twice the near
            // distance: 0.06 m for the first three views, 2 m for the platform ones.
            var nearest = sight.Faces.Min(f => Vector3.Distance(view.Position, TrainSight.ClosestOnTriangle(view.Position, f.A, f.B, f.C)));
            Assert.True(nearest > near * 2f, $"{name} is {nearest:0.00} m from the train, inside its near plane's reach");
            // The passenger view is aimed at the people getting off, so it need not show the
            // locomotive; it has its own checks below.
            if (view == rig.PassangerView) continue;
            Assert.True(Vector3.Distance(view.Position, middle) < 45f, $"{name} is too far from the locomotive to show it");
            Assert.True(InPicture(view, middle), $"{name} does not show the locomotive");
        }
        Assert.True(InPicture(rig.StationView, nose), "the station view does not show the front of the train");

        // The station and passenger views stand on the platform, on the left of the train.
        var width = rig.Consist.Cars[0].GetComponent<BoxCollider>()!.Size.X * 0.5f;
        // The dot product with the locomotive's right is negative on its left, and must pass half
        // the car's width to be outside the body.
        Assert.True(Vector3.Dot(rig.StationView.Position - loco.Position, loco.Right) < -width);
        Assert.True(Vector3.Dot(rig.PassangerView.Position - loco.Position, loco.Right) < -width);

        // Everyone getting off is in the passenger view, with nothing of the train in the way.
        var eye = rig.PassangerView.Position;
        foreach (var place in rig.PassengerPositions.Append(rig.PassengerEndPoint))
        {
            var head = place.Position + Vector3.UnitY * 1.5f;
            Assert.True(InPicture(rig.PassangerView, head), $"{place.SceneObject.Name} is out of the passenger view");
            // The ray ends at the head, so a part of the train behind the passenger does not count
            // as hiding them.
            var seen = sight.FirstSeen(eye, head - eye, Vector3.Distance(eye, head));
            Assert.True(seen is null, $"{place.SceneObject.Name} is hidden behind {seen?.Face.Owner}");
        }
    }

    [Fact]
    public void The_follow_rig_rides_with_a_train_at_speed()
    {
        using var run = new TrainRun(TrainCatalog.HighSpeedTrain);
        var camera = run.Host.Scene.CreateObject("Camera");
        var follow = camera.AddComponent<CameraRig>();
        follow.SetTarget(run.Rig.CameraDashboard);
        follow.SnapToTarget();
        // The limit is raised before the speed is set, leaving 80 well below it for the whole run.
        run.Loco.maxSpeed = 400f;
        run.Loco.acceleration = 1f;
        run.Loco.SetSpeed(80f);

        run.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(camera.Transform.Position, run.Rig.CameraDashboard.Position) < 0.02f, "the cab view trails the cab");

        // A change of view eases over and then holds its place on the train just the same.
        follow.SetTarget(run.Rig.TrainView);
        // Both ends of the easing are checked: after 0.1 s the camera must still be over 1 m away,
        // and 4 s later within 2 cm of a view that has kept moving.
        run.Host.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(camera.Transform.Position, run.Rig.TrainView.Position) > 1f, "a change of view should ease, not cut");
        run.Host.StepSeconds(4f);
        Assert.True(Vector3.Distance(camera.Transform.Position, run.Rig.TrainView.Position) < 0.02f, "the side view trails the train");
    }

    /// <summary>
    /// Positive yaw turns to the view's right and positive pitch upward. The result has unit
    /// length, as the view's axes are perpendicular unit vectors.
    /// </summary>
    private static Vector3 Turn(Transform view, float yawDegrees, float pitchDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var pitch = pitchDegrees * MathF.PI / 180f;
        return view.Forward * (MathF.Cos(yaw) * MathF.Cos(pitch)) + view.Right * (MathF.Sin(yaw) * MathF.Cos(pitch)) + view.Up * MathF.Sin(pitch);
    }

    /// <summary>
    /// Tests a point against a 55° vertical field of view, drawn in by 5% so that a point on the
    /// very edge fails. The limits are tan 27.5° × 0.95 = 0.49 of the depth up or down and 0.88
    /// across, so at 10 m ahead a point may lie 4.9 m up or 8.8 m aside.
    /// </summary>
    private static bool InPicture(Transform view, Vector3 point)
    {
        var d = point - view.Position;
        var z = Vector3.Dot(d, view.Forward);
        // Points behind the eye must go first: dividing by a negative depth would let them pass
        // the comparisons below.
        if (z <= 0f) return false;
        var tanV = MathF.Tan(55f * MathF.PI / 360f) * 0.95f;
        return MathF.Abs(Vector3.Dot(d, view.Up)) / z <= tanV && MathF.Abs(Vector3.Dot(d, view.Right)) / z <= tanV * Aspect;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the body lofted through <paramref name="shell"/>, with <paramref name="slack"/> to spare (negative: that far in).</summary>
    private static bool Inside(IReadOnlyList<BodyRing> shell, Vector3 p, float slack)
    {
        // Relies on the rings running in order of rising Z, so that the first and last are the
        // ends of the body.
        if (p.Z < shell[0].Z - slack || p.Z > shell[^1].Z + slack) return false;
        var section = ModelKit.SectionAt(shell, p.Z);
        // The shoelace sum is twice the section's signed area; only its sign is used, to learn
        // which way round the points run.
        var area = 0f;
        for (var i = 0; i < section.Length; i++)
        {
            var a = section[i];
            var b = section[(i + 1) % section.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        for (var i = 0; i < section.Length; i++)
        {
            var a = section[i];
            var b = section[(i + 1) % section.Length];
            var edge = new Vector2(b.X - a.X, b.Y - a.Y);
            // Repeated points make an edge of no length, which would normalise to NaN and make the
            // comparison below meaningless.
            if (edge.LengthSquared() < 1e-10f) continue;
            // For a counter-clockwise section the inside is to the left of each edge: an edge (1,
            // 0) along the bottom gives (0, 1), pointing up into the body.
            var inward = Vector2.Normalize(area > 0f ? new Vector2(-edge.Y, edge.X) : new Vector2(edge.Y, -edge.X));
            // The dot product is the distance inward from this edge's line. Failing on any one
            // edge is right only for a convex section.
            if (Vector2.Dot(inward, new Vector2(p.X - a.X, p.Y - a.Y)) < -slack) return false;
        }
        return true;
    }

    /// <summary>
    /// Climbs from the part's own object through its parents to the nearest one with a RailCar, or
    /// gives null if there is none.
    /// </summary>
    private static SceneObject? CarOf(Transform t)
    {
        for (var o = t.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RailCar>() is not null) return o;
        }
        return null;
    }
}
