/*
 * Checks the parts each built train must carry and how its doors move. The tests that take an
 * index build a TrainRun, which leaves the train standing on the line after one step, then read
 * its rig directly or step the host and compare the door leaves before and after. The last test
 * needs no scene: it builds the first car's model of each design and compares them across the
 * catalog.
 */
using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Rail;

namespace Trackline.Content.Tests.Trains;

public sealed class TrainModelTests
{
    public static TheoryData<int> Trains => new(Enumerable.Range(0, TrainCatalog.All.Count));

    private static readonly string[] AnchorNames = { "camera1", "cameraDashboard", "TrainView", "TyreView", "FreeMove", "stationView", "passangerView" };

    [Theory]
    [MemberData(nameof(Trains))]
    public void Every_train_carries_what_its_record_points_at(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var rig = run.Rig;

        // Sequences are compared element by element, so the order of the anchors counts as well as
        // their names.
        Assert.Equal(AnchorNames, rig.ViewAnchors.Select(a => a.SceneObject.Name));
        Assert.All(rig.ViewAnchors, a => Assert.Equal(rig.Locomotive.SceneObject, a.SceneObject.Parent));
        Assert.True(rig.Wagons.Count >= 2);
        Assert.Equal(4, rig.WagonInteriors.Count);
        Assert.Equal(new[] { true, true, false, false }, rig.WagonInteriors.Select(i => i.ActiveSelf));
        Assert.True(rig.PassengerPositions.Count >= 6);
        Assert.False(rig.Passengers.ActiveSelf);
        Assert.Contains(rig.Doors.Doors, d => d.Kind == DoorKind.Passenger && d.Side == DoorSide.Left);
        Assert.Contains(rig.Doors.Doors, d => d.Kind == DoorKind.Passenger && d.Side == DoorSide.Right);
        Assert.Contains(rig.Doors.Doors, d => d.Kind == DoorKind.Cabin);
        Assert.NotEmpty(rig.Locomotive.ExternalLights);
        Assert.NotEmpty(rig.Locomotive.CabinLights);
        // The dashboard view sits inside the cab at the front, looking ahead.
        var dash = rig.CameraDashboard;
        var loco = rig.Locomotive.Transform;
        // For unit vectors a dot product above 0.99 means within about 8 degrees of straight
        // ahead.
        Assert.True(Vector3.Dot(dash.Forward, loco.Forward) > 0.99f);
        Assert.True(Vector3.Dot(dash.Position - loco.Position, loco.Forward) > rig.Design.Cars[0].Length * 0.2f);
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Opening_the_doors_moves_the_door_leaves_on_that_side_only(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        var doors = run.Rig.Doors;
        // World positions can serve as the baseline because TrainRun sets the acceleration to 0,
        // so the train itself should not carry the leaves along.
        var closed = doors.Doors.ToDictionary(d => d, d => d.Leaf.Position);
        doors.StationDoorSide = DoorSide.Right;
        doors.OpenPassengerDoors();
        run.Host.StepSeconds(doors.TravelSeconds + 0.5f);

        foreach (var d in doors.Doors)
        {
            var moved = Vector3.Distance(closed[d], d.Leaf.Position);
            // The else branch takes in the left passenger doors and the cabin doors, which must
            // stay where they were.
            if (d.Kind == DoorKind.Passenger && d.Side == DoorSide.Right) Assert.True(moved > 0.5f);
            else Assert.Equal(0f, moved, 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void The_door_animators_open_and_close_the_platform_side_doors(int index)
    {
        using var run = new TrainRun(TrainCatalog.All[index]);
        // The list fixes the order, so that Zip pairs each leaf with its own closed position.
        var left = run.Rig.Doors.Doors.Where(d => d.Kind == DoorKind.Passenger && d.Side == DoorSide.Left).ToList();
        var closed = left.Select(d => d.Leaf.LocalPosition).ToList();
        Assert.NotEmpty(run.Rig.DoorAnimators);

        foreach (var a in run.Rig.DoorAnimators) a.SetTrigger("DoorOpen");
        run.Host.StepSeconds(3f);
        Assert.All(left.Zip(closed), p => Assert.True(Vector3.Distance(p.First.Leaf.LocalPosition, p.Second) > 0.5f));

        foreach (var a in run.Rig.DoorAnimators) a.SetTrigger("DoorClose");
        run.Host.StepSeconds(3f);
        Assert.All(left.Zip(closed), p => Assert.True(Vector3.Distance(p.First.Leaf.LocalPosition, p.Second) < 1e-4f));
    }

    [Fact]
    public void The_trains_of_the_garage_look_different()
    {
        var shapes = TrainCatalog.All.Select(design =>
        {
            var model = CarModels.Build(design.Cars[0], design.Livery);
            var b = model.Body.Bounds;
            // Tuples compare by value, so two trains count as alike when all four parts match
            // after rounding: lengths of 100.2 and 100.4 m both give 100 and do not tell them
            // apart. The colour is the one found on the largest number of vertices.
            return (design.Cars.Count, Length: MathF.Round(design.Length), Height: MathF.Round(b.Size.Y, 1), Colour: model.Body.Colors.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key);
        }).ToList();

        Assert.Equal(TrainCatalog.All.Count, shapes.Distinct().Count());
        Assert.Contains(shapes, s => s.Height >= 4.5f);
        Assert.Equal(TrainCatalog.All.Count, TrainCatalog.All.Select(d => d.Name).Distinct().Count());
    }
}
