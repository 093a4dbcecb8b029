using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// The doors of a train: the driver's cab doors left and right and the passenger doors of each
/// side, opened on the station side. Opening and closing takes <see cref="TravelSeconds"/> of
/// scaled time, animated on the door leaves every frame; the open state reported is the one
/// asked for, at once.
/// </summary>
public sealed class DoorsController : Component
{
    public List<TrainDoor> Doors { get; } = new();

    /// <summary>Seconds a door takes to open or close fully.</summary>
    public float TravelSeconds { get; set; } = 2.5f;

    /// <summary>The side the platform is on: passenger doors open there.</summary>
    public DoorSide StationDoorSide { get; set; } = DoorSide.Left;

    public bool IsCabinDoorOpen(DoorSide side) => AnyWanted(DoorKind.Cabin, side);

    public bool ArePassengerDoorsOpen(DoorSide side) => AnyWanted(DoorKind.Passenger, side);

    public bool CabinLeftDoorOpen => IsCabinDoorOpen(DoorSide.Left);

    public bool CabinRightDoorOpen => IsCabinDoorOpen(DoorSide.Right);

    public bool PassengerLeftDoorsOpen => ArePassengerDoorsOpen(DoorSide.Left);

    public bool PassengerRightDoorsOpen => ArePassengerDoorsOpen(DoorSide.Right);

    /// <summary>Opens the cab door of <paramref name="side"/>; returns its open state (true).</summary>
    public bool OpenCabinDoor(DoorSide side) => Set(DoorKind.Cabin, side, true);

    /// <summary>Closes the cab door of <paramref name="side"/>; returns its open state (false).</summary>
    public bool CloseCabinDoor(DoorSide side) => Set(DoorKind.Cabin, side, false);

    /// <summary>Opens the passenger doors on the <see cref="StationDoorSide"/>.</summary>
    public void OpenPassengerDoors()
    {
        if (StationDoorSide != DoorSide.None) Set(DoorKind.Passenger, StationDoorSide, true);
    }

    public void ClosePassengerDoors(DoorSide side) => Set(DoorKind.Passenger, side, false);

    public void CloseAllPassengerDoors()
    {
        ClosePassengerDoors(DoorSide.Left);
        ClosePassengerDoors(DoorSide.Right);
    }

    /// <summary>Moves every door towards what was asked of it.</summary>
    protected override void Update() => Animate(Time.DeltaTime);

    /// <summary>Moves the leaves <paramref name="seconds"/> further; public so a scene can snap doors at build.</summary>
    public void Animate(float seconds)
    {
        var rate = TravelSeconds > 0f ? seconds / TravelSeconds : 1f;
        foreach (var door in Doors)
        {
            var goal = door.Wanted ? 1f : 0f;
            if (door.Openness == goal) continue;
            door.Openness = goal > door.Openness ? MathF.Min(goal, door.Openness + rate) : MathF.Max(goal, door.Openness - rate);
            door.Apply();
        }
    }

    private bool Set(DoorKind kind, DoorSide side, bool open)
    {
        foreach (var door in Doors)
        {
            if (door.Kind == kind && door.Side == side) door.Wanted = open;
        }
        return open;
    }

    private bool AnyWanted(DoorKind kind, DoorSide side)
    {
        foreach (var door in Doors)
        {
            if (door.Kind == kind && door.Side == side && door.Wanted) return true;
        }
        return false;
    }
}
