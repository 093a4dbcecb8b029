using Trackline.Content.Tests.Driving;
using Trackline.Game.Missions;
using Trackline.Headless;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// A driver for tests: it reads the line as the readout gives it (stations, switches, level
/// crossings by chainage) and works only the on-screen controls a player has: the start and door
/// buttons, the throttle and turbo levers, steering at switches. Careful, it keeps to a cruising
/// speed, follows a braking curve down to each level crossing and each stop, and shuts the
/// throttle for the last few metres so it stands in the middle of each platform. Careless, it
/// holds the throttle full and never slows for anything.
/// </summary>
public sealed class Autopilot
{
    private readonly MissionHost _m;
    private readonly HashSet<string> _served = [];

    public Autopilot(MissionHost mission) => _m = mission;

    /// <summary>Highest throttle lever position it uses.</summary>
    public float Cruise { get; init; } = 1f;

    /// <summary>Pushes the turbo lever up when there is one, and cruises at <see cref="TurboCruise"/> km/h.</summary>
    public bool UseTurbo { get; init; }

    public float TurboCruise { get; init; } = 140f;

    /// <summary>Speed it takes level crossings at, km/h.</summary>
    public float CrossingSpeed { get; init; } = 35f;

    /// <summary>How far before a level crossing it is down to <see cref="CrossingSpeed"/>, m.</summary>
    public float CrossingApproach { get; init; } = 250f;

    /// <summary>Deceleration it plans its braking curves with, m/s² (the trains brake harder than this).</summary>
    public float Braking { get; init; } = 0.7f;

    /// <summary>Below this speed on its braking curve (m/s) it shuts the throttle and lets the train stop.</summary>
    public float ShutOffBelow { get; init; } = 6f;

    /// <summary>Stations it runs through without stopping (by name), to test the fines.</summary>
    public HashSet<string> SkipStops { get; init; } = [];

    /// <summary>Runs through the stations it skips at this lever position (slow enough to lose the controls there).</summary>
    public float? CreepThroughSkipped { get; init; }

    /// <summary>Where in a platform it aims to stop the front, as a share of the platform's length.</summary>
    public float StopShare { get; init; } = 0.5f;

    /// <summary>Extra metres past the stop point (a driver who overshoots).</summary>
    public float StopOffset { get; init; }

    /// <summary>Leaves the switches as they are set, which sends the train down the wrong way.</summary>
    public bool NeverSteer { get; init; }

    /// <summary>Full throttle all the way and never a brake: a driver who cannot win.</summary>
    public bool Careless { get; init; }

    /// <summary>The stations whose doors it has seen open.</summary>
    public IReadOnlySet<string> Served => _served;

    private HeadlessHost H => _m.Host;

    private GameManager G => _m.Manager;

    public bool Won => G.levelWinPanel.ActiveInHierarchy;

    public bool Failed => G.levelFailPanel.ActiveInHierarchy;

    /// <summary>Drives until the win or fail panel shows, at most <paramref name="seconds"/> of game time; returns the clock's seconds left when the mission was decided.</summary>
    public float Run(float seconds = 1500f)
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
        if (UseTurbo && !Careless && _m.Shown("TurboLever") && G.turbo.Value < 0.9f)
        {
            H.DragScrollbar("TurboLever", 1f);
            return;
        }
        var lever = Careless ? 1f : WantedLever();
        var throttle = G.trainPlayerInput.scrollbar;
        if (MathF.Abs(lever - throttle.Value) > 0.03f || (lever == 0f && throttle.Value > 0f)) H.DragScrollbar("ThrottleLever", lever);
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
        var top = G.trainPlayerInput.mySpeed;
        var wanted = MathF.Min(Cruise * top, UseTurbo ? TurboCruise : float.MaxValue) / 3.6f;
        foreach (var crossing in guide.Crossings)
        {
            // Down to crossing speed well before the road, so the cars a train sets off are over it first.
            var ahead = crossing - at;
            if (ahead < -10f) continue;
            wanted = MathF.Min(wanted, MathF.Sqrt(Sq(CrossingSpeed / 3.6f) + 2f * Braking * MathF.Max(0f, ahead - CrossingApproach)));
        }
        foreach (var stop in guide.Stops)
        {
            if (at > stop.To || _served.Contains(stop.Name)) continue;
            if (SkipStops.Contains(stop.Name))
            {
                if (CreepThroughSkipped is { } creep && at > stop.From - 250f) return creep;
                break;
            }
            var left = stop.From + (stop.To - stop.From) * StopShare + StopOffset - at;
            var curve = MathF.Sqrt(2f * Braking * MathF.Max(0f, left));
            // The last metres with the throttle shut: the train stops on its own before the
            // controls hide, and nothing is left asking for speed while they are hidden.
            if (curve < ShutOffBelow) return 0f;
            wanted = MathF.Min(wanted, curve);
            break;
        }
        return Math.Clamp(wanted * 3.6f / top, 0f, 1f);
    }

    private static float Sq(float v) => v * v;

    private void Steer()
    {
        if (NeverSteer) return;
        H.SetHorizontal(SwitchSteering.At(_m.Readout.Chainage, _m.Readout.guide.Switches));
    }
}
