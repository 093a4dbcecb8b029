using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Driving;

/// <summary>
/// The driver controls of a drivable train. Once a frame it turns the throttle and turbo levers,
/// the brake, horn, bell and lights buttons and the steering axis of the on-screen controls into
/// commands for the train's locomotive, and the cab and door keys into door moves. Steering only
/// matters while a switch is pending: it then picks that switch's branch.
/// </summary>
public sealed class TrainPlayerInput : Component
{
    /// <summary>Steering right must pass this.</summary>
    public const float RightThreshold = 0.51f;

    /// <summary>Steering left must go below this.</summary>
    public const float LeftThreshold = -0.5f;

    /// <summary>Top speed with the turbo lever down, and with it up, in km/h.</summary>
    public const float TurboOffSpeed = 70f;

    public const float TurboOnSpeed = 190f;

    /// <summary>Throttle lever position from which the throttle counts as raised: a prompt pointing at the lever has been done.</summary>
    public const float ThrottleUp = 0.5f;

    /// <summary>When false the controls do nothing at all (after a crash).</summary>
    public bool enablePlayerInput = true;

    public InputSettings? inputSettings = new();

    /// <summary>Fired by the custom-event keys, by index.</summary>
    public List<Action> customEvents = new();

    public LocomotiveController _locomotive = null!;

    public DoorsController? _doorController;

    /// <summary>The throttle lever, 0 to 1.</summary>
    public Scrollbar scrollbar = null!;

    /// <summary>This train's turbo lever.</summary>
    public Scrollbar? turbo;

    /// <summary>The switch the train is approaching, if any; steering sets its branch.</summary>
    public SceneObject? TurnCondition;

    /// <summary>Top speed a full throttle asks for, in km/h.</summary>
    public float mySpeed = 100f;

    public bool brake;

    /// <summary>The mission manager, whose turbo lever and turn arrows are used.</summary>
    public IDrivingScene? manager;

    /// <summary>The race manager, whose turbo lever is used when <see cref="racing"/> is set.</summary>
    public IDrivingScene? raceManager;

    /// <summary>Runs the turbo rule each frame.</summary>
    public bool turbobool;

    /// <summary>Reads the race manager's turbo lever instead of the mission manager's.</summary>
    public bool racing;

    protected override void Start()
    {
        _locomotive = SceneObject.GetComponentInChildren<LocomotiveController>(includeInactive: true) ?? SceneObject.GetComponentInParent<LocomotiveController>()!;
        _doorController = SceneObject.GetComponentInChildren<DoorsController>(includeInactive: true) ?? SceneObject.GetComponentInParent<DoorsController>();
        brake = false;
    }

    protected override void Update()
    {
        if (!enablePlayerInput || inputSettings is null) return;
        var keys = inputSettings;
        var controls = Scene.GetSystem<OnScreenControls>();

        if (turbobool)
        {
            var lever = racing ? raceManager?.TurboLever : manager?.TurboLever;
            var v = lever?.Value ?? 0f;
            if (v < 0.5f) mySpeed = TurboOffSpeed;
            else if (v > 0.6f) mySpeed = TurboOnSpeed;
        }

        var cap = mySpeed * scrollbar.Value;
        _locomotive.maxSpeed = cap;
        if (cap > 0.1f) _locomotive.acceleration = 1f;

        // The brake button is only read while the train is being driven: once applied, the brake
        // holds until the throttle is raised again.
        if (scrollbar.Value > 0f || _locomotive.acceleration == 1f)
        {
            _locomotive.brake = controls.GetButtonDown(ControlNames.Brake) ? 1f : 0f;
        }
        if (_locomotive.brake >= 0.1f)
        {
            _locomotive.acceleration = 0f;
            _locomotive.brake = 1f;
            scrollbar.Value = 0f;
            if (turbo is not null) turbo.Value = 0f;
        }

        if (controls.GetButtonDown(ControlNames.Lights)) _locomotive.ToggleLights();
        if (Input.GetKeyDown(keys.internalLights)) _locomotive.ToggleCabinLights();
        if (controls.GetButtonDown(ControlNames.Honk)) _locomotive.Horn();
        if (controls.GetButtonDown(ControlNames.Bell)) _locomotive.ToggleBell();
        if (Input.GetKeyDown(keys.toggleEngine)) _locomotive.enginesOn = !_locomotive.enginesOn;

        // The door keys keep their own rule and move the train's doors only; the door panel's
        // buttons are pressed with Enter or the pad, and the panel says so to a player who tries.
        if (Input.GetKeyDown(keys.cabinLeftDoor) || Input.GetKeyDown(keys.cabinRightDoor)
            || Input.GetKeyDown(keys.passengerLeftDoor) || Input.GetKeyDown(keys.passengerRightDoor))
        {
            manager?.DoorKeyPressed();
        }
        if (_doorController is { } doors)
        {
            if (Input.GetKeyDown(keys.cabinLeftDoor)) CabinDoor(doors, DoorSide.Left);
            if (Input.GetKeyDown(keys.cabinRightDoor)) CabinDoor(doors, DoorSide.Right);
            if (Input.GetKeyDown(keys.passengerLeftDoor)) PassengerDoors(doors, DoorSide.Left);
            if (Input.GetKeyDown(keys.passengerRightDoor)) PassengerDoors(doors, DoorSide.Right);
        }

        for (var i = 0; i < keys.customEventTriggers.Count; i++)
        {
            if (Input.GetKeyDown(keys.customEventTriggers[i]) && i < customEvents.Count) customEvents[i]();
        }

        Steer(Math.Clamp(controls.GetAxis(ControlNames.Horizontal), -1f, 1f));
    }

    private void Steer(float h)
    {
        if (TurnCondition is { } pending && pending.GetComponent<TrunCondition>() is { } t)
        {
            if (h > RightThreshold && t.right)
            {
                t.TurnRight();
                manager?.RightTurn?.SetActive(true);
                manager?.LeftTurn?.SetActive(false);
            }
            if (h < LeftThreshold)
            {
                if (t.right) t.TurnRightRev();
                if (t.left)
                {
                    t.TurnLeft();
                    manager?.RightTurn?.SetActive(false);
                    manager?.LeftTurn?.SetActive(true);
                }
            }
            if (h > RightThreshold && t.left) t.TurnLeftRev();
            return;
        }
        if (Settings.GetInt(StoredKeys.Mode) == DrivingMode.Race) return;
        manager?.RightTurn?.SetActive(false);
        manager?.LeftTurn?.SetActive(false);
    }

    private static void CabinDoor(DoorsController doors, DoorSide side)
    {
        if (doors.IsCabinDoorOpen(side)) doors.CloseCabinDoor(side);
        else doors.OpenCabinDoor(side);
    }

    private static void PassengerDoors(DoorsController doors, DoorSide side)
    {
        if (doors.ArePassengerDoorsOpen(side))
        {
            doors.ClosePassengerDoors(side);
            return;
        }
        doors.StationDoorSide = side;
        doors.OpenPassengerDoors();
    }
}
