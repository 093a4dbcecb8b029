using Trackline.Platform.Core;

namespace Trackline.Game.Driving;

/// <summary>
/// A track switch, on the trigger volume ahead of it (tagged "TurnCondition"). It picks the way
/// the train goes by switching its three track objects on and off; the track follows whichever
/// is active (a side branch before the straight one). Steering calls these while the switch is
/// the pending one.
/// </summary>
public sealed class TrunCondition : Component
{
    /// <summary>The switch has a branch to the right.</summary>
    public bool right;

    /// <summary>The switch has a branch to the left.</summary>
    public bool left;

    public SceneObject? rightTrigger;

    public SceneObject? leftTrigger;

    public SceneObject? straightTrigger;

    public void TurnRight()
    {
        rightTrigger?.SetActive(true);
        straightTrigger?.SetActive(false);
    }

    public void TurnRightRev()
    {
        rightTrigger?.SetActive(false);
        straightTrigger?.SetActive(true);
    }

    public void TurnLeft()
    {
        leftTrigger?.SetActive(true);
        straightTrigger?.SetActive(false);
    }

    public void TurnLeftRev()
    {
        leftTrigger?.SetActive(false);
        straightTrigger?.SetActive(true);
    }
}
