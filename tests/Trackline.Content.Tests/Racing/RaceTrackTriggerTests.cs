/*
 * Drives a race train over the trackside triggers and checks what each one does to the race, the
 * panels, the camera and the controls. Tests start from Under_way, which returns a host already
 * moving and the bot that drives it. The bot acts only when ticked, so most waits tick it inside
 * their condition, and leaving a tick out holds back its next action while a label or lever is
 * read. Triggers come either from the level itself or from Ahead, which places one in front of the
 * moving train.
 */
using System.Numerics;
using Trackline.Game.Driving;
using Trackline.Content.Driving;
using Trackline.Content.Routes;
using Trackline.Content.Tests.Running;
using Trackline.Game.Missions;
using Trackline.Game.Racing;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// The driving parts shared with the missions run in the race without a mission manager: a
/// switch, a station, cars, a midpoint board and a turbo board along a race line each do their
/// race's part and nothing that needs a mission.
/// </summary>
[CasesSideBySide]
public sealed class RaceTrackTriggerTests
{
    /// <summary>A volume tagged <paramref name="tag"/> across the player's line <paramref name="ahead"/> metres in front of the train.</summary>
    private static SceneObject Ahead(RaceHost r, string tag, float ahead)
    {
        // Measuring along the front's current section, not straight ahead, keeps the volume on the
        // line and facing along it where the track bends.
        var front = r.Manager.ChosenTrain.Trains.GetComponent<TrainConsist>()!.Front!.Value;
        var at = front.Section.PositionAt(front.Distance + ahead);
        var dir = front.Section.DirectionAt(front.Distance + ahead);
        return RouteVolumes.At(r.Manager.CurrentLevel.level, tag + "Ahead", tag, at + Vector3.UnitY * 3f, Transform.LookRotation(dir, Vector3.UnitY), new Vector3(4f, 8f, 6f));
    }

    /// <summary>
    /// Gives back a race running at over 50 km/h, with the bot that got it there; the caller must
    /// dispose the host.
    /// </summary>
    private static RaceHost Under_way(int level, out RaceBot bot)
    {
        var r = new RaceHost(level, train: 4);
        bot = new RaceBot(r);
        // A lambda cannot capture an out parameter, so the condition below uses this local copy.
        var b = bot;
        Assert.True(r.RunUntil(() => { b.Tick(); return r.Loco.SpeedKmh > 50f; }, 60f));
        return r;
    }

    [Fact]
    public void At_a_switch_the_signals_light_and_steering_sets_it_while_the_mission_arrows_stay_as_they_are()
    {
        using var r = Under_way(1, out var bot);
        var sw = r.Readout.guide.Player.Switches[0];
        Assert.Equal("LEFT", SwitchCue.SetWay(sw.Switch));
        Assert.True(r.RunUntil(() => { bot.Tick(); return r.Manager.trainPlayerInput.TurnCondition is not null; }, 120f));
        Assert.Same(sw.Switch.SceneObject, r.Manager.trainPlayerInput.TurnCondition);
        Assert.True(r.Shown("leftSig"));
        var ways = r.Host.Scene.FindComponent<SteeringWays>()!;
        // The step comes without a bot tick, so the label and the lit way are read while the
        // switch is still set left.
        r.Host.Step();
        Assert.Matches(@"^Switch in \d+ m: steer RIGHT for STRAIGHT \(now left\)$", r.Readout.switchLabel.Text);
        Assert.Equal(SwitchCue.Left, ways.Lit);
        r.Host.StepSeconds(1f);
        bot.Tick();
        r.Host.Step();
        Assert.Equal("STRAIGHT", SwitchCue.SetWay(sw.Switch));
        Assert.Matches(@"^Switch in \d+ m: set STRAIGHT for your line$", r.Readout.switchLabel.Text);
        Assert.Equal(SwitchCue.Straight, ways.Lit);
        Assert.False(r.Shown("rightTurn"));
        Assert.False(r.Shown("leftTurn"));
        // The signal is timed: it was lit when the train reached the switch and must have gone out
        // by itself after these seconds.
        r.Host.StepSeconds(3f);
        Assert.False(r.Shown("leftSig"));
        Assert.True(r.RunUntil(() => { bot.Tick(); return r.Readout.Chainage > sw.At + 100f; }, 60f));
        Assert.Equal(string.Empty, r.Readout.switchLabel.Text);
        Assert.Null(ways.Lit);
        // The cars test sees this same flag rise on a loss, so false here shows that passing the
        // switch did not lose the race.
        Assert.False(r.Manager.winOrlose);
    }

    [Fact]
    public void Running_through_a_station_sounds_the_horn_and_rings_the_bell_and_nothing_more()
    {
        using var r = Under_way(2, out var bot);
        var horn = false;
        var bell = false;
        Assert.True(r.RunUntil(() =>
        {
            bot.Tick();
            // Horn and bell are gathered with |= at each check because they sound only for a
            // while; one look at the end would miss them.
            horn |= r.Loco.IsHornSounding;
            bell |= r.Loco.IsBellRinging;
            // The run ends at 2490 m, far enough on for the bell to have stopped, which is checked
            // below.
            return r.Readout.Chainage > 2000f + 240f + 250f;
        }, 200f));
        Assert.True(horn);
        Assert.True(bell);
        Assert.False(r.Loco.IsBellRinging);
        Assert.True(r.Shown("mainController"));
        Assert.False(r.Shown("stationStopPanel"));
        Assert.Same(r.Manager.ChosenTrain.camera1, r.Manager.cameraManager.cameraRig.Target);
        Assert.False(r.Manager.winOrlose);
    }

    [Fact]
    public void Cars_on_the_line_crash_the_train_and_lose_the_race_there_and_then()
    {
        using var r = Under_way(0, out var bot);
        Ahead(r, MissionTags.Cars, 60f);
        // At 50 km/h, about 14 m/s, the 60 m to the cars take a little over four seconds, well
        // inside the limit of 30.
        Assert.True(r.RunUntil(() => { bot.Tick(); return r.Manager.winOrlose; }, 30f));
        Assert.True(r.Shown("prefailPanel"));
        Assert.Equal(MissionTexts.CrushedCars, r.Manager.prefailtext.Text);
        Assert.False(r.Manager.trainPlayerInput.enablePlayerInput);
        Assert.Equal(1f, r.Loco.brake);
        // Losing shows in two stages: the panel with the reason comes at once, and the level's
        // fail panel follows within six seconds.
        Assert.True(r.RunUntil(() => r.Shown("levelFailPanel"), 6f));
    }

    [Fact]
    public void A_midpoint_board_goes_as_the_train_passes_and_leaves_the_drive_alone()
    {
        using var r = Under_way(0, out var bot);
        var board = Ahead(r, MissionTags.Midpoint, 60f);
        Assert.True(r.RunUntil(() => { bot.Tick(); return board.IsDestroyed; }, 30f));
        // The extra second gives a late change of panel, camera or input time to show before the
        // checks.
        r.Host.StepSeconds(1f);
        Assert.True(r.Shown("mainController"));
        Assert.Same(r.Manager.ChosenTrain.camera1, r.Manager.cameraManager.cameraRig.Target);
        Assert.True(r.Manager.trainPlayerInput.enablePlayerInput);
    }

    [Fact]
    public void The_turbo_board_brings_out_the_races_turbo_lever_which_asks_for_190()
    {
        using var r = Under_way(0, out var bot);
        Assert.False(r.Shown("TurboLever"));
        Assert.Equal(TrainPlayerInput.TurboOffSpeed, r.Manager.trainPlayerInput.mySpeed);
        // The bot is not ticked here, so the lever stays unused and the ready message can be read
        // before the tick below pushes it up.
        Assert.True(r.RunUntil(() => { r.Host.Step(); return r.Shown("TurboLever"); }, 120f));
        Assert.True(r.Manager.trainPlayerInput.turbobool);
        Assert.Null(r.Host.Scene.Find("turbo@1350"));
        r.Host.Step();
        Assert.Equal(RaceReadout.TurboReady, r.Readout.statusLabel.Text);
        bot.Tick();
        r.Host.Step();
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, r.Manager.trainPlayerInput.mySpeed);
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, r.Loco.maxSpeed);
        Assert.Equal(string.Empty, r.Readout.statusLabel.Text);

        // The turbo keys work it as they do in the missions; a brake takes both levers to nothing.
        r.Host.HoldControl(Platform.Input.ControlNames.TurboDown);
        r.Host.StepSeconds(1.2f);
        r.Host.ReleaseControl(Platform.Input.ControlNames.TurboDown);
        // Below half the lever counts as off, so the asked speed falls back although the lever
        // need not be at zero.
        Assert.True(r.Manager.turbo!.Value < 0.5f);
        Assert.Equal(TrainPlayerInput.TurboOffSpeed, r.Manager.trainPlayerInput.mySpeed);
        // Said once: lowering the lever again does not bring the word back.
        r.Host.Step();
        Assert.Equal(string.Empty, r.Readout.statusLabel.Text);
        r.Host.PressControl(Platform.Input.ControlNames.Brake);
        r.Host.Step(2);
        Assert.Equal(0f, r.Manager.turbo.Value);
        Assert.Equal(0f, r.Manager.trainPlayerInput.scrollbar.Value);
    }

    [Fact]
    public void The_camera_button_cycles_the_race_trains_views()
    {
        using var r = Under_way(0, out _);
        var t = r.Manager.ChosenTrain;
        var seen = new List<Transform>();
        // Driving starts on camera1, so four clicks make one full round and the last must come
        // back to it.
        for (var i = 0; i < 4; i++)
        {
            // The target is read straight after the click with no step between, so the button must
            // switch the view at once.
            r.Host.Click("CameraButton");
            seen.Add(r.Manager.cameraManager.cameraRig.Target!);
        }
        Assert.Equal(new[] { t.cameraDashboard, t.TrainView, t.TyreView, t.camera1 }, seen);
    }
}
