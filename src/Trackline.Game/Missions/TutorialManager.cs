using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Game.Missions;

/// <summary>
/// Takes a tutorial prompt down, with its finger, as soon as the player has done what it asks:
/// "Increase Throttle" once the throttle lever is well up, "Play Horn" at a press of the horn,
/// "Turn Right" and "Turn Left" once the switch being called is set that way, "Press Brake" once
/// the brake holds. The prompts still come where the line puts them; only a done step's prompt
/// goes early, and one whose step is already done goes before it is drawn. A steering prompt
/// also goes once the switch it came with has been passed, set or not: its step can no longer be
/// done. Once the mission is decided no prompt or finger stays up over its panels.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameManager gameManager = null!;

    /// <summary>Knows which switch is being called, for the steering prompts.</summary>
    public DriverReadout readout = null!;

    /// <summary>The switch being called while a steering prompt was up.</summary>
    private GuideSwitch? _steeringFor;

    protected override void Update()
    {
        var gm = gameManager;
        if (gm.winOrlose)
        {
            Hide(gm.smallNotificationPanel);
            Hide(gm.ThrottleFinger);
            Hide(gm.HornFinger);
            Hide(gm.TurnFinger);
            Hide(gm.steerleftfinger);
            Hide(gm.BrakeFinger);
            return;
        }
        var controls = Scene.GetSystem<OnScreenControls>();
        if (gm.trainPlayerInput.scrollbar.Value >= TrainPlayerInput.ThrottleUp) Done(MissionTexts.IncreaseThrottle, gm.ThrottleFinger);
        if (controls.GetButtonDown(ControlNames.Honk)) Done(MissionTexts.PlayHorn, gm.HornFinger);
        var called = readout.Called;
        var steeringUp = gm.smallNotificationPanel.ActiveSelf && gm.smallNotificationText.Text is MissionTexts.TurnRight or MissionTexts.TurnLeft;
        if (steeringUp && called is not null) _steeringFor = called;
        if (_steeringFor is not null && called != _steeringFor)
        {
            _steeringFor = null;
            Done(MissionTexts.TurnRight, gm.TurnFinger);
            Done(MissionTexts.TurnLeft, gm.steerleftfinger);
        }
        var set = called is { } sw ? SwitchCue.SetWay(sw.Switch) : null;
        if (set == SwitchCue.Right) Done(MissionTexts.TurnRight, gm.TurnFinger);
        if (set == SwitchCue.Left) Done(MissionTexts.TurnLeft, gm.steerleftfinger);
        if (gm.locomotiveController.brake >= 0.1f) Done(MissionTexts.PressBrake, gm.BrakeFinger);
    }

    /// <summary>The step that <paramref name="prompt"/> asks for is done: its finger goes, and the prompt if it is the one up.</summary>
    private void Done(string prompt, SceneObject finger)
    {
        Hide(finger);
        var gm = gameManager;
        if (gm.smallNotificationText.Text == prompt) Hide(gm.smallNotificationPanel);
    }

    private static void Hide(SceneObject o)
    {
        if (o.ActiveSelf) o.SetActive(false);
    }

    // A button target the tutorial levels' scenes may call; the prompts themselves live on the track.
#pragma warning disable CA1822, IDE0060
    public void LevelCondition(int a) { }
#pragma warning restore CA1822, IDE0060
}
