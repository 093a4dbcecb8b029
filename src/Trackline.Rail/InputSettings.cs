using Trackline.Platform.Input;

namespace Trackline.Rail;

/// <summary>
/// The keyboard bindings of a train's controls, with their defaults. Field names are the ones
/// the driver controls look up.
/// </summary>
public sealed class InputSettings
{
    public Key toggleEngine = Key.E;
    public Key forward = Key.W;
    public Key reverse = Key.S;
    public Key increaseSpeed = Key.PageUp;
    public Key decreaseSpeed = Key.PageDown;
    public float speedIncreaseAmount = 5f;
    public Key brakes = Key.Space;
    public Key lights = Key.L;
    public Key internalLights = Key.I;
    public Key honk = Key.H;
    public Key bell = Key.B;
    public Key cabinLeftDoor = Key.Alpha1;
    public Key cabinRightDoor = Key.Alpha2;
    public Key passengerLeftDoor = Key.Alpha3;
    public Key passengerRightDoor = Key.Alpha4;

    /// <summary>Key i fires custom event i.</summary>
    public List<Key> customEventTriggers = new();
}
