namespace Trackline.Rail;

/// <summary>A side of the train, seen facing forwards. The numbers are the station door side values.</summary>
public enum DoorSide
{
    None = 0,
    Left = 1,
    Right = 2,
}
