using Trackline.Game.Driving;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>
/// The green turn arrows say which way the player has set the switch being called. Steering
/// brings them up; this takes down an arrow the switch no longer agrees with, and both once the
/// train is past the switch or the mission is decided, so none is left over the line behind or
/// over the outcome panels. It runs after the driver controls in the frame.
/// </summary>
public sealed class TurnArrows : Component
{
    public GameManager gameManager = null!;

    public DriverReadout readout = null!;

    protected override void Update()
    {
        var gm = gameManager;
        var set = !gm.winOrlose && readout.Called is { } sw ? SwitchCue.SetWay(sw.Switch) : null;
        if (gm.rightTurn.ActiveSelf && set != SwitchCue.Right) gm.rightTurn.SetActive(false);
        if (gm.leftTurn.ActiveSelf && set != SwitchCue.Left) gm.leftTurn.SetActive(false);
    }
}
