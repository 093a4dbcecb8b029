namespace Trackline.Game.Driving;

/// <summary>
/// The readout's word on the turbo lever, said once: it is up while the lever is what holds the
/// train back, and goes for good once the player has raised the lever, or once it has been read
/// (up for <see cref="ReadSeconds"/>) and no longer applies.
/// </summary>
public sealed class TurboHint
{
    public const string Text = "Raise the turbo lever (T) for more speed";

    /// <summary>Seconds up after which the hint counts as read.</summary>
    public const float ReadSeconds = 5f;

    /// <summary>Below the turbo-off top speed by no more than this (km/h), a train at full throttle is being held back.</summary>
    public const float HeldWithin = 2f;

    private float _up;

    /// <summary>Said and done with: it will not show again.</summary>
    public bool Done { get; private set; }

    /// <summary>Whether the hint shows this frame, given whether it <paramref name="applies"/> and whether the lever has been <paramref name="raised"/>.</summary>
    public bool Show(bool applies, bool raised, float deltaTime)
    {
        if (Done) return false;
        if (raised || (!applies && _up >= ReadSeconds))
        {
            Done = true;
            return false;
        }
        if (!applies) return false;
        _up += deltaTime;
        return true;
    }

    /// <summary>A mission train at full throttle held at the turbo-off top speed, with the turbo lever down but there to raise.</summary>
    public static bool HoldsBack(bool leverShown, float leverValue, float throttle, float topSpeed, float speedKmh) =>
        leverShown && leverValue < 0.5f && throttle >= 0.99f && topSpeed <= TrainPlayerInput.TurboOffSpeed && speedKmh >= TrainPlayerInput.TurboOffSpeed - HeldWithin;
}
