/*
 * Turns key presses and on-screen controls into commands for one active train out of several, once
 * per frame. Current picks the train, and Train and Locomotive are looked up through it, so
 * changing it redirects whatever reads them next. Update handles a train swap first, then throttle
 * and brake, the toggles, doors, view and switch, and refreshes the readouts last. A swap doesn't
 * copy the speed cap, as Update sets it again from the throttle.
 */
using Trackline.Content.Routes;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Content.Dev;

/// <summary>
/// Drives the development route from the keyboard and the on-screen controls, the way the
/// mission controls will: the throttle lever asks for a share of the train's top speed, the
/// brake holds until the throttle is raised again, steering sets the switch ahead, and N swaps
/// to the next of the garage's trains where the current one stands, at its speed.
/// </summary>
internal sealed class TestRouteDriver : Component
{
    private int _view;

    /// <summary>
    /// Both indexes are used as given, without wrapping, so they must be valid for Trains and for
    /// the chosen train's ViewAnchors.
    /// </summary>
    public TestRouteDriver(int firstTrain = 0, int firstView = 0)
    {
        Current = firstTrain;
        _view = firstView;
    }

    public required IReadOnlyList<TrainRig> Trains { get; init; }

    public required BuiltRoute Route { get; init; }

    public required Scrollbar Throttle { get; init; }

    public required CameraRig Rig { get; init; }

    public required TextLabel TrainLabel { get; init; }

    public required TextLabel SpeedLabel { get; init; }

    public required TextLabel StatusLabel { get; init; }

    public required Image ThrottleFill { get; init; }

    public required Image BrakeLamp { get; init; }

    public InputSettings Keys { get; init; } = new();

    /// <summary>Key that swaps to the next train.</summary>
    public Key NextTrainKey { get; init; } = Key.N;

    public int Current { get; private set; }

    public TrainRig Train => Trains[Current];

    public LocomotiveController Locomotive => Train.Locomotive;

    /// <summary>Puts the train <paramref name="index"/> where the current one is, running at its speed.</summary>
    public void SwitchTo(int index)
    {
        // The double remainder also wraps negatives: with three trains, -1 becomes 2 and 3 becomes
        // 0.
        index = (index % Trains.Count + Trains.Count) % Trains.Count;
        if (index == Current) return;
        var old = Train;
        var front = old.Consist.Front;
        var speed = old.Locomotive.Speed;
        var throttle = (old.Locomotive.acceleration, old.Locomotive.brake);
        old.Locomotive.BellOff();
        old.Root.SetActive(false);
        Current = index;
        var next = Train;
        next.Root.SetActive(true);
        // Without a known front the next train is not moved, but it still takes over the speed and
        // levers.
        if (front is { } at) next.Consist.PlaceAt(at);
        next.Locomotive.SetSpeed(speed);
        (next.Locomotive.acceleration, next.Locomotive.brake) = throttle;
        // The view index carries over, so the trains' anchors need to agree in number and order.
        Rig.SetTarget(next.ViewAnchors[_view]);
        Rig.SnapToTarget();
    }

    protected override void Update()
    {
        var controls = Scene.GetSystem<OnScreenControls>();
        var loco = Locomotive;
        if (Input.GetKeyDown(NextTrainKey)) SwitchTo(Current + 1);
        // Read again, since a swap may have changed which locomotive the rest of the frame must
        // drive.
        loco = Locomotive;

        var top = Train.Design.Figures.DesignSpeedKmh;
        var cap = top * Throttle.Value;
        loco.maxSpeed = cap;
        if (Throttle.Value > 0f) loco.brake = 0f;
        // Power is all or nothing; the lever only moves the cap. At 0.5 with a top speed of 120,
        // the train gets full acceleration with a cap of 60 km/h.
        loco.acceleration = cap > 0.1f && loco.brake < 0.1f ? 1f : 0f;
        // Follows the throttle lines so that braking wins in this frame. Zeroing the lever makes
        // it last: with the lever still raised, the next Update would clear the brake again.
        if (controls.GetButtonDown(ControlNames.Brake))
        {
            loco.brake = 1f;
            loco.acceleration = 0f;
            Throttle.Value = 0f;
        }
        if (controls.GetButtonDown(ControlNames.Honk)) loco.Horn();
        if (controls.GetButtonDown(ControlNames.Bell)) loco.ToggleBell();
        if (controls.GetButtonDown(ControlNames.Lights)) loco.ToggleLights();
        if (Input.GetKeyDown(Keys.internalLights)) loco.ToggleCabinLights();
        if (Input.GetKeyDown(Keys.toggleEngine)) loco.enginesOn = !loco.enginesOn;
        var doors = Train.Doors;
        if (Input.GetKeyDown(Keys.cabinLeftDoor))
        {
            if (doors.CabinLeftDoorOpen) doors.CloseCabinDoor(DoorSide.Left); else doors.OpenCabinDoor(DoorSide.Left);
        }
        if (Input.GetKeyDown(Keys.cabinRightDoor))
        {
            if (doors.CabinRightDoorOpen) doors.CloseCabinDoor(DoorSide.Right); else doors.OpenCabinDoor(DoorSide.Right);
        }
        if (Input.GetKeyDown(Keys.passengerLeftDoor)) PassengerDoors(DoorSide.Left);
        if (Input.GetKeyDown(Keys.passengerRightDoor)) PassengerDoors(DoorSide.Right);
        if (controls.GetButtonDown(ControlNames.Camera))
        {
            _view = (_view + 1) % Train.ViewAnchors.Count;
            // No snap here, so the rig eases over, unlike after a train swap.
            Rig.SetTarget(Train.ViewAnchors[_view]);
        }

        // Between the two thresholds, centre included, the switch keeps its last setting.
        var steer = controls.GetAxis(ControlNames.Horizontal);
        if (steer > 0.51f) SetSwitch(right: true);
        else if (steer < -0.5f) SetSwitch(right: false);

        Readout();
    }

    private void PassengerDoors(DoorSide side)
    {
        var doors = Train.Doors;
        if (doors.ArePassengerDoorsOpen(side))
        {
            doors.ClosePassengerDoors(side);
            Train.Passengers.SetActive(false);
            return;
        }
        // The side has to be set first, as OpenPassengerDoors takes none.
        doors.StationDoorSide = side;
        doors.OpenPassengerDoors();
        Train.Passengers.SetActive(true);
    }

    /// <summary>
    /// Keeps one trigger and one lamp of each pair active and the other off.
    /// </summary>
    private void SetSwitch(bool right)
    {
        Route.RightTrigger.SetActive(right);
        Route.StraightTrigger.SetActive(!right);
        Route.BranchLamp.SetActive(right);
        Route.StraightLamp.SetActive(!right);
    }

    private void Readout()
    {
        var loco = Locomotive;
        TrainLabel.Text = Train.Design.Name.ToUpperInvariant();
        SpeedLabel.Text = $"{loco.SpeedKmh:0} km/h";
        ThrottleFill.FillAmount = Throttle.Value;
        var braking = loco.brake > 0f || loco.BrakeForce > 0f;
        BrakeLamp.Color = braking ? Color.FromBytes(230, 50, 40) : Color.FromBytes(70, 40, 40);
        // Asks the junction itself, not the last steering input; no chosen branch also reads as
        // MAIN.
        var route = Route.Junction.Choose()?.Kind == BranchKind.Right ? "LOOP" : "MAIN";
        var sensor = Train.Locomotive.GetComponent<VolumeSensor>();
        // A train without a sensor counts as not inside, which leaves this text empty.
        var where = sensor?.IsInside("TrainStop") == true ? (loco.Speed < 1f ? "  ·  AT PLATFORM: 3 opens doors" : "  ·  STATION") : "";
        StatusLabel.Text = $"Throttle {Throttle.Value * 100f:0}% (to {loco.maxSpeed:0} km/h)  ·  Switch: {route}{where}{(loco.enginesOn ? "" : "  ·  ENGINES OFF")}";
    }
}
