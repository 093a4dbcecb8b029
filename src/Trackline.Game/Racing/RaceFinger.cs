using Trackline.Game.Driving;
using Trackline.Platform.Core;

namespace Trackline.Game.Racing;

/// <summary>
/// The pointer at the throttle that a race starts with goes as soon as the throttle is up, as a
/// mission's "Increase Throttle" does, and never stays over the outcome panels.
/// </summary>
public sealed class RaceFinger : Component
{
    public RacingManager raceManager = null!;

    protected override void Update()
    {
        var rm = raceManager;
        if (!rm.raceFinger.ActiveSelf) return;
        if (rm.winOrlose || rm.trainPlayerInput.scrollbar.Value >= TrainPlayerInput.ThrottleUp) rm.raceFinger.SetActive(false);
    }
}
