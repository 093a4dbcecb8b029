/*
 * Drives a doors controller through a headless engine and checks which leaves move, how far and by
 * when. The constructor builds a car with five leaves in a scene callback that runs during the
 * host's start, so the controller and the leaf table are filled only after that. Each test gives
 * an order, steps simulated time and then reads leaf positions. xUnit creates a new instance for
 * each test case, so no door state carries over.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Rail.Tests;

public sealed class DoorsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private DoorsController _doors = null!;
    private readonly Dictionary<string, Transform> _leaves = new();

    public DoorsControllerTests()
    {
        _host.Engine.Scenes.Register("Doors", scene =>
        {
            var car = scene.CreateObject("Car");
            _doors = car.AddComponent<DoorsController>();
            foreach (var (name, kind, side) in new[]
            {
                ("CabL", DoorKind.Cabin, DoorSide.Left), ("CabR", DoorKind.Cabin, DoorSide.Right),
                ("PaxL1", DoorKind.Passenger, DoorSide.Left), ("PaxL2", DoorKind.Passenger, DoorSide.Left),
                ("PaxR1", DoorKind.Passenger, DoorSide.Right),
            })
            {
                var leaf = scene.CreateObject(name, car.Transform);
                var x = side == DoorSide.Left ? -1.45f : 1.45f;
                leaf.Transform.LocalPosition = new Vector3(x, 2f, 0f);
                // A leaf has two offsets from its closed place: 1.2 m along the car and 7 cm
                // outward, signed by side. An open left leaf therefore stands at X = -1.45 - 0.07
                // = -1.52 and Z = 1.2.
                _doors.Doors.Add(new TrainDoor(leaf.Transform, kind, side, new Vector3(0, 0, 1.2f), new Vector3(MathF.Sign(x) * 0.07f, 0, 0)));
                _leaves[name] = leaf.Transform;
            }
        });
        _host.Start();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Passenger_doors_open_on_the_station_side_and_slide_over_the_travel_time()
    {
        _doors.TravelSeconds = 2f;
        _doors.StationDoorSide = DoorSide.Left;
        _doors.OpenPassengerDoors();
        Assert.True(_doors.PassengerLeftDoorsOpen);
        Assert.False(_doors.PassengerRightDoorsOpen);

        _host.StepSeconds(1f);
        var halfway = _leaves["PaxL1"].LocalPosition;
        Assert.InRange(halfway.Z, 0.1f, 1.1f);
        // Half of the 2 s travel is over: the outward 7 cm is already complete while Z is still on
        // its way.
        Assert.Equal(-1.52f, halfway.X, 1e-4f);
        _host.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(new Vector3(-1.52f, 2f, 1.2f), _leaves["PaxL2"].LocalPosition) < 1e-5f);
        Assert.Equal(new Vector3(1.45f, 2f, 0f), _leaves["PaxR1"].LocalPosition);

        _doors.ClosePassengerDoors(DoorSide.Left);
        _host.StepSeconds(2.2f);
        Assert.True(Vector3.Distance(new Vector3(-1.45f, 2f, 0f), _leaves["PaxL1"].LocalPosition) < 1e-5f);
    }

    [Fact]
    public void Cab_doors_report_their_new_state_and_move_alone()
    {
        Assert.True(_doors.OpenCabinDoor(DoorSide.Right));
        Assert.True(_doors.CabinRightDoorOpen);
        Assert.False(_doors.CabinLeftDoorOpen);
        _host.StepSeconds(3f);
        Assert.Equal(1.2f, _leaves["CabR"].LocalPosition.Z, 1e-4f);
        Assert.Equal(0f, _leaves["CabL"].LocalPosition.Z);
        // The return value is the door's new state, not success, so closing yields false.
        Assert.False(_doors.CloseCabinDoor(DoorSide.Right));
        Assert.False(_doors.CabinRightDoorOpen);
    }
}
