/*
 * Drives a real Career mission in the headless host and checks what keys, dragged levers and
 * buttons do to the locomotive, the pending switch and the camera. xUnit builds a new instance for
 * each case, so the constructor brings a fresh mission to the point where the driving controls
 * show, and Dispose ends it. The tests act through the host and read the result from the manager,
 * the locomotive and the throttle lever. Where a test writes a lever's value directly, it steps a
 * frame so that the game can react before the assert.
 */
using Trackline.Content.Tests.Running;
using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>The driver's controls on a running mission: levers, brake, steering at switches, views.</summary>
[CasesSideBySide]
public sealed class DriverControlTests : IDisposable
{
    /// <summary>
    /// The level is a zero-based index: 4 is the mission the player sees as level 5.
    /// </summary>
    private readonly MissionHost _m = new(DrivingMode.Career, 4, train: 2);

    public DriverControlTests()
    {
        // Through the statement and the doors at the platform, as a player would.
        _m.Host.Click("StartBtn");
        _m.Host.Click("doorOpenBtn");
        // The close button does not show at once after the doors open, so frames are run until it
        // does; clicking straight away would have no button to hit.
        Assert.True(_m.RunUntil(() => _m.Shown("doorCloseBtn"), 13f));
        _m.Host.Click("doorCloseBtn");
        Assert.True(_m.Shown("mainController"));
    }

    public void Dispose() => _m.Dispose();

    private TrainPlayerInput Input => _m.Manager.trainPlayerInput;

    [Fact]
    public void Holding_W_moves_the_throttle_smoothly_and_the_train_drives_towards_its_cap()
    {
        _m.Host.HoldKey(Key.W, 25);
        var half = Input.scrollbar.Value;
        // The range rules out a lever that jumps to its end. At a steady rate the next 50 frames
        // add twice what these 25 did, at least 0.4, so the 0.3 asked for below leaves some slack.
        Assert.InRange(half, 0.2f, 0.35f);
        _m.Host.HoldKey(Key.W, 50);
        Assert.True(Input.scrollbar.Value > half + 0.3f);
        Assert.Equal(1f, _m.Loco.acceleration);
        // Power is already full with the lever part way up; the lever's position scales only the
        // speed cap, compared here to three decimals.
        Assert.Equal(TrainPlayerInput.TurboOffSpeed * Input.scrollbar.Value, _m.Loco.maxSpeed, 3);
    }

    [Fact]
    public void The_turbo_lever_chooses_between_70_and_190_and_a_half_way_turbo_keeps_the_last_choice()
    {
        _m.Host.DragScrollbar("ThrottleLever", 0.5f);
        _m.Host.DragScrollbar("TurboLever", 1f);
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, Input.mySpeed);
        // Half throttle under the turbo's 190 gives a cap of 0.5 * 190 = 95.
        Assert.Equal(95f, _m.Loco.maxSpeed, 1);
        // 0.55 lies in the band that decides nothing, so the choice made at 1 stands; 0.2 below is
        // low enough to switch the turbo off.
        _m.Manager.turbo.Value = 0.55f;
        _m.Host.Step();
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, Input.mySpeed);
        _m.Manager.turbo.Value = 0.2f;
        _m.Host.Step();
        Assert.Equal(TrainPlayerInput.TurboOffSpeed, Input.mySpeed);
        // The keyboard works the turbo lever too.
        _m.Host.HoldKey(Platform.Input.Key.T, 100);
        Assert.Equal(1f, _m.Manager.turbo.Value);
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, Input.mySpeed);
    }

    [Fact]
    public void The_brake_zeroes_both_levers_and_holds_until_the_throttle_is_raised_and_the_readout_says_so()
    {
        _m.Host.DragScrollbar("ThrottleLever", 1f);
        _m.Host.DragScrollbar("TurboLever", 1f);
        // The train needs real speed first, or the wait for a standstill further down would pass
        // at once.
        _m.Host.StepSeconds(8f);
        _m.Host.TapKey(Key.Space);
        Assert.Equal(1f, _m.Loco.brake);
        Assert.Equal(0f, _m.Loco.acceleration);
        Assert.Equal(0f, Input.scrollbar.Value);
        Assert.Equal(0f, _m.Manager.turbo.Value);
        // The key was only tapped, so a brake still at 1 two seconds later is held by the game and
        // not by the player.
        _m.Host.StepSeconds(2f);
        Assert.Equal(1f, _m.Loco.brake);
        Assert.StartsWith("Brake holding", _m.Readout.statusLabel.Text);
        Assert.True(_m.RunUntil(() => _m.Loco.Speed == 0f, 60f));

        _m.Host.HoldKey(Key.W, 10);
        Assert.Equal(0f, _m.Loco.brake);
        Assert.Equal(1f, _m.Loco.acceleration);
    }

    [Fact]
    public void With_the_throttle_shut_and_no_power_asked_for_the_brake_button_is_not_read()
    {
        // Both values are set by hand so the case does not depend on what the set-up left. The
        // same tap with power on sets the brake to 1, as the test above shows.
        _m.Loco.acceleration = 0f;
        _m.Loco.brake = 0f;
        _m.Host.TapKey(Key.Space);
        Assert.Equal(0f, _m.Loco.brake);
    }

    // right, left, steer, then which track objects are active: right, left, straight
    [Theory]
    [InlineData(true, false, 1f, true, false, false)]
    [InlineData(true, false, -1f, false, false, true)]
    [InlineData(false, true, 1f, false, false, true)]
    [InlineData(false, true, -1f, false, true, false)]
    [InlineData(true, true, 1f, true, false, true)]
    [InlineData(true, true, -1f, false, true, false)]
    public void Steering_sets_the_pending_switch(bool right, bool left, float steer, bool rightOn, bool leftOn, bool straightOn)
    {
        var scene = _m.Host.Scene;
        var volume = scene.CreateObject("TestSwitch");
        var t = volume.AddComponent(new TrunCondition
        {
            right = right,
            left = left,
            rightTrigger = scene.CreateObject("r"),
            leftTrigger = scene.CreateObject("l"),
            straightTrigger = scene.CreateObject("s"),
        });
        // Only the straight track starts active. A steer towards a branch the switch lacks must
        // leave it so: right only, steered left, ends as false, false, true.
        t.rightTrigger!.SetActive(false);
        t.leftTrigger!.SetActive(false);
        Input.TurnCondition = volume;
        _m.Host.SetHorizontal(steer);
        _m.Host.Step(2);
        // Steering is let go and another frame run, so the assert sees the setting that stays and
        // not one that lasts only while the lever is held.
        _m.Host.SetHorizontal(null);
        _m.Host.Step();
        Assert.Equal((rightOn, leftOn, straightOn), (t.rightTrigger.ActiveSelf, t.leftTrigger.ActiveSelf, t.straightTrigger!.ActiveSelf));
    }

    [Fact]
    public void The_steering_lever_springs_back_to_the_centre_when_the_pointer_lets_go()
    {
        // The pointer stays down, so the next line reads the lever while it is still held over.
        _m.Host.DragScrollbar("SteeringLever", 1f, release: false);
        Assert.True(_m.Manager.turn[0].SceneObject.GetComponent<Platform.Ui.Scrollbar>()!.Value > 0.9f);
        _m.Host.ReleasePointer();
        Assert.Equal(0.5f, _m.Manager.turn[0].SceneObject.GetComponent<Platform.Ui.Scrollbar>()!.Value);
    }

    [Fact]
    public void The_camera_button_cycles_four_driving_views_and_a_close_up_returns_to_the_one_chosen()
    {
        var cams = _m.Manager.cameraManager;
        var train = _m.Manager.ChosenTrain;
        var seen = new List<Transform?>();
        for (var i = 0; i < 4; i++)
        {
            _m.Host.TapKey(Key.C);
            seen.Add(cams.cameraRig.Target);
        }
        // The fourth press comes back to camera1, which closes the cycle.
        Assert.Equal([train.cameraDashboard, train.TrainView, train.TyreView, train.camera1], seen);
        Assert.DoesNotContain(train.FreeMove, seen);
        // The fifth press wraps round to the dashboard, so that is the view the close-up has to
        // give back, together with the driving near clip.
        _m.Host.TapKey(Key.C);
        cams.StationView();
        Assert.Equal(CameraManager.CloseUpNearClip, cams.camera.NearClipPlane);
        cams.StationViewClose();
        Assert.Same(train.cameraDashboard, cams.cameraRig.Target);
        Assert.Equal(CameraManager.DrivingNearClip, cams.camera.NearClipPlane);
    }
}
