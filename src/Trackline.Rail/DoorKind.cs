namespace Trackline.Rail;

public enum DoorKind
{
    /// <summary>The driver's door of a cab.</summary>
    Cabin,

    /// <summary>A saloon door for passengers.</summary>
    Passenger,
}
