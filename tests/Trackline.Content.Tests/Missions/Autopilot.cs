using Trackline.Content.Routes.Description;
using Trackline.Game.Missions;
using Trackline.Platform.Core;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// A careful driver for tests: it reads the line as the readout gives it and works only the
/// on-screen controls a player has: the start and door buttons, the throttle lever, steering at
/// switches. It keeps to a cruising speed, slows for level crossings, and shuts the throttle in
/// time to stop in the middle of each platform.
/// </summary>
public sealed class Autopilot
{
    private readonly MissionHost _m;

    public Autopilot(MissionHost mission) => _m = mission;

    /// <summary>Highest throttle lever position it uses (the turbo stays down).</summary>
    public float Cruise { get; init; } = 1f;

    /// <summary>Speed it takes level crossings at, km/h.</summary>
    public float CrossingSpeed { get; init; } = 35f;

    /// <summary>Deceleration it reckons on when shutting off for a stop, m/s².</summary>
    public float Braking { get; init; } = 0.75f;

    /// <summary>Stations it runs through without stopping (by name), to test the fines.</summary>
    public HashSet<string> SkipStops { get; init; } = [];

    /// <summary>Where in a platform it aims to stop the front, as a share of the platform's length.</summary>
    public float StopShare { get; init; } = 0.5f;

    /// <summary>Extra metres past the stop point (a driver who overshoots).</summary>
    public float StopOffset { get; init; }

    /// <summary>Runs through the stations it skips at this lever position (slow enough to lose the controls there).</summary>
    public float? CreepThroughSkipped { get; init; }

    /// <summary>Leaves the switches as they are set, which sends the train down the wrong way.</summary>
    public bool NeverSteer { get; init; }

    private readonly HashSet<string> _served = [];

    private HeadlessHost H => _m.Host;

    private GameManager G => _m.Manager;

    public bool Won => G.levelWinPanel.ActiveInHierarchy;

    public bool Failed => G.levelFailPanel.ActiveInHierarchy;

    /// <summary>Drives until the win or fail panel shows, at most <paramref name="seconds"/> of game time; returns the clock's seconds left.</summary>
    public float Run(float seconds = 1200f)
    {
        var frames = (int)(seconds / H.TimeStep);
        var timeLeft = float.NaN;
        for (var i = 0; i < frames && !Won && !Failed; i++)
        {
            Tick();
            if (G.winOrlose && float.IsNaN(timeLeft)) timeLeft = G.gameTime;
        }
        return timeLeft;
    }

    /// <summary>One decision and the frames it takes.</summary>
    public void Tick()
    {
        if (Press("StartBtn") || Press("doorOpenBtn") || Press("doorCloseBtn") || Press("doorOpenBtnEnd")) return;
        NoteServedStop();
        if (!G.mainController.ActiveInHierarchy)
        {
            H.Step();
            return;
        }
        Steer();
        var lever = WantedLever();
        var throttle = G.trainPlayerInput.scrollbar;
        if (MathF.Abs(lever - throttle.Value) > 0.04f || (lever == 0f && throttle.Value > 0f)) H.DragScrollbar("ThrottleLever", lever);
        else H.Step();
    }

    /// <summary>The doors have been open in a platform: that stop is done, on to the next.</summary>
    private void NoteServedStop()
    {
        if (!G.ChosenTrain.charactr.ActiveInHierarchy) return;
        var at = _m.Readout.Chainage;
        foreach (var stop in _m.Readout.guide.Stops)
        {
            if (at >= stop.From - 30f && at <= stop.To) _served.Add(stop.Name);
        }
    }

    private bool Press(string button)
    {
        if (!_m.Shown(button)) return false;
        H.Click(button);
        return true;
    }

    private float WantedLever()
    {
        var guide = _m.Readout.guide;
        var at = _m.Readout.Chainage;
        var v = _m.Loco.Speed;
        var top = G.trainPlayerInput.mySpeed;
        var wanted = Cruise * top;
        foreach (var crossing in guide.Crossings)
        {
            if (at > crossing - 480f && at < crossing + 10f) wanted = MathF.Min(wanted, CrossingSpeed);
        }
        foreach (var stop in guide.Stops)
        {
            if (at > stop.To || _served.Contains(stop.Name)) continue;
            var point = stop.From + (stop.To - stop.From) * StopShare + StopOffset;
            if (SkipStops.Contains(stop.Name))
            {
                if (CreepThroughSkipped is { } creep && at > stop.From - 250f) return creep;
                break;
            }
            var left = point - at;
            // Shut off when the service brake needs all the distance there is.
            if (left <= v * v / (2f * Braking) + 2f) return 0f;
            break;
        }
        return Math.Clamp(wanted / top, 0f, 1f);
    }

    private void Steer()
    {
        if (NeverSteer) return;
        var at = _m.Readout.Chainage;
        float? h = null;
        foreach (var sw in _m.Readout.guide.Switches)
        {
            if (at < sw.At - SwitchPoint.WarningDistance + 6f || at > sw.At - 5f) continue;
            var t = sw.Switch;
            h = sw.Route switch
            {
                "RIGHT" => 1f,
                "LEFT" => -1f,
                _ => t.right ? -1f : 1f,
            };
        }
        H.SetHorizontal(h);
    }
}
